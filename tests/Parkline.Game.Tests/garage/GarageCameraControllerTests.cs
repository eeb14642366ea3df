/*
 * Checks the rotation GarageCameraController gives its pivot while the middle mouse button is
 * held. Rig places the pivot, starts the host and runs a frame; each Move then shifts the pointer
 * by an amount in axis units and runs one more. Angles build up from Move to Move within a test,
 * so each expected rotation depends on the moves before it.
 */
using System.Numerics;
using Parkline.Game.garage;
using Parkline.Game.Tests.level;
using Parkline.Host.Core;
using Xunit;

namespace Parkline.Game.Tests.garage;

public class GarageCameraControllerTests
{
    private const int Middle = 2;

    // The host's mouse axes are a tenth of the pointer's motion in pixels.
    private const float PixelsPerAxisUnit = 10f;

    private sealed class Rig : IDisposable
    {
        private readonly GameHost _host;

        public Rig(float sensitivity, Vector3 placed)
        {
            _host = new GameHost(scene =>
            {
                Pivot = scene.CreateObject("Pivot");
                Pivot.Transform.LocalRotation = Rotations.Euler(placed);
                Pivot.AddComponent(new GarageCameraController { Sensitivity = sensitivity });
            });
            // Set before the first frame, so this jump of the pointer is over before a test makes
            // its first Move.
            _host.Platform.Devices.MousePosition = new Vector2(600f, 300f);
            _host.Start();
            _host.Frames();
        }

        public GameObject Pivot { get; private set; } = null!;

        /// <summary>One frame in which the mouse moves by the given axis amounts, the middle button held or not.</summary>
        public void Move(float mouseX, float mouseY, bool held = true)
        {
            var devices = _host.Platform.Devices;
            devices.MouseButtonsHeld[Middle] = held;
            devices.MousePosition += new Vector2(mouseX, mouseY) * PixelsPerAxisUnit;
            _host.Frames();
        }

        public void Dispose() => _host.Dispose();
    }

    [Fact]
    public void The_pitch_is_held_at_90_and_comes_back_from_there()
    {
        using var rig = new Rig(sensitivity: 2f, placed: Vector3.Zero);
        // 40 axis units times sensitivity 2 is 80 degrees.
        rig.Move(0f, 40f);
        AssertRotation(new Vector3(80f, 0f, 0f), rig.Pivot);

        // Another 100 degrees would make 180, which is held at 90.
        rig.Move(0f, 50f);
        AssertRotation(new Vector3(90f, 0f, 0f), rig.Pivot);

        // Ten degrees back gives 80 at once. Had the excess been kept, 180 less 10 would still be
        // held at 90.
        rig.Move(0f, -5f);
        AssertRotation(new Vector3(80f, 0f, 0f), rig.Pivot);
    }

    [Fact]
    public void The_first_held_frame_starts_from_level_whatever_the_placed_rotation_and_the_heading_accumulates()
    {
        using var rig = new Rig(sensitivity: 1f, placed: new Vector3(30f, 120f, 0f));
        // Held but without motion, so the change from (30, 120, 0) to level comes from the button
        // alone.
        rig.Move(0f, 0f);
        AssertRotation(Vector3.Zero, rig.Pivot);

        // Mouse right turns the heading down past zero; a pitch below level is held at level.
        rig.Move(10f, -20f);
        AssertRotation(new Vector3(0f, -10f, 0f), rig.Pivot);
        // 40 moves of 10 degrees take the heading from -10 to -410.
        for (int i = 0; i < 40; i++) rig.Move(10f, 0f);
        AssertRotation(new Vector3(0f, -410f, 0f), rig.Pivot);
    }

    [Fact]
    public void Without_the_middle_button_the_pivot_keeps_its_rotation()
    {
        using var rig = new Rig(sensitivity: 1f, placed: new Vector3(20f, 45f, 0f));
        rig.Move(30f, 30f, held: false);
        AssertRotation(new Vector3(20f, 45f, 0f), rig.Pivot);
    }

    private static void AssertRotation(Vector3 euler, GameObject pivot)
    {
        var expected = Rotations.Euler(euler);
        // A quaternion and its negative are the same rotation, hence the absolute value. Whole
        // turns are therefore not told apart: -410 matches -50 too. The limit lets through about
        // half a degree.
        float alignment = MathF.Abs(Quaternion.Dot(expected, pivot.Transform.Rotation));
        Assert.True(alignment > 0.99999f, $"expected {euler}, got {pivot.Transform.EulerAngles}");
    }
}
