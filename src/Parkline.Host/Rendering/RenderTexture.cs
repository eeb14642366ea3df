namespace Parkline.Host.Rendering;

/// <summary>
/// An off-screen picture with a depth buffer: a camera can draw into it and an image pass can read
/// it. Row 0 is the bottom, as on the screen.
/// </summary>
public sealed class RenderTexture
{
    public RenderTexture(int width, int height, string name = "RenderTexture")
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), $"Render texture size {width}x{height} must be positive.");
        Width = width;
        Height = height;
        Name = name;
    }

    public int Width { get; }
    public int Height { get; }
    public string Name { get; set; }
    public TextureFilter Filter { get; set; } = TextureFilter.Bilinear;

    /// <summary>True once <see cref="Release"/> ran; the backend frees its memory and the texture draws nothing more.</summary>
    public bool Released { get; private set; }

    internal object? BackendData { get; set; }

    public void Release() => Released = true;
}
