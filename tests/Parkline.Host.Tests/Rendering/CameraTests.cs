/*
 * Checks how a camera maps world points to screen pixels and back, which camera counts as the main
 * one, and how the culling mask picks layers. A test starts its own TestHost, gets a camera from
 * MakeCamera, changes the setting under test and compares the projected point with a value worked
 * out by hand. Screen points carry pixels in X and Y, with Y growing upwards, and the distance
 * ahead of the camera in Z.
 */
using System.Numerics;
using Parkline.Host.Core;
using Parkline.Host.Rendering;
using Parkline.Host.Gui;
using Xunit;

namespace Parkline.Host.Tests.Rendering;

public class CameraTests
{
    /// <summary>
    /// Strict comparison, so a NaN from a broken projection fails too. The default tolerance is a
    /// hundredth, in pixels for X and Y and in world units for depth.
    /// </summary>
    private static void Near(float expected, float actual, float tolerance = 1e-2f) =>
        Assert.True(MathF.Abs(expected - actual) < tolerance, $"expected {expected}, got {actual}");

    /// <summary>
    /// The angles are pitch, yaw and roll in degrees. The tag is left alone, which the main-camera
    /// test needs, since it starts from two untagged cameras.
    /// </summary>
    private static Camera MakeCamera(TestHost host, Vector3 position, Vector3 euler)
    {
        var camera = host.Create("Camera").AddComponent<Camera>();
        camera.Transform.Position = position;
        camera.Transform.EulerAngles = euler;
        return camera;
    }

    [Theory]
    [InlineData(0, 0, 0, 0, 0, 0)]
    [InlineData(5, 2, -3, 0, 90, 0)]
    [InlineData(1, 10, 1, 60, 0, 0)]
    [InlineData(-4, 1, 7, 20, 215, 10)]
    public void A_point_straight_ahead_is_the_screen_centre(float x, float y, float z, float pitch, float yaw, float roll)
    {
        using var host = new TestHost();
        var camera = MakeCamera(host, new Vector3(x, y, z), new Vector3(pitch, yaw, roll));
        var ahead = camera.Transform.Position + camera.Transform.Forward * 12f;

        var screen = camera.WorldToScreenPoint(ahead);

        Near(host.Engine.Input.ScreenWidth / 2f, screen.X);
        Near(host.Engine.Input.ScreenHeight / 2f, screen.Y);
        // Depth is the plain distance along the view, 12 here, and not a value squeezed into 0 to
        // 1.
        Near(12f, screen.Z);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Right_and_up_of_the_camera_are_right_of_and_above_the_centre(bool orthographic)
    {
        using var host = new TestHost();
        var camera = MakeCamera(host, Vector3.Zero, Vector3.Zero);
        camera.Orthographic = orthographic;
        float cx = host.Engine.Input.ScreenWidth / 2f, cy = host.Engine.Input.ScreenHeight / 2f;

        // At the same depth of 10, one unit sideways and one unit up must show in both
        // projections. The margin of one pixel keeps rounding from passing as movement.
        var right = camera.WorldToScreenPoint(new Vector3(1f, 0f, 10f));
        var up = camera.WorldToScreenPoint(new Vector3(0f, 1f, 10f));

        Assert.True(right.X > cx + 1f, $"+X landed at {right.X}, centre {cx}");
        Near(cy, right.Y);
        Assert.True(up.Y > cy + 1f, $"+Y landed at {up.Y}, centre {cy}");
        Near(cx, up.X);
    }

    [Fact]
    public void A_camera_turned_right_sees_the_world_forward_on_its_left()
    {
        using var host = new TestHost();
        var camera = MakeCamera(host, Vector3.Zero, new Vector3(0f, 45f, 0f));

        var screen = camera.WorldToScreenPoint(new Vector3(0f, 0f, 10f));

        // A positive yaw turns the camera to the right, so what was straight ahead slides into the
        // left half.
        Assert.True(screen.X < host.Engine.Input.ScreenWidth / 2f);
    }

    [Fact]
    public void The_top_edge_of_the_view_is_the_field_of_view_and_the_orthographic_size()
    {
        using var host = new TestHost();
        var camera = MakeCamera(host, Vector3.Zero, Vector3.Zero);
        camera.FieldOfView = 90f;
        // The field of view is the full vertical angle: half of 90 is 45 degrees, whose tangent is
        // 1, so at depth 10 the top edge is 10 up.
        Near(host.Engine.Input.ScreenHeight, camera.WorldToScreenPoint(new Vector3(0f, 10f, 10f)).Y);

        camera.Orthographic = true;
        camera.OrthographicSize = 4f;
        // The orthographic size is half the view's height, and depth plays no part: 4 up at depth
        // 50 is the top edge, 4 down at depth 3 the bottom one.
        Near(host.Engine.Input.ScreenHeight, camera.WorldToScreenPoint(new Vector3(0f, 4f, 50f)).Y);
        Near(0f, camera.WorldToScreenPoint(new Vector3(0f, -4f, 3f)).Y);
    }

    [Fact]
    public void A_viewport_rect_places_the_centre_inside_its_part_of_the_screen()
    {
        using var host = new TestHost();
        var camera = MakeCamera(host, Vector3.Zero, Vector3.Zero);
        // Right half, lower half: the centre is at 0.5 + 0.5 / 2 = 0.75 of the width and 0 + 0.5 /
        // 2 = 0.25 of the height, counted from the bottom left.
        camera.Rect = new Rect(0.5f, 0f, 0.5f, 0.5f);
        int w = host.Engine.Input.ScreenWidth, h = host.Engine.Input.ScreenHeight;

        var centre = camera.WorldToScreenPoint(new Vector3(0f, 0f, 5f));

        Near(w * 0.75f, centre.X);
        Near(h * 0.25f, centre.Y);
        Assert.Equal(w / 2, camera.PixelWidth);
        Assert.Equal(h / 2, camera.PixelHeight);
    }

    [Fact]
    public void A_target_texture_sets_the_pixel_size()
    {
        using var host = new TestHost();
        var camera = MakeCamera(host, Vector3.Zero, Vector3.Zero);
        camera.TargetTexture = new RenderTexture(256, 128);

        Assert.Equal(256, camera.PixelWidth);
        Assert.Equal(128, camera.PixelHeight);
        // The centre follows the texture and not the window: half of 256 is 128.
        Near(128f, camera.WorldToScreenPoint(new Vector3(0f, 0f, 3f)).X);
    }

    [Theory]
    [InlineData(false, 100, 600)]
    [InlineData(false, 1000, 50)]
    [InlineData(true, 300, 300)]
    [InlineData(true, 1200, 700)]
    public void A_screen_ray_passes_through_the_point_that_projects_to_that_pixel(bool orthographic, float px, float py)
    {
        using var host = new TestHost();
        var camera = MakeCamera(host, new Vector3(2f, 3f, -4f), new Vector3(15f, 30f, 0f));
        camera.Orthographic = orthographic;

        var ray = camera.ScreenPointToRay(new Vector2(px, py));
        var point = ray.GetPoint(20f);
        var back = camera.WorldToScreenPoint(point);

        Near(px, back.X, 0.05f);
        Near(py, back.Y, 0.05f);
        Near(1f, ray.Direction.Length(), 1e-4f);
        // The projected point keeps its depth in Z, which is what lets the way back find the same
        // world point and not just its ray.
        var roundTrip = camera.ScreenToWorldPoint(back);
        Assert.True(Vector3.Distance(point, roundTrip) < 1e-2f, $"{point} came back as {roundTrip}");
    }

    [Fact]
    public void Main_prefers_an_enabled_camera_tagged_MainCamera_else_the_first_enabled()
    {
        using var host = new TestHost();
        Assert.Null(Camera.Main(host.Engine));
        var first = MakeCamera(host, Vector3.Zero, Vector3.Zero);
        var tagged = MakeCamera(host, Vector3.Zero, Vector3.Zero);
        // With no tag to go by, the camera made first wins.
        Assert.Same(first, Camera.Main(host.Engine));

        tagged.GameObject.Tag = Camera.MainCameraTag;
        Assert.Same(tagged, Camera.Main(host.Engine));

        tagged.Enabled = false;
        Assert.Same(first, Camera.Main(host.Engine));

        // The tagged camera is still disabled, so switching off the first one's object leaves no
        // candidate.
        first.GameObject.SetActive(false);
        Assert.Null(Camera.Main(host.Engine));
    }

    /// <summary>
    /// Mask 4 is bit 2, so it shows layer 2 and not layer 4. Layer 40 has no bit in an int: C#
    /// takes the shift count modulo 32, so a bare 1 &lt;&lt; 40 would test bit 8, which -1 has set,
    /// and wrongly say yes.
    /// </summary>
    [Theory]
    [InlineData(-1, 0, true)]
    [InlineData(1, 0, true)]
    [InlineData(2, 0, false)]
    [InlineData(4, 2, true)]
    [InlineData(4, 4, false)]
    [InlineData(1, 8, false)]
    [InlineData(-1, 40, false)]
    public void The_culling_mask_holds_one_bit_per_layer_number(int mask, int layer, bool seen)
    {
        using var host = new TestHost();
        var camera = MakeCamera(host, Vector3.Zero, Vector3.Zero);
        camera.CullingMask = mask;
        Assert.Equal(seen, camera.Sees(layer));
    }
}
