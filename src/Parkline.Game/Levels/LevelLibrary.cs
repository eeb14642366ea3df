using Parkline.Host.Logging;

namespace Parkline.Game.Levels;

/// <summary>
/// The shipped levels: every "*.json" in the levels folder, in file-name order. A file that cannot
/// be read or checked is left out with an error line naming the file and the field; the rest play.
/// </summary>
public static class LevelLibrary
{
    public const string FolderName = "Levels";

    /// <summary>The levels folder beside the game's assemblies.</summary>
    public static string DefaultFolder => Path.Combine(AppContext.BaseDirectory, FolderName);

    public static List<LevelData> Load(string folder, Log log)
    {
        var levels = new List<LevelData>();
        if (!Directory.Exists(folder))
        {
            log.Error($"Level folder '{folder}' does not exist; no levels are loaded.");
            return levels;
        }
        var files = Directory.GetFiles(folder, "*.json");
        Array.Sort(files, StringComparer.Ordinal);
        foreach (string file in files)
        {
            string name = Path.GetFileName(file);
            try
            {
                levels.Add(LevelReader.Parse(File.ReadAllText(file)));
            }
            catch (LevelFormatException e)
            {
                log.Error($"Level file '{name}' is left out: field {e.Field}: {e.Problem}");
            }
            catch (IOException e)
            {
                log.Error($"Level file '{name}' is left out: it cannot be read: {e.Message}");
            }
        }
        return levels;
    }
}
