/*
 * Checks the animation shared by the cockpit toggle switches: the resting look, the blends of
 * colour, icons and handle, and the moment the state flips. Rested zeroes the progress value t,
 * builds the scene and runs the resting frame; a test then calls Switching and counts frames. t is
 * static per switch class, and a switch moves it on once before each of its blends, so one frame
 * advances it several times. The state flips, and t returns to 0, only when t has gone past 1.
 */
using Parkline.Game.controls;
using Parkline.Game.Tests.level;
using Parkline.Host.Animation;
using Parkline.Host.Core;
using Parkline.Host.Scenes;
using Xunit;
using static Parkline.Game.Tests.controls.SwitchRig;

namespace Parkline.Game.Tests.controls;

/// <summary>
/// The tests write static fields, so they share a collection, whose tests xUnit does not run in
/// parallel with one another.
/// </summary>
[Collection(ProcessWideState.Name)]
public sealed class AnimatedToggleSwitchTests
{
    /// <summary>
    /// Tolerance for values built up from float steps; blends that have reached their end are
    /// compared exactly.
    /// </summary>
    private const float Precision = 1e-5f;

    /// <summary>Hazard switches (the plainest role) on their own objects.</summary>
    private static Action<Scene> HazardSwitches(bool isOn, float speed, int count = 1) => scene =>
    {
        // The switches are created each time the delegate runs, so loading the level scene again
        // gives new ones in their designed state. Switch finds them by the same numbered name.
        for (int i = 0; i < count; i++)
        {
            var lights = scene.CreateObject($"Hazard{i}");
            WireWithHandle(scene.CreateObject($"Switch{i}"), new ToggleSis { HazardAnimler = lights }, isOn, speed);
        }
    };

    private static ToggleSis Switch(GameHost host, int i = 0) => host.Find($"Switch{i}")!.GetComponent<ToggleSis>()!;

    /// <summary>Runs the first frame (resting look), so the next frame is the first animated one.</summary>
    private static GameHost Rested(Action<Scene> build, float frameTime)
    {
        // Static progress outlives a host, so a value left by an earlier test would shorten the
        // first animation of the next.
        ToggleSis.t = 0f;
        TogglePause.t = 0f;
        var host = new GameHost(build, frameTime).Start();
        host.Frames();
        return host;
    }

    [Theory]
    [InlineData(false, -EndX, false, true)]
    [InlineData(true, EndX, true, false)]
    public void The_first_frame_shows_the_resting_look_of_the_designed_state(bool isOn, float handleX, bool onIconShown, bool offIconShown)
    {
        using var host = Rested(HazardSwitches(isOn, speed: 2.5f), 0.1f);
        var sw = Switch(host);
        Assert.Equal(isOn ? 1f : 0f, ColourProgress(sw));
        Assert.Equal(handleX, HandleX(sw));
        Assert.Equal((onIconShown, offIconShown), (sw.onIcon.ActiveSelf, sw.offIcon.ActiveSelf));
    }

    [Fact]
    public void Steps_of_a_quarter_finish_the_blends_on_the_second_frame_where_t_passes_1()
    {
        using var host = Rested(HazardSwitches(isOn: false, speed: 2.5f), 0.1f);
        var sw = Switch(host);
        sw.Switching();

        host.Frames();
        // A step is 2.5 × 0.1 = 0.25. The colour blends at t = 0.25, the on icon at 0.5, the off
        // icon at 0.75 and the handle at 1, which is why they differ within one frame.
        Assert.Equal(0.25f, ColourProgress(sw), Precision);
        Assert.Equal(0.5f, Alpha(sw.onIcon), Precision);
        Assert.Equal(0.25f, Alpha(sw.offIcon), Precision); // three quarters of the way from 1 to 0
        Assert.Equal(EndX, HandleX(sw));
        Assert.Equal(1f, ToggleSis.t);
        // t is exactly 1 here, not past it, so the switch is still animating and both icons stay
        // visible.
        Assert.False(sw.isOn);
        Assert.True(sw.onIcon.ActiveSelf && sw.offIcon.ActiveSelf);

        host.Frames();
        Assert.Equal(1f, ColourProgress(sw));
        Assert.Equal((1f, 0f), (Alpha(sw.onIcon), Alpha(sw.offIcon)));
        Assert.Equal(EndX, HandleX(sw));
        Assert.True(sw.isOn);
        Assert.Equal(0f, ToggleSis.t);
        Assert.Equal(1, host.Lines.Count("True"));
    }

    [Fact]
    public void One_long_frame_ends_the_animation_with_the_blends_left_short_and_the_handle_on_its_end()
    {
        using var host = Rested(HazardSwitches(isOn: true, speed: 1f), 0.3f);
        var sw = Switch(host);
        sw.Switching();

        // The steps are 0.3, 0.6, 0.9 and 1.2, so the first frame already passes 1 and ends the
        // animation. The other two show that nothing completes the blends afterwards.
        host.Frames(3);
        Assert.False(sw.isOn);
        Assert.Equal(0.7f, ColourProgress(sw), Precision); // 30 % of the way from on to off
        Assert.Equal(0.4f, Alpha(sw.onIcon), Precision);   // 60 % of the way from 1 to 0
        Assert.Equal(0.9f, Alpha(sw.offIcon), Precision);
        Assert.Equal(-EndX, HandleX(sw));
        Assert.Equal(1, host.Lines.Count("False"));
    }

    [Fact]
    public void A_press_during_the_animation_does_not_queue_another()
    {
        using var host = Rested(HazardSwitches(isOn: false, speed: 2.5f), 0.1f);
        var sw = Switch(host);
        sw.Switching();
        host.Frames();
        sw.Switching();
        // An animation takes two frames at this speed, so six would be enough for a queued one to
        // finish and log a second line.
        host.Frames(6);
        Assert.True(sw.isOn);
        Assert.Equal(1, host.Lines.Count("True") + host.Lines.Count("False"));
    }

    [Fact]
    public void With_time_stopped_a_press_makes_no_progress_until_time_runs()
    {
        using var host = Rested(HazardSwitches(isOn: false, speed: 2.5f), 0.1f);
        var sw = Switch(host);
        host.Engine.Time.TimeScale = 0f;
        sw.Switching();
        host.Frames(10);
        // With a time scale of 0 each step adds nothing, so the press stays pending at t = 0
        // rather than being lost.
        Assert.Equal((0f, false, 0f), (ToggleSis.t, sw.isOn, ColourProgress(sw)));

        host.Engine.Time.TimeScale = 1f;
        host.Frames(3);
        Assert.True(sw.isOn);
    }

    [Fact]
    public void Two_switches_of_one_class_share_t_and_the_first_to_push_it_past_1_resets_it()
    {
        using var host = Rested(HazardSwitches(isOn: false, speed: 2.5f, count: 2), 0.1f);
        Switch(host, 0).Switching();
        Switch(host, 1).Switching();

        host.Frames(); // the first takes t to 1, the second on to 2
        Assert.Equal((false, true), (Switch(host, 0).isOn, Switch(host, 1).isOn));
        Assert.Equal(0f, ToggleSis.t);

        // From 0 the first switch again needs two frames: one takes t to 1, the next goes past it.
        host.Frames(2); // the first starts again from 0
        Assert.True(Switch(host, 0).isOn);
    }

    [Fact]
    public void Each_class_keeps_its_own_t_and_a_scene_left_mid_animation_leaves_it_behind()
    {
        using var host = Rested(HazardSwitches(isOn: false, speed: 1f), 0.1f);
        Switch(host).Switching();
        host.Frames();
        host.Engine.Scenes.LoadScene(GameHost.LevelScene);
        host.Frames(); // animates once more, then the scene is replaced
        // Each frame adds 4 × 0.1, and two frames were animated, giving 0.8. The resting frame of
        // the new scene leaves that value as it is.
        Assert.Equal(0.8f, ToggleSis.t, Precision);
        Assert.Equal(0f, ToggleElFreni.t);

        host.Frames(); // the new scene's first frame
        Switch(host).Switching();
        host.Frames(); // from 0.8 the first animated frame passes 1, where a fresh start needs three
        Assert.True(Switch(host).isOn);
    }

    [Fact]
    public void The_pause_switch_advances_t_three_times_a_frame_and_has_no_handle()
    {
        using var host = Rested(scene =>
        {
            var panel = scene.CreateObject("Panel").AddComponent<Animator>();
            Wire(scene.CreateObject("Switch0"), new TogglePause { DamagePanel = panel, homeicon = scene.CreateObject("Home") }, false, 3f);
        }, 0.1f);
        var sw = host.Find("Switch0")!.GetComponent<TogglePause>()!;
        sw.Switching();

        host.Frames(); // 0.3, 0.6, 0.9: a handle switch would have passed 1 with its fourth step
        Assert.Equal(0.9f, TogglePause.t, Precision);
        Assert.Equal(0.3f, ColourProgress(sw), Precision);
        Assert.False(sw.isOn);

        // The next step takes t to 1.2, past 1, so the state flips in the second frame.
        host.Frames();
        Assert.True(sw.isOn);
    }
}
