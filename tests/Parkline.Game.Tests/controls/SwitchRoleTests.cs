/*
 * Checks what each cockpit switch drives: the handbrake holds the car's input, the gear switch
 * holds its gear, and the hazard, emergency and pause switches show or hide objects. Cockpit
 * builds ground, a car and the wired switch in one host, and WithHandbrake and WithGear add the
 * particular switch. Most tests let the scene settle for some frames, act through a switch, key or
 * button, and then read the car's controller, materials or sounds. Switch progress is static per
 * class, so Cockpit zeroes it before building.
 */
using System.Numerics;
using Parkline.Game.controls;
using Parkline.Game.Tests.level;
using Parkline.Host.Animation;
using Parkline.Host.Audio;
using Parkline.Host.Core;
using Parkline.Host.Input;
using Parkline.Host.Packages.Vehicle;
using Parkline.Host.Physics;
using Parkline.Host.Rendering;
using Parkline.Host.Scenes;
using Xunit;
using static Parkline.Game.Tests.controls.SwitchRig;

namespace Parkline.Game.Tests.controls;

/// <summary>The switches driving the real player's car from the vehicle package, on flat ground, in frames of 0.1 s.</summary>
[Collection(ProcessWideState.Name)]
public sealed class SwitchRoleTests
{
    /// <summary>
    /// 100 samples at 10 a second last 10 s, so a sound started during a test is still playing when
    /// it is checked a few frames later.
    /// </summary>
    private static readonly AudioClip Click = new("click", new float[100], sampleRate: 10);

    /// <summary>
    /// The wire callback runs after the car is built, because the switches need its controller, and
    /// before the host starts.
    /// </summary>
    private static GameHost Cockpit(Action<Scene, VehicleController> wire)
    {
        ToggleElFreni.t = 0f;
        ToggleVites.t = 0f;
        var host = new GameHost(scene =>
        {
            scene.CreateObject("Ground").AddComponent<GroundCollider>();
            var car = VehicleBuilder.Build(scene.CreateObject("Car"));
            wire(scene, car.Controller);
        }, frameTime: 0.1f).Start();
        return host;
    }

    private static VehicleController Car(GameHost host) => host.Find("Car")!.GetComponent<VehicleController>()!;

    private static AudioSource Sound(Scene scene, string name) =>
        scene.CreateObject(name).AddComponent(new AudioSource { Clip = Click, PlayOnAwake = false });

    /// <summary>
    /// On means released for this switch, so an applied handbrake is wired with isOn false.
    /// </summary>
    private static GameHost WithHandbrake(bool applied) => Cockpit((scene, car) =>
        WireWithHandle(scene.CreateObject("Handbrake"),
            new ToggleElFreni { vehicleController = car, HandDown = Sound(scene, "HandDown"), Handup = Sound(scene, "Handup") },
            isOn: !applied, speed: 2.5f));

    [Theory]
    [InlineData(true, "HandDown")]
    [InlineData(false, "Handup")]
    public void The_handbrake_holds_vertical_input_at_0_through_the_last_animation_frame_and_plays_its_sound(bool applied, string sound)
    {
        using var host = WithHandbrake(applied);
        host.Platform.Press(Key.W);
        // W stays held throughout, so a vertical input of 0 can only come from the handbrake.
        host.Frames(3);
        host.Find("Handbrake")!.GetComponent<ToggleElFreni>()!.Switching();

        var held = new List<bool>();
        // At 0.25 a step the first frame takes t to exactly 1 and only the second goes past it.
        // Both still act for the old state, so the input changes in the third.
        for (int i = 0; i < 3; i++) // animating, flipping, then the first frame in the new state
        {
            host.Frames();
            held.Add(Car(host).InputStates.Vertical == 0f);
        }
        Assert.Equal(applied ? [true, true, false] : [false, false, true], held);
        Assert.True(host.Find(sound)!.GetComponent<AudioSource>()!.IsPlaying);
        Assert.False(host.Find(applied ? "Handup" : "HandDown")!.GetComponent<AudioSource>()!.IsPlaying);
    }

    [Fact]
    public void The_handbrake_buttons_set_the_holding_torque_that_brakes_every_wheel_while_input_is_held_at_0()
    {
        using var host = WithHandbrake(applied: true);
        // The component's buttons are called directly below; the material and projector fill its
        // fields and are not checked in this test.
        var lights = host.Find("Car")!.AddComponent(new IsikAcKapa { stop = new Material(null, "stop"), stopproj = host.Find("Car")!.AddComponent<Projector>() });
        host.Platform.Press(Key.W);
        host.Frames();

        lights.Elfrenikalkik();
        // The button changes the friction torque, but the wheels get their brake torque during a
        // frame, so one must run before they are read.
        host.Frames();
        Assert.Equal(100000f, Car(host).Brakes.FrictionTorque);
        var wheels = new List<WheelCollider>();
        host.Find("Car")!.GetComponentsInChildren(wheels);
        // Without this count the loop below would also pass on an empty list.
        Assert.Equal(4, wheels.Count);
        foreach (var wheel in wheels) Assert.Equal(Car(host).Brakes.FrictionWheelTorque, wheel.BrakeTorque);

        lights.Elfreniinik();
        // Read without running a frame: the button writes the controller's value at once, taking
        // it from 100000 back to 1000.
        Assert.Equal(1000f, Car(host).Brakes.FrictionTorque);
    }

    [Fact]
    public void The_brake_light_buttons_light_the_shared_material_and_its_projector()
    {
        var stop = new Material(null, "stop");
        using var host = WithHandbrake(applied: true);
        var projector = host.Find("Car")!.AddComponent<Projector>();
        var lights = host.Find("Car")!.AddComponent(new IsikAcKapa { stop = stop, stopproj = projector });
        host.Frames();

        // Down must switch on both the emission and the projector, and up must switch both off;
        // the negated "or" fails if either one stays lit.
        lights.BrakeDown();
        Assert.True(stop.IsKeywordEnabled("_EMISSION") && projector.Enabled);
        lights.BrakeUp();
        Assert.False(stop.IsKeywordEnabled("_EMISSION") || projector.Enabled);
    }

    private static GameHost WithGear(bool drive, bool spaceToggles = false) => Cockpit((scene, car) =>
    {
        // On is drive and off is reverse.
        var gear = WireWithHandle(scene.CreateObject("Gear"),
            new ToggleVites { vehicleController = car, rearLightHalo = scene.CreateObject("Halo"), RearLight = new Material(null, "rear") },
            isOn: drive, speed: 2.5f);
        if (!spaceToggles) return;
        gear.Enabled = false; // the script switches it on on its first frame
        // The script is given the gear switch as the component it turns on and off, so the switch
        // must exist first.
        scene.CreateObject("Space").AddComponent(new EnableDisableScript { Kod = gear });
    });

    private static ToggleVites Gear(GameHost host) => host.Find("Gear")!.GetComponent<ToggleVites>()!;

    /// <summary>
    /// Drive gives gear 1 with the lamp texture's vertical scale at 0 and the halo hidden; reverse
    /// gives gear -1, scale 1 and the halo shown.
    /// </summary>
    [Theory]
    [InlineData(true, 1, 0f, false)]
    [InlineData(false, -1, 1f, true)]
    public void The_gear_switch_holds_its_gear_and_lights_the_rear_lamps_in_reverse(bool drive, int gear, float lampScale, bool halo)
    {
        using var host = WithGear(drive);
        host.Frames();
        Assert.Equal(new Vector2(1f, lampScale), Gear(host).RearLight.MainTextureScale);
        Assert.Equal(halo, host.Find("Halo")!.ActiveSelf);

        // The lamps are right after one frame, but the gearbox gets five more to complete the
        // shift before its gear is read.
        host.Frames(5);
        Assert.Equal(gear, Car(host).Transmission.Gear);
    }

    [Fact]
    public void Releasing_space_switches_the_gear_switch_off_and_on_and_while_off_the_gear_is_the_cars()
    {
        using var host = WithGear(drive: false, spaceToggles: true);
        host.Frames(6);
        Assert.True(Gear(host).Enabled);
        Assert.Equal(-1, Car(host).Transmission.Gear);

        host.Tap(Key.Space);
        Assert.True(Gear(host).Enabled); // pressing is not enough
        host.Frames(); // released here
        Assert.False(Gear(host).Enabled);
        // With the switch disabled nothing forces reverse any more, so a shift to first lasts
        // through five frames. The lamps keep their reverse look, since the switch that sets them
        // is not running.
        Car(host).Transmission.ShiftInto(1, startTimer: false);
        host.Frames(5);
        Assert.Equal(1, Car(host).Transmission.Gear);
        Assert.Equal(new Vector2(1f, 1f), Gear(host).RearLight.MainTextureScale);

        host.Tap(Key.Space);
        host.Frames();
        Assert.True(Gear(host).Enabled);
        // Only one frame has passed since the switch came back, so the check reads the gear being
        // shifted to rather than the one engaged.
        Assert.Equal(-1, Car(host).Transmission.TargetGear);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Hazard_emergency_and_pause_switches_show_what_they_drive_from_the_first_frame(bool isOn)
    {
        var emergency = new Material(null, "Amerikan");
        // Set to 1 first, so the 0 read after Start shows that the switch cleared it, even when it
        // is designed as on.
        emergency.SetFloat("_EmissionSeviye", 1f);
        using var host = new GameHost(scene =>
        {
            WireWithHandle(scene.CreateObject("Hazard"), new ToggleSis { HazardAnimler = scene.CreateObject("HazardAnimler") }, isOn, 1f);
            WireWithHandle(scene.CreateObject("Emergency"), new ToggleAmerikan
            {
                fakeLighticon = scene.CreateObject("fakeLighticon"), Amerikan = emergency, AmerikanParkHalo = scene.CreateObject("AmerikanParkHalo"),
            }, isOn, 1f);
            var panel = scene.CreateObject("Panel").AddComponent(new Animator
            {
                Controller = new AnimatorControllerBuilder().Bool("open").State("Idle", null).Build(),
            });
            Wire(scene.CreateObject("Pause"), new TogglePause { DamagePanel = panel, homeicon = scene.CreateObject("homeicon") }, isOn, 1f);
        }).Start();
        Assert.Equal(0f, emergency.GetFloat("_EmissionSeviye")); // dark from creation on

        host.Frames();
        Assert.Equal(isOn ? 1f : 0f, emergency.GetFloat("_EmissionSeviye"));
        // Objects are created active, so the off case shows that the switches really hid them by
        // the first frame.
        foreach (var driven in new[] { "HazardAnimler", "fakeLighticon", "AmerikanParkHalo", "homeicon" })
            Assert.Equal(isOn, host.Find(driven)!.ActiveSelf);
        Assert.Equal(isOn, host.Find("Panel")!.GetComponent<Animator>()!.GetBool("open"));
    }
}
