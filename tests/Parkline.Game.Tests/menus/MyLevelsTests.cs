/*
 * Runs the level select in the game's own build list, covering the packs of shipped levels and the
 * page of levels saved by the player. Tests that need saved levels point OwnLevels at a temporary
 * folder and fill it before the menu starts. They then click through to a level and read the
 * outcome from the labels, the active scene and the store. The longest test lets the autopilot
 * drive a saved level to its win and follows the way back to the menu.
 */
using Parkline.Game.Autopilot;
using Parkline.Game.level;
using Parkline.Game.Levels;
using Parkline.Game.Scenes;
using Parkline.Game.Scenes.Level;
using Parkline.Game.Scenes.Menu;
using Parkline.Game.Tests.level;
using Parkline.Host.Gui;
using Xunit;
using Xunit.Abstractions;

namespace Parkline.Game.Tests.menus;

/// <summary>The level select's packs and its page of the player's own levels, in the game's own scenes.</summary>
[Collection(ProcessWideState.Name)]
public class MyLevelsTests(ITestOutputHelper output) : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so each gets its own empty folder and
    /// Dispose removes it afterwards.
    /// </summary>
    private readonly string _folder = Directory.CreateTempSubdirectory("parkline-my-levels-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void My_levels_shows_each_saved_level_and_one_played_to_its_win_keeps_its_best_and_leaves_the_progress_alone()
    {
        // The flag is static and outlives a test, so it is set here instead of relying on what ran
        // before.
        CheckPoint.EnableDamage = true;
        var levels = LevelLibrary.Load(LevelLibrary.DefaultFolder, new Host.Logging.Log());
        using var host = new MenuHost(1f / 60f, buildList: GameScenes.BuildList(levels));
        var own = OwnLevels.Of(host.Engine);
        // Must come before the saves below, which write into this folder.
        own.Folder = _folder;
        var yard = levels[0] with { Name = "Yard" };
        // Save returns null when it succeeds and an error otherwise.
        Assert.Null(own.Save(yard, out _));
        // The mark goes into the preference store, not the level file. Unproved gets none, which
        // is what separates the two state labels later.
        OwnLevels.MarkProved(host.Store, yard);
        Assert.Null(own.Save(levels[1] with { Name = "Unproved" }, out _));
        // Valid JSON, but with an array at the root, so the level is listed as refused at field
        // (root) and its button is disabled.
        File.WriteAllText(Path.Combine(_folder, "Broken.json"), "[]");
        // The autopilot drives the stored level's number: 0 is the one level the scene builds.
        host.Store.SetInt(PrefKeys.SelectedLevel, 0);
        // A value other than the default, so that a win which wrongly moved the progress would
        // show.
        host.Store.SetInt(PrefKeys.LevelReached, 3);
        var lines = new StringWriter();
        AutopilotSession.Attach(host.Engine, lines, levelsToPlay: 1);
        host.Start();
        host.Frames();

        host.Click(host.Button("Levels"));
        Assert.True(host.Find("LevelSelect/Pack 1 levels").ActiveSelf);
        host.Click(host.Button("LevelSelect/My levels"));
        Assert.False(host.Find("LevelSelect/Pack 1 levels").ActiveSelf);
        Assert.Equal("Parked by the autopilot", Label(host, "State Yard"));
        Assert.Equal("Not parked by the autopilot yet", Label(host, "State Unproved"));
        Assert.StartsWith("Refused: field (root)", Label(host, "State Broken"));
        Assert.False(host.Button("LevelSelect/My level Broken").Interactable);
        Assert.Equal("Not played", Label(host, "Best Yard"));

        host.Click(host.Button("LevelSelect/My level Yard"));
        // Waits at most 30 frames, half a second, for the scene change; the extra frame after it
        // lets the level scene run before LevelRoute is read.
        for (int frame = 0; frame < 30 && host.SceneIndex != GameScenes.LevelIndex; frame++) host.Frames();
        host.Frames();
        Assert.Equal("Yard", host.Get<LevelRoute>().Level.Name);

        // The autopilot parks and presses on: the player's own level goes back to the menu, not to a next level.
        for (int frame = 0; frame < 10800 && host.SceneIndex != GameScenes.MenuIndex; frame++) host.Frames();
        output.WriteLine(lines.ToString());
        Assert.Equal(GameScenes.MenuIndex, host.SceneIndex);
        Assert.Equal((0, 3), (host.Store.GetInt(PrefKeys.SelectedLevel), host.Store.GetInt(PrefKeys.LevelReached)));
        Assert.InRange(host.Store.GetInt(OwnLevels.StarsKey("Yard")), 1, 3);
        Assert.True(host.Store.GetInt(OwnLevels.TimeKey("Yard")) > 0);
        // SelectedLevel is 0 during the drive, yet the stars belong under the level's name, so
        // shipped level 0 must still have none.
        Assert.Equal(0, host.Store.GetInt(Parkline.Game.Scenes.Shared.Score.LevelStars.StarsKey(0)));

        host.Frames();
        host.Click(host.Button("Levels"));
        host.Click(host.Button("LevelSelect/My levels"));
        Assert.StartsWith("Best 0:", Label(host, "Best Yard"));
    }

    /// <summary>
    /// LevelReached counts from zero: 14 means Level 15, which lies in pack 2 with levels 11 to 20.
    /// That pack opens first, with Level 15 playable and Level 16 locked.
    /// </summary>
    [Fact]
    public void Thirty_levels_page_in_three_packs_of_ten_and_the_select_opens_on_the_newest_reached()
    {
        var shipped = MenuHost.ShippedLevelList;
        // Repeats the shipped levels until there are thirty, renamed L0 to L29 to keep the names
        // distinct.
        var thirty = Enumerable.Range(0, 30).Select(i => shipped[i % shipped.Count] with { Name = "L" + i }).ToList();
        using var host = new MenuHost(buildList: GameScenes.BuildList(thirty));
        host.Store.SetInt(PrefKeys.LevelReached, 14);
        host.Start();
        host.Frames();

        host.Click(host.Button("Levels"));
        Assert.True(host.Find("LevelSelect/Pack 2 levels").ActiveSelf);
        Assert.False(host.Find("LevelSelect/Pack 1 levels").ActiveSelf);
        Assert.True(host.Button("LevelSelect/Level 15").Interactable);
        Assert.False(host.Button("LevelSelect/Level 16").Interactable);
        host.Click(host.Button("LevelSelect/Pack 3"));
        Assert.True(host.Find("LevelSelect/Pack 3 levels").ActiveSelf);
        var buttons = new List<Button>();
        host.Find("LevelSelect/Pack 3 levels").GetComponentsInChildren(buttons);
        Assert.Equal(10, buttons.Count);
        host.Click(host.Button("LevelSelect/Pack 1"));
        host.Click(host.Button("LevelSelect/Level 3"));
        // The button numbers start at one and the stored index at zero, so Level 3 stores 2.
        Assert.Equal(2, host.Store.GetInt(PrefKeys.SelectedLevel));
    }

    [Fact]
    public void My_levels_pages_seven_at_a_time_and_the_last_page_plays_too()
    {
        using var host = new MenuHost(buildList: GameScenes.BuildList(MenuHost.ShippedLevelList));
        var own = OwnLevels.Of(host.Engine);
        own.Folder = _folder;
        // Nine levels at seven a page give a full first page and two rows on the second, where Lot
        // 9 stands.
        for (int i = 1; i <= 9; i++) Assert.Null(own.Save(MenuHost.ShippedLevelList[0] with { Name = "Lot " + i }, out _));
        host.Start();
        host.Frames();

        host.Click(host.Button("Levels"));
        host.Click(host.Button("LevelSelect/My levels"));
        Assert.True(host.Find("LevelSelect/Rows 1").ActiveInHierarchy);
        Assert.False(host.Find("LevelSelect/Rows 2").ActiveInHierarchy);
        // There is no page before the first, so Earlier is disabled.
        Assert.False(host.Button("LevelSelect/Earlier").Interactable);
        host.Click(host.Button("LevelSelect/Later"));
        Assert.True(host.Find("LevelSelect/My level Lot 9").ActiveInHierarchy);
        Assert.Equal("2 / 2", host.Find("LevelSelect/Counter").GetComponent<Text>()!.Value);

        host.Click(host.Button("LevelSelect/My level Lot 9"));
        for (int frame = 0; frame < 30 && host.SceneIndex != GameScenes.LevelIndex; frame++) host.Frames();
        host.Frames();
        Assert.Equal("Lot 9", host.Get<LevelRoute>().Level.Name);
    }

    private static string Label(MenuHost host, string name) => host.Find("LevelSelect/" + name).GetComponent<Text>()!.Value;
}
