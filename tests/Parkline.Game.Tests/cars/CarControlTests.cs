/*
 * Checks how CarControl turns stick and handbrake input into wheel torque, steering, mesh
 * rotation, engine sound and log lines. Rig builds a weightless car with four wheels and no
 * ground, so the wheels meet no road and only the input acts on them. A test sets the stick, runs
 * a few frames of one physics step each, and then reads the colliders, the transforms or the
 * host's log. Input must be set before the frames that are to see it.
 */
using System.Numerics;
using Parkline.Game.cars;
using Parkline.Game.Tests.level;
using Parkline.Host.Audio;
using Parkline.Host.Core;
using Parkline.Host.Input;
using Parkline.Host.Physics;
using Xunit;
using static Parkline.Game.Tests.cars.CarRig;

namespace Parkline.Game.Tests.cars;

public sealed class CarControlTests
{
    /// <summary>
    /// The component is built inside a lambda, which cannot capture an out parameter, so it goes
    /// through a local and is copied out once the host has opened.
    /// </summary>
    private static GameHost Rig(out CarControl control, bool driveable = true)
    {
        CarControl? built = null;
        var host = Open(scene =>
        {
            var root = scene.CreateObject("Car");
            root.AddComponent<BoxCollider>();
            root.AddComponent(new Rigidbody { Mass = 1000f, UseGravity = false });
            root.AddComponent(new AudioSource { Clip = Clip, Loop = true });
            var wheels = new WheelCollider[4];
            var wrappers = new Transform[4];
            var meshes = new Transform[4];
            // Index order is front left, front right, rear left, rear right, and the assignments
            // below rely on it. Each mesh hangs under its wrapper, so steering can turn the
            // wrapper while the mesh spins on its own.
            for (int i = 0; i < 4; i++)
            {
                wheels[i] = root.AddChild("Wheel " + i).AddComponent<WheelCollider>();
                wrappers[i] = root.AddChild("Wrapper " + i).Transform;
                meshes[i] = wrappers[i].GameObject.AddChild("Mesh " + i).Transform;
            }
            built = root.AddComponent(new CarControl
            {
                driveable = driveable, centerOfMass = new Vector3(0f, -0.3f, 0.1f),
                wheelFL = wheels[0], wheelFR = wheels[1], wheelRL = wheels[2], wheelRR = wheels[3],
                frontLeftWheelWrapper = wrappers[0], frontRightWheelWrapper = wrappers[1],
                rearLeftWheelWrapper = wrappers[2], rearRightWheelWrapper = wrappers[3],
                frontLeftWheelMesh = meshes[0], frontRightWheelMesh = meshes[1], rearLeftWheelMesh = meshes[2], rearRightWheelMesh = meshes[3],
            });
        });
        control = built!;
        return host;
    }

    /// <summary>
    /// The pitches fit 0.5 plus torque / 20: full drive gives 1.5, and the handbrake row gives 0.5
    /// although the stick is still forward. The sound therefore follows the torque applied, not the
    /// stick.
    /// </summary>
    [Theory]
    [InlineData(1f, false, 20f, 0f, 1.5f)]
    [InlineData(-1f, false, -20f, 0f, 0f)]
    [InlineData(1f, true, 0f, 100f, 0.5f)]
    public void Vertical_drives_the_rear_wheels_and_space_holds_them_with_the_handbrake(float vertical, bool space, float torque, float brake, float pitch)
    {
        using var host = Rig(out var control);
        Stick(host, 0f, vertical);
        if (space) host.Platform.Press(Key.Space);
        host.Frames(3);
        Assert.Equal(torque, control.wheelRL.MotorTorque);
        Assert.Equal(torque, control.wheelRR.MotorTorque);
        Assert.Equal(brake, control.wheelRL.BrakeTorque);
        Assert.Equal(brake, control.wheelRR.BrakeTorque);
        // The front wheels must stay unbraked even in the handbrake row.
        Assert.Equal(0f, control.wheelFL.BrakeTorque);
        Assert.Equal(0f, control.wheelFR.BrakeTorque);
        Assert.Equal(torque, control.RO_EngineTorque);
        Assert.Equal(brake, control.RO_BrakeTorque);
        // The sound can play no slower than stopped: −0.5 holds at 0.
        Assert.Equal(pitch, control.audioSource!.Pitch, 0.001f);
    }

    [Fact]
    public void The_steer_angle_turns_colliders_and_wrappers_and_the_log_still_shows_the_step_before()
    {
        using var host = Rig(out var control);
        // Half left stick gives -15 degrees. Wrap below brings that into the range in which Euler
        // angles are read back.
        Stick(host, -0.5f, 0f);
        host.Frames(3);
        Assert.Equal(-15f, control.wheelFL.SteerAngle);
        Assert.Equal(-15f, control.RO_SteeringAngleFR);
        Assert.Equal(Rotations.Wrap(-15f), control.frontRightWheelWrapper!.LocalEulerAngles.Y, 0.01f);

        // Remembering the count limits the search to lines written after the stick moves to the
        // other side.
        int lines = host.Lines.Lines.Count;
        Stick(host, 0.5f, 0f);
        host.Frames(2);
        var log = host.Lines.Lines;
        // The first steering line after the change must still say -15, because the values are
        // logged before the new angle is applied. The offsets of 3 and 2 pin the order of the
        // lines within a step. If nothing matches, the index stays -1 and the lookup throws, which
        // fails the test.
        int first = -1;
        for (int i = lines; i < log.Count; i++)
            if (log[i].Message.StartsWith("steerAngle: ", StringComparison.Ordinal)) { first = i; break; }
        Assert.Equal("steerAngle: -15", log[first].Message);
        Assert.Equal("torquePower: 0", log[first - 3].Message);
        Assert.Equal("brakeTorque RL: 0", log[first - 2].Message);
    }

    [Fact]
    public void A_mesh_spins_about_its_own_axle_by_its_wheel_s_rpm()
    {
        using var host = Rig(out var control);
        // The wheels hang in the air: the drive spins the rear ones up.
        Stick(host, 0f, 1f);
        // Twenty steps give the rear wheels time to pass the 10 rpm demanded below; a wheel at
        // rest would make the spin check meaningless.
        host.Frames(20);
        var mesh = control.rearLeftWheelMesh!;
        float before = mesh.LocalEulerAngles.Y;
        host.Frames();
        float rpm = control.wheelRL.Rpm;
        Assert.True(rpm > 10f);
        Assert.Equal(0f, mesh.LocalEulerAngles.X, 0.01f);
        // Revolutions per minute become degrees per step: 100 rpm would be 0.01 × 100 / 60 × 360 =
        // 6 degrees. Wrap keeps the difference right when the angle passes 360 during the frame.
        Assert.Equal(Step * rpm / 60f * 360f, Rotations.Wrap(mesh.LocalEulerAngles.Y - before), 1f);
    }

    [Fact]
    public void Not_driveable_applies_logs_and_turns_nothing_but_still_sets_the_centre_and_the_sound()
    {
        using var host = Rig(out var control, driveable: false);
        // Full stick on both axes follows, so zero torque, zero steering and an unchanged log can
        // only come from driveable being off.
        int lines = host.Lines.Lines.Count;
        Stick(host, 1f, 1f);
        host.Frames(3);
        Assert.Equal(0f, control.wheelRL.MotorTorque);
        Assert.Equal(0f, control.wheelFL.SteerAngle);
        Assert.Equal(lines, host.Lines.Lines.Count);
        Assert.NotNull(control.audioSource);
        Assert.Equal(new Vector3(0f, -0.3f, 0.1f), control.GetComponent<Rigidbody>()!.CenterOfMass);
    }
}
