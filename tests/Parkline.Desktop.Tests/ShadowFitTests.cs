/*
 * Checks the window that the finest shadow cascade covers, in two ways. One test runs a real level
 * headless and, from three camera views, asks that the window hold the whole car and still be
 * sharp enough. The other calls ShadowFit.Fit directly with a made-up camera and compares the
 * windows before and after a small move.
 */
using System.Numerics;
using Parkline.Desktop.Rendering;
using Parkline.Game.cameras;
using Parkline.Game.Levels;
using Parkline.Game.Scenes;
using Parkline.Host;
using Parkline.Host.Input;
using Parkline.Host.Logging;
using Parkline.Host.Platform;
using Parkline.Host.Rendering;
using Parkline.Host.Store;
using Xunit;

namespace Parkline.Desktop.Tests;

public class ShadowFitTests
{
    /// <summary>
    /// Texels along one side of the shadow map; the fit and the texel sizes worked out here must
    /// use the same number.
    /// </summary>
    private const int MediumMap = 1024;

    /// <summary>Every corner of every part of the player's car, world space.</summary>
    private static List<Vector3> CarCorners(EngineHost engine)
    {
        var renderers = new List<MeshRenderer>();
        engine.FindWithTag("Player")!.GetComponentsInChildren(renderers);
        var corners = new List<Vector3>();
        foreach (var renderer in renderers)
        {
            var mesh = renderer.Mesh!;
            for (int i = 0; i < 8; i++)
            {
                // Each bit of i picks the low or high bound of one axis: i = 5 (binary 101) gives
                // max X, min Y, max Z.
                var local = new Vector3((i & 1) == 0 ? mesh.BoundsMin.X : mesh.BoundsMax.X, (i & 2) == 0 ? mesh.BoundsMin.Y : mesh.BoundsMax.Y,
                    (i & 4) == 0 ? mesh.BoundsMin.Z : mesh.BoundsMax.Z);
                // Corners are transformed one by one, so a turned part keeps its turned box
                // instead of a wider one aligned to the world.
                corners.Add(renderer.Transform.TransformPoint(local));
            }
        }
        return corners;
    }

    [Fact]
    public void From_every_camera_of_a_level_the_fine_cascade_holds_the_whole_car_at_a_few_centimetres_a_texel()
    {
        var log = new Log();
        var platform = new HeadlessPlatform();
        using var engine = new EngineHost(platform, GameScenes.BuildList(LevelLibrary.Load(LevelLibrary.DefaultFolder, log)), new MemoryPreferenceStore(), log);
        engine.Start(GameScenes.LevelIndex);
        for (int i = 0; i < 90; i++) engine.RunFrame();
        var sun = RenderSettings.Of(engine).Sun ?? engine.FindObjectOfType<Light>();
        Assert.NotNull(sun);
        Assert.Equal(LightType.Directional, sun!.Type);
        var seen = new List<Vector3>();
        var toggle = engine.FindObjectOfType<LevelCameraControls>()!;
        // The views a player has: the level's own camera, the free look behind the camera button, and B's bumper view.
        Check(engine, sun.Transform.Forward, seen);
        // The order matters: each view starts from the state the one before it left, and the
        // distances at the end compare the places by index.
        toggle.ToggleLevelCameras();
        Settle(engine);
        Check(engine, sun.Transform.Forward, seen);
        platform.Press(Key.B);
        Settle(engine);
        Check(engine, sun.Transform.Forward, seen);
        // B stays down while the view settles and is checked, and is let go only after that.
        platform.Release(Key.B);
        // Three views, each from a place of its own.
        Assert.True(Vector3.Distance(seen[0], seen[1]) > 0.5f && Vector3.Distance(seen[1], seen[2]) > 0.5f && Vector3.Distance(seen[0], seen[2]) > 0.5f,
            string.Join(", ", seen));
    }

    /// <summary>
    /// Gives a camera that has just been switched 60 frames to come to rest before it is measured.
    /// </summary>
    private static void Settle(EngineHost engine)
    {
        for (int i = 0; i < 60; i++) engine.RunFrame();
    }

    /// <summary>
    /// Also appends the viewer's position to the list, which is how the caller can tell that the
    /// views really differed.
    /// </summary>
    private static void Check(EngineHost engine, Vector3 sun, List<Vector3> seen)
    {
        var viewer = ShadowMap.Viewer(engine);
        Assert.NotNull(viewer);
        seen.Add(viewer!.Transform.Position);
        var window = ShadowMap.Window(viewer!, 16f / 9f, sun, 0, MediumMap);
        foreach (var corner in CarCorners(engine))
            Assert.True(window.Covers(corner, 0.05f), $"{viewer!.GameObject.Name}: {corner} outside the window round {window.Centre} ({window.HalfWidth} x {window.HalfHeight})");
        // The window spans twice its half size, and the longer side has the coarser texels. With
        // 1024 texels, the 0.04 limit allows a half size of just under 20.48.
        float texel = 2f * MathF.Max(window.HalfWidth, window.HalfHeight) / MediumMap;
        Assert.True(texel < 0.04f, $"{viewer!.GameObject.Name}: {texel * 100f:0.0} cm a texel");
    }

    /// <summary>
    /// A window sliding by part of a texel would sample shadow edges differently each time, and
    /// they would shimmer as the camera moves. The first case does not move at all and must give a
    /// shift of zero.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.37f, -0.81f)]
    [InlineData(5.5f, 2.25f)]
    public void A_camera_that_moves_a_little_moves_the_window_by_whole_texels_and_keeps_its_size(float dx, float dz)
    {
        var sun = Vector3.Normalize(new Vector3(0.4f, -0.7f, 0.5f));
        var forward = Vector3.Normalize(new Vector3(0.2f, -0.35f, 1f));
        var eye = new Vector3(3f, 2.6f, -4f);
        float tan = MathF.Tan(30f * MathF.PI / 180f);
        var a = ShadowFit.Fit(eye, forward, Vector3.UnitY, tan, 16f / 9f, 0.3f, 14f, sun, MediumMap);
        var b = ShadowFit.Fit(eye + new Vector3(dx, 0f, dz), forward, Vector3.UnitY, tan, 16f / 9f, 0.3f, 14f, sun, MediumMap);

        // Compared exactly: the move changes only the eye's position, and a changed size would
        // change the texel size, leaving no common grid to count in.
        Assert.Equal(a.HalfWidth, b.HalfWidth);
        Assert.Equal(a.HalfHeight, b.HalfHeight);
        // Across the sun's rays the centre moved by a whole number of texels each way.
        float across = Vector3.Dot(b.Centre - a.Centre, a.Right) / (2f * a.HalfWidth / MediumMap);
        // Distance along the axis divided by the size of one texel. With a half height of 10.24 a
        // texel is 0.02, so a move of 0.5 counts as 25.
        float up = Vector3.Dot(b.Centre - a.Centre, a.Up) / (2f * a.HalfHeight / MediumMap);
        // Both sides are rounded to two decimals, which forgives float error: 3.004 texels passes
        // as 3, while 3.02 fails.
        Assert.Equal(MathF.Round(across), across, 2);
        Assert.Equal(MathF.Round(up), up, 2);
    }
}
