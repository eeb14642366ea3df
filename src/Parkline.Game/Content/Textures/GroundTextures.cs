using Parkline.Host.Rendering;
using static Parkline.Game.Content.Textures.TextureNoise;

namespace Parkline.Game.Content.Textures;

/// <summary>The lot's surfaces, each a square picture that repeats without a seam.</summary>
internal static class GroundTextures
{
    private const int Size = 256;

    /// <summary>Dark asphalt: fine grain, pale stones, lighter worn tracks and a few oil stains; about 4 m a tile.</summary>
    public static Texture2D Asphalt() => Paint("Asphalt", 11u, static (x, y, seed) =>
    {
        float wear = Fractal(x, y, Size, 4, 4, seed);
        float v = 0.22f + 0.06f * wear + (Hash(x, y, seed + 7u) - 0.5f) * 0.07f;
        if (Hash(x, y, seed + 13u) > 0.985f) v += 0.1f;
        float stain = Fractal(x, y, Size, 3, 3, seed + 31u);
        v *= 1f - 0.14f * Step(0.7f, 0.85f, stain);
        return new Color(v, v * 1.01f, v * 1.05f);
    });

    /// <summary>
    /// White road paint across u with its edges worn ragged and bare spots where tyres run (u spans the line's
    /// width, v runs along it); tinted by the material, so one picture serves white and yellow lines.
    /// </summary>
    public static Texture2D LinePaint() => Paint("Line Paint", 23u, static (x, y, seed) =>
    {
        float across = MathF.Min(x, Size - 1 - x) / (float)Size;
        float worn = Fractal(x, y, Size, 8, 4, seed) * 0.75f + (1f - Step(0f, 0.16f, across)) * 0.45f + Hash(x, y, seed + 5u) * 0.18f;
        float bare = Step(0.7f, 0.78f, worn);
        float paint = 0.93f + (Hash(x, y, seed + 9u) - 0.5f) * 0.05f;
        float v = Lerp(paint, 0.24f, bare);
        return new Color(v, v, v * 0.98f);
    });

    /// <summary>A precast kerb stone a metre long (along u), with dark joints at its ends and a lighter worn top edge.</summary>
    public static Texture2D Kerb() => Paint("Kerb", 37u, static (x, y, seed) =>
    {
        float v = 0.66f + (Fractal(x, y, Size, 8, 3, seed) - 0.5f) * 0.12f + (Hash(x, y, seed + 3u) - 0.5f) * 0.06f;
        if (x < 4 || x >= Size - 3) v *= 0.45f;
        if (y > Size - 20) v += 0.06f;
        return new Color(v, v * 0.99f, v * 0.96f);
    });

    /// <summary>Short grass: blades as vertical streaks, darker clumps and dry yellow patches; about 6 m a tile.</summary>
    public static Texture2D Grass() => Paint("Grass", 41u, static (x, y, seed) =>
    {
        float clumps = Fractal(x, y, Size, 6, 4, seed);
        float blade = Hash(x, y / 3, seed + 17u);
        float dry = Step(0.62f, 0.78f, Fractal(x, y, Size, 3, 3, seed + 53u));
        float light = 0.72f + 0.25f * clumps + (blade - 0.5f) * 0.3f;
        var green = new Color(0.23f, 0.34f, 0.16f);
        var straw = new Color(0.52f, 0.5f, 0.26f);
        // Faint: the tile repeats every 6 m, and strong patches print a grid on the grass seen from above (the editor's view).
        var c = Color.Lerp(green, straw, dry * 0.3f) * light;
        return c.WithAlpha(1f);
    });

    /// <summary>Cast concrete: cloudy blotches, pores and a formwork seam every tile.</summary>
    public static Texture2D Concrete() => Paint("Concrete", 59u, static (x, y, seed) =>
    {
        float v = 0.68f + (Fractal(x, y, Size, 4, 4, seed) - 0.5f) * 0.16f + (Hash(x, y, seed + 3u) - 0.5f) * 0.05f;
        if (Hash(x, y, seed + 19u) > 0.98f) v *= 0.7f;
        if (y < 2) v *= 0.82f;
        return new Color(v, v * 0.99f, v * 0.96f);
    });

    internal delegate Color PixelRule(int x, int y, uint seed);

    /// <summary>A square picture from a rule per pixel; the rule sees only (x, y, seed), so the bytes are fixed.</summary>
    internal static Texture2D Paint(string name, uint seed, PixelRule rule)
    {
        var texture = new Texture2D(Size, Size, name);
        for (int y = 0; y < Size; y++)
        for (int x = 0; x < Size; x++)
            texture.SetPixel(x, y, rule(x, y, seed));
        texture.Apply();
        return texture;
    }
}
