using Parkline.Host.Rendering;
using static Parkline.Game.Content.Textures.TextureNoise;

namespace Parkline.Game.Content.Textures;

/// <summary>
/// Building fronts, one storey of one window bay per picture: <see cref="BayWidth"/> by <see cref="StoreyHeight"/>
/// metres, so a wall tiled at that size shows a window per bay and floor.
/// </summary>
internal static class FacadeTextures
{
    public const float BayWidth = 4f;
    public const float StoreyHeight = 3f;

    private const int Width = 512;
    private const int Height = 384;

    // The window of a brick bay, in pixels (128 to the metre), and its concrete sill and lintel.
    private const int WindowLeft = 128, WindowRight = 384, WindowBottom = 112, WindowTop = 304, Frame = 8;

    /// <summary>Red brick in running bond with pale mortar, a framed two-pane window with a sill and a lintel.</summary>
    public static Texture2D Brick() => Paint("Brick Facade", 71u, static (x, y, seed) =>
    {
        if (InWindow(x, y, out var window)) return window;
        bool sill = y >= WindowBottom - 12 && y < WindowBottom && x >= WindowLeft - 10 && x < WindowRight + 10;
        bool lintel = y >= WindowTop && y < WindowTop + 14 && x >= WindowLeft - 6 && x < WindowRight + 6;
        if (sill || lintel)
        {
            float c = 0.72f + (Hash(x, y, seed + 2u) - 0.5f) * 0.06f - (sill && y < WindowBottom - 9 ? 0.2f : 0f);
            return new Color(c, c * 0.98f, c * 0.94f);
        }
        const int course = 12, length = 32;
        int row = y / course;
        int shifted = x + (row % 2) * (length / 2);
        int brick = shifted / length;
        bool mortar = y % course < 2 || shifted % length < 2;
        float grain = (Hash(x, y, seed + 5u) - 0.5f) * 0.08f;
        if (mortar) return new Color(0.66f + grain, 0.63f + grain, 0.58f + grain);
        float tone = Hash(brick % (Width / length), row, seed);
        float soot = Fractal(x, y, Width, 4, 3, seed + 11u) * 0.18f;
        var c2 = new Color(0.58f + tone * 0.14f, 0.27f + tone * 0.06f, 0.2f + tone * 0.04f) * (1f - soot + grain);
        return c2.WithAlpha(1f);
    });

    /// <summary>A glass curtain wall: two tinted panes a bay with aluminium mullions, a dark spandrel at the floor line.</summary>
    public static Texture2D Glass() => Paint("Glass Facade", 83u, static (x, y, seed) =>
    {
        const int mullion = 10, spandrel = 70;
        bool frame = x % (Width / 2) < mullion || y < 4 || (y >= spandrel && y < spandrel + mullion);
        if (frame) return new Color(0.62f, 0.64f, 0.66f);
        if (y < spandrel) return new Color(0.16f, 0.18f, 0.2f) * (0.9f + Hash(x, y, seed) * 0.1f);
        int pane = x / (Width / 2);
        float tint = Hash(pane, 0, seed + 3u) * 0.06f;
        float up = (y - spandrel) / (float)(Height - spandrel);
        float cloud = Fractal(x, y, Width, 4, 3, seed + 7u) * 0.16f;
        float sheen = Step(0.4f, 0.5f, Frac((x + y * 0.6f) / 300f)) * (1f - Step(0.5f, 0.62f, Frac((x + y * 0.6f) / 300f))) * 0.12f;
        return new Color(0.2f + tint + cloud + sheen, 0.32f + tint + cloud + sheen + up * 0.1f, 0.4f + cloud + sheen + up * 0.18f);
    });

    private static bool InWindow(int x, int y, out Color color)
    {
        color = default;
        if (x < WindowLeft || x >= WindowRight || y < WindowBottom || y >= WindowTop) return false;
        int middle = (WindowLeft + WindowRight) / 2;
        bool frame = x < WindowLeft + Frame || x >= WindowRight - Frame || y < WindowBottom + Frame || y >= WindowTop - Frame || Math.Abs(x - middle) < Frame / 2;
        if (frame)
        {
            color = new Color(0.9f, 0.9f, 0.88f);
            return true;
        }
        // Sky above, a darker room below, and a bright diagonal streak.
        float up = (y - WindowBottom) / (float)(WindowTop - WindowBottom);
        float streak = Step(0.45f, 0.5f, Frac((x - y) / 160f)) * (1f - Step(0.55f, 0.62f, Frac((x - y) / 160f))) * 0.18f;
        color = new Color(0.16f + up * 0.22f + streak, 0.22f + up * 0.28f + streak, 0.3f + up * 0.32f + streak);
        return true;
    }

    private static float Frac(float v) => v - MathF.Floor(v);

    private static Texture2D Paint(string name, uint seed, GroundTextures.PixelRule rule)
    {
        var texture = new Texture2D(Width, Height, name);
        for (int y = 0; y < Height; y++)
        for (int x = 0; x < Width; x++)
            texture.SetPixel(x, y, rule(x, y, seed));
        texture.Apply();
        return texture;
    }
}
