/*
 * Checks the poses of the minimap's camera and arrow against the car they follow. Rig places a car
 * at a known pose, adds both followers and runs one frame, so they have already found their target
 * if the car carries the Player tag. Both copy the car's X, Z and yaw but keep heights of their
 * own.
 */
using System.Numerics;
using Parkline.Game.cameras;
using Parkline.Game.Tests.level;
using Parkline.Host.Core;
using Xunit;

namespace Parkline.Game.Tests.cameras;

public sealed class MiniMapTests
{
    private static GameHost Rig(bool carTagged)
    {
        var host = new GameHost(scene =>
        {
            var car = scene.CreateObject("Car");
            if (carTagged) car.Tag = "Player";
            // The car stands at height 5, so followers that added their height to the car's would
            // end at 85 and 75 and fail.
            car.Transform.SetPositionAndRotation(new Vector3(12f, 5f, -7f), Rotations.Euler(0f, 30f, 0f));
            scene.CreateObject("MiniMap Camera").AddComponent<MiniMapCamera>();
            scene.CreateObject("MiniMap Arrow").AddComponent<MiniMapArrow>();
        }).Start();
        host.Frames();
        return host;
    }

    private static void AssertPose(Transform transform, Vector3 position, Quaternion rotation)
    {
        Assert.True(Vector3.Distance(position, transform.Position) < 1e-4f, $"at {transform.Position}, expected {position}");
        // A quaternion and its negative are the same rotation, hence the absolute value. The bound
        // allows about half a degree.
        Assert.True(MathF.Abs(Quaternion.Dot(rotation, transform.Rotation)) > 0.99999f, $"turned {transform.EulerAngles}");
    }

    [Fact]
    public void The_camera_looks_down_from_80_and_the_arrow_lies_at_70_turned_a_half_turn_with_the_car()
    {
        using var host = Rig(carTagged: true);
        AssertPose(host.Find("MiniMap Camera")!.Transform, new Vector3(12f, 80f, -7f), Rotations.Euler(90f, 30f, 0f));
        AssertPose(host.Find("MiniMap Arrow")!.Transform, new Vector3(12f, 70f, -7f), Rotations.Euler(0f, 210f, 0f));

        // Heading-up: the car's forward points up the minimap picture.
        var camera = host.Find("MiniMap Camera")!.Transform;
        var car = host.Find("Car")!.Transform;
        Assert.True(Vector3.Dot(camera.Up, car.Forward) > 0.9999f);

        // Moving the car after the start shows that the camera follows in later frames too.
        car.SetPositionAndRotation(new Vector3(-3f, 0f, 4f), Rotations.Euler(0f, 300f, 0f));
        host.Frames();
        AssertPose(camera, new Vector3(-3f, 80f, 4f), Rotations.Euler(90f, 300f, 0f));
    }

    [Fact]
    public void Without_a_player_both_wait_for_a_target_to_be_given()
    {
        using var host = Rig(carTagged: false);
        var camera = host.Find("MiniMap Camera")!;
        Assert.Equal(Vector3.Zero, camera.Transform.Position);

        // Only the camera is given a target. The arrow stays at the origin, so each follower holds
        // its own.
        camera.GetComponent<MiniMapCamera>()!.target = host.Find("Car")!.Transform;
        host.Frames();
        Assert.Equal(80f, camera.Transform.Position.Y);
        Assert.Equal(Vector3.Zero, host.Find("MiniMap Arrow")!.Transform.Position);
    }
}
