/*
 * Plays one whole round through the game's real build list: menu, level, win panel, menu again.
 * The autopilot is attached before the engine starts and drives until the win panel opens, after
 * which it is switched off and the mouse takes over. The stored progress links the two halves,
 * since winning the first level is what opens the second button on the next visit to the menu.
 */
using Parkline.Game.Autopilot;
using Parkline.Game.level;
using Parkline.Game.Levels;
using Parkline.Game.menus;
using Parkline.Game.Scenes;
using Parkline.Game.Tests.level;
using Xunit;
using Xunit.Abstractions;
using Parkline.Game.Scenes.Level;

namespace Parkline.Game.Tests.menus;

/// <summary>The game's own scenes from the menu: choose a level, the autopilot parks, the player goes back to the menu.</summary>
[Collection(ProcessWideState.Name)]
public class RoadOfOneLevelTests(ITestOutputHelper output)
{
    /// <summary>
    /// At 60 frames a second this is 180 s of game time, after which the parking counts as failed.
    /// </summary>
    private const int FrameLimit = 10800;

    [Fact]
    public void Level_0_chosen_in_the_menu_is_won_and_left_through_the_menu_button_and_then_level_1_is_open()
    {
        CheckPoint.EnableDamage = true;
        var levels = LevelLibrary.Load(LevelLibrary.DefaultFolder, new Host.Logging.Log());
        using var host = new MenuHost(1f / 60f, buildList: GameScenes.BuildList(levels));
        var lines = new StringWriter();
        AutopilotSession.Attach(host.Engine, lines, levelsToPlay: 1);
        host.Start();
        host.Frames();

        Assert.False(host.Get<LevelChoose>().levelButtons[1].Interactable);
        host.Click(host.Button("Levels"));
        // Button names count from one while the level list counts from zero, so "Level 1" starts
        // levels[0].
        host.Click(host.Button("LevelSelect/Level 1"));
        host.Frames();
        Assert.Equal(GameScenes.LevelIndex, host.SceneIndex);
        host.Frames();
        Assert.Equal(levels[0].Name, host.Get<LevelRoute>().Level.Name);

        var cockpit = host.Get<Cockpit>();
        for (int frame = 0; frame < FrameLimit && !cockpit.WinPanel.GetBool("open"); frame++) host.Frames();
        output.WriteLine(lines.ToString());
        Assert.True(cockpit.WinPanel.GetBool("open"), "The autopilot did not park: " + lines);

        // The player takes over from here: the main-menu button of the win panel, once it has slid in.
        host.Get<AutopilotDriver>().Enabled = false;
        // 90 frames are 1.5 s. The click aims at the button's place on screen, so the panel has to
        // be at rest first.
        host.Frames(90);
        host.Click(cockpit.WinMenuButton);
        // Leaving the level takes time, so the loop polls for up to 600 frames, or 10 s, and stops
        // as soon as the menu is active.
        for (int frame = 0; frame < 600 && host.SceneIndex != GameScenes.MenuIndex; frame++) host.Frames();
        Assert.Equal(GameScenes.MenuIndex, host.SceneIndex);
        Assert.Equal(1, host.Store.GetInt(PrefKeys.LevelReached));

        host.Frames();
        Assert.True(host.Get<LevelChoose>().levelButtons[1].Interactable);
        host.Click(host.Button("Levels"));
        host.Click(host.Button("LevelSelect/Level 2"));
        host.Frames(2);
        Assert.Equal(1, host.Store.GetInt(PrefKeys.SelectedLevel));
        Assert.Equal(levels[1].Name, host.Get<LevelRoute>().Level.Name);
    }
}
