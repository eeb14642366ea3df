/*
 * Checks what Escape and the arrow keys do in the menu. Each test builds its own MenuHost, lets
 * three frames run, and then opens screens with mouse clicks and sends the keys under test with
 * Tap. Escape is judged by which objects are still active in the hierarchy and by the engine's
 * QuitRequested flag, the arrows by the name of the object FocusNavigator holds.
 */
using Parkline.Game.Scenes;
using Parkline.Game.Tests.level;
using Parkline.Host.Gui;
using Parkline.Host.Input;
using Xunit;

namespace Parkline.Game.Tests.menus;

/// <summary>The menu played from the keyboard alone, through the headless platform's keys.</summary>
[Collection(ProcessWideState.Name)]
public class MenuKeyboardTests
{
    /// <summary>
    /// Passed to MenuHost as the frame time, so one Tap, a frame down and a frame up, covers a
    /// thirtieth of a second of game time.
    /// </summary>
    private const float Frame = 1f / 60f;

    /// <summary>How a player gets each screen open, and the screen that then stands open.</summary>
    public static readonly TheoryData<string[], string> Screens = new()
    {
        { ["How to play"], "HowToPlay" },
        { ["Settings Button"], "MainPanel/Settings" },
        { ["Settings Button", "Controls"], "Controls Page" },
        { ["Levels"], "LevelSelect" },
        { ["Levels", "Reset progress"], "ResetConfirm" },
    };

    /// <summary>
    /// The number of clicks is also the number of screens to close. For "Levels" then "Reset
    /// progress" that is two, so the first two Escapes must close the confirmation and the level
    /// select, and the third one quits.
    /// </summary>
    [Theory]
    [MemberData(nameof(Screens))]
    public void Escape_closes_the_open_screen_one_at_a_time_and_quits_only_from_the_bare_menu(string[] clicks, string screen)
    {
        using var host = new MenuHost(Frame).Start();
        host.Frames(3);
        foreach (var click in clicks) host.Click(host.Button(click));
        Assert.True(host.Find(screen).ActiveInHierarchy, $"{screen} did not open");

        for (int open = clicks.Length; open > 0; open--)
        {
            // Checking the quit flag after each tap catches an Escape that closes a screen and
            // quits in the same press.
            host.Tap(Key.Escape);
            Assert.False(host.Engine.QuitRequested, $"Escape quit with {open} screen(s) open");
        }
        Assert.False(host.Find(screen).ActiveInHierarchy, $"{screen} still open");
        Assert.True(host.Find("MainPanel").ActiveInHierarchy);
        // The settings card sits inside MainPanel, so an active MainPanel does not prove it
        // closed; in the Controls case it was the screen underneath.
        Assert.False(host.Find("MainPanel/Settings").ActiveInHierarchy);

        host.Tap(Key.Escape);
        Assert.True(host.Engine.QuitRequested, "Escape on the bare menu quits");
    }

    [Fact]
    public void Escape_while_a_key_is_awaited_keeps_the_old_key_and_the_controls_page_open()
    {
        using var host = new MenuHost(Frame).Start();
        host.Frames(3);
        host.OpenSettings();
        host.Click(host.Button("Controls"));
        // Leaves the page waiting for a new key for row 0, which is the state Escape has to end.
        host.Click(host.Button("Controls Page/Card/Change 0"));

        host.Tap(Key.Escape);
        Assert.True(host.Find("Controls Page").ActiveInHierarchy);
        Assert.Equal("H", host.Find("Controls Page/Card/Key 0").GetComponent<Text>()!.Value);
        // Escape must cancel the wait quietly and not be turned down as a reserved key, so the
        // refusal text may not appear.
        Assert.DoesNotContain("belongs to the game", host.Find("Controls Page/Card/Message").GetComponent<Text>()!.Value);
        Assert.False(host.Engine.QuitRequested);
    }

    [Fact]
    public void The_settings_card_stands_closed_until_its_button_and_done_closes_it()
    {
        using var host = new MenuHost(Frame).Start();
        host.Frames(3);
        Assert.False(host.Find("MainPanel/Settings").ActiveInHierarchy);
        host.OpenSettings();
        Assert.True(host.Find("MainPanel/Settings").ActiveInHierarchy);
        host.Click(host.Button("MainPanel/Settings/Done"));
        Assert.False(host.Find("MainPanel/Settings").ActiveInHierarchy);
    }

    /// <summary>Down from the top, then Up from the bottom, each press one row: the shared rows are never jumped.</summary>
    [Fact]
    public void The_arrows_move_the_focus_one_row_at_a_time_through_the_main_column()
    {
        // The game's own build list is needed here: with the default two scenes the menu hides
        // rows such as Garage, and the expected order would not hold.
        using var host = new MenuHost(Frame, buildList: GameScenes.BuildList(MenuHost.ShippedLevelList)).Start();
        host.Frames(3);
        var navigator = host.Get<FocusNavigator>();
        string[] down = ["Play", "Levels", "Garage", "Test track", "Level editor", "How to play", "Quit"];

        // The first Down only brings the focus to the top row, so the loop below starts at index
        // 1.
        host.Tap(Key.Down);
        Assert.Equal(down[0], navigator.Focused?.GameObject.Name);
        for (int i = 1; i < down.Length; i++)
        {
            host.Tap(Key.Down);
            Assert.Equal(down[i], navigator.Focused?.GameObject.Name);
        }

        host.Tap(Key.Up);
        Assert.Equal("How to play", navigator.Focused?.GameObject.Name);
        // How to play shares its row with the settings button, so Right moves across. The next Up
        // must reach Level editor, one row above both.
        host.Tap(Key.Right);
        Assert.Equal("Settings Button", navigator.Focused?.GameObject.Name);
        string[] up = ["Level editor", "Test track", "Garage", "Levels", "Play"];
        foreach (var name in up)
        {
            host.Tap(Key.Up);
            Assert.Equal(name, navigator.Focused?.GameObject.Name);
        }
    }
}
