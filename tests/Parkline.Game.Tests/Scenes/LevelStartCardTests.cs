/*
 * Checks the card shown when a level opens and the speed readout, by reading UI text and active
 * flags after a set number of frames. Card and Line look the objects up afresh on each call, so
 * they give the state as of the last frame run.
 */
using Parkline.Game.level;
using Parkline.Game.Scenes.Level;
using Parkline.Game.Tests.level;
using Parkline.Host.Input;
using Parkline.Host.Gui;
using Xunit;

namespace Parkline.Game.Tests.Scenes;

[Collection(ProcessWideState.Name)]
public class LevelStartCardTests
{
    private static Parkline.Host.Core.GameObject Card(LevelSceneHost host) =>
        host.Find<Cockpit>().Canvaslar.Transform.Find("Start Card")!.GameObject;

    private static string Line(LevelSceneHost host, string name) => Card(host).Transform.Find(name)!.GameObject.GetComponent<Text>()!.Value;

    [Theory]
    [InlineData(2, "Level 3 · Back it in", "Back into the bay between the parked cars")]
    [InlineData(7, "Level 8 · Loading dock", "Stop in the blue box, handbrake on, engine off")]
    public void A_level_opens_with_its_number_name_and_goal_and_the_card_goes_after_three_seconds(int level, string title, string goal)
    {
        using var host = new LevelSceneHost(level);
        host.Frames(2);
        Assert.Equal(title, Line(host, "Title"));
        Assert.Equal(goal, Line(host, "Goal"));
        // At 60 frames a second, 152 frames are about 2.5 seconds and the 60 that follow make 3.5,
        // so the two checks stand on either side of three seconds.
        host.Frames(150);
        Assert.True(Card(host).ActiveSelf, "gone before three seconds");
        Assert.Equal(1f, Card(host).GetComponent<CanvasGroup>()!.Alpha);
        host.Frames(60);
        Assert.False(Card(host).ActiveSelf);
    }

    [Fact]
    public void The_first_key_sends_the_card_away_and_still_does_its_work()
    {
        using var host = new LevelSceneHost(level: 0);
        host.Frames(10);
        host.Tap(Key.H);
        // Only 41 frames have run by the check, far fewer than the card lasts by itself, so the
        // key must have dismissed it.
        host.Frames(30);
        Assert.False(Card(host).ActiveSelf);
        Assert.True(host.Find<Parkline.Game.controls.ToggleElFreni>().isOn, "H still released the handbrake");
    }

    [Fact]
    public void The_hud_shows_the_speed_in_whole_km_h_backwards_too()
    {
        using var host = new LevelSceneHost(level: 0);
        host.Frames(2);
        var label = host.Find<Cockpit>().Canvaslar.Transform.Find("Speed")!.Find("Value")!.GameObject.GetComponent<Text>()!;
        Assert.Equal("0 km/h", label.Value);
        // Dividing by 3.6 turns km/h into metres per second, so 12.4 becomes about 3.44, here
        // directed backwards. The pattern allows 10 to 12 for speed lost during the frame, and its
        // anchor rules out a minus sign.
        host.Car.GetComponent<Parkline.Host.Physics.Rigidbody>()!.Velocity = -host.Car.Transform.Forward * (12.4f / 3.6f);
        host.Frames(1);
        Assert.Matches(@"^1[0-2] km/h$", label.Value);
    }
}
