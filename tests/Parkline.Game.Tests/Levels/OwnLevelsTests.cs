/*
 * Covers the player's own levels on disk: the file name made from a level's name, saving and
 * listing, and the proof kept in a preference store. Save and List work on the Folder set on the
 * instance, while the proof methods are static and take the store and the level.
 */
using Parkline.Game.Levels;
using Parkline.Game.Scenes.Editor;
using Parkline.Host.Store;
using Xunit;

namespace Parkline.Game.Tests.Levels;

public class OwnLevelsTests
{
    /// <summary>
    /// Dots, slashes, colons, tabs and the Ö are dropped, a run of spaces shrinks to one and a long
    /// name is cut. A name with nothing left becomes "Untitled", and names Windows reserves for
    /// devices get an underscore.
    /// </summary>
    [Theory]
    [InlineData("Yard One", "Yard One")]
    [InlineData("../../etc/passwd", "etcpasswd")]
    [InlineData("..\\..\\Windows\\win.ini", "Windowswinini")]
    [InlineData("C:/temp/x", "Ctempx")]
    [InlineData("   ", "Untitled")]
    [InlineData("...", "Untitled")]
    [InlineData("CON", "CON_")]
    [InlineData("nul", "nul_")]
    [InlineData("a   b\tc", "a bc")]
    [InlineData("Ömer's lot", "mers lot")]
    [InlineData("0123456789012345678901234567890123456789-too-long", "0123456789012345678901234567890123456789")]
    public void A_name_becomes_a_file_name_that_stays_in_the_levels_folder(string name, string stem)
    {
        Assert.Equal(stem, OwnLevels.FileStem(name));
        var levels = new OwnLevels { Folder = Path.Combine(Path.GetTempPath(), "own-levels-test") };
        string path = levels.PathOf(name)!;
        // A separator left in the stem would give the path another parent folder, and this would
        // fail.
        Assert.Equal(Path.GetFullPath(levels.Folder), Path.GetDirectoryName(path));
        Assert.Equal(stem + ".json", Path.GetFileName(path));
    }

    [Fact]
    public void Saving_replaces_the_file_whole_and_lists_it_with_its_level_or_its_problem()
    {
        var folder = Directory.CreateTempSubdirectory("own-levels-").FullName;
        try
        {
            // The levels subfolder does not exist yet, so the first save has to create it.
            var levels = new OwnLevels { Folder = Path.Combine(folder, "levels") };
            var level = LevelEdits.NewLevel() with { Name = "First" };
            Assert.Null(levels.Save(level, out string? first));
            // The name is unchanged, so this save goes to the same file; the list below must show
            // one "First", with the new goal.
            Assert.Null(levels.Save(level with { Goal = "Again" }, out _));
            File.WriteAllText(Path.Combine(levels.Folder, "Bad.json"), "{ not json");

            var listed = levels.List();
            Assert.Equal(["Bad", "First"], listed.Select(f => f.Stem));
            Assert.Null(listed[0].Level);
            Assert.StartsWith("field line", listed[0].Problem);
            Assert.Equal("Again", listed[1].Level!.Goal);
            Assert.Equal(first, listed[1].FilePath);
            // No file with the .saving ending may stay behind once a save is done.
            Assert.Empty(Directory.GetFiles(levels.Folder, "*.saving"));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void A_proof_holds_for_the_level_as_it_was_proved_and_not_after_an_edit()
    {
        var store = new MemoryPreferenceStore();
        var level = LevelEdits.NewLevel();
        OwnLevels.MarkProved(store, level);
        Assert.True(OwnLevels.IsProved(store, level));
        // A level written and read back is a different object with the same content, so the proof
        // must hang on the content. Turning the bay by 15 changes that content and the proof no
        // longer holds.
        Assert.True(OwnLevels.IsProved(store, LevelReader.Parse(LevelWriter.Write(level))));
        Assert.False(OwnLevels.IsProved(store, LevelEdits.Turned(level, PieceRef.Bay, 15f)));
    }
}
