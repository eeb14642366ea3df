/*
 * Checks how a VirtualCamera places itself by its follow offset, aims at its look-at target and
 * damps both motions. Each test creates a target and a camera in a fresh TestHost, sets Follow or
 * LookAt, and runs frames before it reads the state or transform. The damping tests fix the frame
 * time at 0.125 s, so that frame counts turn into exact times, and run one frame first because the
 * first live frame is not damped.
 */
using System.Numerics;
using Parkline.Host.Core;
using Parkline.Host.Packages.CameraRig;
using Xunit;
using static Parkline.Host.Tests.CameraRig.RigAssert;

namespace Parkline.Host.Tests.CameraRig;

public class VirtualCameraTests
{
    [Theory]
    [InlineData(FollowSpace.Target, -3f, 3f, 5f)]
    [InlineData(FollowSpace.World, 5f, 3f, -3f)]
    public void The_follow_offset_is_taken_in_the_chosen_space(FollowSpace space, float x, float y, float z)
    {
        using var host = new TestHost();
        var target = host.Create("car").Transform;
        target.SetPositionAndRotation(new Vector3(5f, 0f, 5f), Rotations.Euler(0f, 90f, 0f));
        var vcam = host.Create("cam").AddComponent(new VirtualCamera { FollowOffset = new Vector3(0f, 3f, -8f), FollowSpace = space });
        vcam.Follow = target;
        vcam.LookAt = target;
        host.Frames();
        // The target is yawed 90 and faces +X, so 8 behind it in its own space is x = 5 - 8 = -3.
        // In world space the offset is not turned, and z becomes 5 - 8 = -3 instead.
        Near(new Vector3(x, y, z), vcam.State.Position);
        Near(vcam.State.Position, vcam.Transform.Position);
        Faces(target.Position, vcam.Transform);
    }

    [Fact]
    public void Heading_space_ignores_the_targets_pitch_and_roll()
    {
        using var host = new TestHost();
        var target = host.Create("car").Transform;
        // Only the yaw of 90 may count: it turns the offset (0, 3, -8) into (-8, 3, 0). Using the
        // full rotation would also change the height of 3.
        target.Rotation = Rotations.Euler(30f, 90f, 15f);
        var vcam = host.Create("cam").AddComponent(new VirtualCamera { FollowOffset = new Vector3(0f, 3f, -8f), FollowSpace = FollowSpace.TargetHeading });
        vcam.Follow = target;
        host.Frames();
        Near(new Vector3(-8f, 3f, 0f), vcam.State.Position);
    }

    [Fact]
    public void Damping_closes_99_percent_of_a_gap_in_its_time_per_axis_and_then_settles()
    {
        using var host = new TestHost();
        host.Platform.FrameTime = 0.125f;
        var target = host.Create("car").Transform;
        var vcam = host.Create("cam").AddComponent(new VirtualCamera
        {
            FollowOffset = Vector3.Zero, FollowSpace = FollowSpace.World, Damping = new Vector3(1f, 0f, 2f),
        });
        vcam.Follow = target;
        host.Frames(); // first live frame jumps to the goal
        Near(Vector3.Zero, vcam.State.Position);

        target.Position = new Vector3(10f, 10f, 10f);
        host.Frames(8);
        // The share of the gap left after t seconds is 0.01^(t / damping). After 1 s that is 0.01
        // on X and 0.01^0.5 = 0.1 on Z, of a gap of 10.
        Vector3 gap = target.Position - vcam.State.Position;
        Assert.Equal(0.1f, gap.X, 3);     // 1% left after 1 s
        Assert.Equal(0f, gap.Y, 4);       // undamped
        Assert.Equal(1f, gap.Z, 3);       // 10% left after half its time

        // Ten more seconds are five damping times even on the slow Z axis, so what is left is far
        // below the tolerance.
        host.Frames(80);
        Near(target.Position, vcam.State.Position);
    }

    [Fact]
    public void Aim_damping_turns_gradually_toward_the_look_at_target()
    {
        using var host = new TestHost();
        host.Platform.FrameTime = 0.125f;
        var target = host.Create("car").Transform;
        target.Position = new Vector3(0f, 0f, 10f);
        var vcam = host.Create("cam").AddComponent(new VirtualCamera { AimDamping = 1f });
        vcam.LookAt = target;
        host.Frames();
        Faces(target.Position, vcam.Transform);

        target.Position = new Vector3(10f, 0f, 0f);
        host.Frames(2);
        float turned = MathF.Atan2(vcam.Transform.Forward.X, vcam.Transform.Forward.Z) * Rotations.Rad2Deg;
        // The full turn is 90 degrees. The wide range only proves that after 0.25 s the camera has
        // started turning but has not arrived; it does not pin the curve.
        Assert.InRange(turned, 10f, 80f);
        host.Frames(40);
        Faces(target.Position, vcam.Transform);
    }
}
