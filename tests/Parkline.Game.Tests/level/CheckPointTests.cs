/*
 * Checks the parking point's rules on a small level: the ticks and panels near the point, pausing
 * and its delayed freeze, the fade, and the buttons that leave the level. Each test parks a car at
 * a chosen distance, calls the check point's own methods, runs a counted number of frames and
 * reads flags, time scale, scene and store. A frame lasts 0.1 s, so ten frames are a second and
 * the frame counts are exact statements about delays. The delays run on game time, which is why a
 * freeze holds them up.
 */
using System.Numerics;
using Parkline.Game.level;
using Parkline.Host.Audio;
using Parkline.Host.Core;
using Parkline.Host.Scenes;
using Xunit;
using static Parkline.Game.Tests.level.ParkingRig;

namespace Parkline.Game.Tests.level;

/// <summary>
/// Health and the damage switch are static, so these tests must not run beside others that touch
/// them; tests in one collection run one after another.
/// </summary>
[Collection(ProcessWideState.Name)]
public sealed class CheckPointTests
{
    private static GameHost Parked(float distance, bool handbrakeApplied, bool engineRunning = false, Action<Scene, GameObject>? more = null)
    {
        // Both statics keep what the last test left, such as a health of 0, so they are set before
        // the level starts.
        HealthBarScript.health = 100f;
        CheckPoint.EnableDamage = true;
        var host = new GameHost(Build(distance, handbrakeApplied, more, engineRunning), frameTime: 0.1f).Start();
        host.Frames(2);
        return host;
    }

    /// <summary>
    /// The limit of 0.5 counts as near and 0.51 does not. In the last row the handbrake is on and
    /// the engine off, yet both ticks stay red because the car is too far away; in the middle rows
    /// one condition fails and its tick alone is red.
    /// </summary>
    [Theory]
    [InlineData(0.5f, true, false, true, true, true, true)]
    [InlineData(0.49f, true, true, true, false, true, false)]
    [InlineData(0.3f, false, false, true, false, false, true)]
    [InlineData(0.51f, true, false, false, false, false, false)]
    public void Near_the_point_each_tick_turns_green_by_itself_and_the_win_panel_needs_both(
        float distance, bool handbrakeApplied, bool engineRunning, bool sign, bool won, bool handbrakeGreen, bool engineGreen)
    {
        using var host = Parked(distance, handbrakeApplied, engineRunning);

        Assert.Equal(sign, Anim(host, "StopHandAnim").GetBool("open1"));
        Assert.Equal(won, Anim(host, "WinUIAnim").GetBool("open"));
        Assert.Equal(!won, Anim(host, "GameControllers").GetBool("open3"));
        Assert.Equal((handbrakeGreen, !handbrakeGreen), (Shown(host, "HandbrakeTICK"), Shown(host, "HandbrakeTICK_red")));
        Assert.Equal((engineGreen, !engineGreen), (Shown(host, "EngineTICK"), Shown(host, "EngineTICK_red")));
        Assert.Equal(distance, Check(host).Mesafe, 5);
    }

    [Fact]
    public void Health_gone_while_parked_opens_the_damage_panel_over_the_open_win_panel()
    {
        using var host = Parked(0.5f, handbrakeApplied: true);
        // Health is taken away only after the win panel has opened, so the test sees the damage
        // panel join it rather than replace it.
        HealthBarScript.health = 0f;
        host.Frames();

        Assert.True(Anim(host, "WinUIAnim").GetBool("open"));
        Assert.True(Anim(host, "DamagePanel").GetBool("open"));
        Assert.Equal((false, true), (Anim(host, "GameControllers").GetBool("open3"), Anim(host, "GameControllers").GetBool("open4")));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Without_the_parking_point_the_ticks_keep_their_state_and_only_an_entered_fade_zone_fades(bool fadeZone)
    {
        using var host = Parked(0.5f, handbrakeApplied: true, more: (_, car) => Solid(car, gravity: false));
        if (fadeZone) Zone(host.Scene, "FinishFade", Vector3.Zero);
        host.Frames();
        // Entered, but nothing shows while the parking point is there.
        Assert.Equal(fadeZone, Check(host).FadeFinish);
        Assert.False(Shown(host, "FadeCanvas"));
        Assert.False(Anim(host, "FadeAnim").Enabled);

        // From here the check point has no parking point to measure against. What the earlier
        // frames set, the green ticks and the win panel, has to survive, while the fade may now
        // start if the zone was entered.
        host.Find("ParkingPoint")!.SetActive(false);
        host.Frames();

        Assert.Equal(fadeZone, Shown(host, "FadeCanvas"));
        Assert.Equal(fadeZone, Anim(host, "FadeAnim").Enabled);
        if (fadeZone) Assert.Equal(0.3f, Anim(host, "FadeAnim").Speed);
        Assert.Equal(!fadeZone, Anim(host, "GameControllers").GetBool("open3"));
        Assert.True(Shown(host, "HandbrakeTICK") && Shown(host, "EngineTICK") && Anim(host, "WinUIAnim").GetBool("open"));
    }

    [Fact]
    public void Pausing_mutes_at_once_and_freezes_2_s_later_and_resuming_lets_the_started_freezes_still_fall_due()
    {
        using var host = Parked(5f, handbrakeApplied: false);
        var time = host.Engine.Time;
        var mixer = AudioSystem.Of(host.Engine);
        // The same method pauses and resumes by turns; the second call further down ends the
        // pause.
        Check(host).Pausee();
        host.Frames();
        Assert.Equal((0f, 1f), (mixer.ListenerVolume, time.TimeScale));
        Assert.True(Shown(host, "PauseMenu") && Shown(host, "redglow") && !Shown(host, "greenglow"));
        Assert.True(host.Lines.Contains("PAUSED"));

        host.Frames(19); // 1.9 s after the first paused frame
        Assert.Equal(1f, time.TimeScale);
        // The twentieth frame after the first paused one: 20 × 0.1 s reaches the 2 s delay.
        host.Frames();
        Assert.Equal(0f, time.TimeScale);
        host.Frames(5);
        Assert.Equal(0f, time.TimeScale);

        Check(host).Pausee();
        host.Frames();
        Assert.Equal((1f, 1f), (mixer.ListenerVolume, time.TimeScale));
        Assert.True(!Shown(host, "PauseMenu") && Shown(host, "greenglow"));
    }

    [Fact]
    public void A_level_paused_and_frozen_makes_no_new_freeze_frame_after_frame()
    {
        using var host = Parked(5f, handbrakeApplied: false);
        Check(host).Pausee();
        host.Frames(25);
        Assert.Equal(0f, host.Engine.Time.TimeScale);

        // The 25 frames before this have passed the freeze and done any first-time work, so the
        // count covers the steady frozen state. The second reading is taken before the assertion
        // runs, so its own allocations do not count.
        long before = GC.GetAllocatedBytesForCurrentThread();
        host.Frames(30);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(0f, host.Engine.Time.TimeScale);
    }

    [Fact]
    public void Freezes_started_during_a_short_pause_each_stop_time_until_the_next_frame()
    {
        using var host = Parked(5f, handbrakeApplied: false);
        var time = host.Engine.Time;
        Check(host).Pausee();
        host.Frames(5); // paused for 0.5 s
        Check(host).Pausee();
        // 5 paused frames and these 15 make 20, one short of the first freeze.
        host.Frames(15);
        Assert.Equal(1f, time.TimeScale);

        // 2 s after the pause began the first freeze falls due; every frame after a freeze puts time back to 1.
        var scales = new List<float>();
        // A stopped frame adds no game time, so freezes started one frame apart fall due two
        // frames apart, with a running frame between them.
        for (int i = 0; i < 6; i++)
        {
            host.Frames();
            scales.Add(time.TimeScale);
        }
        Assert.Equal([0f, 1f, 0f, 1f, 0f, 1f], scales);
    }

    [Fact]
    public void While_health_is_gone_time_stops_for_one_frame_in_two_once_the_first_freeze_is_due()
    {
        using var host = Parked(5f, handbrakeApplied: false);
        var time = host.Engine.Time;
        HealthBarScript.health = 0f;
        // No pause is involved here: lost health alone starts the freezes, and the first is due on
        // frame 21.
        host.Frames(20);
        Assert.Equal(1f, time.TimeScale);

        var scales = new List<float>();
        for (int i = 0; i < 4; i++)
        {
            host.Frames();
            scales.Add(time.TimeScale);
        }
        Assert.Equal([0f, 1f, 0f, 1f], scales);
    }

    [Fact]
    public void The_main_menu_button_pressed_while_frozen_fades_at_once_and_leaves_1_s_after_the_pause_ends()
    {
        using var host = Parked(5f, handbrakeApplied: false);
        Check(host).Pausee();
        host.Frames(25);
        Assert.Equal(0f, host.Engine.Time.TimeScale);

        Check(host).AnaMenu();
        // Read before another frame runs, so the fade must be switched on within the call itself.
        Assert.True(Anim(host, "FadeAnim").Enabled);
        // Five seconds' worth of frames, far over the 1 s delay, change nothing while game time
        // stands still.
        host.Frames(50);
        Assert.Equal(GameHost.LevelScene, host.Engine.Scenes.ActiveSceneIndex);

        Check(host).Pausee();
        float resumedAt = host.Engine.Time.SinceStart;
        // Loops on the scene rather than a fixed count, since freezes begun during the pause still
        // fall due and their stopped frames bring the exit no closer. The cap of 100 ends the loop
        // if the menu never loads.
        for (int i = 0; i < 100 && host.Engine.Scenes.ActiveSceneIndex == GameHost.LevelScene; i++) host.Frames();

        Assert.Equal(GameHost.MenuScene, host.Engine.Scenes.ActiveSceneIndex);
        // The upper bound allows one extra frame of 0.1 s, the lower one a little float rounding.
        Assert.InRange(host.Engine.Time.SinceStart - resumedAt, 1f - 1e-4f, 1.1f);
        Assert.Equal(1, host.Store.GetInt(PrefKeys.LevelReached));
    }

    /// <summary>
    /// The last two columns are the stored selected and reached levels. Restart and KayitsizAnaMenü
    /// store neither, AnaMenu raises only the reached level, and the other two raise both.
    /// </summary>
    [Theory]
    [InlineData("Bölüm_Gec", 1f, GameHost.LevelScene, 1, 1)]
    [InlineData("AnaMenu", 1f, GameHost.MenuScene, 0, 1)]
    [InlineData("FadeFinishButton", 0f, GameHost.LevelScene, 1, 1)]
    [InlineData("Restart", 0f, GameHost.LevelScene, 0, 0)]
    [InlineData("KayitsizAnaMenü", 0f, GameHost.MenuScene, 0, 0)]
    public void Each_button_leaves_the_level_with_its_own_delay_and_progress(string button, float delay, int scene, int selected, int reached)
    {
        using var host = Parked(5f, handbrakeApplied: false);
        var level = host.Scene;
        var check = Check(host);
        Action press = button switch
        {
            "Bölüm_Gec" => check.Bölüm_Gec,
            "AnaMenu" => check.AnaMenu,
            "FadeFinishButton" => check.FadeFinishButton,
            "Restart" => check.Restart,
            _ => check.KayitsizAnaMenü,
        };
        press();
        // A 1 s delay is 10 frames, so 9 must pass with the level still there. A delay of 0 gives
        // -1, which is clamped to no frames below.
        int framesBefore = (int)MathF.Round(delay / 0.1f) - 1;
        host.Frames(Math.Max(framesBefore, 0));
        Assert.Same(level, host.Scene);

        host.Frames();
        // Compares scene objects because a reload of the level keeps the same scene index.
        Assert.NotSame(level, host.Scene);
        Assert.Equal(scene, host.Engine.Scenes.ActiveSceneIndex);
        Assert.Equal((selected, reached), (host.Store.GetInt(PrefKeys.SelectedLevel), host.Store.GetInt(PrefKeys.LevelReached)));
    }

    [Theory]
    [InlineData("Bölüm_Gec", GameHost.LevelScene)]
    [InlineData("AnaMenu", GameHost.MenuScene)]
    public void A_second_press_during_the_fade_leaves_no_later_than_the_first(string button, int scene)
    {
        using var host = Parked(5f, handbrakeApplied: false);
        var level = host.Scene;
        var check = Check(host);
        Action press = button == "Bölüm_Gec" ? check.Bölüm_Gec : check.AnaMenu;
        press();
        host.Frames(5);
        press();
        // 5 + 4 = 9 frames since the first press, so the next one must leave. A delay restarted by
        // the second press would last until frame 15.
        host.Frames(4);
        Assert.Same(level, host.Scene);
        host.Frames();
        Assert.NotSame(level, host.Scene);
        Assert.Equal(scene, host.Engine.Scenes.ActiveSceneIndex);
    }
}
