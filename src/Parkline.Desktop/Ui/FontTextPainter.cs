using System.Numerics;
using Parkline.Host.Rendering;
using Raylib_cs;
using static Raylib_cs.Raylib;
using HostTexture = Parkline.Host.Rendering.Texture2D;
using HostColor = Parkline.Host.Rendering.Color;

namespace Parkline.Desktop.Ui;

/// <summary>
/// Sign lettering through raylib's TrueType rasteriser: letters bigger than the UI's glyph atlas come from the bold
/// face loaded afresh at the size the sign needs, so they stay sharp instead of being blown up from the atlas.
/// </summary>
internal sealed unsafe class FontTextPainter(UiFonts fonts) : ITextPainter
{
    private byte[]? _boldFile;

    public void Paint(HostTexture target, string text, int x, int y, int width, int height, HostColor color, float spacing = 0f)
    {
        if (text.Length == 0 || width <= 0 || height <= 0) return;
        float size = FittingSize(text, width, height, spacing);
        // Letters no bigger than the UI's atlas come from it. raylib's packer can overrun the small atlas it makes for
        // a few letters (a plate's, with its space) and crash reading it back, so only big letters get a face of their own.
        var file = size > fonts.Bold.BaseSize ? BoldFile() : null;
        bool own = file is not null;
        var font = own ? LoadLetters(file!, text, Math.Max(8, (int)size)) : fonts.Bold;
        try
        {
            var image = ImageTextEx(font, text, size, spacing * size, Raylib_cs.Color.White);
            ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
            Blend(target, image, x + (width - image.Width) / 2, y + (height - image.Height) / 2, color);
            UnloadImage(image);
        }
        finally
        {
            if (own) UnloadFont(font);
        }
        target.Apply();
    }

    /// <summary>The bold face's file, read once; null when there is none (the atlas's letters stand in).</summary>
    private byte[]? BoldFile()
    {
        if (_boldFile is not null || fonts.BoldPath is null) return _boldFile;
        try
        {
            return _boldFile = File.ReadAllBytes(fonts.BoldPath);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    // Only the text's own letters are rasterised, and '?', raylib's stand-in for a letter the face lacks: the whole
    // face at a sign's size takes a few milliseconds a sign, which a lot full of bay numbers adds up.
    private static Font LoadLetters(byte[] file, string text, int size)
    {
        var letters = new List<int> { '?' };
        foreach (var rune in text.EnumerateRunes())
            if (!letters.Contains(rune.Value)) letters.Add(rune.Value);
        return LoadFontFromMemory(".ttf", file, size, letters.ToArray(), letters.Count);
    }

    /// <summary>The font size whose line fills the box's height, or its width if the text is long (spacing grows with the size).</summary>
    private float FittingSize(string text, int width, int height, float spacing)
    {
        Vector2 measured = MeasureTextEx(fonts.Bold, text, height, spacing * height);
        return measured.X <= width ? height : height * width / measured.X;
    }

    private static void Blend(HostTexture target, Image image, int left, int bottom, HostColor color)
    {
        var pixels = target.PixelData;
        byte* source = (byte*)image.Data;
        for (int row = 0; row < image.Height; row++)
        {
            // Image rows run top down; the texture's bottom up.
            int ty = bottom + image.Height - 1 - row;
            if ((uint)ty >= (uint)target.Height) continue;
            for (int column = 0; column < image.Width; column++)
            {
                int tx = left + column;
                if ((uint)tx >= (uint)target.Width) continue;
                // The letters are drawn white. A glyph of the UI's atlas holds its coverage in its grey, with no alpha of
                // its own (its box would print solid); one loaded here holds it in its alpha: the smaller is the coverage.
                byte* texel = source + (row * image.Width + column) * 4;
                float a = Math.Min(texel[0], texel[3]) / 255f * color.A;
                if (a <= 0f) continue;
                int i = (ty * target.Width + tx) * 4;
                pixels[i] = Mix(pixels[i], color.R, a);
                pixels[i + 1] = Mix(pixels[i + 1], color.G, a);
                pixels[i + 2] = Mix(pixels[i + 2], color.B, a);
                pixels[i + 3] = (byte)Math.Max(pixels[i + 3], (int)MathF.Round(a * 255f));
            }
        }
    }

    private static byte Mix(byte under, float over, float a) =>
        (byte)MathF.Round(Math.Clamp(under / 255f * (1f - a) + over * a, 0f, 1f) * 255f);
}
