/*
 * Pins down how the arcade car's Engine turns road speed, gear and throttle into engine speed,
 * torque, wheel drive and gear changes. Rig builds a car without gravity, adds an Engine with the
 * shared curve and lets one frame pass; a test then writes its starting state into the engine,
 * body or driver, runs frames and reads the result. Engine and Car share the throttle: the engine
 * drives by it and also writes it when it shifts.
 */
using System.Numerics;
using Parkline.Game.cars;
using Parkline.Game.Tests.level;
using Parkline.Host.Core;
using Parkline.Host.Input;
using Xunit;
using static Parkline.Game.Tests.cars.CarRig;

namespace Parkline.Game.Tests.cars;

public sealed class EngineTests
{
    private static readonly EngineData Curve = new() { maximumEngineTorque = 300f, minimumEngineTorque = 50f, maxTorqueRPM = 4000f, redline = 6000f };

    private static GameHost Rig(out GameObject car, out Engine engine, int gear = 2, bool automatic = false, bool assist = true)
    {
        // A lambda cannot capture out parameters, so the scene callback fills these locals and
        // they are handed out once Open has run it.
        GameObject? built = null;
        Engine? power = null;
        var host = Open(scene =>
        {
            built = ArcadeCar(scene, setUp: c => c.throttleAssist = assist);
            power = AddEngine(built, Curve, gear, automatic);
        });
        car = built!;
        engine = power!;
        return host;
    }

    /// <summary>
    /// Below the 4000 peak the rows follow 50 + rpm / 10: 2305 gives 280.5, and 3999 gives 449.9,
    /// well over the curve's maximum of 300. Past the peak the torque is 300.
    /// </summary>
    [Theory]
    [InlineData(1000f, 150f)]
    [InlineData(2305f, 280.5f)]
    [InlineData(3999f, 449.9f)]
    [InlineData(4500f, 300f)]
    public void The_torque_curve_rides_the_engine_speed_itself_and_overshoots_below_the_peak(float rpm, float torque)
    {
        using var host = Rig(out _, out var engine);
        engine.currentRPM = rpm;
        // One frame only: the car is at rest, so after it the engine speed is back at the idle
        // 1000 and a second frame would no longer test the row's value.
        host.Frames();
        Assert.Equal(torque, engine.engineTorque, 0.1f);
    }

    [Fact]
    public void At_exactly_the_peak_speed_the_torque_keeps_its_last_value()
    {
        using var host = Rig(out _, out var engine);
        // Neither side of the curve writes a torque at exactly 4000, so a recognisable value put
        // in beforehand has to survive the frame.
        engine.engineTorque = 123f;
        engine.currentRPM = 4000f;
        host.Frames();
        Assert.Equal(123f, engine.engineTorque);
    }

    [Fact]
    public void Engine_speed_follows_the_car_through_the_gear_and_never_drops_below_idle()
    {
        using var host = Rig(out var car, out var engine);
        Body(car).Velocity = new Vector3(0f, 0f, 10f);
        host.Frames();
        Assert.Equal(2305.3f, engine.currentRPM, 1f);

        Body(car).Velocity = Vector3.Zero;
        host.Frames();
        Assert.Equal(1000f, engine.currentRPM);
        // The pitch eases toward 0.5429 by a tenth of the gap each frame.
        var sound = car.AddChild("Engine Sound").AddComponent(new Host.Audio.AudioSource { Clip = Clip, Pitch = 1f });
        engine.engineSound = sound;
        host.Frames();
        Assert.Equal(1f + (0.5429f - 1f) * 0.1f, sound.Pitch, 0.001f);
    }

    [Fact]
    public void At_the_redline_the_drive_is_cut_and_the_engine_held_there()
    {
        using var host = Rig(out var car, out var engine, gear: 1);
        engine.GetComponent<Car>()!.throttle = 1f;
        Body(car).Velocity = new Vector3(0f, 0f, 30f);
        host.Frames();
        Assert.Equal(Curve.redline, engine.currentRPM);
        Assert.Equal(0f, engine.wheelsDrive[0].MotorTorque);
        Assert.Equal(0f, engine.wheelsDrive[1].MotorTorque);

        // Slowing the car brings the engine back under the redline, and the drive returns although
        // the throttle is not set again.
        Body(car).Velocity = new Vector3(0f, 0f, 5f);
        host.Frames();
        Assert.True(engine.wheelsDrive[0].MotorTorque > 0f);
    }

    [Fact]
    public void In_reverse_a_forward_throttle_drives_backwards_and_braking_brakes_all_four_while_pushing_forwards()
    {
        using var host = Rig(out var car, out var engine, gear: 0, assist: false);
        Stick(host, 0f, 1f);
        host.Frames(2);
        Assert.True(engine.wheelsDrive[0].MotorTorque < 0f);

        // The signs of gear and throttle combine: reverse turns a positive throttle into negative
        // torque and a negative one into positive, so braking in reverse pushes forwards.
        Stick(host, 0f, -0.5f);
        host.Frames(2);
        var driver = car.GetComponent<Car>()!;
        Assert.Equal(-0.5f, driver.throttle);
        Assert.True(driver.braking);
        Assert.True(engine.wheelsDrive[0].MotorTorque > 0f);
        // Each wheel gets the full 800 set in CarRig although the stick is only half down. The
        // cast gives the collection expression the type that foreach needs.
        foreach (var wheel in (Host.Physics.WheelCollider[])[.. engine.wheelsDrive, .. engine.steeringDrive])
            Assert.Equal(800f, wheel.BrakeTorque);
    }

    [Fact]
    public void A_slow_automatic_falls_one_gear_a_step_to_first_writing_half_throttle()
    {
        using var host = Rig(out var car, out var engine, gear: 5, automatic: true);
        var driver = car.GetComponent<Car>()!;
        var gears = new List<int>();
        for (int i = 0; i < 6; i++)
        {
            host.Frames();
            gears.Add(engine.currentGear);
        }
        // The last two steps show that the automatic stops at first and does not fall on into
        // reverse, gear 0.
        Assert.Equal([4, 3, 2, 1, 1, 1], gears);
        Assert.Equal(0.5f, driver.throttle);
    }

    [Fact]
    public void An_automatic_in_reverse_revving_high_goes_up_to_first_and_cuts_the_throttle()
    {
        using var host = Rig(out var car, out var engine, gear: 0, automatic: true);
        var driver = car.GetComponent<Car>()!;
        driver.throttle = 1f;
        engine.maxRPM = Curve.redline;
        Body(car).Velocity = new Vector3(0f, 0f, -16f);
        host.Frames();
        Assert.Equal(1, engine.currentGear);
        Assert.Equal(0f, driver.throttle);
    }

    [Fact]
    public void Keys_shift_between_reverse_and_fifth_cutting_the_throttle_and_both_at_once_cancel()
    {
        using var host = Rig(out var car, out var engine, gear: 4);
        var driver = car.GetComponent<Car>()!;
        driver.throttle = 0.8f;
        Press(host, Key.X);
        Assert.Equal(5, engine.currentGear);
        Assert.Equal(0f, driver.throttle);
        Assert.True(engine.gearShiftSound!.IsPlaying);
        Press(host, Key.X);
        Assert.Equal(5, engine.currentGear);

        var gears = new List<int>();
        for (int i = 0; i < 7; i++)
        {
            Press(host, Key.C);
            gears.Add(engine.currentGear);
        }
        Assert.Equal([4, 3, 2, 1, 0, 0, 0], gears);

        // Gear 3 leaves room both ways; at either end one of the shifts would be refused and the
        // keys could not be seen to cancel. Both go down before a single frame, so they land in
        // the same one.
        engine.currentGear = 3;
        host.Platform.Press(Key.X);
        host.Platform.Press(Key.C);
        host.Frames();
        Assert.Equal(3, engine.currentGear);
    }

    /// <summary>A key pressed in one frame and let go for the next, so each press is a fresh one.</summary>
    private static void Press(GameHost host, Key key)
    {
        host.Tap(key);
        host.Frames();
    }
}
