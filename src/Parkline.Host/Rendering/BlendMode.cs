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
}
