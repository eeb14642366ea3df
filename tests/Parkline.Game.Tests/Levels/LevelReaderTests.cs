/*
 * Pins down what the level reader accepts, which defaults it fills in and which field it names
 * when it refuses a file. Nearly every case starts from the JSON text in Good and changes it with
 * a text replacement, so one fault is tested at a time. Faults in the text are tested through
 * LevelReader.Parse, which throws a LevelFormatException with the path of the field. Faults of
 * whole files go through LevelLibrary.Load on a fresh temporary folder, where the outcome is read
 * from the levels returned and the lines in a memory log sink.
 */
using Parkline.Game.Levels;
using Parkline.Host.Logging;
using Xunit;

namespace Parkline.Game.Tests.Levels;

public class LevelReaderTests
{
    /// <summary>
    /// The tests replace exact pieces of this text, so a change to its spacing or numbers can turn
    /// a replacement into no change at all. It leaves out mood, goal, decor and the cone's size on
    /// purpose of the defaults test, which expects Noon, an empty list and a null size.
    /// </summary>
    private const string Good = """
        {
          "name": "Straight in",
          "bounds": { "min": [-15, -30], "max": [15, 20] },
          "start": { "position": [0, 0, -20], "yaw": 0 },
          "parking": { "position": [0, 0, 10], "width": 2.6, "length": 5.2 },
          "obstacles": [ { "kind": "cone", "tag": "Engel", "position": [2, 0, 0] } ],
          "cameras": [ { "kind": "freelook", "lookAt": true, "follow": true } ]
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
        Assert.Empty(level.Decor);
        Assert.Equal(LevelMood.Noon, level.Mood);
    }

    [Theory]
    [InlineData("evening", LevelMood.Evening)]
    [InlineData("overcast", LevelMood.Overcast)]
    [InlineData("noon", LevelMood.Noon)]
    public void A_level_s_mood_is_read_from_its_optional_field(string mood, LevelMood expected)
    {
        // The mood goes in right after the name, whose trailing comma is part of the text
        // replaced, so the result stays valid JSON.
        var level = LevelReader.Parse(Good.Replace("\"name\": \"Straight in\",", $"\"name\": \"Straight in\", \"mood\": \"{mood}\","));
        Assert.Equal(expected, level.Mood);
    }

    [Fact]
    public void A_level_may_carry_its_own_goal()
    {
        var level = LevelReader.Parse(Good.Replace("\"name\": \"Straight in\",", "\"name\": \"Straight in\", \"goal\": \"Nose in between the cones\","));
        Assert.Equal("Nose in between the cones", level.Goal);
        Assert.Null(LevelReader.Parse(Good).Goal);
    }

    /// <summary>
    /// Refused are an empty goal, one that is not text, one with a line break and one that is too
    /// long. The doubled backslash puts the JSON escape into the file, so the line break appears
    /// only once the reader has decoded the text.
    /// </summary>
    [Theory]
    [InlineData("\"goal\": \"\",")]
    [InlineData("\"goal\": 5,")]
    [InlineData("\"goal\": \"one\\ntwo\",")]
    [InlineData("\"goal\": \"0123456789012345678901234567890123456789012345678901234567890123456789012345678901\",")]
    public void A_goal_is_one_line_of_text_the_start_card_can_show(string goal)
    {
        var e = Assert.Throws<LevelFormatException>(() => LevelReader.Parse(Good.Replace("\"name\": \"Straight in\",", "\"name\": \"Straight in\", " + goal)));
        Assert.Equal("goal", e.Field);
    }

    /// <summary>
    /// Each row holds the text to find, its replacement and the path expected in the error. A bad
    /// element is named by its index, as start.position[2] for 1e9, but an array of the wrong
    /// length is named whole, as obstacles[0].position. Limits can depend on other fields: a start
    /// at x = 14 is refused although the bounds reach 15, and a height of 0.5 is refused for a car.
    /// The row with "p" gives the old parking object another key, so that the JSON still parses and
    /// parking itself is the fault.
    /// </summary>
    [Theory]
    [InlineData("\"name\": \"Straight in\",", "", "name")]
    [InlineData("\"tag\": \"Engel\"", "\"tag\": \"Lava\"", "obstacles[0].tag")]
    [InlineData("\"position\": [2, 0, 0]", "\"position\": [2, 0]", "obstacles[0].position")]
    [InlineData("\"width\": 2.6", "\"width\": 40", "parking.width")]
    [InlineData("\"lookAt\": true", "\"lookAt\": 1", "cameras[0].lookAt")]
    [InlineData("\"position\": [0, 0, -20]", "\"position\": [0, 0, 1e9]", "start.position[2]")]
    [InlineData("{ \"kind\": \"cone\"", "{ \"kind\": \"dragon\"", "obstacles[0].kind")]
    [InlineData("\"name\": \"Straight in\",", "\"name\": \"Straight in\", \"mood\": \"midnight\",", "mood")]
    [InlineData("\"name\": \"Straight in\",", "\"name\": \"Straight in\", \"mood\": 3,", "mood")]
    [InlineData("\"Straight in\"", "\"Straight \\ud800 in\"", "name")]
    [InlineData("\"kind\": \"cone\"", "\"kind\": \"\\udc00\"", "obstacles[0].kind")]
    [InlineData("[2, 0, 0] }", "[2, 0, 0], \"size\": [0.05, 0.05, 0.05] }", "obstacles[0].size[0]")]
    [InlineData("\"kind\": \"cone\", \"tag\": \"Engel\", \"position\": [2, 0, 0] }", "\"kind\": \"car\", \"tag\": \"Engel\", \"position\": [2, 0, 0], \"size\": [1.9, 0.5, 4.4] }", "obstacles[0].size[1]")]
    [InlineData("\"bounds\": { \"min\": [-15, -30], \"max\": [15, 20] },", "", "bounds")]
    [InlineData("\"bounds\": { \"min\": [-15, -30], \"max\": [15, 20] },", "\"bounds\": [-15, -30, 15, 20],", "bounds")]
    [InlineData("\"start\": { \"position\": [0, 0, -20], \"yaw\": 0 }", "\"start\": 5", "start")]
    [InlineData("\"parking\": {", "\"parking\": \"here\", \"p\": {", "parking")]
    [InlineData("\"max\": [15, 20]", "\"max\": [15, -25]", "bounds.max")]
    [InlineData("\"position\": [0, 0, -20]", "\"position\": [0, 0, -40]", "start.position")]
    [InlineData("\"position\": [0, 0, -20]", "\"position\": [14, 0, -20]", "start.position")]
    [InlineData("\"position\": [0, 0, 10]", "\"position\": [30, 0, 10]", "parking.position")]
    [InlineData("\"position\": [0, 0, -20]", "\"position\": [0, -50, -20]", "start.position[1]")]
    [InlineData("\"position\": [0, 0, -20]", "\"position\": [0, 0.51, -20]", "start.position[1]")]
    [InlineData("\"position\": [0, 0, 10]", "\"position\": [0, -50, 10]", "parking.position[1]")]
    [InlineData("\"position\": [0, 0, 10]", "\"position\": [0, 3, 10]", "parking.position[1]")]
    public void A_broken_field_is_named(string find, string replace, string field)
    {
        string broken = Good.Replace(find, replace);
        // Replace returns the text unchanged when it finds nothing, so a row that no longer
        // matches Good fails here and not with a puzzling missing exception.
        Assert.NotEqual(Good, broken);
        var e = Assert.Throws<LevelFormatException>(() => LevelReader.Parse(broken));
        Assert.Equal(field, e.Field);
    }

    [Fact]
    public void Bad_json_names_its_line()
    {
        // The two line breaks before oops put it on the third line, counted from one.
        var e = Assert.Throws<LevelFormatException>(() => LevelReader.Parse("{\n  \"name\": \"x\",\n  oops\n}"));
        Assert.Equal("line 3", e.Field);
    }

    [Fact]
    public void A_detect_finish_needs_all_its_zones()
    {
        // The finish takes the place of the parking bay. It gives the finish and area zones but no
        // finish2, and the error must name the missing zone by its path inside the finish object.
        string json = Good.Replace("\"parking\": { \"position\": [0, 0, 10], \"width\": 2.6, \"length\": 5.2 },",
            "\"finish\": { \"mode\": \"detect\", \"finish\": { \"center\": [0,0,0], \"size\": [3,2,3] }, \"area\": { \"center\": [0,0,0], \"size\": [9,2,9] } },");
        var e = Assert.Throws<LevelFormatException>(() => LevelReader.Parse(json));
        Assert.Equal("finish.finish2", e.Field);
    }

    [Fact]
    public void The_library_leaves_a_broken_file_out_names_it_and_plays_the_rest_in_order()
    {
        string folder = Directory.CreateTempSubdirectory("levels").FullName;
        // The second level is written before the first, so the order expected below has to come
        // from the file names and not from the order of writing.
        File.WriteAllText(Path.Combine(folder, "level02.json"), Good.Replace("Straight in", "Second"));
        File.WriteAllText(Path.Combine(folder, "level01.json"), Good);
        File.WriteAllText(Path.Combine(folder, "level03.json"), Good.Replace("\"Engel\"", "\"Lava\""));
        var log = new Log();
        var lines = new MemoryLogSink();
        log.AddSink(lines);

        var levels = LevelLibrary.Load(folder, log);

        Assert.Equal(new[] { "Straight in", "Second" }, levels.Select(l => l.Name));
        // Single also proves that the two good files write no line of their own.
        var error = Assert.Single(lines.Lines);
        Assert.Equal(LogLevel.Error, error.Level);
        Assert.Contains("level03.json", error.Message);
        Assert.Contains("obstacles[0].tag", error.Message);
    }

    [Fact]
    public void Every_unknown_field_is_collected_by_its_path_and_the_level_still_reads()
    {
        // Misspelling the key makes one unknown field and also takes the obstacles away, which is
        // why the list below is empty and not an error. The second unknown field sits inside
        // parking, to show that nested ones get their full path.
        string json = Good.Replace("\"obstacles\"", "\"obstacle\"")
            .Replace("\"width\": 2.6", "\"width\": 2.6, \"colour\": \"blue\"");
        var unknown = new List<string>();

        var level = LevelReader.Parse(json, unknown);

        // Both sides are in sorted order, so the test does not depend on the order in which the
        // reader comes upon the fields.
        Assert.Equal(["obstacle", "parking.colour"], unknown.Order());
        Assert.Empty(level.Obstacles);
    }

    [Theory]
    [InlineData("[ { \"position\": [0, 10] } ]")]
    [InlineData("[ { \"position\": [0, 10], \"reverse\": true, \"speed\": 4 } ]")]
    [InlineData("[]")]
    public void A_file_with_a_hand_written_route_from_before_the_planner_still_reads_without_a_word(string path)
    {
        var unknown = new List<string>();
        // The path field counts as known whatever its entries hold: neither the field nor the
        // reverse and speed inside it may land in the unknown list.
        var level = LevelReader.Parse(Good.Replace("\"cameras\":", $"\"path\": {path},\n  \"cameras\":"), unknown);
        Assert.Empty(unknown);
        Assert.Equal("Straight in", level.Name);
    }

    [Fact]
    public void A_field_given_twice_in_one_object_is_told_by_file_and_field_and_the_last_is_read()
    {
        string folder = Directory.CreateTempSubdirectory("levels").FullName;
        // One field is doubled at the top level and one inside parking. The later values, "Second"
        // and 3.1, must win over "First" and 2.6.
        File.WriteAllText(Path.Combine(folder, "level04.json"), Good.Replace("\"name\": \"Straight in\",", "\"name\": \"First\", \"name\": \"Second\",")
            .Replace("\"width\": 2.6", "\"width\": 2.6, \"width\": 3.1"));
        var log = new Log();
        var lines = new MemoryLogSink();
        log.AddSink(lines);

        var level = Assert.Single(LevelLibrary.Load(folder, log));

        Assert.Equal(("Second", 3.1f), (level.Name, level.Parking!.Width));
        Assert.Equal(["Level file 'level04.json': field name is given more than once; the last one is read.",
            "Level file 'level04.json': field parking.width is given more than once; the last one is read."],
            lines.Lines.Where(l => l.Level == LogLevel.Warning).Select(l => l.Message));
        // The check above looks at warnings alone; the total of two shows that no line of another
        // level was written as well.
        Assert.Equal(2, lines.Lines.Count);
    }

    [Fact]
    public void Two_thousand_obstacles_and_decor_together_read_and_one_more_is_refused()
    {
        // Good holds one cone; the decor list fills up the rest.
        string Pieces(int total) => Good.Replace("\"obstacles\": [",
            "\"decor\": [ " + string.Join(", ", Enumerable.Repeat("{ \"kind\": \"stripe\", \"position\": [2, 0, 0] }", total - 1)) + " ], \"obstacles\": [");

        // The helper makes total - 1 stripes and Good adds its cone, so this file holds exactly
        // MaxPieces and the next one a single piece more. The limit counts both lists together,
        // yet the error names obstacles.
        Assert.Equal(LevelReader.MaxPieces - 1, LevelReader.Parse(Pieces(LevelReader.MaxPieces)).Decor.Count);
        var e = Assert.Throws<LevelFormatException>(() => LevelReader.Parse(Pieces(LevelReader.MaxPieces + 1)));
        Assert.Equal("obstacles", e.Field);
    }

    /// <summary>
    /// The fault text picks the damage in the switch below, and "unknown field" is the one that
    /// falls to the default case. Every row has a good level01.json beside the damaged file, to
    /// show that one fault does not stop the rest from loading.
    /// </summary>
    [Theory]
    [InlineData("too big", LogLevel.Error)]
    [InlineData("bad utf-8 in the name", LogLevel.Error)]
    [InlineData("unpaired surrogate in a field name", LogLevel.Error)]
    [InlineData("unknown field", LogLevel.Warning)]
    public void The_library_names_the_file_for_whatever_is_wrong_with_it(string fault, LogLevel level)
    {
        string folder = Directory.CreateTempSubdirectory("levels").FullName;
        string file = Path.Combine(folder, "level05.json");
        File.WriteAllText(Path.Combine(folder, "level01.json"), Good);
        switch (fault)
        {
            case "too big":
                // Trailing spaces are allowed in JSON, so the size is the only thing wrong: the
                // file is over the limit by the length of Good.
                File.WriteAllText(file, Good + new string(' ', (int)LevelLibrary.MaxFileBytes));
                break;
            case "bad utf-8 in the name":
                byte[] good = System.Text.Encoding.UTF8.GetBytes(Good);
                // Good is plain ASCII, so an index into the string is also the index of the byte.
                // The byte 0xFF, which UTF-8 never uses, replaces the "a" of "Straight".
                int at = Good.IndexOf("Straight", StringComparison.Ordinal);
                good[at + 3] = 0xFF;
                File.WriteAllBytes(file, good);
                break;
            case "unpaired surrogate in a field name":
                // The file gets the escape for half of a surrogate pair as plain ASCII characters.
                // Its bytes are therefore valid UTF-8, and the fault shows only when the field
                // name is decoded.
                File.WriteAllText(file, Good.Replace("\"cameras\"", "\"\\ud83d\""));
                break;
            default:
                File.WriteAllText(file, Good.Replace("\"cameras\"", "\"camera\""));
                break;
        }
        var log = new Log();
        var lines = new MemoryLogSink();
        log.AddSink(lines);

        var levels = LevelLibrary.Load(folder, log);

        var line = Assert.Single(lines.Lines);
        Assert.Contains("'level05.json'", line.Message);
        // This level is the log level the row expects, not a game level.
        Assert.Equal(level, line.Level);
        // A warning costs nothing but the field: the file still plays.
        Assert.Equal(level == LogLevel.Warning ? 2 : 1, levels.Count);
        if (fault == "unknown field") Assert.Equal("Level file 'level05.json': unknown field camera is ignored.", line.Message);
        // The position in the message counts bytes from zero, the same index at which the stray
        // byte was put in.
        if (fault == "bad utf-8 in the name")
            Assert.EndsWith($"byte {Good.IndexOf("Straight", StringComparison.Ordinal) + 3} is not UTF-8", line.Message);
    }
}
