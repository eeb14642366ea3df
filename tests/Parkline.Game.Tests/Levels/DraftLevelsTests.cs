/*
 * Checks that the level files in the Drafts folder beside the test binaries are playable. Files
 * hands the theory bare file names, which it joins to Folder again, so a failing case shows its
 * file. Each draft is read, then checked for overlaps and a way through, and last run in a scene
 * host. The theory sets the static CheckPoint.EnableDamage, so the class joins a collection, whose
 * tests xUnit does not run side by side.
 */
using Parkline.Game.level;
using Parkline.Game.Levels;
using Parkline.Game.Scenes.Editor;
using Parkline.Game.Scenes.Level;
using Parkline.Game.Tests.level;
using Parkline.Game.Tests.Scenes;
using Xunit;

namespace Parkline.Game.Tests.Levels;

/// <summary>The twenty levels drafted for packs 2 and 3: each reads with the game's reader and builds in the level scene.</summary>
[Collection(ProcessWideState.Name)]
public class DraftLevelsTests
{
    private static readonly string Folder = Path.Combine(AppContext.BaseDirectory, "Drafts");

    public static TheoryData<string> Files()
    {
        var files = new TheoryData<string>();
        foreach (string file in Directory.GetFiles(Folder, "*.json").Order(StringComparer.Ordinal)) files.Add(Path.GetFileName(file));
        return files;
    }

    [Fact]
    public void The_corridor_check_finds_a_bay_walled_in_and_the_shipped_levels_open()
    {
        foreach (var shipped in LevelLibrary.Load(LevelLibrary.DefaultFolder, new Host.Logging.Log()))
            Assert.True(Corridor.Reaches(shipped, halfWidth: 1f), shipped.Name);
        var level = LevelEdits.NewLevel();
        // Centred on x = 0 and 30 wide, the wall covers x from -15 to 15 at z = 10. The same level
        // without it passes below, so the wall alone makes the difference.
        var walled = level with { Obstacles = [new Obstacle("wall", "Damage3", new System.Numerics.Vector3(0f, 0f, 10f), 0f, new System.Numerics.Vector3(30f, 1.2f, 0.3f))] };
        Assert.True(Corridor.Reaches(level, 1f));
        Assert.False(Corridor.Reaches(walled, 1f));
    }

    [Fact]
    public void Twenty_drafts_follow_the_ten_shipped_levels_in_file_name_order()
    {
        var names = Directory.GetFiles(Folder, "*.json").Select(Path.GetFileName).Order(StringComparer.Ordinal).ToArray();
        // Range takes a start and a count, so this expects level10.json to level29.json; a gap or
        // an extra file fails.
        Assert.Equal(Enumerable.Range(10, 20).Select(i => $"level{i:00}.json"), names);
    }

    [Theory]
    [MemberData(nameof(Files))]
    public void A_draft_reads_with_no_unknown_field_has_nothing_solid_in_the_way_and_builds(string file)
    {
        var unknown = new List<string>();
        var level = LevelLibrary.TryRead(Path.Combine(Folder, file), unknown, [], out string? problem);
        Assert.Null(problem);
        Assert.Empty(unknown);
        Assert.NotNull(level!.Goal);
        var overlaps = LevelCheck.Overlaps(level);
        Assert.True(overlaps.Count == 0, "overlapping: " + string.Join(", ", overlaps));
        Assert.True(Corridor.Reaches(level, halfWidth: 1f), "no car-wide way from the start to the goal");

        CheckPoint.EnableDamage = true;
        using var host = new LevelSceneHost(0, [level]);
        host.Frames(3);
        // Exceptions the engine catches do not reach the test by themselves, so the counters are
        // checked after the frames.
        Assert.Equal(0, host.Engine.ExceptionsCaught);
        Assert.Equal(0, host.Log.ErrorCount);
        Assert.Same(level, host.Find<LevelRoute>().Level);
        Assert.Equal(level.Start.Position.X, host.Car.Transform.Position.X, 1);
        Assert.Equal(level.Start.Position.Z, host.Car.Transform.Position.Z, 1);
    }
}
