namespace Parkline.Host.Rendering;

/// <summary>How a surface mixes with what is behind it.</summary>
public enum BlendMode
{
    Opaque,

    /// <summary>Alpha blending, drawn after the opaque surfaces, far to near.</summary>
    Transparent,

    /// <summary>Adds light: glows, halos, flames.</summary>
    Additive,

    /// <summary>Darkens what is behind: blob shadows.</summary>
    Multiply,

    /// <summary>
    /// Alpha blending of a colour already multiplied by its alpha, drawn with the other blends far to near: it may add
    /// light of its own over what it covers in the same pass (glass and the sheen on it).
    /// </summary>
    Premultiplied,
}
