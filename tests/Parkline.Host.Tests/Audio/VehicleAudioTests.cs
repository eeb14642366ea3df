using Parkline.Host.Audio;
using Parkline.Host.Packages.Vehicle;
using Parkline.Host.Tests.Physics;
using Xunit;

namespace Parkline.Host.Tests.Audio;

/// <summary>The player's car on flat ground, with a clip in every slot of its sound and a device that writes down each play.</summary>
public class VehicleAudioTests
{
    private static (CarRig Rig, VehicleAudio Audio, RecordingAudioBackend Device) Open()
    {
        var rig = new CarRig(car: VehicleBuilder.Template("Car", dress: static parts =>
        {
            var audio = parts.Audio;
            audio.IgnitionClip = Clip("key");
            audio.StarterClip = Clip("starter");
            audio.EngineClip = Clip("engine");
            audio.EngineOffClip = Clip("off");
            audio.ShiftClip = Clip("shift");
            audio.ScreechClip = Clip("screech");
        }));
        var device = new RecordingAudioBackend();
        AudioSystem.Of(rig.Host.Engine).Backend = device;
        rig.Run(0.5f);
        return (rig, rig.Car.GetComponent<VehicleAudio>()!, device);
    }

    // Ten seconds: a one-shot is still playing when the test looks.
    private static AudioClip Clip(string name) => new(name, new float[100], sampleRate: 10);

    [Fact]
    public void Every_turn_of_the_key_clicks_stopping_the_running_engine_plays_the_stop_clip_once_and_a_restart_cranks_before_the_engine_loop()
    {
        var (rig, audio, device) = Open();
        using var _ = rig;
        var engine = rig.Controller.Engine;
        Assert.Equal(new[] { "engine" }, device.Played);

        engine.ToggleEngine();
        rig.Run(2f);
        Assert.Equal(new[] { "engine", "key", "off" }, device.Played);
        Assert.False(audio.EngineSource!.IsPlaying);

        // Switched off again while still cranking: the engine never ran, so there is no stop to hear.
        engine.ToggleEngine();
        rig.Run(0.3f);
        Assert.Equal(new[] { "engine", "key", "off", "key", "starter" }, device.Played);
        engine.ToggleEngine();
        rig.Run(1f);
        Assert.Equal(new[] { "engine", "key", "off", "key", "starter", "key" }, device.Played);
        Assert.False(audio.StarterSource!.IsPlaying);

        engine.ToggleEngine();
        rig.Run(0.3f);
        Assert.False(audio.EngineSource.IsPlaying);
        rig.Run(1f);
        Assert.True(engine.IsRunning);
        Assert.Equal(new[] { "engine", "key", "off", "key", "starter", "key", "key", "starter", "engine" }, device.Played);
    }

    [Fact]
    public void Each_gear_change_clicks_once_and_asking_every_frame_for_the_present_gear_does_not()
    {
        var (rig, _, device) = Open();
        using var __ = rig;
        var transmission = rig.Controller.Transmission;

        // As the gear switch does: the chosen gear is asked for on every frame.
        foreach (int gear in new[] { 1, -1, -1, 1 })
        {
            for (int frame = 0; frame < 50; frame++)
            {
                transmission.ShiftInto(gear, true);
                rig.Step();
            }
        }

        Assert.Equal(2, device.Plays("shift"));
        Assert.Equal(1, transmission.Gear);
    }

    [Theory]
    [InlineData(40f, 1f, false, true)]   // full lock at speed: the front tyres let go
    [InlineData(70f, 1f, false, true)]
    [InlineData(40f, 0f, true, true)]    // handbrake: four locked wheels slide
    [InlineData(50f, 0.3f, false, false)] // a gentle curve grips
    [InlineData(10f, 1f, false, false)]  // full lock at parking speed grips
    [InlineData(4f, 0f, true, false)]    // handbrake while creeping into the bay
    public void The_tyres_screech_only_past_their_grip_and_fall_silent_after(float kmh, float steer, bool handbrake, bool screeches)
    {
        var (rig, audio, device) = Open();
        using var _ = rig;
        var screech = audio.ScreechSource!;
        Assert.True(rig.DriveUpTo(kmh));

        if (handbrake) rig.Controller.Brakes.FrictionTorque = 100000f;
        float loudest = 0f, largestStep = 0f, last = 0f;
        for (int frame = 0; frame < 300; frame++)
        {
            rig.Step(vertical: handbrake ? 0f : 0.3f, horizontal: steer);
            float volume = screech.IsPlaying ? screech.Volume : 0f;
            loudest = MathF.Max(loudest, volume);
            largestStep = MathF.Max(largestStep, MathF.Abs(volume - last));
            last = volume;
        }

        if (screeches) Assert.InRange(loudest, 0.3f, 1f);
        else Assert.Equal(0, device.Plays("screech"));
        // It fades rather than jumps.
        Assert.True(largestStep <= 0.061f, $"volume stepped by {largestStep} in one frame");

        rig.Controller.Brakes.FrictionTorque = 1000f;
        rig.Run(4f, vertical: -1f, horizontal: 0f);
        Assert.False(screech.IsPlaying);
    }
}
