namespace Parkline.Host.Rendering;

/// <summary>
/// A picture made in code: RGBA bytes, row 0 at the bottom (texture coordinate v = 0). Change pixels
/// and call <see cref="Apply"/>; the backend uploads again when <see cref="Version"/> moves.
/// </summary>
public sealed class Texture2D
{
    private readonly byte[] _pixels;

    public Texture2D(int width, int height, string name = "Texture")
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), $"Texture size {width}x{height} must be positive.");
        Width = width;
        Height = height;
        Name = name;
        _pixels = new byte[width * height * 4];
    }

    public string Name { get; set; }
    public int Width { get; }
    public int Height { get; }
    public TextureFilter Filter { get; set; } = TextureFilter.Bilinear;
    public TextureWrap Wrap { get; set; } = TextureWrap.Repeat;

    public int Version { get; private set; }

    /// <summary>RGBA, 4 bytes a pixel, rows bottom to top.</summary>
    public ReadOnlySpan<byte> Pixels => _pixels;

    /// <summary>The pixel bytes to write in place; call <see cref="Apply"/> after.</summary>
    public Span<byte> PixelData => _pixels;

    internal object? BackendData { get; set; }

    /// <summary>A texture of one colour.</summary>
    public static Texture2D Solid(Color color, string name = "Solid", int size = 4)
    {
        var texture = new Texture2D(size, size, name);
        texture.Fill(color);
        texture.Apply();
        return texture;
    }

    public void SetPixel(int x, int y, Color color)
    {
        int i = Offset(x, y);
        _pixels[i] = ToByte(color.R);
        _pixels[i + 1] = ToByte(color.G);
        _pixels[i + 2] = ToByte(color.B);
        _pixels[i + 3] = ToByte(color.A);
    }

    public Color GetPixel(int x, int y)
    {
        int i = Offset(x, y);
        return new Color(_pixels[i] / 255f, _pixels[i + 1] / 255f, _pixels[i + 2] / 255f, _pixels[i + 3] / 255f);
    }

    public void Fill(Color color)
    {
        for (int y = 0; y < Height; y++)
        for (int x = 0; x < Width; x++)
            SetPixel(x, y, color);
    }

    /// <summary>Marks the pixels changed.</summary>
    public void Apply() => Version++;

    private int Offset(int x, int y)
    {
        if ((uint)x >= (uint)Width || (uint)y >= (uint)Height)
            throw new ArgumentOutOfRangeException(nameof(x), $"Pixel ({x}, {y}) is outside {Width}x{Height}.");
        return (y * Width + x) * 4;
    }

    private static byte ToByte(float v) => (byte)MathF.Round(Math.Clamp(v, 0f, 1f) * 255f);
}
