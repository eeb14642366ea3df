/*
 * Drives the player's car with key presses and counts the clips that reach a recording audio
 * device. Open starts level 0, swaps that device in and runs two frames; each test then acts, lets
 * frames pass and compares Plays counts. Those counts are totals since the swap, so a later check
 * includes the earlier sounds. The scrape test also reads the audio source itself, because a
 * looping sound is judged by how long it lasts.
 */
using System.Numerics;
using Parkline.Game.controls;
using Parkline.Game.level;
using Parkline.Game.Tests.level;
using Parkline.Host.Audio;
using Parkline.Host.Core;
using Parkline.Host.Input;
using Parkline.Host.Packages.Vehicle;
using Parkline.Host.Physics;
using Parkline.Host.Tests.Audio;
using Xunit;
using Parkline.Game.Scenes.Level;

namespace Parkline.Game.Tests.Scenes;

/// <summary>The player's car in level 0 of the level scene, driven with the keys, and the clips a sound device is asked to play.</summary>
[Collection(ProcessWideState.Name)]
public class CarSoundsTests
{
    /// <summary>
    /// Damage is a static setting, so it is set before the host is built and not left to an earlier
    /// test. The caller owns the host and must dispose it.
    /// </summary>
    private static (LevelSceneHost Host, RecordingAudioBackend Device) Open()
    {
        CheckPoint.EnableDamage = true;
        var host = new LevelSceneHost(level: 0);
        var device = new RecordingAudioBackend();
        AudioSystem.Of(host.Engine).Backend = device;
        host.Frames(2);
        return (host, device);
    }

    [Fact]
    public void The_ignition_and_the_gear_switch_sound_once_per_change()
    {
        var (host, device) = Open();
        // A deconstructed tuple can't be declared with using, so this second variable is what
        // disposes the host when the test ends.
        using var _ = host;
        var vehicle = host.Car.GetComponent<VehicleController>()!;
        var gear = host.Find<ToggleVites>();

        host.Tap(Key.E);
        host.Frames(60);
        Assert.False(vehicle.Engine.IsRunning);
        Assert.Equal(1, device.Plays("EngineOff"));

        host.Tap(Key.E);
        host.Frames(120);
        Assert.True(vehicle.Engine.IsRunning);
        Assert.Equal(1, device.Plays("Starter"));
        // Still 1 from the first tap: starting the engine must not play the stopping sound again.
        Assert.Equal(1, device.Plays("EngineOff"));

        // The switch asks for its gear on every frame: only the two changes click.
        host.Tap(Key.G);
        host.Frames(90);
        Assert.False(gear.isOn);
        Assert.Equal(-1, vehicle.Transmission.Gear);
        host.Tap(Key.G);
        host.Frames(90);
        Assert.True(gear.isOn);
        Assert.Equal(2, device.Plays("GearShift"));
        Assert.Equal(2, device.Plays("Ignition"));
    }

    [Fact]
    public void Cockpit_buttons_click_and_the_handbrake_switch_keeps_to_its_ratchet()
    {
        var (host, device) = Open();
        using var _ = host;
        var cockpit = host.Find<Cockpit>();

        cockpit.HandbrakeButton.OnClick.Invoke();
        host.Frames(30);
        Assert.Equal(0, device.Plays("ButtonClick"));
        // The sum leaves open whether the press sets or releases the brake; either way one ratchet
        // sound is due and, as the line above says, no button click.
        Assert.Equal(1, device.Plays("HandbrakeDown") + device.Plays("HandbrakeUp"));

        cockpit.PauseButton.OnClick.Invoke();
        host.Frames();
        Assert.Equal(1, device.Plays("ButtonClick"));
    }

    [Fact]
    public void Sliding_along_a_wall_scrapes_and_the_scrape_stops_once_the_car_leaves_it()
    {
        var (host, device) = Open();
        using var _ = host;
        var car = host.Car;
        var scrape = car.GetComponent<BodyScrape>()!.Source;
        // An untagged wall ahead on the right, so touching it costs no health.
        var wall = host.Engine.Scenes.ActiveScene!.CreateObject("Test Wall");
        // Placed in the car's own space, 2 to the side and 12 ahead. With a width of 0.4 and a
        // length of 16 its near face is 1.8 from the car's centre line, and it runs from 4 to 20
        // ahead.
        wall.Transform.Position = car.Transform.TransformPoint(new Vector3(2f, 0f, 12f));
        wall.Transform.Rotation = car.Transform.Rotation;
        var collider = wall.AddComponent<BoxCollider>();
        collider.Size = new Vector3(0.4f, 1.2f, 16f);
        collider.Center = new Vector3(0f, 0.6f, 0f);
        host.Tap(Key.H);

        host.Platform.Press(Key.Up);
        host.Frames(120);
        // Driving straight past the wall must be silent, so the sound counted below comes from
        // contact.
        Assert.False(scrape.IsPlaying);
        // A flick to the right puts the car against the wall; driving on, it grinds along it.
        host.Platform.Press(Key.Right);
        host.Frames(20);
        host.Platform.Release(Key.Right);
        int scraping = 0;
        for (int frame = 0; frame < 90; frame++)
        {
            host.Frames();
            // The volume counts too, since a source can be playing and yet be too quiet to hear.
            if (scrape.IsPlaying && scrape.Volume > 0.2f) scraping++;
        }
        Assert.True(scraping >= 60, $"scraped in {scraping} of 90 frames along the wall");

        // Up is still held, so the car steers away from the wall under power.
        host.Platform.Press(Key.Left);
        host.Frames(45);
        Assert.False(scrape.IsPlaying);
        // One start for the whole slide: the frames allowed to fall quiet above must not restart
        // the clip.
        Assert.Equal(1, device.Plays("Scrape"));
        Assert.Equal(100f, HealthBarScript.health);
    }
}
