/*
 * Plays the menu and level scenes through simulated mouse input and checks what carries over when
 * one scene replaces another. Game supplies a host whose store already names the chosen level, and
 * each case starts it at the menu or straight at the level. A replaced scene is recognised by its
 * index, or by object identity where the level reloads itself. Freeze brings the level to a time
 * scale of 0, from which the restart and volume cases show that the interface still works while
 * game time stands still.
 */
using System.Numerics;
using Parkline.Game.level;
using Parkline.Game.menus;
using Parkline.Game.Scenes;
using Parkline.Game.Tests.level;
using Parkline.Game.Tests.menus;
using Parkline.Host.Animation;
using Parkline.Host.Audio;
using Parkline.Host.Store;
using Parkline.Host.Gui;
using Xunit;
using Parkline.Game.Scenes.Level;

namespace Parkline.Game.Tests.Scenes;

/// <summary>The game's own scenes, left the way a player leaves them: with the mouse, through their fades and loading screens.</summary>
[Collection(ProcessWideState.Name)]
public class SceneFlowTests
{
    /// <summary>
    /// Counted from 0, so 2 is the level the loading screen calls Level 3.
    /// </summary>
    private const int SelectedLevel = 2;

    [Fact]
    public void Play_in_how_to_play_sets_off_its_fade_and_the_level_scene_comes_in_the_same_frame()
    {
        using var host = Game();
        host.Start();
        host.Frames();
        host.Click(host.Button("How to play"));
        var fade = host.Find("HowToPlay").GetComponent<Animator>()!;
        Assert.Equal("Clear", fade.CurrentStateName);

        host.Click(host.Button("HowToPlay/Play"));
        // Both results are read straight after the click, before another frame is asked for: the
        // fade has only been triggered, yet the level scene is already the current one.
        Assert.Equal(FadeScript.FadeOutTrigger, fade.CurrentStateName);
        Assert.Equal(GameScenes.LevelIndex, host.SceneIndex);
        host.Frames();
        Assert.Equal(MenuHost.ShippedLevelList[SelectedLevel].Name, host.Get<LevelRoute>().Level.Name);
    }

    [Fact]
    public void Restart_from_a_frozen_pause_shows_the_level_behind_the_loading_screen_and_builds_it_again()
    {
        using var host = Game();
        host.Start(GameScenes.LevelIndex);
        host.Frames(2);
        // A restart keeps the scene's index and name, so only comparing references can tell the
        // rebuilt scene from this one.
        var before = host.Scene;
        Freeze(host);

        var screen = host.Find("LoadingScreen");
        var bar = host.Find("LoadingScreen/Progress").GetComponent<Slider>()!;
        Assert.False(screen.ActiveSelf);
        Assert.Equal("Level 3 · " + MenuHost.ShippedLevelList[SelectedLevel].Name, host.Find("LoadingScreen/Level").GetComponent<Text>()!.Value);

        host.Click(host.Get<Cockpit>().PauseRestartButton);
        // Frame waits run while time stands still: the screen is up and the new copy is being built.
        Assert.True(screen.ActiveInHierarchy);
        Assert.Same(before, host.Scene);
        host.Frames();
        // The slider was fetched from the old scene, so its final value can still be read here
        // after the new copy has taken over.
        Assert.Equal(1f, bar.Value);
        Assert.NotSame(before, host.Scene);
        Assert.Equal(GameScenes.LevelIndex, host.SceneIndex);

        host.Frames();
        // The pause left the time scale at 0; the rebuilt level has to run at full speed again
        // without help from the player.
        Assert.Equal(1f, host.Engine.Time.TimeScale);
        Assert.False(host.Find("LoadingScreen").ActiveSelf);
        Assert.False(host.Get<CheckPoint>().IsPaused);
        Assert.Equal(MenuHost.ShippedLevelList[SelectedLevel].Name, host.Get<LevelRoute>().Level.Name);
        Assert.Equal(SelectedLevel, host.Store.GetInt(PrefKeys.SelectedLevel));
    }

    [Fact]
    public void The_menu_panels_restart_reloads_the_level_scene_by_name_and_says_so()
    {
        using var host = Game();
        host.Start(GameScenes.LevelIndex);
        host.Frames(2);
        var before = host.Scene;
        host.Click(host.Button("Menu Switch"));
        // The restart button belongs to a panel that has to slide in first, so these frames come
        // before the click.
        host.Frames(30);

        host.Click(host.Get<Cockpit>().MenuRestartButton);
        host.Frames();

        Assert.NotSame(before, host.Scene);
        Assert.Equal("Scene1", host.Scene.Name);
        Assert.Equal(1, host.Lines.Count("test"));
        Assert.Equal(MenuHost.ShippedLevelList[SelectedLevel].Name, host.Get<LevelRoute>().Level.Name);
    }

    [Fact]
    public void The_home_button_fades_the_level_to_black_while_the_interstitial_waits_then_the_menu_loads()
    {
        using var host = Game();
        host.Start(GameScenes.LevelIndex);
        host.Frames(2);
        var cockpit = host.Get<Cockpit>();
        host.Click(host.Button("Menu Switch"));
        // The switch slides over, then its panel slides in.
        host.Frames(30);
        var black = host.Find("Home Fade/Black").GetComponent<CanvasGroup>()!;
        Assert.Equal(0f, black.Alpha);

        host.Click(cockpit.MenuHomeButton);
        float last = black.Alpha;
        float pressed = host.Engine.Time.SinceStart;
        // The 3 s limit ends the loop if the menu never loads, and the index check below then
        // fails. The alpha is read before each step, so last holds the value from just before the
        // frame that changed the scene. Requiring it to be 1 means the screen was fully black
        // before the menu came in.
        while (host.SceneIndex == GameScenes.LevelIndex && host.Engine.Time.SinceStart < pressed + 3f)
        {
            Assert.True(black.Alpha >= last, $"the fade went back from {last} to {black.Alpha}");
            last = black.Alpha;
            host.Frames();
        }
        Assert.Equal(GameScenes.MenuIndex, host.SceneIndex);
        Assert.Equal(1f, last);
        Assert.InRange(host.Engine.Time.SinceStart - pressed, 1.09f, 1.2f);
    }

    [Fact]
    public void A_volume_dragged_in_the_frozen_pause_menu_is_heard_at_once_stored_on_release_and_shown_by_the_main_menu()
    {
        using var host = Game();
        // Stored before the host starts, so that the starting game finds it: 80 percent becomes a
        // group volume of 0.8.
        host.Store.SetInt(PrefKeys.MusicVolume, 80);
        host.Start(GameScenes.LevelIndex);
        host.Frames(2);
        var mixer = AudioSystem.Of(host.Engine);
        Assert.Equal(0.8f, mixer.GroupVolume(AudioGroup.Music));
        Freeze(host);

        var slider = host.Find("Pause Menu/Effects volume/Slider").GetComponent<Slider>()!;
        Assert.Equal(100f, slider.Value);
        var track = host.Find("Pause Menu/Effects volume/Handle Slide Area").GetComponent<RectTransform>()!.ScreenRect;
        // Maps a fraction of the track's width to a screen point at half its height, so 0.25
        // stands for 25 on a slider that runs to 100.
        var along = (float t) => new Vector2(track.X + track.Width * t, track.Y + track.Height * 0.5f);
        // The pointer rests on the track for a frame before the button goes down, and moves only
        // afterwards. Pressing at 0.3 and ending at 0.25 shows that the value follows the drag and
        // not just the press.
        host.Platform.Devices.MousePosition = along(0.3f);
        host.Frames();
        host.Platform.Devices.MouseButtonsHeld[0] = true;
        host.Frames();
        host.Platform.Devices.MousePosition = along(0.25f);
        host.Frames();
        Assert.Equal(25f, slider.Value);
        Assert.Equal(0.25f, mixer.GroupVolume(AudioGroup.Effects));
        Assert.Equal("25%", host.Find("Pause Menu/Effects volume/Readout").GetComponent<Text>()!.Value);
        // The slider and the mixer have already changed, but nothing is stored while the button is
        // held. The key was never set in this case, so its absence proves that.
        Assert.False(host.Store.HasKey(PrefKeys.EffectsVolume));

        host.Platform.Devices.MouseButtonsHeld[0] = false;
        host.Frames();
        // The release was handled and the volume stored with game time still at 0, and the music
        // volume kept its own value.
        Assert.Equal(0f, host.Engine.Time.TimeScale);
        Assert.Equal(25, host.Store.GetInt(PrefKeys.EffectsVolume));
        Assert.Equal(80, host.Store.GetInt(PrefKeys.MusicVolume));

        host.Click(host.Get<Cockpit>().PauseLeaveButton);
        host.Frames();
        Assert.Equal(GameScenes.MenuIndex, host.SceneIndex);
        // This slider belongs to the menu scene just built, so it can only show 25 if the value
        // outlived the level.
        Assert.Equal(25f, host.Find("MainPanel/Effects volume/Slider").GetComponent<Slider>()!.Value);
        Assert.Equal(0.25f, mixer.GroupVolume(AudioGroup.Effects));
    }

    /// <summary>The game's build list, with the third level chosen.</summary>
    private static MenuHost Game()
    {
        // The level is chosen in the store before the host exists, because the scenes take their
        // level from there.
        var store = new MemoryPreferenceStore();
        store.SetInt(PrefKeys.SelectedLevel, SelectedLevel);
        return new MenuHost(store: store, buildList: GameScenes.BuildList(MenuHost.ShippedLevelList));
    }

    /// <summary>Pauses with the pause button and waits out the 2 s until the level stands still.</summary>
    private static void Freeze(MenuHost host)
    {
        host.Click(host.Get<Cockpit>().PauseButton);
        // The frame limit keeps a pause that never freezes from looping for good; the assertion
        // after it reports that case.
        for (int i = 0; i < 100 && host.Engine.Time.TimeScale > 0f; i++) host.Frames();
        Assert.Equal(0f, host.Engine.Time.TimeScale);
        Assert.True(host.Get<Cockpit>().PauseMenu.ActiveSelf);
    }
}
