using Parkline.Desktop.Rendering;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Parkline.Desktop.Ui;

/// <summary>
/// A TrueType face's glyphs rasterised into an atlas picture, and the atlas's mipmap chain, on the CPU alone, so it
/// can run on a worker while the window opens; <see cref="Upload"/> then makes the font on the window's thread, or
/// <see cref="Discard"/> frees it.
/// </summary>
internal sealed unsafe class FontRaster
{
    public const int Padding = 4;

    private readonly GlyphInfo* _glyphs;
    private readonly Rectangle* _recs;
    private readonly int _count;
    private readonly int _size;
    private Image _atlas;

    // The atlas's whole chain; null for a format a chain is not made for here, which the GL mipmaps instead.
    private byte* _chain;

    private FontRaster(string path, GlyphInfo* glyphs, Rectangle* recs, int count, int size, Image atlas)
    {
        Path = path;
        _glyphs = glyphs;
        _recs = recs;
        _count = count;
        _size = size;
        _atlas = atlas;
        int bytesPerPixel = MipChain.BytesPerPixel(atlas.Format);
        if (bytesPerPixel != 0)
            _chain = MipChain.Make(new ReadOnlySpan<byte>(atlas.Data, atlas.Width * atlas.Height * bytesPerPixel), atlas.Width, atlas.Height, bytesPerPixel);
    }

    /// <summary>The face's file.</summary>
    public string Path { get; }

    /// <summary>The face in <paramref name="path"/> rasterised at <paramref name="size"/>; null when the file cannot be read as one.</summary>
    public static FontRaster? TryRasterize(string path, int size, int[] codepoints)
    {
        byte[] file;
        try
        {
            file = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
        GlyphInfo* glyphs;
        fixed (byte* data = file)
        fixed (int* points = codepoints)
            glyphs = LoadFontData(data, file.Length, size, points, codepoints.Length, FontType.Default);
        if (glyphs is null) return null;
        Rectangle* recs;
        var atlas = GenImageFontAtlas(glyphs, &recs, codepoints.Length, size, Padding, 0);
        // raylib makes the atlas a square and fills it row by row from the top; the empty rows under the last
        // glyph would take GPU memory (a quarter of a 1024² atlas and its mipmaps) for nothing.
        int used = UsedHeight(new ReadOnlySpan<Rectangle>(recs, codepoints.Length), atlas.Height);
        if (used < atlas.Height) ImageCrop(ref atlas, new Rectangle(0, 0, atlas.Width, used));
        return new FontRaster(path, glyphs, recs, codepoints.Length, size, atlas);
    }

    /// <summary>The atlas's rows down to the lowest glyph's padding, never more than it has.</summary>
    internal static int UsedHeight(ReadOnlySpan<Rectangle> glyphs, int height)
    {
        float bottom = 0f;
        foreach (var glyph in glyphs) bottom = MathF.Max(bottom, glyph.Y + glyph.Height);
        return Math.Min(height, (int)MathF.Ceiling(bottom) + Padding);
    }

    /// <summary>The atlas picture, until <see cref="Upload"/> or <see cref="Discard"/>.</summary>
    internal Image Atlas => _atlas;

    /// <summary>Where each glyph lies in the atlas, in pixels from its top-left corner.</summary>
    internal ReadOnlySpan<Rectangle> GlyphRectangles => new(_recs, _count);

    /// <summary>The font, its atlas uploaded with a whole mipmap chain and sampled trilinear; needs the window.</summary>
    public Font Upload()
    {
        Texture2D texture;
        if (_chain is null)
        {
            texture = LoadTextureFromImage(_atlas);
            GenTextureMipmaps(ref texture);
        }
        else
        {
            texture = MipChain.UploadMade(_chain, _atlas.Width, _atlas.Height, _atlas.Format);
            _chain = null;
        }
        UnloadImage(_atlas);
        _atlas = default;
        SetTextureFilter(texture, TextureFilter.Trilinear);
        return new Font { BaseSize = _size, GlyphCount = _count, GlyphPadding = Padding, Texture = texture, Recs = _recs, Glyphs = _glyphs };
    }

    /// <summary>Frees a raster that will not be uploaded.</summary>
    public void Discard()
    {
        if (_chain is not null) MipChain.Free(_chain);
        UnloadImage(_atlas);
        UnloadFontData(_glyphs, _count);
        MemFree(_recs);
    }
}
