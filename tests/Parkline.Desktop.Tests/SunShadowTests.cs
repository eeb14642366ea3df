/*
 * Renders a block on flat ground from straight above and compares the brightness of ground points
 * to tell whether the sun's shadow falls, and on which side. Each test runs the fixture in a
 * window at one quality, takes a screenshot and finds its sample pixels through the run's own main
 * camera. Qualities 1 and 2 must show the shadow and quality 0 must not.
 */
using System.Numerics;
using Parkline.Host.Core;
using Parkline.Host.Rendering;
using Parkline.Host.Scenes;
using Xunit;

namespace Parkline.Desktop.Tests;

[Collection(WindowCollection.Name)]
public class SunShadowTests(VirtualDisplay display)
{
    /// <summary>Ground seen from straight above, a tall block in the middle, the sun low from one side at <paramref name="sunYaw"/>.</summary>
    private static SceneDefinition Fixture(float sunYaw) => new("SunShadow", scene =>
    {
        FixtureParts.Eye(scene, new Vector3(0f, 14f, 0f), Vector3.Zero, 50f, Vector3.UnitZ);
        // With the sun 35 degrees above the ground, the 3-high block casts a shadow about 3 / tan
        // 35° = 4.3 long, from 0.6 to about 4.9 along X, so a sample 2.5 out lies well inside it.
        FixtureParts.Sun(scene, new Vector3(35f, sunYaw, 0f), 1.1f);

        Solid(scene, "Ground", Mesh.Plane(30f, 30f), Vector3.Zero);
        Solid(scene, "Block", Mesh.Box(1.2f, 3f, 1.2f), new Vector3(0f, 1.5f, 0f));
    });

    private static void Solid(Scene scene, string name, Mesh mesh, Vector3 at)
    {
        var go = scene.CreateObject(name);
        go.Transform.Position = at;
        go.AddComponent(new MeshRenderer { Mesh = mesh, SharedMaterial = new Material(Shader.Standard, name) { Color = new Color(0.7f, 0.7f, 0.7f) } });
    }

    [SkippableTheory]
    [InlineData(90f, 1f, 2)]    // light travelling toward +X: the shadow falls on the +X side
    [InlineData(270f, -1f, 2)]  // and from the other side, on the −X side
    [InlineData(90f, 1f, 1)]    // Medium filters its shadows another way
    public void With_a_shadow_map_the_block_s_shadow_falls_away_from_the_sun(float sunYaw, float side, int quality)
    {
        display.Need();
        using var run = new WindowRun(Fixture(sunYaw), quality);
        run.Frames(3);
        var picture = run.Screenshot($"sun-shadow-{sunYaw}-{quality}");
        var camera = Camera.Main(run.Engine)!;

        int shade = Brightness(picture, camera, new Vector3(2.5f * side, 0f, 0f));
        int lit = Brightness(picture, camera, new Vector3(-2.5f * side, 0f, 0f));
        // The shadow runs along X and is only as wide as the block, z -0.6 to 0.6, so this point
        // stays sunlit and shows that the dark side is a shadow.
        int aside = Brightness(picture, camera, new Vector3(0f, 0f, 3f));
        Assert.True(shade < lit - 40, $"shadow side {shade} against sunny side {lit}");
        Assert.True(Math.Abs(aside - lit) < 12, $"ground beside the block {aside} against sunny side {lit}");
    }

    [SkippableFact]
    public void At_low_quality_there_is_no_sun_shadow()
    {
        display.Need();
        using var run = new WindowRun(Fixture(90f), quality: 0);
        run.Frames(3);
        var picture = run.Screenshot("sun-shadow-low");
        var camera = Camera.Main(run.Engine)!;

        int behind = Brightness(picture, camera, new Vector3(2.5f, 0f, 0f));
        int front = Brightness(picture, camera, new Vector3(-2.5f, 0f, 0f));
        Assert.True(Math.Abs(behind - front) < 12, $"{behind} against {front}");
    }

    private static int Brightness(Picture picture, Camera camera, Vector3 world)
    {
        // Viewport y grows upward but picture rows count downward: y 0.75 on 360 rows gives row
        // 90. The point must be inside the view, as x = 1 would give a column past the last.
        var p = camera.WorldToViewportPoint(world);
        int x = (int)(p.X * picture.Width), y = (int)((1f - p.Y) * picture.Height);
        var (r, g, b) = picture.At(x, y);
        return r + g + b;
    }
}
