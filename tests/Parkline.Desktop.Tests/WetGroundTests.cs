/*
 * Draws the same ground twice, at wetness 0 and then 1, and compares brightness read from the two
 * screenshots. Camera, sun and sample grid are the same in both runs, so the dry samples set the
 * thresholds by which the wet ones are counted.
 */
using System.Numerics;
using Parkline.Host.Core;
using Parkline.Host.Rendering;
using Parkline.Host.Scenes;
using Xunit;

namespace Parkline.Desktop.Tests;

[Collection(WindowCollection.Name)]
public class WetGroundTests(VirtualDisplay display)
{
    /// <summary>A wide plain ground with puddles seen from above at a slant, the sun high.</summary>
    private static SceneDefinition Fixture(float wetness) => new("WetGround", scene =>
    {
        FixtureParts.Eye(scene, new Vector3(0f, 12f, -10f), new Vector3(0f, 0f, 6f), 60f);
        FixtureParts.Sun(scene, new Vector3(64f, -20f, 0f), 0.8f);
        RenderSettings.Of(scene.Engine).Wetness = wetness;

        var ground = new Material(Shader.Standard, "Ground") { Color = new Color(0.5f, 0.5f, 0.52f) };
        ground.SetFloat(Material.PuddleSizeName, 9f);
        var go = scene.CreateObject("Ground");
        go.AddComponent(new MeshRenderer { Mesh = Mesh.Plane(80f, 80f), SharedMaterial = ground });
    });

    [SkippableFact]
    public void A_wet_ground_shows_darker_patches_and_a_dry_one_none()
    {
        display.Need();
        var dry = GroundBrightness(0f);
        var wet = GroundBrightness(1f);
        int dryLow = dry.Min(), dryHigh = dry.Max();
        Assert.True(dryHigh - dryLow < 25, $"dry ground from {dryLow} to {dryHigh}");
        // Patches: a good part of the ground much darker than dry, and a good part as it was.
        int dark = wet.Count(b => b < dryLow - 30);
        // With a darkest dry sample of 300, a wet one counts as dark below 270 and as unchanged
        // from 294; those between count as neither.
        int asBefore = wet.Count(b => b >= dryLow - 6);
        Assert.True(dark > wet.Length / 10 && asBefore > wet.Length / 3, $"{dark} dark and {asBefore} dry of {wet.Length}");
    }

    /// <summary>Brightness at points of a grid over the ground in view.</summary>
    private int[] GroundBrightness(float wetness)
    {
        // Disposed on return, so the dry run's engine is gone before the wet run makes its own.
        using var run = new WindowRun(Fixture(wetness), quality: 1);
        run.Frames(3);
        var picture = run.Screenshot($"wet-ground-{wetness}");
        var camera = Camera.Main(run.Engine)!;
        var samples = new List<int>();
        for (float z = -2f; z <= 16f; z += 1f)
        for (float x = -8f; x <= 8f; x += 1f)
        {
            var p = camera.WorldToViewportPoint(new Vector3(x, 0f, z));
            // Points outside the view or within 2% of its edge are dropped, which also keeps the
            // pixel lookup inside the picture.
            if (p.X is < 0.02f or > 0.98f || p.Y is < 0.02f or > 0.98f) continue;
            // Viewport Y grows upwards but picture rows count from the top: Y 0.75 in a 360-pixel
            // picture is row 90.
            var (r, g, b) = picture.At((int)(p.X * picture.Width), (int)((1f - p.Y) * picture.Height));
            samples.Add(r + g + b);
        }
        return samples.ToArray();
    }
}
