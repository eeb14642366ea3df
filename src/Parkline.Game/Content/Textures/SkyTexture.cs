using Parkline.Host.Rendering;
using static Parkline.Game.Content.Textures.TextureNoise;

namespace Parkline.Game.Content.Textures;

/// <summary>
/// Clouds on the horizon for the sky: u goes once round the horizon, v from the horizon (0) to straight up (1).
/// White where the cloud is lit, greyer at its base; alpha is how much cloud covers the sky there.
/// </summary>
internal static class SkyTexture
{
    private const int Width = 512;
    private const int Height = 128;

    public static Texture2D Clouds()
    {
        const uint seed = 97u;
        var texture = new Texture2D(Width, Height, "Sky Clouds") { Wrap = TextureWrap.Repeat };
        for (int y = 0; y < Height; y++)
        for (int x = 0; x < Width; x++)
        {
            float up = y / (float)(Height - 1);
            // Flattened puffs: the noise runs four times faster round the horizon than upward.
            float puff = Fractal(x, y * 4, Width, 8, 5, seed);
            float band = 1f - Step(0.04f, 0.42f, up);
            float cover = Step(0.48f, 0.66f, puff * (0.55f + 0.55f * band)) * band;
            float shade = 0.72f + 0.28f * Step(0.45f, 0.75f, Fractal(x, y * 4 + 9, Width, 8, 3, seed + 5u));
            texture.SetPixel(x, y, new Color(shade, shade, shade * 1.02f, cover));
        }
        texture.Apply();
        return texture;
    }
}
