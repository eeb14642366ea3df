/*
 * Checks the Car component on the shared arcade rig: brake lamps, throttle assist, front wheel
 * steering, wheel mesh roll and the centre of mass marker. Each test captures the car while the
 * scene is being built and reads it after Open has run the first frame. Most float without
 * gravity, so only the input moves things; the rolling test adds ground and gravity because the
 * wheel needs a road to turn it.
 */
using System.Numerics;
using Parkline.Game.cars;
using Parkline.Host.Core;
using Parkline.Host.Physics;
using Xunit;
using static Parkline.Game.Tests.cars.CarRig;

namespace Parkline.Game.Tests.cars;

public sealed class CarTests
{
    [Fact]
    public void Braking_lights_the_lamps_while_vertical_stays_below_zero_and_releasing_puts_them_out()
    {
        GameObject? built = null;
        using var host = Open(scene => built = ArcadeCar(scene));
        var car = built!.GetComponent<Car>()!;
        // The rig builds the lamp switched off, so finding it active later means that braking lit
        // it.
        var lamp = built.Transform.Find("Brake Lamp")!.GameObject;

        Stick(host, 0f, -0.5f);
        host.Frames(2);
        Assert.Equal(-0.5f, car.throttle);
        Assert.True(car.braking && lamp.ActiveSelf && built.GetComponent<CarLights>()!.BrakeLightsOn);

        Stick(host, 0f, 0f);
        host.Frames(2);
        Assert.False(car.braking || lamp.ActiveSelf);
    }

    [Fact]
    public void With_throttle_assist_the_input_never_moves_the_throttle()
    {
        GameObject? built = null;
        // The setup action runs before the component is added to the car, so assist is already on
        // when Car first wakes.
        using var host = Open(scene => built = ArcadeCar(scene, setUp: c => c.throttleAssist = true));
        var car = built!.GetComponent<Car>()!;
        // Half throttle is set by hand and differs from the full stick that follows, so any leak
        // from the input would show.
        car.throttle = 0.5f;
        Stick(host, 0f, 1f);
        host.Frames(3);
        Assert.Equal(0.5f, car.throttle);
    }

    /// <summary>
    /// Half stick of the 30 degree lock steers 15. The mesh takes 15 less its own roll, so a mesh
    /// rolled by 90 ends at 15 - 90 = -75, while the collider keeps 15 in both rows.
    /// </summary>
    [Theory]
    [InlineData(0f, 15f)]
    [InlineData(90f, -75f)]
    public void Front_meshes_take_the_steer_angle_less_their_roll(float meshRoll, float yaw)
    {
        GameObject? built = null;
        using var host = Open(scene => built = ArcadeCar(scene));
        var mesh = built!.Transform.Find("Mesh FL")!;
        mesh.LocalEulerAngles = new Vector3(0f, 0f, meshRoll);
        Stick(host, 0.5f, 0f);
        host.Frames(2);
        Assert.Equal(15f, built.Transform.Find("Wheel FL")!.GameObject.GetComponent<WheelCollider>()!.SteerAngle, 0.01f);
        Assert.Equal(Rotations.Wrap(yaw), mesh.LocalEulerAngles.Y, 0.05f);
    }

    [Fact]
    public void A_wheel_mesh_turns_as_far_as_its_wheel_rolls()
    {
        GameObject? built = null;
        using var host = Open(scene =>
        {
            Ground(scene);
            built = ArcadeCar(scene, gravity: true);
            built.Transform.Position = new Vector3(0f, 0.02f, 0f);
        });
        var car = built!;
        // The car drops onto its springs and settles for 0.6 s before it is pushed, so that the
        // wheels have grip.
        host.Frames(60);
        CarRig.Body(car).Velocity = new Vector3(0f, 0f, 3f);
        host.Frames(3);
        var wheel = car.Transform.Find("Wheel RL")!.GameObject.GetComponent<WheelCollider>()!;
        var mesh = car.Transform.Find("Mesh RL")!;
        // Starting from no rotation makes the angle read after the next frame the turn of that
        // frame alone.
        mesh.LocalRotation = Quaternion.Identity;
        float rpm = wheel.Rpm;
        host.Frames();
        // 6 degrees per rpm per second of frame time: about 1.5 revolutions a second at 3 m/s on a 0.3 m wheel.
        float turned = Rotations.Wrap(mesh.LocalEulerAngles.X);
        // A 0.3 m wheel rolls about 1.885 m per turn, so 3 m/s is about 95 rpm, or some 5.7
        // degrees in one 0.01 s step.
        Assert.InRange(rpm, 80f, 100f);
        Assert.Equal(rpm * 6f * Step, turned, 0.2f);
    }

    [Fact]
    public void The_centre_marker_scaled_by_the_car_becomes_the_centre_of_mass()
    {
        GameObject? built = null;
        using var host = Open(scene =>
        {
            var root = scene.CreateObject("Scaled");
            root.Transform.LocalScale = new Vector3(2f, 2f, 2f);
            root.AddComponent<BoxCollider>();
            root.AddComponent(new Rigidbody { UseGravity = false });
            var marker = root.AddChild("Centre");
            // The car's scale of 2 doubles the marker's offset: -0.5 becomes -1 and 0.2 becomes
            // 0.4.
            marker.Transform.LocalPosition = new Vector3(0f, -0.5f, 0.2f);
            root.AddComponent(new Car { centreGLocation = marker.Transform });
            built = root;
        });
        var centre = built!.GetComponent<Car>()!.Centre;
        Assert.Equal(0f, centre.X, 0.001f);
        Assert.Equal(-1f, centre.Y, 0.001f);
        Assert.Equal(0.4f, centre.Z, 0.001f);
    }
}
