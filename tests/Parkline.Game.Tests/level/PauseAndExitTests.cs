/*
 * Covers the Escape menu, the restart button and the info panel, each in a small scene built for
 * the test. A test runs a first frame so the components settle, triggers the action by key, button
 * or direct call, then reads which panels are active and what the time scale is. The time scale
 * belongs to the engine, so it outlives a scene change.
 */
using Parkline.Game.level;
using Parkline.Host.Audio;
using Parkline.Host.Core;
using Parkline.Host.Input;
using Parkline.Host.Scenes;
using Parkline.Host.Gui;
using Xunit;

namespace Parkline.Game.Tests.level;

public sealed class PauseAndExitTests
{
    private static Action<Scene> EscapeScene(bool slowTime) => scene =>
    {
        scene.CreateObject("Esc").AddComponent(new EscToMenu
        {
            PauseMenu = scene.CreateObject("PauseMenu"),
            CarUI = scene.CreateObject("CarUI"),
            GarageScene = "Garage",
            SlowTime = slowTime,
        });
        // A pitch other than 1 shows whether slowing multiplies the source's own pitch or
        // overwrites it.
        var sound = scene.CreateObject("Sound").AddComponent<AudioSource>();
        sound.Pitch = 0.8f;
    };

    private static (bool PauseMenu, bool CarUI, float TimeScale) Look(GameHost host) =>
        (host.Find("PauseMenu")!.ActiveSelf, host.Find("CarUI")!.ActiveSelf, host.Engine.Time.TimeScale);

    [Fact]
    public void Escape_slows_time_and_swaps_the_menus_and_a_second_escape_resumes()
    {
        using var host = new GameHost(EscapeScene(slowTime: true)).Start();
        host.Frames();
        Assert.Equal((false, true, 1f), Look(host));

        host.Tap(Key.Escape);
        Assert.Equal((true, false, 0.3f), Look(host));
        // After three slow frames the pitch must be 0.8 * 0.3 = 0.24; a factor applied anew each
        // frame would have shrunk it further.
        host.Frames(3);
        Assert.Equal(0.8f * 0.3f, host.Find("Sound")!.GetComponent<AudioSource>()!.Pitch, 5);

        host.Tap(Key.Escape);
        Assert.Equal((false, true, 1f), Look(host));
        Assert.Equal(0.8f, host.Find("Sound")!.GetComponent<AudioSource>()!.Pitch);
    }

    [Fact]
    public void Without_slow_time_escape_and_the_garage_button_leave_the_time_scale_alone()
    {
        var garage = new SceneDefinition("Garage", _ => { });
        using var host = new GameHost(EscapeScene(slowTime: false), moreScenes: garage).Start();
        host.Frames();
        // 0.5 is neither the normal 1 nor the slowed 0.3, so a write of either by the menu would
        // show.
        host.Engine.Time.TimeScale = 0.5f;

        host.Tap(Key.Escape);
        Assert.Equal((true, false, 0.5f), Look(host));

        host.Find("Esc")!.GetComponent<EscToMenu>()!.GoToGarage();
        host.Frames();
        Assert.Equal("Garage", host.Scene.Name);
        Assert.Equal(0.5f, host.Engine.Time.TimeScale);
    }

    [Fact]
    public void The_restart_button_loads_Scene1_by_name_from_any_scene()
    {
        var other = new SceneDefinition("Scene2", scene =>
        {
            var button = scene.CreateObject("Restart");
            button.AddComponent<Button>();
            button.AddComponent<restart>();
        });
        using var host = new GameHost(_ => { }, moreScenes: other);
        // Index 2 is the extra scene, the one that holds the Restart object, so Scene1 is reached
        // from elsewhere.
        host.Engine.Start(2);
        host.Frames();

        // No listener is added in this test; the restart component has to hook itself to the
        // Button beside it, which is why a frame runs first.
        host.Find("Restart")!.GetComponent<Button>()!.OnClick.Invoke();
        host.Frames();
        Assert.Equal("Scene1", host.Scene.Name);
        Assert.True(host.Lines.Contains("test"));
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void The_info_panel_is_open_at_start_only_when_preset(bool preset, bool openAfterFirstFrame)
    {
        using var host = new GameHost(scene =>
            scene.CreateObject("Info").AddComponent(new infoButton { infopanel = scene.CreateObject("Panel"), IsPaused = preset })).Start();
        host.Frames();
        Assert.Equal(openAfterFirstFrame, host.Find("Panel")!.ActiveSelf);

        host.Find("Info")!.GetComponent<infoButton>()!.infoAc();
        host.Frames();
        Assert.Equal(!openAfterFirstFrame, host.Find("Panel")!.ActiveSelf);
        // Expected in both rows, whether the call opened the panel or closed it.
        Assert.True(host.Lines.Contains("PAUSED"));
    }

    [Fact]
    public void A_closed_info_panel_puts_time_back_to_normal_every_frame()
    {
        using var host = new GameHost(scene =>
            scene.CreateObject("Info").AddComponent(new infoButton { infopanel = scene.CreateObject("Panel") })).Start();
        host.Frames();
        // Frozen only after the first frame, so the reset cannot come from start-up. Another
        // component's freeze therefore lasts no longer than a frame while a closed info panel is
        // in the scene.
        host.Engine.Time.TimeScale = 0f;
        host.Frames();
        Assert.Equal(1f, host.Engine.Time.TimeScale);
    }
}
