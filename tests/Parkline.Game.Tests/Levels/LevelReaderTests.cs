using Parkline.Game.Levels;
using Parkline.Host.Logging;
using Xunit;

namespace Parkline.Game.Tests.Levels;

public class LevelReaderTests
{
    private const string Good = """
        {
          "name": "Straight in",
          "start": { "position": [0, 0, -20], "yaw": 0 },
          "parking": { "position": [0, 0, 10], "width": 2.6, "length": 5.2 },
          "obstacles": [ { "kind": "cone", "tag": "Engel", "position": [2, 0, 0] } ],
          "cameras": [ { "kind": "freelook", "lookAt": true, "follow": true } ],
          "path": [ { "position": [0, 10] } ]
        }
        """;

    [Fact]
    public void A_good_file_reads_with_defaults_filled_in()
    {
        var level = LevelReader.Parse(Good);
        Assert.Equal("Straight in", level.Name);
        Assert.Equal(-20, level.Start.Position.Z);
        Assert.Equal(5.2f, level.Parking!.Length);
        Assert.Equal(("cone", "Engel"), (level.Obstacles[0].Kind, level.Obstacles[0].Tag));
        Assert.Null(level.Obstacles[0].Size);
        Assert.False(level.Path[0].Reverse);
        Assert.Equal(10f, level.Path[0].SpeedKmh);
        Assert.Empty(level.Decor);
        Assert.Equal(LevelMood.Noon, level.Mood);
    }

    [Theory]
    [InlineData("evening", LevelMood.Evening)]
    [InlineData("overcast", LevelMood.Overcast)]
    [InlineData("noon", LevelMood.Noon)]
    public void A_level_s_mood_is_read_from_its_optional_field(string mood, LevelMood expected)
    {
        var level = LevelReader.Parse(Good.Replace("\"name\": \"Straight in\",", $"\"name\": \"Straight in\", \"mood\": \"{mood}\","));
        Assert.Equal(expected, level.Mood);
    }

    [Theory]
    [InlineData("\"name\": \"Straight in\",", "", "name")]
    [InlineData("\"tag\": \"Engel\"", "\"tag\": \"Lava\"", "obstacles[0].tag")]
    [InlineData("\"position\": [2, 0, 0]", "\"position\": [2, 0]", "obstacles[0].position")]
    [InlineData("\"width\": 2.6", "\"width\": 40", "parking.width")]
    [InlineData("\"lookAt\": true", "\"lookAt\": 1", "cameras[0].lookAt")]
    [InlineData("[ { \"position\": [0, 10] } ]", "[]", "path")]
    [InlineData("\"position\": [0, 0, -20]", "\"position\": [0, 0, 1e9]", "start.position[2]")]
    [InlineData("{ \"kind\": \"cone\"", "{ \"kind\": \"dragon\"", "obstacles[0].kind")]
    [InlineData("\"name\": \"Straight in\",", "\"name\": \"Straight in\", \"mood\": \"midnight\",", "mood")]
    [InlineData("\"name\": \"Straight in\",", "\"name\": \"Straight in\", \"mood\": 3,", "mood")]
    public void A_broken_field_is_named(string find, string replace, string field)
    {
        string broken = Good.Replace(find, replace);
        Assert.NotEqual(Good, broken);
        var e = Assert.Throws<LevelFormatException>(() => LevelReader.Parse(broken));
        Assert.Equal(field, e.Field);
    }

    [Fact]
    public void Bad_json_names_its_line()
    {
        var e = Assert.Throws<LevelFormatException>(() => LevelReader.Parse("{\n  \"name\": \"x\",\n  oops\n}"));
        Assert.Equal("line 3", e.Field);
    }

    [Fact]
    public void A_detect_finish_needs_all_its_zones()
    {
        string json = Good.Replace("\"parking\": { \"position\": [0, 0, 10], \"width\": 2.6, \"length\": 5.2 },",
            "\"finish\": { \"mode\": \"detect\", \"finish\": { \"center\": [0,0,0], \"size\": [3,2,3] }, \"area\": { \"center\": [0,0,0], \"size\": [9,2,9] } },");
        var e = Assert.Throws<LevelFormatException>(() => LevelReader.Parse(json));
        Assert.Equal("finish.finish2", e.Field);
    }

    [Fact]
    public void The_library_leaves_a_broken_file_out_names_it_and_plays_the_rest_in_order()
    {
        string folder = Directory.CreateTempSubdirectory("levels").FullName;
        File.WriteAllText(Path.Combine(folder, "level02.json"), Good.Replace("Straight in", "Second"));
        File.WriteAllText(Path.Combine(folder, "level01.json"), Good);
        File.WriteAllText(Path.Combine(folder, "level03.json"), Good.Replace("\"Engel\"", "\"Lava\""));
        var log = new Log();
        var lines = new MemoryLogSink();
        log.AddSink(lines);

        var levels = LevelLibrary.Load(folder, log);

        Assert.Equal(new[] { "Straight in", "Second" }, levels.Select(l => l.Name));
        var error = Assert.Single(lines.Lines);
        Assert.Equal(LogLevel.Error, error.Level);
        Assert.Contains("level03.json", error.Message);
        Assert.Contains("obstacles[0].tag", error.Message);
    }
}
