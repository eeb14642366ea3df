/*
 * Rasterizes the shipped regular and bold faces and checks the cropped atlas against its glyph
 * rectangles. One pass proves that each rectangle fits with its padding and finds the lowest one,
 * whose pixels are then read to show that the crop left it in place.
 */
using Parkline.Desktop.Ui;
using Xunit;

namespace Parkline.Desktop.Tests.Ui;

public class FontRasterTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public unsafe void The_atlas_stops_under_its_lowest_glyph_and_keeps_every_glyph_whole(bool bold)
    {
        var raster = FontRaster.TryRasterize(bold ? UiFonts.ShippedBold : UiFonts.ShippedRegular, UiFonts.AtlasSize, UiFonts.Codepoints())
                     ?? throw new InvalidOperationException("The shipped face could not be read.");
        try
        {
            var atlas = raster.Atlas;
            // raylib's square, cut to the rows the glyphs use.
            Assert.True(atlas.Height < atlas.Width, $"{atlas.Width}x{atlas.Height}");
            var glyphs = raster.GlyphRectangles;
            int lowest = 0;
            for (int i = 0; i < glyphs.Length; i++)
            {
                Assert.True(glyphs[i].Y + glyphs[i].Height + FontRaster.Padding <= atlas.Height, $"glyph {i} runs past the atlas's edge");
                // Compares bottom edges, not tops, since a tall glyph can start higher and still
                // reach further down.
                if (glyphs[i].Y + glyphs[i].Height > glyphs[lowest].Y + glyphs[lowest].Height) lowest = i;
            }
            // The lowest glyph is still drawn where its rectangle says (the crop kept the top rows, not the bottom).
            var rect = glyphs[lowest];
            // Each pixel takes two bytes and the second is tested: in an atlas 100 wide, pixel (3,
            // 2) is read at byte 407. The pointer is good only until the raster is discarded.
            var pixels = (byte*)atlas.Data;
            int inked = 0;
            for (int y = (int)rect.Y; y < (int)(rect.Y + rect.Height); y++)
            for (int x = (int)rect.X; x < (int)(rect.X + rect.Width); x++)
                if (pixels[(y * atlas.Width + x) * 2 + 1] > 128) inked++;
            // A rectangle with no area has nothing to ink, so it passes.
            Assert.True(inked > 0 || rect.Width * rect.Height == 0, "the lowest glyph's rectangle is empty");
        }
        finally
        {
            raster.Discard();
        }
    }
}
