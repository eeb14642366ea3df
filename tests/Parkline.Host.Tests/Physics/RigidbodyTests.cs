/*
 * Checks how a Rigidbody answers forces, torques, triggers, an assigned centre of mass and being
 * moved by hand. The first tests use FloatingBox, a body without gravity or angular drag, so that
 * its velocities can be worked out from the push alone. The last two let a box on the ground and a
 * parked car run on under gravity and judge the final pose. A frame is set to 0.01 s wherever a
 * host is built here, and the expected velocities depend on it.
 */
using System.Numerics;
using Parkline.Host.Core;
using Parkline.Host.Physics;
using Xunit;

namespace Parkline.Host.Tests.Physics;

public class RigidbodyTests
{
    /// <summary>
    /// Returns a box of mass 2 that has already run one frame. The caller owns the host and must
    /// dispose it.
    /// </summary>
    private static (TestHost Host, Rigidbody Body) FloatingBox()
    {
        var host = new TestHost();
        host.Platform.FrameTime = 0.01f;
        var box = host.Create("box");
        box.AddComponent<BoxCollider>();
        var body = box.AddComponent<Rigidbody>();
        body.Mass = 2f;
        body.UseGravity = false;
        body.AngularDrag = 0f;
        host.Frames(1);
        return (host, body);
    }

    /// <summary>
    /// With a push of 10, mass 2 and a 0.01 s step: Force gives 10 / 2 * 0.01 = 0.05, Acceleration
    /// 10 * 0.01 = 0.1, Impulse 10 / 2 = 5 and VelocityChange 10. The lag is the share that is
    /// still missing before the step runs.
    /// </summary>
    [Theory]
    [InlineData(ForceMode.Force, 0.05f, 0.05f)]
    [InlineData(ForceMode.Acceleration, 0.1f, 0.1f)]
    [InlineData(ForceMode.Impulse, 5f, 0f)]
    [InlineData(ForceMode.VelocityChange, 10f, 0f)]
    public void Each_force_mode_changes_velocity_by_its_own_rule(ForceMode mode, float afterStep, float lagBeforeStep)
    {
        var (host, body) = FloatingBox();
        using var _ = host;

        body.AddForce(new Vector3(10f, 0, 0), mode);
        // Continuous forces wait for the step; impulses and velocity changes act at once.
        Assert.Equal(afterStep - lagBeforeStep, body.Velocity.X, 4);
        host.Frames(1);
        Assert.Equal(afterStep, body.Velocity.X, 4);
        // A second frame must add nothing: a continuous force lasts for one step and has to be
        // applied again to go on.
        host.Frames(1);
        Assert.Equal(afterStep, body.Velocity.X, 4);
    }

    [Fact]
    public void A_trigger_on_a_body_weighs_nothing()
    {
        var (host, body) = FloatingBox();
        using var _ = host;
        var (plainHost, plain) = FloatingBox();
        using var __ = plainHost;
        var sensor = body.GameObject.AddChild("sensor");
        sensor.Transform.LocalPosition = new Vector3(2f, 0, 0);
        sensor.AddComponent<BoxCollider>().IsTrigger = true;
        host.Frames(1);

        // A sensor with mass, 2 m to the side, would pull the centre of mass towards it. The equal
        // spin below shows that the inertia is unchanged too.
        Assert.Equal(Vector3.Zero, body.CenterOfMass);
        body.AddTorque(new Vector3(0, 1f, 0), ForceMode.Impulse);
        plain.AddTorque(new Vector3(0, 1f, 0), ForceMode.Impulse);
        Assert.Equal(plain.AngularVelocity.Y, body.AngularVelocity.Y, 4);
    }

    [Fact]
    public void A_push_off_the_centre_turns_the_body_and_a_relative_push_follows_its_heading()
    {
        var (host, body) = FloatingBox();
        using var _ = host;

        // The torque is (0.5, 0, 0) x (0, 0, 10) = (0, -5, 0), hence the negative spin about Y;
        // the linear part is 10 / 2 = 5 along Z.
        body.AddForceAtPosition(new Vector3(0, 0, 10f), body.WorldCenterOfMass + new Vector3(0.5f, 0, 0), ForceMode.Impulse);
        Assert.True(body.AngularVelocity.Y < -1f, $"spin {body.AngularVelocity}");
        Assert.Equal(5f, body.Velocity.Z, 3);

        body.AngularVelocity = Vector3.Zero;
        body.Velocity = Vector3.Zero;
        // A yaw of 90 degrees turns the body's own +Z to world +X, so the relative push must show
        // up in X.
        body.Rotation = Rotations.Euler(0, 90f, 0);
        body.AddRelativeForce(new Vector3(0, 0, 2f), ForceMode.VelocityChange);
        Assert.Equal(2f, body.Velocity.X, 3);
        Assert.Equal(0f, body.Velocity.Z, 3);

        body.AddTorque(new Vector3(0, 3f, 0), ForceMode.VelocityChange);
        Assert.Equal(3f, body.AngularVelocity.Y, 3);
    }

    [Theory]
    [InlineData(0f, false)]
    [InlineData(0.8f, true)]
    public void A_box_whose_centre_of_mass_lies_beyond_its_footprint_tips_over(float offset, bool tips)
    {
        using var host = new TestHost();
        host.Platform.FrameTime = 0.01f;
        host.Create("ground").AddComponent<GroundCollider>();
        var box = host.Create("box");
        box.Transform.Position = new Vector3(0, 0.5f, 0);
        box.AddComponent<BoxCollider>();
        var body = box.AddComponent<Rigidbody>();
        // The box is one unit wide, so its footprint ends 0.5 from the middle; 0.8 lies outside
        // it.
        body.CenterOfMass = new Vector3(offset, 0, 0);

        host.Frames(200);

        // The dot product is 1 when upright and 0 on its side; 0.5 is a tilt of 60 degrees.
        float tilt = Vector3.Dot(box.Transform.Up, Vector3.UnitY);
        Assert.Equal(tips, tilt < 0.5f);
        Assert.Equal(new Vector3(offset, 0, 0), body.CenterOfMass);
    }

    [Fact]
    public void Moving_a_parked_car_leaves_it_where_it_was_put()
    {
        using var rig = new CarRig(10f);
        rig.Controller.Brakes.FrictionTorque = 100000f;
        rig.World.AllowSleeping = false;
        rig.Run(1f, vertical: 0f);

        var spot = rig.Position + new Vector3(5f, 0, 0);
        // The rig has already held the car for a second at the old spot. Staying within a
        // millimetre of the new one shows that the hold does not pull it back.
        rig.Car.Transform.Position = spot;
        rig.Run(3f, vertical: 0f);

        Assert.True(Vector3.Distance(spot, rig.Position) < 0.001f, $"ended {Vector3.Distance(spot, rig.Position)} m away");
    }
}
