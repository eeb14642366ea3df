using Parkline.Host.Rendering;

namespace Parkline.Game.Scenes.Level;

/// <summary>
/// Block capitals for the lot's painted signs, drawn into textures: a 5 by 7 grid per letter, only the
/// letters the signs spell. Rows are written top first, as they read.
/// </summary>
internal static class PixelLetters
{
    private const int Columns = 5;
    private const int Rows = 7;

    private static readonly Dictionary<char, string[]> Glyphs = new()
    {
        ['P'] = ["####.", "#...#", "#...#", "####.", "#....", "#....", "#...."],
        ['A'] = [".###.", "#...#", "#...#", "#####", "#...#", "#...#", "#...#"],
        ['R'] = ["####.", "#...#", "#...#", "####.", "#.#..", "#..#.", "#...#"],
        ['K'] = ["#...#", "#..#.", "#.#..", "##...", "#.#..", "#..#.", "#...#"],
        ['H'] = ["#...#", "#...#", "#...#", "#####", "#...#", "#...#", "#...#"],
        ['E'] = ["#####", "#....", "#....", "####.", "#....", "#....", "#####"],
        [' '] = [".....", ".....", ".....", ".....", ".....", ".....", "....."],
    };

    /// <summary>Width of <paramref name="text"/> in grid cells, one blank column between letters.</summary>
    public static int CellsWide(string text) => text.Length == 0 ? 0 : text.Length * (Columns + 1) - 1;

    public const int CellsHigh = Rows;

    /// <summary>Paints the text with its lower-left corner at (x, y), each grid cell <paramref name="cell"/> pixels square.</summary>
    public static void Draw(Texture2D texture, string text, int x, int y, int cell, Color color)
    {
        for (int i = 0; i < text.Length; i++)
        {
            var glyph = Glyphs[text[i]];
            int left = x + i * (Columns + 1) * cell;
            for (int row = 0; row < Rows; row++)
            for (int column = 0; column < Columns; column++)
            {
                if (glyph[row][column] != '#') continue;
                // Row 0 of the texture is its bottom, so the letter's top row goes highest.
                Fill(texture, left + column * cell, y + (Rows - 1 - row) * cell, cell, color);
            }
        }
    }

    private static void Fill(Texture2D texture, int x, int y, int cell, Color color)
    {
        for (int dy = 0; dy < cell; dy++)
        for (int dx = 0; dx < cell; dx++)
            texture.SetPixel(x + dx, y + dy, color);
    }
}
