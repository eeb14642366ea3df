using Parkline.Host.Rendering;
using static Parkline.Game.Content.Textures.TextureNoise;

namespace Parkline.Game.Content.Textures;

/// <summary>Pictures of the lot's street furniture.</summary>
internal static class PropTextures
{
    /// <summary>Red and white diagonal bands, two across the picture, slightly scuffed; repeats across u.</summary>
    public static Texture2D BarrierStripes() => GroundTextures.Paint("Barrier Stripes", 101u, static (x, y, seed) =>
    {
        const int size = 256;
        bool red = (x + y) % size < size / 2;
        float scuff = Hash(x, y, seed) * 0.06f + Step(0.7f, 0.85f, Fractal(x, y, size, 8, 3, seed + 1u)) * 0.18f;
        var c = red ? new Color(0.82f, 0.1f, 0.08f) : new Color(0.96f, 0.96f, 0.94f);
        return (c * (1f - scuff)).WithAlpha(1f);
    });
}
