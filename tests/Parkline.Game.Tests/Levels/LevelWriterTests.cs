/*
 * Tests that LevelWriter and LevelReader undo each other, since a level that changes on its way
 * through a file would lose the player's edits. The shipped files serve as samples, one theory
 * case per file, and a made-up level adds text that needs escaping. The last test checks the
 * shipped levels for overlapping pieces with the editor's own LevelCheck.
 */
using Parkline.Game.Levels;
using Parkline.Game.Scenes.Editor;
using Parkline.Host.Logging;
using Xunit;

namespace Parkline.Game.Tests.Levels;

public class LevelWriterTests
{
    public static TheoryData<string> ShippedFiles()
    {
        var files = new TheoryData<string>();
        foreach (string file in Directory.GetFiles(LevelLibrary.DefaultFolder, "*.json")) files.Add(Path.GetFileName(file));
        return files;
    }

    [Theory]
    [MemberData(nameof(ShippedFiles))]
    public void A_shipped_level_written_out_reads_back_as_the_same_level(string file)
    {
        var level = LevelReader.Parse(File.ReadAllText(Path.Combine(LevelLibrary.DefaultFolder, file)));
        string written = LevelWriter.Write(level);
        var again = LevelReader.Parse(written);

        // Comparing the two texts also covers any written field that the checks below do not list.
        Assert.Equal(written, LevelWriter.Write(again));
        Assert.Equal((level.Name, level.Bounds, level.Start, level.Parking, level.Finish, level.Mood, level.Goal),
            (again.Name, again.Bounds, again.Start, again.Parking, again.Finish, again.Mood, again.Goal));
        // The lists are compared on their own, element by element, because inside the tuple they
        // would be compared by reference.
        Assert.Equal(level.Obstacles, again.Obstacles);
        Assert.Equal(level.Decor, again.Decor);
        Assert.Equal(level.Cameras, again.Cameras);
    }

    [Fact]
    public void Names_and_goals_with_quotes_and_other_letters_survive_the_file()
    {
        // The quotes and the backslash must be escaped in JSON; the Ö and the long dash test
        // letters outside ASCII.
        var level = LevelEdits.NewLevel() with { Name = "Ömer's \"tight\" yard \\ 2", Goal = "Park — gently" };
        var again = LevelReader.Parse(LevelWriter.Write(level));
        Assert.Equal((level.Name, level.Goal), (again.Name, again.Goal));
    }

    [Fact]
    public void The_shipped_levels_have_no_solid_piece_standing_in_another_or_on_the_start_or_the_bay()
    {
        foreach (var level in LevelLibrary.Load(LevelLibrary.DefaultFolder, new Log()))
            Assert.True(LevelCheck.Overlaps(level).Count == 0, $"{level.Name}: {string.Join(", ", LevelCheck.Overlaps(level))}");
    }
}
