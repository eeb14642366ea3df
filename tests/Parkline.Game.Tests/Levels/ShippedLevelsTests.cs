/*
 * Holds the shipped levels to their rules, both as a set and one by one. The set must load without
 * a log line, fill whole packs and between them use the endings and obstacle tags the game knows.
 * The theories take an index from Indices, and each turns it into a level through a list in file
 * name order. That index matches its file in the loaded list only as long as no file is left out.
 * One theory also runs the level in a scene host and sets the static CheckPoint.EnableDamage,
 * hence the shared test collection.
 */
using System.Numerics;
using Parkline.Game.Autopilot.Planning;
using Parkline.Game.level;
using Parkline.Game.Levels;
using Parkline.Game.Scenes.Editor;
using Parkline.Game.Scenes.Level;
using Parkline.Game.Scenes.Menu;
using Parkline.Game.Tests.Autopilot;
using Footprint = Parkline.Game.Tests.Autopilot.Footprint;
using Parkline.Game.Tests.level;
using Parkline.Game.Tests.Scenes;
using Parkline.Host.Logging;
using Xunit;

namespace Parkline.Game.Tests.Levels;

[Collection(ProcessWideState.Name)]
public class ShippedLevelsTests
{
    /// <summary>The index of every shipped level file, for tests that run once per level.</summary>
    public static TheoryData<int> Indices()
    {
        // The files are counted and not loaded, so a level that fails to read still gets its own
        // case.
        var indices = new TheoryData<int>();
        int count = Directory.GetFiles(LevelLibrary.DefaultFolder, "*.json").Length;
        for (int i = 0; i < count; i++) indices.Add(i);
        return indices;
    }

    [Fact]
    public void Every_shipped_level_loads_and_together_they_cover_every_way_a_level_ends()
    {
        var log = new Log();
        var lines = new MemoryLogSink();
        log.AddSink(lines);

        var levels = LevelLibrary.Load(LevelLibrary.DefaultFolder, log);

        // Even a warning fails here, for instance an unknown field or one given twice.
        Assert.Empty(lines.Lines);
        Assert.True(levels.Count >= 10, $"only {levels.Count} levels");
        Assert.Contains(levels, l => l.Finish?.Mode == "fade");
        Assert.Contains(levels, l => l.Finish is { Mode: "detect", Line: not null });
        // One bay is closed at its near end, so it is backed into.
        Assert.Contains(levels, l => l.Parking is { } bay && LotMap.Of(l).ClosedEnd(bay) < 0);
        // The tags come from the reader's own list, so a tag added there fails this test until
        // some shipped level uses it.
        foreach (string tag in LevelReader.ObstacleTags)
            Assert.Contains(levels, l => l.Obstacles.Any(o => o.Tag == tag));
        // Sorting both sides ignores the order in the file but keeps the count: a level with a
        // missing camera kind or two of the same kind fails.
        Assert.All(levels, l => Assert.Equal(LevelReader.CameraKinds.Order(), l.Cameras.Select(c => c.Kind).Order()));
    }

    [Theory]
    [MemberData(nameof(Indices))]
    public void No_solid_piece_of_a_level_stands_inside_another(int index)
    {
        var level = LevelLibrary.Load(LevelLibrary.DefaultFolder, new Log())[index];
        var solids = new List<(string Kind, Footprint Where)>();
        // Footprints use x and z alone, so a piece placed above another still counts as standing
        // inside it.
        foreach (var o in level.Obstacles)
        {
            var size = ObstacleSizes.Of(o);
            solids.Add((o.Kind, new Footprint(new Vector2(o.Position.X, o.Position.Z), new Vector2(size.X, size.Z), o.Yaw)));
        }
        // Solid gives null for decor that blocks nothing, and such pieces are left out.
        foreach (var d in level.Decor)
            if (DecorSizes.Solid(d) is { } footprint)
                solids.Add((d.Kind, new Footprint(new Vector2(d.Position.X, d.Position.Z), footprint, d.Yaw)));

        // Starting j at i + 1 tests each pair once and no piece against itself: three solids give
        // 0-1, 0-2 and 1-2.
        for (int i = 0; i < solids.Count; i++)
            for (int j = i + 1; j < solids.Count; j++)
                Assert.False(solids[i].Where.Overlaps(solids[j].Where),
                    $"level {index}: the {solids[i].Kind} at {solids[i].Where.Center} stands inside the {solids[j].Kind} at {solids[j].Where.Center}");
    }

    [Fact]
    public void Thirty_levels_ship_in_file_name_order_three_full_packs_of_the_level_select()
    {
        var names = ShippedFiles();
        Assert.Equal(Enumerable.Range(0, 30).Select(i => $"level{i:00}.json"), names);
        // A remainder of zero means that the last pack is full as well.
        Assert.Equal(0, names.Length % LevelSelectPanel.PackSize);
    }

    [Fact]
    public void The_corridor_check_finds_a_bay_walled_in_and_the_shipped_levels_open()
    {
        foreach (var shipped in LevelLibrary.Load(LevelLibrary.DefaultFolder, new Log()))
            Assert.True(Corridor.Reaches(shipped, halfWidth: 1f), shipped.Name);
        var level = LevelEdits.NewLevel();
        // The wall runs from x = -15 to 15 across the level at z = 10.
        var walled = level with { Obstacles = [new Obstacle("wall", "Damage3", new Vector3(0f, 0f, 10f), 0f, new Vector3(30f, 1.2f, 0.3f))] };
        Assert.True(Corridor.Reaches(level, 1f));
        Assert.False(Corridor.Reaches(walled, 1f));
    }

    /// <summary>
    /// Every shipped file as the editor would check it: no field the reader does not know, nothing solid standing in
    /// another, the start's car or the bay, a car-wide way to the goal; and it builds in the level scene with the car
    /// on its start. The levels made for packs 2 and 3 also carry their own one-line goal.
    /// </summary>
    [Theory]
    [MemberData(nameof(Indices))]
    public void A_level_reads_with_no_unknown_field_has_nothing_in_the_way_and_builds(int index)
    {
        string file = Path.Combine(LevelLibrary.DefaultFolder, ShippedFiles()[index]);
        var unknown = new List<string>();
        var level = LevelLibrary.TryRead(file, unknown, [], out string? problem);
        Assert.Null(problem);
        Assert.Empty(unknown);
        // Indices start at zero, so the index equal to PackSize is the first level of the second
        // pack.
        if (index >= LevelSelectPanel.PackSize) Assert.NotNull(level!.Goal);
        var overlaps = LevelCheck.Overlaps(level!);
        Assert.True(overlaps.Count == 0, "overlapping: " + string.Join(", ", overlaps));
        Assert.True(Corridor.Reaches(level!, halfWidth: 1f), "no car-wide way from the start to the goal");

        // This is set before the host is built, so the scene starts with damage switched on.
        CheckPoint.EnableDamage = true;
        using var host = new LevelSceneHost(0, [level!]);
        host.Frames(3);
        Assert.Equal(0, host.Engine.ExceptionsCaught);
        Assert.Equal(0, host.Log.ErrorCount);
        // Same asks for the very object handed to the host, so a copy or a level read afresh would
        // fail.
        Assert.Same(level, host.Find<LevelRoute>().Level);
        Assert.Equal(level!.Start.Position.X, host.Car.Transform.Position.X, 1);
        Assert.Equal(level.Start.Position.Z, host.Car.Transform.Position.Z, 1);
    }

    /// <summary>
    /// GetFiles promises no order, so the names are sorted here. The numbers have two digits, which
    /// makes ordinal order the number order too: level02 comes before level10.
    /// </summary>
    private static string[] ShippedFiles() =>
        Directory.GetFiles(LevelLibrary.DefaultFolder, "*.json").Select(Path.GetFileName).Order(StringComparer.Ordinal).ToArray()!;
}
