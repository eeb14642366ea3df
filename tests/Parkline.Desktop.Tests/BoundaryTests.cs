/*
 * Tests the desktop backend's conversions and choices without opening a window. Host space and GL
 * space differ in the sign of Z, which the point and lamp tests both check with worked positions.
 * The key test walks the whole key range, and the path test checks that a refused screenshot path
 * comes with a reason. Only the lamp test needs an engine, which it gets from HeadlessHost.
 */
using System.Numerics;
using Parkline.Desktop.Input;
using Parkline.Desktop.Rendering;
using Parkline.Host.Input;
using Parkline.Host.Rendering;
using Raylib_cs;
using Color = Parkline.Host.Rendering.Color;
using Xunit;

namespace Parkline.Desktop.Tests;

/// <summary>What the backend does at its edges without a window: frames, keys, lamp choice, screenshot paths.</summary>
public class BoundaryTests
{
    [Theory]
    [InlineData(1f, 2f, 3f)]
    [InlineData(-4f, 0.5f, -7f)]
    public void A_host_point_lands_in_GL_with_its_Z_negated(float x, float y, float z)
    {
        // Yaw, pitch, roll and translation are all non-zero, so a sign missed in any part of the
        // matrix would shift the result.
        var world = Matrix4x4.CreateFromYawPitchRoll(0.3f, 0.2f, 0.1f) * Matrix4x4.CreateTranslation(5f, 1f, 2f);
        var local = new Vector3(x, y, z);
        Vector3 host = Vector3.Transform(local, world);

        // Raylib's layout is the transpose: columns are the basis, so the point multiplies from the right.
        var gl = Vector4.Transform(new Vector4(local, 1f), Matrix4x4.Transpose(GlFrame.ModelMatrix(world)));

        Assert.Equal(host.X, gl.X, 4);
        Assert.Equal(host.Y, gl.Y, 4);
        Assert.Equal(-host.Z, gl.Z, 4);
        Assert.Equal(new Vector3(host.X, host.Y, -host.Z), GlFrame.ToGl(host));
    }

    [Fact]
    public void Every_key_the_game_reads_has_a_raylib_key()
    {
        // Runs from the first value after None up to, not including, Count, so a key added between
        // them without a table entry fails here by name.
        for (var key = Key.None + 1; key < Key.Count; key++)
            Assert.True(KeyMap.ToRaylib[(int)key] != KeyboardKey.Null, $"{key} has no raylib key");
        Assert.Equal(KeyboardKey.A, KeyMap.ToRaylib[(int)Key.A]);
        Assert.Equal(KeyboardKey.Z, KeyMap.ToRaylib[(int)Key.Z]);
        Assert.Equal(KeyboardKey.Nine, KeyMap.ToRaylib[(int)Key.Alpha9]);
        Assert.Equal(KeyboardKey.F12, KeyMap.ToRaylib[(int)Key.F12]);
    }

    [Fact]
    public void The_lamps_nearest_the_eye_light_the_pass_and_the_first_sun_is_the_sun()
    {
        using var host = new HeadlessHost();
        var lights = new List<Light>();
        var sun = host.Light("Sun", LightType.Directional, Vector3.Zero);
        sun.Color = Color.Red;
        lights.Add(sun);
        // Added farthest first: z is 60 for Lamp 0 and 10 for Lamp 5, so taking the first three in
        // list order would fail.
        for (int i = 0; i < 6; i++) lights.Add(host.Light($"Lamp {i}", LightType.Point, new Vector3(0f, 0f, 10f * (6 - i))));

        var frame = new FrameLights();
        frame.Gather(lights, new RenderSettings(), Vector3.Zero, maxPoints: 3);

        Assert.True(frame.HasSun);
        Assert.Equal(new Vector3(1f, 0f, 0f), frame.SunColor);
        Assert.Equal(3, frame.PointCount);
        // Lamps 5, 4, 3 stand at z = 10, 20, 30; in GL their z is negated.
        Assert.Equal(-10f, frame.PointPositions[0].Z);
        Assert.Equal(-20f, frame.PointPositions[1].Z);
        Assert.Equal(-30f, frame.PointPositions[2].Z);
    }

    [Theory]
    [InlineData("shot.png", true)]
    [InlineData("SHOT.PNG", true)]
    [InlineData("shot.jpg", false)]
    [InlineData("shot", false)]
    [InlineData("no-such-folder/shot.png", false)]
    public void Screenshot_paths_must_name_a_png_in_an_existing_folder(string relative, bool accepted)
    {
        // The temp folder exists, so the bare names are judged on their extension and only the
        // last case on its folder.
        string path = Path.Combine(Path.GetTempPath(), relative);

        string? full = ScreenshotWriter.Validate(path, out string? reason);

        Assert.Equal(accepted, full is not null);
        Assert.Equal(accepted, reason is null);
    }
}
