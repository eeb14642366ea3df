/*
 * Checks how a FreeLookCamera turns its two axis values into a place on an orbit around its
 * target, and how pointer motion changes those values. Rig builds the shared scene; a test then
 * sets the axes directly or feeds the fake mouse, runs a frame and reads the state. The X axis is
 * a heading in degrees relative to the target's own, and the Y axis runs from the bottom orbit at
 * 0 to the top orbit at 1.
 */
using System.Numerics;
using Parkline.Host.Core;
using Parkline.Host.Packages.CameraRig;
using Xunit;
using static Parkline.Host.Tests.CameraRig.RigAssert;

namespace Parkline.Host.Tests.CameraRig;

public class FreeLookCameraTests
{
    /// <summary>
    /// The caller owns the returned host and must dispose it. The target stands away from the
    /// origin, so a camera that orbits the world origin instead of the target fails.
    /// </summary>
    private static (TestHost Host, Transform Target, FreeLookCamera FreeLook) Rig(float targetYaw = 0f)
    {
        var host = new TestHost();
        var target = host.Create("car").Transform;
        target.SetPositionAndRotation(new Vector3(1f, 0f, 2f), Rotations.Euler(0f, targetYaw, 0f));
        var freeLook = host.Create("Kelo FreeLook").AddComponent(new FreeLookCamera
        {
            TopRig = new Orbit(6f, 5f), MiddleRig = new Orbit(3f, 8f), BottomRig = new Orbit(0.8f, 6f),
        });
        freeLook.Follow = target;
        freeLook.LookAt = target;
        return (host, target, freeLook);
    }

    [Theory]
    [InlineData(0f, 0f, 0.5f, 0f, 3f, -8f)]     // behind the target, looking along +Z
    [InlineData(0f, 90f, 0.5f, -8f, 3f, 0f)]    // looking along +X, from the target's -X side
    [InlineData(0f, -90f, 0f, 6f, 0.8f, 0f)]
    [InlineData(0f, 180f, 1f, 0f, 6f, 5f)]
    [InlineData(0f, 450f, 1f, -5f, 6f, 0f)]     // unwrapped values work
    [InlineData(90f, 0f, 0.5f, -8f, 3f, 0f)]    // heading follows the target's heading
    [InlineData(90f, 90f, 0.5f, 0f, 3f, 8f)]
    public void Axis_values_place_the_camera_by_heading_and_orbit(float targetYaw, float x, float y, float ox, float oy, float oz)
    {
        var (host, target, freeLook) = Rig(targetYaw);
        using var _ = host;
        freeLook.XAxisValue = x;
        freeLook.YAxisValue = y;
        host.Frames();
        // An Orbit holds height, then radius. With target yaw 90 and X 0 the camera looks along
        // +X, so the middle orbit (3, 8) puts it at (-8, 3, 0) from the target.
        Near(target.Position + new Vector3(ox, oy, oz), freeLook.State.Position);
        Faces(target.Position, freeLook.Transform);
    }

    [Fact]
    public void Between_orbits_the_height_moves_smoothly_and_the_value_stays_in_range()
    {
        var (host, target, freeLook) = Rig();
        using var _ = host;
        float previous = float.NegativeInfinity;
        for (int i = 0; i <= 20; i++)
        {
            freeLook.YAxisValue = i / 20f;
            host.Frames();
            float height = freeLook.State.Position.Y - target.Position.Y;
            Assert.True(height > previous, $"height {height} at {i / 20f} not above {previous}");
            previous = height;
        }
        // The limit is applied when the value is set, so it reads back right away without a frame.
        freeLook.YAxisValue = 3f;
        Assert.Equal(1f, freeLook.YAxisValue);
        freeLook.YAxisValue = -1f;
        Assert.Equal(0f, freeLook.YAxisValue);
    }

    [Theory]
    [InlineData(true, true, 3f, 0.48f)]
    [InlineData(true, false, 0f, 0.5f)]   // right button not held
    [InlineData(false, true, 0f, 0.5f)]   // input switched off
    public void The_pointer_turns_the_axes_while_the_right_button_is_held(bool readInput, bool hold, float x, float y)
    {
        var (host, _, freeLook) = Rig();
        using var __ = host;
        freeLook.ReadInput = readInput;
        host.Platform.Devices.MousePosition = new Vector2(100f, 100f);
        // This frame records the resting pointer, so the next one sees a move of 10 pixels and not
        // the first placement.
        host.Frames();
        host.Platform.Devices.MouseButtonsHeld[1] = hold;
        host.Platform.Devices.MousePosition = new Vector2(110f, 110f); // one axis unit right and up
        host.Frames();
        // One axis unit turns X by 3 degrees and takes 0.02 off Y, so moving the pointer up lowers
        // the camera from its starting 0.5.
        Assert.Equal(x, freeLook.XAxisValue, 4);
        Assert.Equal(y, freeLook.YAxisValue, 4);
    }
}
