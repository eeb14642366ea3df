using System.Runtime.InteropServices;
using Raylib_cs;

namespace Parkline.Desktop.Rendering;

/// <summary>
/// A picture's whole mipmap chain made on the CPU, each level the 2x2 average of the one above, laid one level
/// after another as GL uploads them. Software GL builds mipmaps by drawing each level through a shader it first
/// has to compile, which costs a tenth of a second per picture at the first frame; averaging here costs a
/// millisecond.
/// </summary>
internal static unsafe class MipChain
{
    /// <summary>Uploads the picture with its whole chain; the texture samples trilinear until told otherwise.</summary>
    public static Texture2D Upload(ReadOnlySpan<byte> pixels, int width, int height, PixelFormat format, int bytesPerPixel) =>
        UploadMade(Make(pixels, width, height, bytesPerPixel), width, height, format);

    /// <summary>The chain in native memory, made without the GL (so on any thread); <see cref="UploadMade"/> or <see cref="Free"/> releases it.</summary>
    public static byte* Make(ReadOnlySpan<byte> pixels, int width, int height, int bytesPerPixel)
    {
        int bytes = ByteCount(width, height, bytesPerPixel);
        byte* chain = (byte*)NativeMemory.Alloc((nuint)bytes);
        Build(pixels, width, height, bytesPerPixel, new Span<byte>(chain, bytes));
        return chain;
    }

    /// <summary>Uploads a chain from <see cref="Make"/> and frees it; the texture samples trilinear until told otherwise.</summary>
    public static Texture2D UploadMade(byte* chain, int width, int height, PixelFormat format)
    {
        try
        {
            int levels = LevelCount(width, height);
            uint id = Rlgl.LoadTexture(chain, width, height, format, levels);
            return new Texture2D { Id = id, Width = width, Height = height, Mipmaps = levels, Format = format };
        }
        finally
        {
            Free(chain);
        }
    }

    public static void Free(byte* chain) => NativeMemory.Free(chain);

    /// <summary>Bytes a pixel of an uncompressed 8-bit format takes; 0 for the formats a chain is not made for here.</summary>
    public static int BytesPerPixel(PixelFormat format) => format switch
    {
        PixelFormat.UncompressedGrayscale => 1,
        PixelFormat.UncompressedGrayAlpha => 2,
        PixelFormat.UncompressedR8G8B8 => 3,
        PixelFormat.UncompressedR8G8B8A8 => 4,
        _ => 0,
    };

    /// <summary>Levels down to 1x1: each halves the one above, rounding down, never below one pixel.</summary>
    public static int LevelCount(int width, int height)
    {
        int levels = 1;
        for (int side = Math.Max(width, height); side > 1; side >>= 1) levels++;
        return levels;
    }

    /// <summary>Bytes the whole chain takes at <paramref name="bytesPerPixel"/>.</summary>
    public static int ByteCount(int width, int height, int bytesPerPixel)
    {
        int total = 0;
        for (int level = 0, w = width, h = height; level < LevelCount(width, height); level++, w = Half(w), h = Half(h))
            total += w * h * bytesPerPixel;
        return total;
    }

    /// <summary>Writes <paramref name="pixels"/> as level 0 and every smaller level after it into <paramref name="chain"/>.</summary>
    public static void Build(ReadOnlySpan<byte> pixels, int width, int height, int bytesPerPixel, Span<byte> chain)
    {
        int levelBytes = width * height * bytesPerPixel;
        if (pixels.Length < levelBytes) throw new ArgumentException($"A {width}x{height} picture needs {levelBytes} bytes; {pixels.Length} were given.", nameof(pixels));
        if (chain.Length < ByteCount(width, height, bytesPerPixel)) throw new ArgumentException("The chain does not fit.", nameof(chain));
        pixels[..levelBytes].CopyTo(chain);
        int above = 0;
        for (int level = 1, w = width, h = height; level < LevelCount(width, height); level++)
        {
            int below = above + w * h * bytesPerPixel;
            Halve(chain.Slice(above, w * h * bytesPerPixel), w, h, bytesPerPixel, chain[below..]);
            above = below;
            w = Half(w);
            h = Half(h);
        }
    }

    private static int Half(int side) => Math.Max(1, side >> 1);

    // Each pixel below averages the 2x2 above it; at an odd edge, or a side already one pixel, the last row or column repeats.
    private static void Halve(ReadOnlySpan<byte> source, int width, int height, int bytesPerPixel, Span<byte> target)
    {
        int w = Half(width), h = Half(height);
        for (int y = 0; y < h; y++)
        {
            int y0 = Math.Min(2 * y, height - 1) * width, y1 = Math.Min(2 * y + 1, height - 1) * width;
            for (int x = 0; x < w; x++)
            {
                int x0 = Math.Min(2 * x, width - 1), x1 = Math.Min(2 * x + 1, width - 1);
                int a = (y0 + x0) * bytesPerPixel, b = (y0 + x1) * bytesPerPixel, c = (y1 + x0) * bytesPerPixel, d = (y1 + x1) * bytesPerPixel;
                int to = (y * w + x) * bytesPerPixel;
                for (int channel = 0; channel < bytesPerPixel; channel++)
                    target[to + channel] = (byte)((source[a + channel] + source[b + channel] + source[c + channel] + source[d + channel] + 2) >> 2);
            }
        }
    }
}
