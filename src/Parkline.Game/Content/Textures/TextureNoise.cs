namespace Parkline.Game.Content.Textures;

/// <summary>
/// Integer-hash noise for the generated textures: the same seed gives the same bytes on every machine,
/// and every lattice wraps at its period so the pictures tile without a seam.
/// </summary>
internal static class TextureNoise
{
    /// <summary>A value in [0, 1) for a lattice point.</summary>
    public static float Hash(int x, int y, uint seed)
    {
        uint h = (uint)x * 0x8DA6B343u ^ (uint)y * 0xD8163841u ^ seed * 0xCB1AB31Fu;
        h ^= h >> 13;
        h *= 0x5BD1E995u;
        h ^= h >> 15;
        return (h & 0xFFFFFF) / 16777216f;
    }

    /// <summary>Smooth value noise in [0, 1) at pixel (x, y) of a picture <paramref name="size"/> wide, <paramref name="cells"/> cells across.</summary>
    public static float Value(int x, int y, int size, int cells, uint seed)
    {
        float fx = (float)x * cells / size, fy = (float)y * cells / size;
        int x0 = (int)fx, y0 = (int)fy;
        float tx = Smooth(fx - x0), ty = Smooth(fy - y0);
        int x1 = (x0 + 1) % cells, y1 = (y0 + 1) % cells;
        x0 %= cells;
        y0 %= cells;
        float top = Lerp(Hash(x0, y0, seed), Hash(x1, y0, seed), tx);
        float bottom = Lerp(Hash(x0, y1, seed), Hash(x1, y1, seed), tx);
        return Lerp(top, bottom, ty);
    }

    /// <summary>Octaves of <see cref="Value"/>, from <paramref name="cells"/> cells doubling, each half as strong; in [0, 1).</summary>
    public static float Fractal(int x, int y, int size, int cells, int octaves, uint seed)
    {
        float sum = 0f, weight = 1f, total = 0f;
        for (int o = 0; o < octaves && cells <= size; o++)
        {
            sum += Value(x, y, size, cells, seed + (uint)o * 101u) * weight;
            total += weight;
            weight *= 0.5f;
            cells *= 2;
        }
        return sum / total;
    }

    public static float Lerp(float a, float b, float t) => a + (b - a) * t;

    /// <summary>0 below <paramref name="edge0"/>, 1 above <paramref name="edge1"/>, smooth between.</summary>
    public static float Step(float edge0, float edge1, float x)
    {
        float t = Math.Clamp((x - edge0) / (edge1 - edge0), 0f, 1f);
        return Smooth(t);
    }

    private static float Smooth(float t) => t * t * (3f - 2f * t);
}
