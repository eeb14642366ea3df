/*
 * Checks one- and two-finger gestures on an orthographic map camera that looks straight down. Map
 * owns the host and camera, Fingers sets the touches for one frame, and Under tells which ground
 * point lies beneath a pixel. A change in the number of fingers costs a frame that only records
 * positions, so a gesture takes at least two calls. Pinch and turn are judged by whether the
 * ground under the fingers' midpoint stays put.
 */
using System.Numerics;
using Parkline.Game.cameras;
using Parkline.Game.Tests.level;
using Parkline.Host.Core;
using Parkline.Host.Rendering;
using Xunit;

namespace Parkline.Game.Tests.cameras;

public sealed class TouchCamera2Tests
{
    private const int ScreenW = 1600;
    private const int ScreenH = 1000;

    /// <summary>
    /// Camera is set while the scene is built, before the constructor reads anything from it.
    /// Screen size and touch support are set before the first frame is run here, which passes with
    /// no finger down.
    /// </summary>
    private sealed class Map : IDisposable
    {
        public Map()
        {
            Host = new GameHost(scene =>
            {
                var o = scene.CreateObject("Map Camera");
                o.Transform.Position = new Vector3(0f, 50f, 0f);
                o.Transform.Rotation = Rotations.Euler(90f, 0f, 0f); // looking straight down, up is +Z
                Camera = o.AddComponent(new Camera { Orthographic = true, OrthographicSize = 5f });
                o.AddComponent<TouchCamera2>();
            }).Start();
            Host.Platform.Devices.ScreenWidth = ScreenW;
            Host.Platform.Devices.ScreenHeight = ScreenH;
            Host.Platform.Devices.HasTouchScreen = true;
            Host.Frames();
        }

        public GameHost Host { get; }
        public Camera Camera { get; private set; } = null!;
        public Transform View => Camera.Transform;

        /// <summary>
        /// Replaces all touches and runs one frame, so passing fewer points lifts the later
        /// fingers. A finger's id is its place in the list, so the order must stay the same between
        /// calls for each finger to be tracked.
        /// </summary>
        public void Fingers(params Vector2[] at)
        {
            var d = Host.Platform.Devices;
            d.TouchCount = at.Length;
            for (int i = 0; i < at.Length; i++)
            {
                d.TouchIds[i] = i;
                d.TouchPositions[i] = at[i];
            }
            Host.Frames();
        }

        /// <summary>The world point on the ground plane seen at a screen pixel.</summary>
        public Vector3 Under(Vector2 pixel)
        {
            var right = View.Right;
            var up = View.Up;
            // At size 5 the 1000 pixels of height span 10 units, or 0.01 a pixel. Pixel (1100,
            // 300) lies (300, -200) from the centre, which is 3 right and 2 down, or world (3, 0,
            // -2) in the starting pose.
            var offset = (pixel - new Vector2(ScreenW, ScreenH) / 2f) * (2f * Camera.OrthographicSize / ScreenH);
            var p = View.Position + right * offset.X + up * offset.Y;
            // Dropping the height is enough to reach the ground only because the view is vertical.
            return p with { Y = 0f };
        }

        public void Dispose() => Host.Dispose();
    }

    [Fact]
    public void One_finger_drags_the_world_with_it_after_a_record_only_frame()
    {
        using var map = new Map();
        map.Fingers(new Vector2(800f, 500f));
        Assert.Equal(new Vector3(0f, 50f, 0f), map.View.Position);
        map.Fingers(new Vector2(900f, 500f));
        AssertClose(new Vector3(-1f, 50f, 0f), map.View.Position); // 100 px × 5 ÷ 1000 × 2 to the view's left
    }

    [Fact]
    public void Spreading_two_fingers_about_a_point_zooms_in_and_keeps_that_point_under_them()
    {
        using var map = new Map();
        var mid = new Vector2(1100f, 300f);
        Vector3 before = map.Under(mid);
        map.Fingers(mid - new Vector2(100f, 0f), mid + new Vector2(100f, 0f));
        // The spread grows from 200 to 400 pixels, so the size halves from 5 to 2.5.
        map.Fingers(mid - new Vector2(200f, 0f), mid + new Vector2(200f, 0f));
        Assert.Equal(2.5f, map.Camera.OrthographicSize, 4);
        AssertClose(before, map.Under(mid));
    }

    [Fact]
    public void A_quarter_turn_of_the_fingers_turns_the_view_about_their_midpoint_and_a_third_finger_is_ignored()
    {
        using var map = new Map();
        var mid = new Vector2(600f, 600f);
        Vector3 before = map.Under(mid);
        Vector3 upBefore = map.View.Up;
        map.Fingers(mid + new Vector2(150f, 0f), mid - new Vector2(150f, 0f), new Vector2(10f, 10f));
        // The first two fingers stay 300 pixels apart, so the size must hold while they turn. The
        // third one moves as well and must change nothing.
        map.Fingers(mid + new Vector2(0f, 150f), mid - new Vector2(0f, 150f), new Vector2(40f, 90f));
        Assert.Equal(5f, map.Camera.OrthographicSize, 3);
        Assert.Equal(0f, Vector3.Dot(upBefore, map.View.Up), 3); // a 90 degree roll
        AssertClose(before, map.Under(mid));
    }

    [Fact]
    public void Lifting_the_second_finger_gives_a_record_only_frame_so_the_view_does_not_jump()
    {
        using var map = new Map();
        map.Fingers(new Vector2(700f, 500f), new Vector2(900f, 500f));
        map.Fingers(new Vector2(700f, 500f), new Vector2(900f, 500f));
        Vector3 at = map.View.Position;
        map.Fingers(new Vector2(700f, 500f)); // the lifted finger ends in place
        map.Fingers(new Vector2(700f, 500f));
        AssertClose(at, map.View.Position);
        // 100 pixels up moves the view one unit against its own up, which shows that dragging
        // works again after the recorded frame.
        map.Fingers(new Vector2(700f, 600f));
        AssertClose(at + map.View.Up * -1f, map.View.Position);
    }

    /// <summary>
    /// The tolerance of 0.001 units is a tenth of a pixel at size 5.
    /// </summary>
    private static void AssertClose(Vector3 expected, Vector3 actual)
    {
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");
    }
}
