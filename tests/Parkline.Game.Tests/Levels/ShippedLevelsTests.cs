using System.Numerics;
using Parkline.Game.Autopilot.Planning;
using Parkline.Game.Levels;
using Parkline.Game.Tests.Autopilot;
using Parkline.Host.Logging;
using Xunit;

namespace Parkline.Game.Tests.Levels;

public class ShippedLevelsTests
{
    /// <summary>The index of every shipped level file, for tests that run once per level.</summary>
    public static TheoryData<int> Indices()
    {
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

        Assert.Empty(lines.Lines);
        Assert.True(levels.Count >= 10, $"only {levels.Count} levels");
        Assert.Contains(levels, l => l.Finish?.Mode == "fade");
        Assert.Contains(levels, l => l.Finish is { Mode: "detect", Line: not null });
        // One bay is closed at its near end, so it is backed into.
        Assert.Contains(levels, l => l.Parking is { } bay && LotMap.Of(l).ClosedEnd(bay) < 0);
        foreach (string tag in LevelReader.ObstacleTags)
            Assert.Contains(levels, l => l.Obstacles.Any(o => o.Tag == tag));
        Assert.All(levels, l => Assert.Equal(LevelReader.CameraKinds.Order(), l.Cameras.Select(c => c.Kind).Order()));
    }

    [Theory]
    [MemberData(nameof(Indices))]
    public void No_solid_piece_of_a_level_stands_inside_another(int index)
    {
        var level = LevelLibrary.Load(LevelLibrary.DefaultFolder, new Log())[index];
        var solids = new List<(string Kind, Footprint Where)>();
        foreach (var o in level.Obstacles)
        {
            var size = ObstacleSizes.Of(o);
            solids.Add((o.Kind, new Footprint(new Vector2(o.Position.X, o.Position.Z), new Vector2(size.X, size.Z), o.Yaw)));
        }
        foreach (var d in level.Decor)
            if (DecorSizes.Solid(d) is { } footprint)
                solids.Add((d.Kind, new Footprint(new Vector2(d.Position.X, d.Position.Z), footprint, d.Yaw)));

        for (int i = 0; i < solids.Count; i++)
            for (int j = i + 1; j < solids.Count; j++)
                Assert.False(solids[i].Where.Overlaps(solids[j].Where),
                    $"level {index}: the {solids[i].Kind} at {solids[i].Where.Center} stands inside the {solids[j].Kind} at {solids[j].Where.Center}");
    }
}
