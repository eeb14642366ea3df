/*
 * Checks the generated textures for repeatable output, visible detail and, on the ground surfaces,
 * a clean horizontal wrap. Generate builds a new set on each call, while Shared has to hand back
 * one kept instance. The pixel checks rest on two small measures, Spread for contrast and
 * ColumnStep for the difference between two columns.
 */
using Parkline.Game.Content.Textures;
using Parkline.Host.Rendering;
using Xunit;

namespace Parkline.Game.Tests.Content;

public sealed class GameTexturesTests
{
    /// <summary>
    /// The loops below see only what is listed here, so a new texture has to be added to be
    /// checked.
    /// </summary>
    private static Texture2D[] All(GameTextures t) =>
        [t.Asphalt, t.LinePaint, t.Kerb, t.Grass, t.Concrete, t.Brick, t.Glass, t.Clouds, t.BarrierStripes];

    [Fact]
    public void Every_generated_texture_comes_out_byte_for_byte_the_same_each_time()
    {
        var first = All(GameTextures.Generate());
        var second = All(GameTextures.Generate());
        for (int i = 0; i < first.Length; i++)
        {
            // Sizes are compared first, so a changed dimension is reported as such and not as
            // differing pixels.
            Assert.Equal((first[i].Width, first[i].Height), (second[i].Width, second[i].Height));
            Assert.True(first[i].Pixels.SequenceEqual(second[i].Pixels), $"{first[i].Name} differs between two generations");
        }
    }

    [Fact]
    public void The_shared_set_is_made_once_and_kept()
    {
        Assert.Same(GameTextures.Shared, GameTextures.Shared);
        Assert.Same(GameTextures.Shared.Asphalt, GameTextures.Shared.Asphalt);
    }

    [Fact]
    public void Each_texture_has_detail_and_the_ground_ones_tile_without_a_seam()
    {
        var set = GameTextures.Generate();
        foreach (var texture in All(set)) Assert.True(Spread(texture) > 0.01f, $"{texture.Name} is nearly flat");
        foreach (var texture in new[] { set.Asphalt, set.Grass, set.Concrete })
        {
            // Across the wrap the step between neighbours is no bigger than inside the picture.
            float inside = ColumnStep(texture, texture.Width / 2 - 1, texture.Width / 2);
            float seam = ColumnStep(texture, texture.Width - 1, 0);
            // The limit scales with the texture's own roughness: an inside step of 0.05 allows a
            // seam below 0.09. The added 0.01 keeps a very smooth middle from making the limit
            // almost zero.
            Assert.True(seam < inside * 1.6f + 0.01f, $"{texture.Name} shows a seam: {seam} against {inside}");
        }
    }

    /// <summary>
    /// Range of the summed channels over every third pixel in both directions, which is enough to
    /// tell detail from a flat fill.
    /// </summary>
    private static float Spread(Texture2D texture)
    {
        float min = float.MaxValue, max = float.MinValue;
        for (int y = 0; y < texture.Height; y += 3)
        for (int x = 0; x < texture.Width; x += 3)
        {
            var c = texture.GetPixel(x, y);
            float v = c.R + c.G + c.B + c.A;
            min = MathF.Min(min, v);
            max = MathF.Max(max, v);
        }
        return max - min;
    }

    /// <summary>
    /// Mean over all rows of the absolute red, green and blue differences between columns a and b;
    /// alpha is left out.
    /// </summary>
    private static float ColumnStep(Texture2D texture, int a, int b)
    {
        float sum = 0f;
        for (int y = 0; y < texture.Height; y++)
        {
            var p = texture.GetPixel(a, y);
            var q = texture.GetPixel(b, y);
            sum += MathF.Abs(p.R - q.R) + MathF.Abs(p.G - q.G) + MathF.Abs(p.B - q.B);
        }
        return sum / texture.Height;
    }
}
