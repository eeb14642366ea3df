/*
 * Holds simulated arrow keys in the driving scenes and checks how quickly the steering axis ramps
 * and how far that turns a car. The first test measures the heading before and after a held turn;
 * the second reads the smoothed and raw axes directly. Both use a fixed frame of 1/60 s, so a
 * frame count converts exactly to ramp time.
 */
using System.Numerics;
using Parkline.Game.Scenes;
using Parkline.Game.Scenes.Track;
using Parkline.Game.Tests.level;
using Parkline.Game.Tests.menus;
using Parkline.Host.Input;
using Parkline.Host.Physics;
using Xunit;
using Xunit.Abstractions;

namespace Parkline.Game.Tests.Scenes;

/// <summary>How far a held key turns a car, in each scene that drives, with the keyboard's own ramp.</summary>
[Collection(ProcessWideState.Name)]
public class KeyboardFeelTests(ITestOutputHelper output)
{
    [Fact]
    public void Right_held_for_a_second_and_a_half_at_40_kmh_turns_the_arcade_car_less_than_a_half_turn()
    {
        using var host = new MenuHost(1f / 60f, buildList: GameScenes.BuildList(MenuHost.ShippedLevelList));
        host.Start(host.Engine.Scenes.IndexOf(TrackScene.Name));
        host.Frames(2);
        var car = host.Get<TrackCarChoice>().Cars[0];
        var body = car.GetComponent<Rigidbody>()!;
        host.Platform.Press(Key.Up);
        while (body.Velocity.Length() * 3.6f < 40f) host.Frames();
        // Taken only once the car has reached 40 km/h (the 3.6 turns m/s into km/h), so the run-up
        // does not count as turning.
        float start = Heading(car.Transform.Forward);
        host.Platform.Press(Key.Right);
        // 96 frames at 1/60 s hold the key for 1.6 seconds.
        host.Frames(96);
        host.Platform.Release(Key.Right);
        host.Platform.Release(Key.Up);
        float turned = Delta(start, Heading(car.Transform.Forward));
        output.WriteLine($"turned {turned:0.0} degrees");
        // Delta wraps at 180, so a car that turned 200 degrees would read as -160 and fail the
        // lower bound.
        Assert.InRange(turned, 30f, 180f);
    }

    [Theory]
    [InlineData("Scene1", 3f, 3f)]
    [InlineData("City", 2f, 4f)]
    [InlineData("Track", 2f, 4f)]
    public void Each_driving_scene_ramps_the_keyboard_wheel_at_its_own_pace_and_the_raw_axis_stays_raw(string sceneName, float rise, float fall)
    {
        using var host = new MenuHost(1f / 60f, buildList: GameScenes.BuildList(MenuHost.ShippedLevelList));
        var input = host.Engine.Input;
        // Another scene's feel left behind must not carry over.
        input.SetKeyRamp(InputSystem.Horizontal, 9f, 9f);
        host.Start(host.Engine.Scenes.IndexOf(sceneName));
        host.Frames(3);
        host.Platform.Press(Key.Right);
        host.Frames(6);
        // Six frames are 0.1 s, so a rise of 3 per second gives 0.3, while the raw axis is already
        // at 1.
        Assert.Equal(rise * 0.1f, input.GetAxis(InputSystem.Horizontal), 3);
        Assert.Equal(1f, input.GetAxisRaw(InputSystem.Horizontal));
        // Another second lets even the slowest rise, 2 per second, reach full lock, so the fall
        // below starts from 1.
        host.Frames(60);
        host.Platform.Release(Key.Right);
        host.Frames(6);
        // After 0.1 s of release, a fall of 4 per second leaves 0.6.
        Assert.Equal(1f - fall * 0.1f, input.GetAxis(InputSystem.Horizontal), 3);
        Assert.Equal(0f, input.GetAxisRaw(InputSystem.Horizontal));
    }

    private static float Heading(Vector3 forward) => MathF.Atan2(forward.X, forward.Z) * 180f / MathF.PI;

    /// <summary>
    /// The signed shortest turn, from -180 up to 180: from 170 to -170 gives (-340 + 540) % 360 -
    /// 180 = 20.
    /// </summary>
    private static float Delta(float from, float to) => ((to - from) % 360f + 540f) % 360f - 180f;
}
