using Parkline.Desktop.Rendering;
using Parkline.Host.Rendering;
using Xunit;

namespace Parkline.Desktop.Tests;

/// <summary>
/// Each draw runs a variant of the surface program holding only the pieces it needs: the variant follows the
/// material and the frame, a variant is compiled the first time a draw needs it, and every variant compiles.
/// </summary>
[Collection(WindowCollection.Name)]
public class SurfaceVariantTests(VirtualDisplay display)
{
    private static Material Surface(Shader shader, float gloss = 0f, float detail = 0f, float puddles = 0f)
    {
        var material = new Material(shader);
        if (gloss > 0f) material.SetFloat(Material.GlossName, gloss);
        if (detail > 0f) material.SetFloat(Material.DetailScaleName, detail);
        if (puddles > 0f) material.SetFloat(Material.PuddleSizeName, puddles);
        return material;
    }

    private static Material Premultiplied(Material material)
    {
        material.Blend = BlendMode.Premultiplied;
        return material;
    }

    [Fact]
    public void A_material_draws_with_the_variant_of_its_pieces_and_the_frame_s()
    {
        var asphalt = Surface(Shader.Standard, detail: 6f, puddles: 9f);
        (string Name, Material Material, int Taps, bool Fog, bool Wet, SurfaceVariant Expected)[] cases =
        [
            ("lacquer at High, fog", Surface(Shader.Standard, gloss: 0.45f), 9, true, false, new(SurfaceMode.Lit, 9, Gloss: true, Detail: false, Fog: true)),
            ("asphalt at Medium", asphalt, 4, false, false, new(SurfaceMode.Lit, 4, Gloss: false, Detail: true, Fog: false)),
            ("asphalt on a wet day", asphalt, 4, true, true, new(SurfaceMode.Lit, 4, Gloss: false, Detail: true, Fog: true, Wet: true)),
            // Only surfaces with puddles look wet.
            ("lacquer on a wet day", Surface(Shader.Standard, gloss: 0.45f), 4, false, true, new(SurfaceMode.Lit, 4, Gloss: true, Detail: false, Fog: false)),
            ("glass, blended, one tap", Surface(Shader.Transparent, gloss: 0.9f), 1, false, false, new(SurfaceMode.Lit, 1, Gloss: true, Detail: false, Fog: false)),
            // Premultiplied glass adds its sheen in the same pass; a premultiplied glow stays a glow.
            ("glass with its sheen", Premultiplied(Surface(Shader.Transparent, gloss: 0.9f)), 4, true, false, new(SurfaceMode.Lit, 4, Gloss: true, Detail: false, Fog: true, Sheen: true)),
            ("premultiplied glow", Premultiplied(Surface(Shader.Glow)), 4, true, false, new(SurfaceMode.Glow, 0, Gloss: false, Detail: false, Fog: false)),
            // Unlit surfaces neither take shadows nor mirror the sky nor get wet, whatever the material says.
            ("unlit with gloss and puddles", Surface(Shader.Unlit, gloss: 0.7f, puddles: 9f), 9, true, true, new(SurfaceMode.Unlit, 0, Gloss: false, Detail: false, Fog: true)),
            // The additive glow has no fog either.
            ("rim glow", Surface(Shader.Glow, gloss: 0.5f), 9, true, false, new(SurfaceMode.Glow, 0, Gloss: false, Detail: false, Fog: false)),
        ];
        foreach (var c in cases)
        {
            var chosen = SurfaceVariant.For(c.Material, c.Taps, c.Fog, c.Wet, groundDetail: true);
            Assert.True(c.Expected == chosen, $"{c.Name}: {chosen}");
        }
        // Low leaves the ground's grain out (and has no shadow map).
        var low = SurfaceVariant.For(asphalt, 0, false, false, groundDetail: false);
        Assert.True(new SurfaceVariant(SurfaceMode.Lit, 0, Gloss: false, Detail: false, Fog: false) == low, $"asphalt at Low: {low}");
    }

    [SkippableFact]
    public void The_first_frame_compiles_only_the_variants_it_draws_and_a_new_look_compiles_one_more()
    {
        display.Need();
        using var run = new WindowRun(LitSample.Scene(), quality: 2);
        run.Frames(2);
        var surfaces = run.Platform.Renderer!.Surfaces;
        // Four plain lit solids: one program.
        Assert.Equal(1, surfaces.Compiled);

        var solids = new List<MeshRenderer>();
        run.Engine.FindObjectsOfType(solids);
        solids[0].SharedMaterial!.SetFloat(Material.GlossName, 0.45f);
        run.Frames(1);
        Assert.Equal(2, surfaces.Compiled);
        run.Frames(2);
        Assert.Equal(2, surfaces.Compiled);
    }

    [SkippableFact]
    public void Every_variant_compiles_once_into_a_program_of_its_own()
    {
        display.Need();
        using var run = new WindowRun(LitSample.Scene(), quality: 0);
        using var surfaces = new SurfacePrograms();
        var ids = new HashSet<uint>();
        int count = 0;
        foreach (var variant in Reachable())
        {
            var program = surfaces.Get(variant);
            Assert.Same(program, surfaces.Get(variant));
            Assert.Equal(variant, program.Variant);
            Assert.True(ids.Add(program.Shader.Id), $"{variant} shares a program");
            count++;
        }
        Assert.Equal(count, surfaces.Compiled);
    }

    /// <summary>Every variant <see cref="SurfaceVariant.For"/> can choose.</summary>
    private static IEnumerable<SurfaceVariant> Reachable()
    {
        foreach (bool detail in new[] { false, true })
        {
            yield return new SurfaceVariant(SurfaceMode.Glow, 0, false, detail, false);
            foreach (bool fog in new[] { false, true })
            foreach (bool sheen in new[] { false, true })
            {
                yield return new SurfaceVariant(SurfaceMode.Unlit, 0, false, detail, fog, Sheen: sheen);
                foreach (int taps in new[] { 0, 1, 4, 9 })
                foreach (bool gloss in new[] { false, true })
                foreach (bool wet in new[] { false, true })
                    yield return new SurfaceVariant(SurfaceMode.Lit, taps, gloss, detail, fog, wet, sheen);
            }
        }
    }
}
