using Parkline.Host.Files;
using Parkline.Host.Logging;

namespace Parkline.Game.Levels;

/// <summary>
/// The shipped levels: every "*.json" in the levels folder, in file-name order. A file that cannot
/// be read or checked is left out with an error line naming the file and the field (or the byte); the rest play.
/// A field the reader does not know is a warning naming the file and the field.
/// </summary>
public static class LevelLibrary
{
    public const string FolderName = "Levels";
    /// <summary>The shipped levels are a few kilobytes; a file this big is not a level anyone can play.</summary>
    public const long MaxFileBytes = 1024 * 1024;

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
            if (Read(file, log) is { } level) levels.Add(level);
        }
        return levels;
    }

    /// <summary>One level file, or null after its error line: nothing a file holds gets past this as an exception.</summary>
    private static LevelData? Read(string file, Log log)
    {
        string name = Path.GetFileName(file);
        var unknownFields = new List<string>();
        var level = TryRead(file, unknownFields, out string? problem);
        if (problem is not null) log.Error($"Level file '{name}' is left out: {problem}");
        foreach (string field in unknownFields) log.Warning($"Level file '{name}': unknown field {field} is ignored.");
        return level;
    }

    /// <summary>
    /// One level file, or null with what is wrong with it in <paramref name="problem"/> (the field, the byte, or why it
    /// cannot be read); the paths of fields the reader does not know go into <paramref name="unknownFields"/>.
    /// </summary>
    public static LevelData? TryRead(string file, List<string> unknownFields, out string? problem)
    {
        problem = null;
        try
        {
            long length = new FileInfo(file).Length;
            if (length > MaxFileBytes)
            {
                problem = $"it is {length} bytes, more than the {MaxFileBytes} a level may hold";
                return null;
            }
            string? json = StrictUtf8.Decode(File.ReadAllBytes(file), out int badOffset);
            if (json is null)
            {
                problem = $"byte {badOffset} is not UTF-8";
                return null;
            }
            return LevelReader.Parse(json, unknownFields);
        }
        catch (LevelFormatException e)
        {
            problem = $"field {e.Field}: {e.Problem}";
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = $"it cannot be read: {e.Message}";
        }
        catch (Exception e) // outside input: whatever the JSON library throws for it costs that file only
        {
            problem = $"it could not be read ({e.GetType().Name}: {e.Message})";
        }
        return null;
    }
}
