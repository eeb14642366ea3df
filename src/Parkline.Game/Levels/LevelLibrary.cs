using Parkline.Host.Files;
using Parkline.Host.Logging;
using Parkline.Host.Platform;

namespace Parkline.Game.Levels;

/// <summary>
/// The shipped levels: every "*.json" in the levels folder, in file-name order. A file that cannot
/// be read or checked is left out with an error line naming the file and the field (or the byte); the rest play.
/// A field the reader does not know, or one given twice, is a warning naming the file and the field.
/// </summary>
public static class LevelLibrary
{
    public const string FolderName = "Levels";
    /// <summary>The shipped levels are a few kilobytes; a file this big is not a level anyone can play.</summary>
    public const long MaxFileBytes = 1024 * 1024;

    /// <summary>The levels folder shipped with the game.</summary>
    public static string DefaultFolder => ShippedFiles.Folder(FolderName);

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
        var level = ReadFile(file, name, log, out string? problem);
        if (level is null) log.Error($"Level file '{name}' is left out: {problem}");
        return level;
    }

    /// <summary>
    /// One level file from anywhere, checked as a shipped one is; null with the problem ("field parking.width: ...",
    /// "byte 12 is not UTF-8") when it cannot be played. Fields it does not know, or finds twice, are warned of
    /// under <paramref name="name"/>.
    /// </summary>
    public static LevelData? ReadFile(string file, string name, Log log, out string? problem)
    {
        var unknownFields = new List<string>();
        var repeatedFields = new List<string>();
        var level = TryRead(file, unknownFields, repeatedFields, out problem);
        foreach (string field in unknownFields) log.Warning($"Level file '{name}': unknown field {field} is ignored.");
        foreach (string field in repeatedFields) log.Warning($"Level file '{name}': field {field} is given more than once; the last one is read.");
        return level;
    }

    /// <summary>
    /// One level file, or null with what is wrong with it in <paramref name="problem"/> (the field, the byte, or why it
    /// cannot be read); the paths of fields the reader does not know, or finds twice, go into the two lists.
    /// </summary>
    public static LevelData? TryRead(string file, List<string> unknownFields, List<string> repeatedFields, out string? problem)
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
            return LevelReader.Parse(json, unknownFields, repeatedFields);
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
