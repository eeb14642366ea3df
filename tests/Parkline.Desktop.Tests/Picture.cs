using Raylib_cs;

namespace Parkline.Desktop.Tests;

/// <summary>A screenshot read back as RGB bytes, row 0 at the top.</summary>
internal sealed unsafe class Picture
{
    private readonly byte[] _rgb;

    private Picture(int width, int height, byte[] rgb)
    {
        Width = width;
        Height = height;
        _rgb = rgb;
    }

    public int Width { get; }
    public int Height { get; }

    public static Picture Load(string path)
    {
        var image = Raylib.LoadImage(path);
        try
        {
            if (image.Width <= 0) throw new InvalidOperationException($"'{path}' is not a picture.");
            Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8);
            var rgb = new byte[image.Width * image.Height * 3];
            new ReadOnlySpan<byte>(image.Data, rgb.Length).CopyTo(rgb);
            return new Picture(image.Width, image.Height, rgb);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    public (byte R, byte G, byte B) At(int x, int y)
    {
        int i = (y * Width + x) * 3;
        return (_rgb[i], _rgb[i + 1], _rgb[i + 2]);
    }

    /// <summary>How many different colours, at 5 bits a channel, the picture holds.</summary>
    public int DistinctColours()
    {
        var seen = new HashSet<int>();
        for (int i = 0; i < _rgb.Length; i += 3) seen.Add((_rgb[i] >> 3) << 10 | (_rgb[i + 1] >> 3) << 5 | _rgb[i + 2] >> 3);
        return seen.Count;
    }

    /// <summary>Mean x (pixels from the left) of the pixels that pass the test, and how many there are.</summary>
    public (float MeanX, int Count) Where(Func<byte, byte, byte, bool> test)
    {
        double sum = 0;
        int count = 0;
        for (int y = 0; y < Height; y++)
        for (int x = 0; x < Width; x++)
        {
            var (r, g, b) = At(x, y);
            if (!test(r, g, b)) continue;
            sum += x;
            count++;
        }
        return (count == 0 ? float.NaN : (float)(sum / count), count);
    }

    public static bool Reddish(byte r, byte g, byte b) => r > 90 && r > g * 2 && r > b * 2;
    public static bool Bluish(byte r, byte g, byte b) => b > 90 && b > r * 2 && b > g * 1.4;
}
