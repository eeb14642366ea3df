/*
 * Pins down the behaviour that game scripts rely on when they steer the vehicle from outside: gear
 * requests, vertical input, the engine switch and on-screen pedals. GearSwitch and HandbrakeHold
 * imitate such scripts by writing to the vehicle in every Update. The tests add them or a
 * VehicleOnScreenInput to a CarRig, run simulated time and read the controller's state. Where Run
 * gets no vertical value, input is left to keys, pedals or these scripts.
 */
using Parkline.Host.Core;
using Parkline.Host.Input;
using Parkline.Host.Packages.Vehicle;
using Xunit;

namespace Parkline.Host.Tests.Physics;

public class VehicleContractTests
{
    /// <summary>The game's gear switch: asks for its gear every frame.</summary>
    private sealed class GearSwitch : Component
    {
        public VehicleController Vehicle = null!;
        public int Gear = 1;

        /// <summary>
        /// The request is repeated even while a shift is under way, so it must not restart the
        /// shift timer, or the gear would never engage.
        /// </summary>
        protected override void Update() => Vehicle.Transmission.ShiftInto(Gear, true);
    }

    /// <summary>The game's handbrake switch: holds the vertical input at 0 every frame.</summary>
    private sealed class HandbrakeHold : Component
    {
        public VehicleController Vehicle = null!;

        protected override void Update() => Vehicle.InputStates.Vertical = 0f;
    }

    [Fact]
    public void A_gear_asked_for_every_frame_engages_after_one_shift_time_and_stays()
    {
        using var rig = new CarRig();
        var transmission = rig.Controller.Transmission;
        rig.Host.Create("gear switch").AddComponent(new GearSwitch { Vehicle = rig.Controller, Gear = -1 });

        // Stops 0.05 s short of the shift time, when the old gear must still be reported; the next
        // run ends 0.05 s past it.
        rig.Run(transmission.ShiftTime - 0.05f);
        Assert.Equal(1, transmission.Gear);
        Assert.True(transmission.IsShifting);

        rig.Run(0.1f);
        Assert.Equal(-1, transmission.Gear);
        Assert.False(transmission.IsShifting);

        // The requests go on for another second; asking for the gear already engaged must not
        // begin a new shift.
        rig.Run(1f);
        Assert.Equal(-1, transmission.Gear);
        Assert.False(transmission.IsShifting);
    }

    /// <summary>
    /// Input with the same sign as the gear drives that way, so -1 in gear -1 goes backwards.
    /// Opposite signs brake, which leaves a standing car at rest, and gear 0 passes on no drive.
    /// </summary>
    [Theory]
    [InlineData(1, 1f, 1)]
    [InlineData(1, -1f, 0)]
    [InlineData(-1, -1f, -1)]
    [InlineData(-1, 1f, 0)]
    [InlineData(0, 1f, 0)]
    public void Vertical_input_drives_or_brakes_by_the_gears_direction(int gear, float vertical, int expectedDirection)
    {
        using var rig = new CarRig();
        rig.Controller.Transmission.ShiftInto(gear, startTimer: false);

        rig.Run(3f, vertical: vertical);

        float speed = rig.Controller.ForwardSpeedKmh;
        // Multiplying by the direction makes one check serve both ways: -12 km/h in reverse gives
        // 12.
        if (expectedDirection == 0) Assert.InRange(speed, -0.5f, 0.5f);
        else Assert.True(speed * expectedDirection > 10f, $"forward speed {speed} km/h");
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_handbrake_that_zeroes_vertical_in_update_wins_over_the_keys(bool hold)
    {
        using var rig = new CarRig();
        if (hold) rig.Host.Create("handbrake").AddComponent(new HandbrakeHold { Vehicle = rig.Controller });
        // The raised friction keeps the held car from creeping, so any movement must come from the
        // W key getting through.
        rig.Controller.Brakes.FrictionTorque = 100000f;
        rig.Host.Platform.Press(Key.W);

        rig.Run(3f);

        if (hold) Assert.True(rig.Position.Length() < 0.01f, $"moved {rig.Position.Length()} m");
        else Assert.True(rig.Controller.ForwardSpeedKmh > 10f);
    }

    [Fact]
    public void The_E_key_and_the_ignition_button_switch_the_engine_and_only_a_running_engine_drives()
    {
        using var rig = new CarRig();
        var engine = rig.Controller.Engine;
        Assert.True(engine.IsRunning);

        rig.Host.Platform.Press(Key.E);
        // Time has to run between press and release, so that a frame sees the key down.
        rig.Run(0.02f);
        rig.Host.Platform.Release(Key.E);
        Assert.False(engine.IsRunning);
        rig.Run(2f, vertical: 1f);
        Assert.True(rig.SpeedKmh < 0.5f);

        var ignition = rig.Host.Create("ignition").AddComponent<VehicleOnScreenInput>();
        ignition.ToggleEngine();
        // Switching on is not immediate: the engine is starting, and not yet running, until
        // StartDuration has passed. Switching off takes effect at once, as the last lines check.
        Assert.True(engine.IsStarting);
        Assert.False(engine.IsRunning);
        rig.Run(engine.StartDuration + 0.05f, vertical: 0f);
        Assert.True(engine.IsRunning);
        rig.Run(2f, vertical: 1f);
        Assert.True(rig.SpeedKmh > 5f);

        ignition.ToggleEngine();
        Assert.False(engine.IsRunning);
    }

    /// <summary>
    /// The throttle points the way of the gear and the brake against it, so full throttle in
    /// reverse reads as vertical -1. Steering is not turned round by the gear.
    /// </summary>
    [Theory]
    [InlineData(1, 1f, 0f, 1f)]
    [InlineData(1, 0f, 1f, -1f)]
    [InlineData(-1, 1f, 0f, -1f)]
    public void The_sampler_reads_the_on_screen_pedals_the_way_the_gear_points(int gear, float throttle, float brake, float expectedVertical)
    {
        using var rig = new CarRig();
        rig.Controller.Transmission.ShiftInto(gear, startTimer: false);
        var pedals = rig.Host.Create("pedals").AddComponent<VehicleOnScreenInput>();
        pedals.Throttle = throttle;
        pedals.Brake = brake;
        pedals.Steer = -0.5f;

        rig.Run(0.02f);

        Assert.Equal(expectedVertical, rig.Controller.InputStates.Vertical);
        Assert.Equal(-0.5f, rig.Controller.InputStates.Horizontal);
    }
}
