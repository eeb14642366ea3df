/*
 * Checks the reader's rule on loose obstacles by feeding LevelReader.Parse edited copies of the
 * shipped level00.json. Each case parses the level afresh, changes its obstacles array and gives
 * the text back to the reader. Small cases hold two pieces alone, while the two larger tests fill
 * the level up to LevelReader.MaxPieces. The last of them also builds and runs the level it
 * parsed, within limits on time and allocation.
 */
using System.Text.Json.Nodes;
using Parkline.Game.Levels;
using Parkline.Game.Tests.level;
using Parkline.Game.Tests.Scenes;
using Xunit;

namespace Parkline.Game.Tests.Levels;

/// <summary>Loose obstacles piled in each other are refused; the densest crowd the reader takes still builds and runs.</summary>
[Collection(ProcessWideState.Name)]
public sealed class StackedPiecesTests
{
    /// <summary>
    /// Parsed from disk at each call, so a test may change the tree it gets without touching
    /// another's.
    /// </summary>
    private static JsonNode Level00() => JsonNode.Parse(File.ReadAllText(Path.Combine(LevelLibrary.DefaultFolder, "level00.json")))!;

    /// <summary>
    /// With no size given the key is left out altogether, and the reader has to settle the size
    /// from the kind.
    /// </summary>
    private static JsonObject Piece(string kind, float x, float y, float z, float yaw = 0f, float[]? size = null)
    {
        var piece = new JsonObject { ["kind"] = kind, ["tag"] = "Engel", ["position"] = new JsonArray(x, y, z), ["yaw"] = yaw };
        if (size is not null) piece["size"] = new JsonArray(size[0], size[1], size[2]);
        return piece;
    }

    /// <summary>
    /// Empties the obstacles but keeps the level's decor and everything else. The order of the
    /// arguments becomes the array index, which the refusal test relies on when it looks for
    /// obstacles[0] and obstacles[1].
    /// </summary>
    private static string With(params JsonObject[] pieces)
    {
        var level = Level00();
        var obstacles = level["obstacles"]!.AsArray();
        obstacles.Clear();
        foreach (var piece in pieces) obstacles.Add(piece);
        return level.ToJsonString();
    }

    /// <summary>
    /// The offsets follow from a cone 0.45 wide: at 0.45 apart two only touch, and at 0.3 they
    /// share 0.15, a third of their width. The long cone reaches 1 either way along x and so covers
    /// a centre at 0.5; turned by 90 degrees it reaches just 0.1 that way, and 0.1 + 0.225 falls
    /// short of 0.5.
    /// </summary>
    public static TheoryData<string, string, bool> Pairs() => new()
    {
        { "two cones at one point", With(Piece("cone", 0, 0, 0), Piece("cone", 0, 0, 0)), false },
        { "a barrel more than half into a cone", With(Piece("cone", 0, 0, 0), Piece("barrel", 0.2f, 0, 0)), false },
        { "a small cone standing inside a big one", With(Piece("cone", 0, 0, 0, size: [2, 1, 2]), Piece("cone", 0.9f, 0, 0.9f)), false },
        { "a long cone across another's middle", With(Piece("cone", 0, 0, 0, size: [2, 0.75f, 0.2f]), Piece("cone", 0.5f, 0, 0)), false },
        { "the long cone turned away from it", With(Piece("cone", 0, 0, 0, yaw: 90, size: [2, 0.75f, 0.2f]), Piece("cone", 0.5f, 0, 0)), true },
        { "cones side by side, touching", With(Piece("cone", 0, 0, 0), Piece("cone", 0.45f, 0, 0)), true },
        { "cones overlapping by less than half", With(Piece("cone", 0, 0, 0), Piece("cone", 0.3f, 0, 0)), true },
        { "a cone stood on another", With(Piece("cone", 0, 0, 0), Piece("cone", 0, 0.75f, 0)), true },
        { "a cone in a wall, which does not move", With(Piece("wall", 0, 0, 0), Piece("cone", 0, 0, 0)), true },
    };

    [Theory]
    [MemberData(nameof(Pairs))]
    public void Loose_obstacles_standing_more_than_half_in_each_other_are_refused_naming_both(string _, string json, bool accepted)
    {
        if (accepted)
        {
            Assert.Equal(2, LevelReader.Parse(json).Obstacles.Count);
            return;
        }
        var e = Assert.Throws<LevelFormatException>(() => LevelReader.Parse(json));
        // The refusal is laid on the later piece of the pair, and its text names the earlier one.
        Assert.Equal("obstacles[1]", e.Field);
        Assert.Contains("obstacles[0]", e.Problem);
    }

    [Fact]
    public void A_pile_of_cones_at_one_point_within_the_piece_cap_is_refused()
    {
        var level = Level00();
        int pieces = level["obstacles"]!.AsArray().Count + level["decor"]!.AsArray().Count;
        var obstacles = level["obstacles"]!.AsArray();
        // Stops exactly at the cap, with decor counted in, so the refusal has to come from the
        // overlap and not from too many pieces.
        for (int i = pieces; i < LevelReader.MaxPieces; i++) obstacles.Add(Piece("cone", 0, 0, 0));
        var e = Assert.Throws<LevelFormatException>(() => LevelReader.Parse(level.ToJsonString()));
        Assert.Contains("loose obstacles must stand apart", e.Problem);
    }

    /// <summary>
    /// The densest loose crowd the reader takes: every cone overlapping its eight neighbours by just under half, up
    /// to the piece cap. It must build and run its first frames in bounded time and memory.
    /// </summary>
    [Fact]
    public async Task The_densest_crowd_of_cones_the_reader_takes_builds_and_runs_its_first_frames()
    {
        var level = Level00();
        var obstacles = level["obstacles"]!.AsArray();
        // Runs backwards because RemoveAt shifts the later items down.
        for (int i = obstacles.Count - 1; i >= 0; i--)
            if (LooseObstacles.IsLoose((string)obstacles[i]!["kind"]!)) obstacles.RemoveAt(i);
        int room = LevelReader.MaxPieces - obstacles.Count - level["decor"]!.AsArray().Count;
        // Lays rows of 44 cones 0.23 apart, just over half a cone's width. For example i = 45 is
        // column 1 of row 1, at x = -4.77 and z = -19.77.
        for (int i = 0; i < room; i++) obstacles.Add(Piece("cone", -5f + i % 44 * 0.23f, 0, -20f + i / 44 * 0.23f));
        var data = LevelReader.Parse(level.ToJsonString());

        var run = Task.Run(() =>
        {
            // The counter belongs to the current thread, so both readings sit in one delegate
            // without awaits.
            long before = GC.GetAllocatedBytesForCurrentThread();
            using var host = new LevelSceneHost(0, [data]);
            host.Frames(5);
            var loose = new List<Parkline.Game.props.Kinematic>();
            host.Engine.FindObjectsOfType(loose);
            return (Cones: loose.Count, Allocated: GC.GetAllocatedBytesForCurrentThread() - before);
        });
        // If the delay finishes first this fails instead of hanging, though the run itself is not
        // cancelled.
        Assert.Same(run, await Task.WhenAny(run, Task.Delay(TimeSpan.FromSeconds(60))));
        var (cones, allocated) = await run;
        Assert.True(cones >= room, $"{cones} loose props built of {room}");
        Assert.True(allocated < 512L << 20, $"{allocated >> 20} MB allocated to build and run five frames");
    }
}
