/*
 * Checks the parts that act on a car's body or follow its wheels: tyre screech, anti-roll bar, air
 * drag, suspension mounts and the rear slip force. Each test isolates one part by floating the
 * body without gravity, by holding its velocity, or by making it kinematic, so that the expected
 * figure can be worked out by hand. Open has already run one physics step before a test takes its
 * first reading. Values changed afterwards show up only in later steps, unless the test calls the
 * calculation itself.
 */
using System.Numerics;
using Parkline.Game.cars;
using Parkline.Game.Tests.level;
using Parkline.Host.Audio;
using Parkline.Host.Core;
using Parkline.Host.Physics;
using Xunit;
using static Parkline.Game.Tests.cars.CarRig;

namespace Parkline.Game.Tests.cars;

using TyreScreech = Parkline.Game.cars.Wheel;

public sealed class ChassisForceTests
{
    /// <summary>Holds a body's velocity fixed before every physics step, so its wheels keep one slip.</summary>
    [ExecutionOrder(-100)]
    private sealed class HeldVelocity : Component
    {
        /// <summary>
        /// Left at its default of zero, this holds the body still, which is how the anti-roll test
        /// fixes its axle.
        /// </summary>
        public Vector3 Velocity;

        /// <summary>
        /// Both velocities are overwritten, so whatever the wheels' forces added in the last step
        /// is gone, and the body neither slows down nor starts to spin.
        /// </summary>
        protected override void FixedUpdate()
        {
            var body = GetComponent<Rigidbody>()!;
            body.Velocity = Velocity;
            body.AngularVelocity = Vector3.Zero;
        }
    }

    [Fact]
    public void Sliding_raises_the_screech_a_thousandth_a_step_to_a_quarter_and_gripping_lowers_it_only_while_it_plays()
    {
        AudioSource? sound = null;
        using var host = Open(scene =>
        {
            Ground(scene);
            var car = ArcadeCar(scene);
            car.Transform.Position = new Vector3(0f, 0.05f, 0f);
            var wheel = car.Transform.Find("Wheel RL")!.GameObject;
            sound = wheel.AddComponent(new AudioSource { Clip = Clip, Loop = true });
            wheel.AddComponent(new TyreScreech { tireScreech = sound });
            // Sideways 1 m/s, forwards 2 m/s: a sideways slip of 0.5.
            car.AddComponent(new HeldVelocity { Velocity = new Vector3(1f, 0f, 2f) });
        });
        var held = host.Find("Car")!.GetComponent<HeldVelocity>()!;
        Assert.Equal(0f, sound!.Volume, 0.002f);

        // 200 steps of 0.001 bring the volume to about 0.2, still short of the limit.
        host.Frames(200);
        Assert.InRange(sound.Volume, 0.195f, 0.202f);
        // 300 steps would give 0.3, so the limit must have stopped the rise. The range allows one
        // step beyond the quarter.
        host.Frames(100);
        Assert.InRange(sound.Volume, TyreScreech.MaxVolume, TyreScreech.MaxVolume + TyreScreech.VolumeStep + 1e-4f);

        // Without sideways speed the slip is gone, and 50 steps lower the volume by about 0.05.
        held.Velocity = new Vector3(0f, 0f, 2f);
        float before = sound.Volume;
        host.Frames(50);
        Assert.Equal(before - 0.049f, sound.Volume, 0.003f);

        // The wheel still grips, yet with the sound stopped the volume must stay exactly where it
        // was.
        sound.Stop();
        before = sound.Volume;
        host.Frames(50);
        Assert.Equal(before, sound.Volume);
    }

    /// <summary>
    /// With the left wheel mounted lower, the left side is the compressed one. It is pushed up at
    /// negative x while the right is pulled down at positive x, and both give a negative turn about
    /// z. The second row mirrors this.
    /// </summary>
    [Theory]
    [InlineData(0.4f, 0.6f, -1f)]
    [InlineData(0.6f, 0.4f, 1f)]
    public void The_anti_roll_bar_lifts_the_compressed_side_and_pulls_the_other_down(float leftMount, float rightMount, float rollSign)
    {
        AntiRollBar? bar = null;
        using var host = Open(scene =>
        {
            Ground(scene);
            // Two wheels (0.3 m, 0.5 m of travel) mounted at the given heights on a body held in place...
            var axle = scene.CreateObject("Axle");
            axle.AddComponent(new Rigidbody { Mass = 1000f, UseGravity = false, IsKinematic = false });
            axle.AddComponent(new HeldVelocity());
            // These wheels hang on the held axle, not on the body that the bar pushes, so the roll
            // it causes cannot change the compression it reads.
            var left = Mounted(axle, "Left", new Vector3(-0.75f, leftMount, 0f));
            var right = Mounted(axle, "Right", new Vector3(0.75f, rightMount, 0f));
            // ...and the bar pushing a free body whose centre is between them.
            var free = scene.CreateObject("Free");
            free.Transform.Position = new Vector3(0f, 0.5f, 0f);
            free.AddComponent<BoxCollider>().Size = new Vector3(0.2f, 0.2f, 0.2f);
            free.AddComponent(new Rigidbody { Mass = 100f, UseGravity = false });
            bar = free.AddComponent(new AntiRollBar { wheelL = left, wheelR = right, rigidBody = free.GetComponent<Rigidbody>() });
        });
        host.Frames(2);
        Assert.True(AntiRollBar.Travel(bar!.wheelL!, out float travelLeft));
        Assert.True(AntiRollBar.Travel(bar.wheelR!, out float travelRight));
        // A 0.3 m wheel mounted at 0.4 has 0.1 m left to the ground, which is 0.2 of its 0.5 m
        // travel. Mounted at 0.6 it has 0.3 m left, which is 0.6. A smaller figure thus means more
        // compression.
        Assert.Equal(leftMount == 0.4f ? 0.2f : 0.6f, travelLeft, 0.01f);
        Assert.Equal(leftMount == 0.4f ? 0.6f : 0.2f, travelRight, 0.01f);

        // 2000 N up at one wheel and 2000 N down at the other: no push, only a roll.
        var body = bar.rigidBody!;
        Assert.True(body.Velocity.Length() < 1e-3f);
        Assert.True(body.AngularVelocity.Z * rollSign > 0.1f);
        Assert.True(MathF.Abs(body.AngularVelocity.X) < 1e-3f);
    }

    /// <summary>
    /// Radius and travel are set here because the expected travel fractions are worked out from
    /// them.
    /// </summary>
    private static WheelCollider Mounted(GameObject axle, string name, Vector3 at)
    {
        var holder = axle.AddChild(name);
        holder.Transform.LocalPosition = at;
        var wheel = holder.AddComponent<WheelCollider>();
        wheel.Radius = 0.3f;
        wheel.SuspensionDistance = 0.5f;
        return wheel;
    }

    [Theory]
    [InlineData(-10f, 100f)]
    [InlineData(10f, -100f)]
    public void Drag_opposes_the_motion_whichever_way_the_car_goes(float speed, float expected)
    {
        // The calculation is checked on its own first: the same speed forwards and backwards gives
        // the same size of force with the opposite sign.
        Assert.Equal(new Vector3(0f, 0f, expected), AerodynamicResistance.Drag(new Vector3(0f, 0f, 0.5f), new Vector3(0f, 0f, speed)));

        AerodynamicResistance? drag = null;
        using var host = Open(scene =>
        {
            var car = scene.CreateObject("Body");
            // Turning the body by 90 degrees separates its own axes from the world's, so a drag
            // worked out from world velocity would find nothing along z.
            car.Transform.Rotation = Rotations.Euler(0f, 90f, 0f);
            car.AddComponent<BoxCollider>();
            car.AddComponent(new Rigidbody { Mass = 100f, UseGravity = false });
            drag = car.AddComponent(new AerodynamicResistance { coefficient = new Vector3(0f, 0f, 0.5f) });
        });
        // The body faces +x: its forward speed is along world x.
        var rb = drag!.GetComponent<Rigidbody>()!;
        rb.Velocity = new Vector3(speed, 0f, 0f);
        host.Frames();
        // The force is kept in the body's own axes, so the push against a motion along world x
        // appears in Z.
        Assert.Equal(expected, drag.force.Z, 0.5f);
        Assert.True(MathF.Abs(rb.Velocity.X) < MathF.Abs(speed));
    }

    [Fact]
    public void A_mount_pushes_the_body_by_its_compression_and_sets_the_wheel_on_the_ground()
    {
        Suspension? mount = null;
        GameObject? wheel = null;
        using var host = Open(scene =>
        {
            Ground(scene);
            var car = ArcadeCar(scene, setUp: c => c.wheelRadius = 0.3f);
            wheel = car.AddChild("Wheel Mesh");
            var holder = car.AddChild("Mount");
            // 0.6 m above the ground: with a 0.3 m wheel and 0.5 m of rest length, 0.2 m of compression.
            holder.Transform.LocalPosition = new Vector3(0f, 0.6f, 0f);
            mount = holder.AddComponent(new Suspension
            {
                rB = car.GetComponent<Rigidbody>(), springConstant = 20000f, restLength = 0.5f, wheel = wheel,
            });
        });
        var body = mount!.rB!;
        // The spring pushes with thousands of newtons; a kinematic body does not give way, so the
        // compression stays at 0.2 while it is measured.
        body.IsKinematic = true;
        host.Frames(3);
        Assert.Equal(0.2f, mount.CurrentLength, 0.001f);
        // The spring constant times the compression: 20000 × 0.2 = 4000 N.
        Assert.Equal(4000f, mount.springForce, 1f);
        // The wheel's centre stands one radius above the ground.
        Assert.Equal(0.3f, wheel!.Transform.Position.Y, 0.001f);
    }

    [Fact]
    public void A_missed_ray_keeps_the_last_compression_and_hangs_the_wheel_at_rest_length()
    {
        Suspension? mount = null;
        GameObject? wheel = null;
        // There is no ground in this scene, so the mount's ray has nothing to hit.
        using var host = Open(scene =>
        {
            var car = ArcadeCar(scene);
            wheel = car.AddChild("Wheel Mesh");
            var holder = car.AddChild("Mount");
            holder.Transform.LocalPosition = new Vector3(0f, 0.6f, 0f);
            mount = holder.AddComponent(new Suspension { rB = car.GetComponent<Rigidbody>(), springConstant = 20000f, restLength = 0.5f, wheel = wheel });
        });
        host.Frames(2);
        // No hit has ever set the compression, so the last value is the initial zero.
        Assert.Equal(0f, mount!.CurrentLength);
        // The wheel hangs the full rest length below the mount: 0.6 - 0.5 = 0.1.
        Assert.Equal(0.1f, wheel!.Transform.Position.Y, 0.001f);
    }

    /// <summary>
    /// The force is the stiffness times the slip angle. At 3 m/s sideways and none forwards the
    /// angle is a quarter turn whatever the speed, and at 1 and 1 it is 45 degrees. The row at rest
    /// must give zero and not NaN.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0f)]
    [InlineData(3f, 0f, 2000f * MathF.PI / 2f)]
    [InlineData(1f, 1f, 2000f * MathF.PI / 4f)]
    public void The_rear_slip_force_is_zero_at_rest_and_a_quarter_turn_sideways_at_no_forward_speed(float vx, float vz, float expected)
    {
        WheelR? rear = null;
        using var host = Open(scene =>
        {
            var car = ArcadeCar(scene);
            var axle = car.AddChild("Rear Axle");
            // Level with the centre of mass the box puts 0.7 m up: 1.3 m behind it.
            axle.Transform.LocalPosition = new Vector3(0f, 0.7f, -1.3f);
            rear = axle.AddComponent(new WheelR { rB = car.GetComponent<Rigidbody>(), carScript = car.GetComponent<Car>(), corneringStiffness = 2000f, rearAxle = axle.Transform });
        });
        var body = rear!.rB!;
        body.Velocity = new Vector3(vx, 0f, vz);
        // A spinning body would add sideways speed at the axle, 1.3 m from the centre, and change
        // the slip angle.
        body.AngularVelocity = Vector3.Zero;
        // Calling the calculation directly uses the velocity just set, before another step can
        // alter it.
        rear.calculateForce();
        Assert.Equal(expected, rear.getForce(), 1f);
        // The distance from the centre of mass to the axle is taken from the scene: 1.3 m, as
        // placed above.
        Assert.Equal(1.3f, rear.c, 0.01f);
    }
}
