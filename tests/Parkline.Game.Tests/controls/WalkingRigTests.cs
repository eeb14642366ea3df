/*
 * Drives an on-screen stick and a look pad with a simulated mouse and checks how two fpsController
 * components respond. Rig builds the HUD and the walker, and its helpers turn local points into
 * screen pixels, move the mouse and run one frame per action. Pointer input thus passes through
 * the event system to the stick or pad, and from there to the body and eyes that hold references
 * to both. Tests must press before they move, and release one control before they use the other,
 * as there is one mouse.
 */
using System.Numerics;
using Parkline.Game.controls;
using Parkline.Game.Tests.level;
using Parkline.Host.Core;
using Parkline.Host.Rendering;
using Parkline.Host.Gui;
using Xunit;

namespace Parkline.Game.Tests.controls;

public sealed class WalkingRigTests
{
    private sealed class Rig : IDisposable
    {
        public Rig()
        {
            Host = new GameHost(scene =>
            {
                scene.CreateObject("EventSystem").AddComponent<EventSystem>();
                var hud = scene.CreateObject("HUD");
                hud.AddComponent<Canvas>();

                var background = hud.AddChild("Stick").AddComponent<Image>();
                background.RectTransform.SizeDelta = new Vector2(200f, 200f);
                background.RectTransform.AnchoredPosition = new Vector2(-400f, -200f);
                var handle = background.GameObject.AddChild("Knob").AddComponent<Image>();
                handle.RectTransform.SizeDelta = new Vector2(80f, 80f);
                // The knob lies over the stick's centre, where the tests press; as no raycast
                // target it leaves that press to the background image.
                handle.RaycastTarget = false;
                Stick = background.GameObject.AddComponent(new VirtualJoystick { backgroundJoystick = background.RectTransform, handleJoystick = handle.RectTransform });

                var pad = hud.AddChild("Look Pad").AddComponent<Image>();
                pad.RectTransform.SizeDelta = new Vector2(400f, 300f);
                pad.RectTransform.AnchoredPosition = new Vector2(400f, 0f);
                var marker = pad.GameObject.AddChild("Marker").AddComponent<Image>();
                marker.RaycastTarget = false;
                Pad = pad.GameObject.AddComponent(new virtuaFpslController { Handle = marker.RectTransform });

                var body = scene.CreateObject("Walker");
                body.Tag = fpsController.BodyTag;
                // Body and eyes run the same component with the same settings; what differs is the
                // tag on their objects and that the eyes are a child. The pad test sees the first
                // turn and the second tilt.
                Body = body.AddComponent(new fpsController { virtualjoy = Stick, vfpc = Pad, Sensitivity = 2f, moveSpeed = 0.05f });
                var eyes = body.AddChild("Eyes");
                eyes.Tag = Camera.MainCameraTag;
                Eyes = eyes.AddComponent(new fpsController { virtualjoy = Stick, vfpc = Pad, Sensitivity = 2f, moveSpeed = 0.05f });
            }, frameTime: 0.05f).Start();
            Host.Frames();
        }

        public GameHost Host { get; }
        public VirtualJoystick Stick { get; private set; } = null!;
        public virtuaFpslController Pad { get; private set; } = null!;
        public fpsController Body { get; private set; } = null!;
        public fpsController Eyes { get; private set; } = null!;

        /// <summary>A screen pixel at a point of an element's local space (its pivot the origin).</summary>
        public Vector2 Pixel(Component element, Vector2 local)
        {
            var rect = element.GetComponent<RectTransform>()!;
            var screen = rect.ScreenRect;
            // The width ratio converts local units to pixels: a 200-wide element drawn 100 pixels
            // wide has a ratio of 0.5, so local 50 lies 25 pixels from the centre. The same ratio
            // serves for height, which holds while both axes are scaled alike.
            return screen.Center + local * (screen.Width / rect.SizeDelta.X);
        }

        public void Press(Vector2 at)
        {
            // The position is set before the button goes down, so the press lands at this point
            // within the same frame.
            Host.Platform.Devices.MousePosition = at;
            Host.Platform.Devices.MouseButtonsHeld[0] = true;
            Host.Frames();
        }

        public void MoveTo(Vector2 at)
        {
            Host.Platform.Devices.MousePosition = at;
            Host.Frames();
        }

        public void Release()
        {
            // The pointer stays where it was; only the button changes.
            Host.Platform.Devices.MouseButtonsHeld[0] = false;
            Host.Frames();
        }

        public void Dispose() => Host.Dispose();
    }

    [Fact]
    public void A_drag_to_the_stick_edge_gives_full_right_and_the_handle_travels_four_tenths_of_the_width()
    {
        using var rig = new Rig();
        rig.Press(rig.Pixel(rig.Stick, Vector2.Zero));
        rig.MoveTo(rig.Pixel(rig.Stick, new Vector2(50f, 0f)));
        rig.MoveTo(rig.Pixel(rig.Stick, new Vector2(100f, 0f)));
        // The stick is 200 wide, so 100 from the centre is the edge and reads as 1. The handle
        // moves 0.4 × 200 = 80, less than the pointer does.
        AssertClose(new Vector3(1f, 0f, 0f), rig.Stick.InputDirection);
        AssertClose(new Vector3(80f, 0f, 0f), new Vector3(rig.Stick.handleJoystick!.AnchoredPosition, 0f));
        Assert.Equal((1f, 0f), (rig.Stick.valueX, rig.Stick.valueY));
    }

    [Fact]
    public void A_drag_past_the_edge_diagonally_is_held_to_length_one_and_release_centres_everything()
    {
        using var rig = new Rig();
        rig.Press(rig.Pixel(rig.Stick, Vector2.Zero));
        rig.MoveTo(rig.Pixel(rig.Stick, new Vector2(60f, 60f)));
        rig.MoveTo(rig.Pixel(rig.Stick, new Vector2(300f, 300f)));
        // The pointer ends 300 out on both axes, three times the edge distance. Scaling that
        // direction back to length one leaves 1/√2, about 0.707, on each axis.
        float diagonal = 1f / MathF.Sqrt(2f);
        AssertClose(new Vector3(diagonal, diagonal, 0f), rig.Stick.InputDirection);

        rig.Release();
        Assert.Equal(Vector3.Zero, rig.Stick.InputDirection);
        Assert.Equal(Vector2.Zero, rig.Stick.handleJoystick!.AnchoredPosition);
        Assert.Equal((0f, 0f), (rig.Stick.valueX, rig.Stick.valueY));
        var at = rig.Body.Transform.Position;
        // The extra frames show that a centred stick no longer moves the walker.
        rig.Host.Frames(3);
        Assert.Equal(at, rig.Body.Transform.Position);
    }

    /// <summary>
    /// At the ratio of 80 handle units for 100 pointer units, 1.25 puts the handle at about 1,
    /// which is not past one unit and so reads -1. A shift of 5 puts it at 4 and reads 1, and exact
    /// centre reads 0.
    /// </summary>
    [Theory]
    [InlineData(1.25f, -1f)] // half a unit right of centre reads like left
    [InlineData(0f, 0f)]
    [InlineData(5f, 1f)]
    [InlineData(-5f, -1f)]
    public void The_digital_reading_counts_only_past_one_unit_as_positive(float localX, float expected)
    {
        using var rig = new Rig();
        // Begins 20 units to the right and comes back in two moves, so the value checked belongs
        // to the final position and not to the press.
        rig.Press(rig.Pixel(rig.Stick, new Vector2(localX + 20f, 0f)));
        rig.MoveTo(rig.Pixel(rig.Stick, new Vector2(localX + 10f, 0f)));
        rig.MoveTo(rig.Pixel(rig.Stick, new Vector2(localX, 0f)));
        Assert.Equal(expected, rig.Stick.valueX);
    }

    [Fact]
    public void The_stick_walks_the_body_along_its_own_axes_and_the_pad_turns_the_body_and_tilts_the_eyes()
    {
        using var rig = new Rig();
        rig.Press(rig.Pixel(rig.Stick, Vector2.Zero));
        rig.MoveTo(rig.Pixel(rig.Stick, new Vector2(0f, 40f)));
        rig.MoveTo(rig.Pixel(rig.Stick, new Vector2(0f, 100f))); // full forward: handle 80 up
        // Taken once the stick is fully forward, so the difference covers a single frame of
        // walking.
        var before = rig.Body.Transform.Position;
        rig.Host.Frames();
        // Handle offset 80 × moveSpeed 0.05 × frame time 0.05 gives 0.2 units along Z.
        Assert.Equal(80f * 0.05f * 0.05f, rig.Body.Transform.Position.Z - before.Z, 3);
        Assert.Equal(0f, rig.Body.Transform.Position.X - before.X, 3);
        rig.Release();

        rig.Press(rig.Pixel(rig.Pad, Vector2.Zero));
        rig.MoveTo(rig.Pixel(rig.Pad, new Vector2(30f, 0f)));
        // Both angles are read after the drag has begun, so whatever the first move turned is
        // already in them.
        float yaw = rig.Body.Transform.LocalEulerAngles.Y;
        float pitch = rig.Eyes.Transform.LocalEulerAngles.X;
        var d = rig.Host.Platform.Devices;
        d.MousePosition += new Vector2(20f, -10f); // "Mouse X" 2, "Mouse Y" −1 this frame
        rig.Host.Frames();
        Assert.Equal(2f, rig.Pad.lookHor, 3);
        Assert.Equal(-1f, rig.Pad.lookVer, 3);
        // Look 2 times sensitivity 2 turns the body by 4 degrees. Wrap keeps the expected sum
        // comparable with the angle read back if it passes a full turn.
        Assert.Equal(Rotations.Wrap(yaw + 2f * 2f), rig.Body.Transform.LocalEulerAngles.Y, 2);
        // The vertical look is subtracted: -1 at sensitivity 2 raises the pitch angle by 2
        // degrees.
        Assert.Equal(Rotations.Wrap(pitch + 1f * 2f), rig.Eyes.Transform.LocalEulerAngles.X, 2);

        rig.Release();
        Assert.Equal((0f, 0f), (rig.Pad.lookHor, rig.Pad.lookVer));
        yaw = rig.Body.Transform.LocalEulerAngles.Y;
        rig.Host.Frames(3);
        Assert.Equal(yaw, rig.Body.Transform.LocalEulerAngles.Y, 3);
    }

    /// <summary>
    /// Compares with a small tolerance, because the values have gone from local units to pixels and
    /// back in floating point.
    /// </summary>
    private static void AssertClose(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");
}
