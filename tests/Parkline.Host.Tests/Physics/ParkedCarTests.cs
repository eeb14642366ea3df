/*
 * Drives a simulated car through CarRig and checks where and how it comes to rest: held by
 * friction on a slope, rolling out on the flat, stopped by a wall, or standing on its springs.
 * Each test builds its own rig, advances simulated time with Run or Step, and only then reads
 * position and speed. Nothing is shared between tests, so settings changed on one rig cannot reach
 * another.
 */
using System.Numerics;
using Parkline.Host.Physics;
using Xunit;

namespace Parkline.Host.Tests.Physics;

public class ParkedCarTests
{
    [Theory]
    [InlineData(0f, true)]
    [InlineData(0f, false)]
    [InlineData(10f, true)]
    [InlineData(10f, false)]
    public void The_handbrake_holds_the_car_within_a_centimetre_for_a_minute(float slopePercent, bool sleeping)
    {
        using var rig = new CarRig(slopePercent);
        rig.World.AllowSleeping = sleeping;
        rig.Controller.Brakes.FrictionTorque = 100000f;
        // Two seconds let the car settle on its springs before the reference position is taken;
        // without them the settling would count as drift.
        rig.Run(2f, vertical: 0f);
        var parked = rig.Position;

        rig.Run(60f, vertical: 0f);

        Assert.True(Vector3.Distance(parked, rig.Position) < 0.01f, $"drifted {Vector3.Distance(parked, rig.Position) * 100f:F2} cm");
        Assert.True(rig.SpeedKmh < 0.01f, $"still at {rig.SpeedKmh} km/h");
    }

    [Fact]
    public void The_released_friction_torque_lets_the_car_creep_down_a_slope_but_holds_it_on_the_flat()
    {
        using var slope = new CarRig(10f);
        slope.Run(10f, vertical: 0f);
        // Downhill is negative Z here. The friction torque is left at its default, so this is the
        // same 10 percent slope as above without the raised torque.
        Assert.True(slope.Position.Z < -0.5f, $"moved {slope.Position.Z} m");
        Assert.InRange(slope.SpeedKmh, 0.5f, 10f);

        using var flat = new CarRig();
        flat.Run(10f, vertical: 0f);
        Assert.True(flat.Position.Length() < 0.01f);
    }

    [Fact]
    public void A_car_left_to_roll_comes_to_rest()
    {
        using var rig = new CarRig();
        Assert.True(rig.DriveUpTo(30f));

        rig.Run(15f, vertical: 0f);

        Assert.True(rig.SpeedKmh < 0.05f, $"still at {rig.SpeedKmh} km/h");
    }

    [Fact]
    public void Driven_into_a_wall_at_200_kmh_the_car_stops_at_the_wall()
    {
        using var rig = new CarRig(extra: scene =>
        {
            var wall = scene.CreateObject("Wall");
            wall.Transform.Position = new Vector3(0, 1.5f, 40f);
            wall.AddComponent<BoxCollider>().Size = new Vector3(20f, 3f, 0.2f);
        });
        var ears = rig.Car.AddComponent<ContactRecorder>();
        rig.Run(0.5f);
        // 200 / 3.6 is about 55.6 m/s, which is why the recorded impact speed must lie between 50
        // and 60. At 0.01 s a step the car covers about 0.56 m, more than the wall's 0.2 m
        // thickness, so a check of end positions alone could miss the wall.
        rig.Body.Velocity = new Vector3(0, 0, 200f / 3.6f);

        float furthest = float.MinValue;
        for (int i = 0; i < 200; i++)
        {
            rig.Step(vertical: 1f);
            furthest = MathF.Max(furthest, rig.Position.Z);
            Assert.True(PhysicsWorld.Finite(rig.Position));
        }

        // The car's nose is 2.2 m ahead of its origin; the wall's face is at 39.9.
        Assert.InRange(furthest, 37f, 37.75f);
        // Exactly one enter event means the car did not bounce clear and strike again; stay events
        // are left out of the failure message to keep it readable.
        Assert.True(ears.Count("enter Wall") == 1, string.Join(", ", ears.Events.FindAll(e => !e.StartsWith("stay"))));
        Assert.InRange(ears.LastEnterSpeed, 50f, 60f);
    }

    [Fact]
    public void The_wheels_never_see_their_own_car()
    {
        using var rig = new CarRig();
        rig.Run(1f);

        foreach (var wheel in rig.Controller.Wheels)
        {
            Assert.True(wheel.Collider.GetGroundHit(out var hit));
            Assert.Equal("Ground", hit.Collider.GameObject.Name);
        }
        // At rest the springs sit half way, so the body rides at its built height.
        Assert.InRange(rig.Position.Y, -0.02f, 0.02f);
    }
}
