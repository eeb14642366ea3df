using Parkline.Host.Rendering;

namespace Parkline.Game.Scenes.Shared.Cars;

/// <summary>
/// Number plates: a registration for each car, and its plate's picture lettered in the game's font by the
/// backend's painter (blank where there is none, as in a headless run).
/// </summary>
public static class CarPlates
{
    /// <summary>The registration of the player's own cars.</summary>
    public const string Own = "PK24 LNE";

    private const int Width = 256, Height = 64, Rim = 3;

    /// <summary>
    /// Letters set a tenth of their size apart: seen from a chase camera the plate is some 60 pixels wide, its picture
    /// shrunk four times, where close-set letters run together.
    /// </summary>
    private const float Spacing = 0.1f;

    /// <summary>The box the registration is fitted into, inside the rim: the full width, and room for its letters' height.</summary>
    private const int Side = 10, Top = 8;

    // Letters that cannot be misread as digits, as plates leave out I, O and Q.
    private const string Letters = "ABCDEFGHJKLMNPRSTUVWXYZ";

    private static readonly Color Ground = new(0.96f, 0.96f, 0.92f);
    private static readonly Color Ink = new(0.07f, 0.07f, 0.09f);

    /// <summary>A registration of two letters, two digits, a space and three letters, the same for the same number.</summary>
    public static string Registration(int number)
    {
        uint h = (uint)number * 2654435761u + 0x9E3779B9u;
        Span<char> text = stackalloc char[8];
        for (int i = 0; i < text.Length; i++)
        {
            h ^= h >> 15;
            h *= 0x2C1B3C6Du;
            h ^= h >> 12;
            text[i] = i switch
            {
                2 or 3 => (char)('0' + h % 10),
                4 => ' ',
                _ => Letters[(int)(h % (uint)Letters.Length)],
            };
        }
        return new string(text);
    }

    /// <summary>The picture of a plate reading <paramref name="registration"/>: dark letters on a pale plate with a dark rim.</summary>
    public static Texture2D Picture(ITextPainter? painter, string registration)
    {
        var texture = new Texture2D(Width, Height, "Number Plate " + registration) { Wrap = TextureWrap.Clamp };
        texture.Fill(Ground);
        for (int y = 0; y < Height; y++)
        for (int x = 0; x < Width; x++)
            if (x < Rim || y < Rim || x >= Width - Rim || y >= Height - Rim) texture.SetPixel(x, y, Ink);
        painter?.Paint(texture, registration, Side, Top, Width - 2 * Side, Height - 2 * Top, Ink, Spacing);
        texture.Apply();
        return texture;
    }
}
