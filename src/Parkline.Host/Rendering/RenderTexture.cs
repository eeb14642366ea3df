namespace Parkline.Host.Rendering;

/// <summary>An off-screen picture a camera can draw into and a post-process pass can read.</summary>
public sealed class RenderTexture(int width, int height)
{
    public int Width { get; } = width;
    public int Height { get; } = height;

    internal object? BackendData { get; set; }
}
