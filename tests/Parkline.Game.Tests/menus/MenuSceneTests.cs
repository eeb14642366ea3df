/*
 * Plays the menu scene with mouse clicks and checks what its buttons change: the active panels,
 * the preference store, the quality level, the log and the click sound. One test sets the window
 * size instead and measures the canvas. Preferences and screen size are set before Start, so the
 * menu already finds them in its first frame.
 */
using Parkline.Game.level;
using Parkline.Game.menus;
using Parkline.Game.Tests.level;
using Parkline.Host.Logging;
using Parkline.Host.Gui;
using Xunit;

namespace Parkline.Game.Tests.menus;

/// <summary>The menu scene's wiring, used the way a player does: with the mouse.</summary>
[Collection(ProcessWideState.Name)]
public class MenuSceneTests
{
    /// <summary>
    /// Cancel and Reset are both tried in one run, so the stored 5 is shown to survive the first
    /// dialog and to go only with the second.
    /// </summary>
    [Fact]
    public void The_reset_asks_first_then_empties_the_store_and_the_reloaded_menu_locks_the_levels_again()
    {
        using var host = new MenuHost();
        host.Store.SetInt(PrefKeys.LevelReached, 5);
        host.Store.SetInt(PrefKeys.MusicVolume, 30);
        host.Start();
        host.Frames();
        host.Click(host.Button("Levels"));
        host.Click(host.Button("Reset progress"));
        Assert.True(host.Find("ResetConfirm").ActiveSelf);

        host.Click(host.Button("ResetConfirm/Cancel"));
        Assert.False(host.Find("ResetConfirm").ActiveSelf);
        Assert.Equal(5, host.Store.GetInt(PrefKeys.LevelReached));

        host.Click(host.Button("Reset progress"));
        host.Click(host.Button("ResetConfirm/Reset"));
        // Gives the menu reloaded by the reset a further frame before its new components are
        // looked up.
        host.Frames();
        Assert.False(host.Store.HasKey(PrefKeys.LevelReached));
        Assert.False(host.Store.HasKey(PrefKeys.MusicVolume));
        var chooser = host.Get<LevelChoose>();
        Assert.True(chooser.levelButtons[0].Interactable);
        Assert.False(chooser.levelButtons[1].Interactable);
        // The stored 30 went with the key, and an absent volume reads as 100.
        Assert.Equal(100, host.Get<VolumeSettings>().MusicVolume);
    }

    /// <summary>
    /// The canvas matches the reference size on one axis and may grow on the other. At 1024x768 the
    /// scale is 1024/1920, so the canvas is 1920 by 1440; at 2560x1080 the scale is 1 and it is
    /// 2560 by 1080. The tenth of a unit allows for float rounding.
    /// </summary>
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1024, 768)]
    [InlineData(1920, 1200)]
    [InlineData(2560, 1080)]
    public void The_menu_canvas_keeps_all_of_1920_by_1080_on_any_window_shape(int width, int height)
    {
        using var host = new MenuHost();
        host.Platform.Devices.ScreenWidth = width;
        host.Platform.Devices.ScreenHeight = height;
        host.Start();
        host.Frames();
        var size = host.Find("Menu").GetComponent<Canvas>()!.Size;
        Assert.True(size.X >= 1919.9f && size.Y >= 1079.9f, $"canvas {size}");
        Assert.True(MathF.Abs(size.X - 1920f) < 0.1f || MathF.Abs(size.Y - 1080f) < 0.1f, $"canvas {size}");
    }

    [Fact]
    public void How_to_play_opens_its_panel_and_got_it_closes_it()
    {
        using var host = new MenuHost().Start();
        host.Frames();
        Assert.False(host.Find("HowToPlay").ActiveSelf);
        host.Click(host.Button("How to play"));
        Assert.True(host.Find("HowToPlay").ActiveSelf);
        // Opening the panel also logs PAUSED at Info level, read here from the host's memory sink.
        Assert.True(host.Lines.Contains("PAUSED", LogLevel.Info));
        host.Click(host.Button("HowToPlay/Close"));
        Assert.False(host.Find("HowToPlay").ActiveSelf);
    }

    /// <summary>
    /// The host's default build list holds just the menu and Scene1, so the buttons that lead to
    /// other scenes have nowhere to go and stay inactive.
    /// </summary>
    [Fact]
    public void The_buttons_click_and_the_garage_and_free_drive_stay_hidden_while_their_scenes_are_missing()
    {
        using var host = new MenuHost().Start();
        host.Frames();
        Assert.False(host.Find("MainPanel/Garage").ActiveSelf);
        Assert.False(host.Find("MainPanel/Free drive").ActiveSelf);

        host.OpenSettings();
        host.Click(host.Button("MainPanel/Medium"));
        Assert.Equal(1, host.Engine.Quality.Level);
        var clicks = host.Get<MenuSound>();
        Assert.Same(MenuHost.Sounds.ButtonClick, clicks.Source!.Clip);
        Assert.True(clicks.Source.IsPlaying);
    }
}
