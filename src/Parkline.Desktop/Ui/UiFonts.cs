using Parkline.Host.Logging;
using Parkline.Host.Platform;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Parkline.Desktop.Ui;

/// <summary>
/// The UI's regular and bold fonts: the TrueType font shipped with the game, with its glyphs for the
/// Turkish letters, or raylib's built-in font (no Turkish letters) when its files are missing.
/// </summary>
internal sealed class UiFonts
{
    /// <summary>Glyph height in the atlas; text is scaled from it, mipmapped for small sizes.</summary>
    private const int AtlasSize = 64;

    /// <summary>The faces shipped in the game's Fonts folder (DejaVu Sans, with its licence beside it).</summary>
    public static string ShippedRegular => Path.Combine(ShippedFiles.Folder("Fonts"), "DejaVuSans.ttf");

    public static string ShippedBold => Path.Combine(ShippedFiles.Folder("Fonts"), "DejaVuSans-Bold.ttf");

    private Task<FontRaster?>[]? _rasters;
    private bool _ownsRegular;
    private bool _ownsBold;

    public Font Regular { get; private set; }
    public Font Bold { get; private set; }

    /// <summary>True when no bold face was loaded and bold text is drawn twice, a pixel apart.</summary>
    public bool FauxBold { get; private set; }

    /// <summary>The bold face's file, for drawing letters larger than the atlas holds; null when none was loaded.</summary>
    public string? BoldPath { get; private set; }

    /// <summary>True when the built-in font stands in (it spaces its letters itself and lacks ğ, ş, ı).</summary>
    public bool BuiltIn { get; private set; }

    /// <summary>Starts rasterising both faces on workers (no window needed); <see cref="Load"/> waits for them.</summary>
    public void Prepare()
    {
        if (_rasters is not null) return;
        int[] codepoints = Codepoints();
        _rasters =
        [
            Task.Run(() => FontRaster.TryRasterize(ShippedRegular, AtlasSize, codepoints)),
            Task.Run(() => FontRaster.TryRasterize(ShippedBold, AtlasSize, codepoints)),
        ];
    }

    public void Load(Log? log)
    {
        Prepare();
        var regular = _rasters![0].GetAwaiter().GetResult();
        var bold = _rasters[1].GetAwaiter().GetResult();
        _rasters = null;
        _ownsRegular = TryUpload(regular, out var regularFont);
        Regular = _ownsRegular ? regularFont : GetFontDefault();
        BuiltIn = !_ownsRegular;
        if (!_ownsRegular) bold?.Discard();
        Font boldFont = default;
        _ownsBold = _ownsRegular && TryUpload(bold, out boldFont);
        Bold = _ownsBold ? boldFont : Regular;
        BoldPath = _ownsBold ? bold!.Path : _ownsRegular ? regular!.Path : null;
        FauxBold = !_ownsBold;
        if (_ownsRegular) log?.Info($"UI font: {regular!.Path}");
        else log?.Warning($"UI: the game's font '{ShippedRegular}' could not be read; using raylib's built-in font (no Turkish letters).");
    }

    public void Unload()
    {
        if (_ownsBold) UnloadFont(Bold);
        if (_ownsRegular) UnloadFont(Regular);
        _ownsBold = _ownsRegular = false;
    }

    private static bool TryUpload(FontRaster? raster, out Font font)
    {
        font = raster?.Upload() ?? default;
        if (raster is not null && IsFontValid(font) && font.GlyphCount > 0) return true;
        if (raster is not null) UnloadFont(font);
        return false;
    }

    /// <summary>Printable ASCII, Latin-1 (ç, ö, ü, Ç, Ö, Ü) and the Turkish ğ, Ğ, ı, İ, ş, Ş, with a few signs.</summary>
    private static int[] Codepoints()
    {
        var list = new List<int>();
        for (int c = 32; c <= 126; c++) list.Add(c);
        for (int c = 160; c <= 255; c++) list.Add(c);
        list.AddRange(new[] { 0x011E, 0x011F, 0x0130, 0x0131, 0x015E, 0x015F, 0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x20BA, 0x2190, 0x2191, 0x2192, 0x2193, 0x2212 });
        return list.ToArray();
    }
}
