using System.Numerics;

namespace Parkline.Host.Rendering;

/// <summary>
/// Packs clamped pictures of one size into as few pictures as fit, each in its own cell, so parts that differ only in
/// their picture can be drawn in one call. Round each cell runs a gutter of the cell's own edge texels, an eighth of
/// its longer side wide: what clamping showed at the edge, and what keeps the smaller mip levels from mixing in a
/// neighbour's pixels.
/// </summary>
public static class TextureAtlas
{
    /// <summary>The longest side an atlas picture gets; more cells start another.</summary>
    public const int MostSide = 4096;

    /// <summary>Where one picture landed: its atlas, and the scale (xy) and offset (zw) that take its UVs into its cell.</summary>
    public readonly record struct Cell(Texture2D Atlas, Vector4 Rect);

    public static int Gutter(int width, int height) => Math.Max(1, Math.Max(width, height) / 8);

    /// <summary>True for pictures that fit an atlas: clamped (a repeating one would show its neighbours) and small enough for a cell.</summary>
    public static bool Fits(Texture2D texture)
    {
        int gutter = Gutter(texture.Width, texture.Height);
        return texture.Wrap == TextureWrap.Clamp && texture.Width + 2 * gutter <= MostSide && texture.Height + 2 * gutter <= MostSide;
    }

    /// <summary>The cell of each picture, in order; every one must <see cref="Fits"/> and share the first's size and filter.</summary>
    public static Cell[] Pack(IReadOnlyList<Texture2D> pictures, string name)
    {
        var first = pictures[0];
        int width = first.Width, height = first.Height, gutter = Gutter(width, height);
        foreach (var picture in pictures)
            if (picture.Width != width || picture.Height != height || picture.Filter != first.Filter || !Fits(picture))
                throw new ArgumentException($"'{picture.Name}' cannot share an atlas with '{first.Name}'.", nameof(pictures));
        int cellWidth = width + 2 * gutter, cellHeight = height + 2 * gutter;
        int mostColumns = MostSide / cellWidth, perAtlas = mostColumns * (MostSide / cellHeight);
        var cells = new Cell[pictures.Count];
        for (int start = 0; start < pictures.Count; start += perAtlas)
        {
            int count = Math.Min(perAtlas, pictures.Count - start);
            // Near square: the fewest texels for the cells.
            int columns = Math.Clamp((int)MathF.Ceiling(MathF.Sqrt(count * cellHeight / (float)cellWidth)), 1, mostColumns);
            int rows = (count + columns - 1) / columns;
            var atlas = new Texture2D(columns * cellWidth, rows * cellHeight, name) { Wrap = TextureWrap.Clamp, Filter = first.Filter };
            for (int i = 0; i < count; i++)
            {
                int x = i % columns * cellWidth, y = i / columns * cellHeight;
                Copy(pictures[start + i], atlas, x, y, gutter);
                var rect = new Vector4((float)width / atlas.Width, (float)height / atlas.Height,
                    (float)(x + gutter) / atlas.Width, (float)(y + gutter) / atlas.Height);
                cells[start + i] = new Cell(atlas, rect);
            }
            atlas.Apply();
        }
        return cells;
    }

    // The picture at (x + gutter, y + gutter), and round it its nearest edge texel out to the cell's border.
    private static void Copy(Texture2D picture, Texture2D atlas, int x, int y, int gutter)
    {
        int width = picture.Width, height = picture.Height, cellWidth = width + 2 * gutter;
        var from = picture.Pixels;
        var to = atlas.PixelData;
        for (int row = 0; row < height + 2 * gutter; row++)
        {
            int sourceRow = Math.Clamp(row - gutter, 0, height - 1) * width * 4;
            int target = ((y + row) * atlas.Width + x) * 4;
            for (int column = 0; column < cellWidth; column++)
            {
                int source = sourceRow + Math.Clamp(column - gutter, 0, width - 1) * 4;
                from.Slice(source, 4).CopyTo(to.Slice(target + column * 4, 4));
            }
        }
    }
}
