using System.Text;
using Parkline.Host;
using Parkline.Host.Store;

namespace Parkline.Game.Levels;

/// <summary>One file of the player's levels folder: the level, or why the reader refused it.</summary>
public sealed record OwnLevelFile(string Stem, string FilePath, LevelData? Level, string? Problem);

/// <summary>
/// The player's own levels: "NAME.json" files in the data folder's "levels", in the shipped format. A level's name
/// becomes its file name only through <see cref="FileStem"/>, so no name reaches outside the folder. Writes are
/// atomic: a new file is written beside the old one and moved over it. What the player has done with each level
/// (best stars and time, whether the autopilot parked it) lives in the store under the level's file name.
/// </summary>
public sealed class OwnLevels
{
    public const string FolderName = "levels";
    public const int MaxStemLength = 40;
    private const string Extension = ".json";

    // Names Windows keeps for devices, whatever the extension.
    private static readonly string[] DeviceNames =
        { "CON", "PRN", "AUX", "NUL", "COM1", "COM2", "COM3", "COM4", "COM5", "COM6", "COM7", "COM8", "COM9", "LPT1", "LPT2", "LPT3", "LPT4", "LPT5", "LPT6", "LPT7", "LPT8", "LPT9" };

    /// <summary>The folder; null where the game has no data folder (then nothing is listed and saving says so).</summary>
    public string? Folder { get; set; }

    public static OwnLevels Of(EngineHost engine) => engine.Services.GetOrAdd(static () => new OwnLevels());

    /// <summary>
    /// The file name (without ".json") a level name is saved under: letters, digits, spaces, '-' and '_' kept, anything
    /// else (dots, slashes, colons) dropped, at most <see cref="MaxStemLength"/> characters, never empty or a device name.
    /// </summary>
    public static string FileStem(string name)
    {
        var stem = new StringBuilder(Math.Min(name.Length, MaxStemLength));
        foreach (char c in name)
        {
            if (stem.Length == MaxStemLength) break;
            if (char.IsAsciiLetterOrDigit(c) || c is '-' or '_') stem.Append(c);
            else if (c == ' ' && stem.Length > 0 && stem[^1] != ' ') stem.Append(' ');
        }
        string result = stem.ToString().Trim();
        if (result.Length == 0) return "Untitled";
        return Array.IndexOf(DeviceNames, result.ToUpperInvariant()) >= 0 ? result + "_" : result;
    }

    /// <summary>Where a level of this name is saved, or null without a folder.</summary>
    public string? PathOf(string name)
    {
        if (Folder is null) return null;
        string root = Path.GetFullPath(Folder);
        string file = Path.GetFullPath(Path.Combine(root, FileStem(name) + Extension));
        // The stem has no separators; this only guards the rule above.
        return Path.GetDirectoryName(file) == root.TrimEnd(Path.DirectorySeparatorChar) ? file : null;
    }

    /// <summary>Every saved level, in file-name order, each read by the game's own reader.</summary>
    public List<OwnLevelFile> List()
    {
        var found = new List<OwnLevelFile>();
        if (Folder is null || !Directory.Exists(Folder)) return found;
        string[] files;
        try
        {
            files = Directory.GetFiles(Folder, "*" + Extension);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return found;
        }
        Array.Sort(files, StringComparer.OrdinalIgnoreCase);
        foreach (string file in files) found.Add(Open(file));
        return found;
    }

    public static OwnLevelFile Open(string file)
    {
        var level = LevelLibrary.TryRead(file, [], [], out string? problem);
        return new OwnLevelFile(Path.GetFileNameWithoutExtension(file), file, level, problem);
    }

    /// <summary>Writes the level under its name; returns null, or what went wrong (nothing on disk changed then).</summary>
    public string? Save(LevelData level, out string? savedTo)
    {
        savedTo = PathOf(level.Name);
        if (savedTo is null) return "there is no data folder to save into";
        string temporary = savedTo + ".saving";
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(savedTo)!);
            using (var stream = new FileStream(temporary, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                stream.Write(Encoding.UTF8.GetBytes(LevelWriter.Write(level)));
                stream.Flush(flushToDisk: true);
            }
            File.Move(temporary, savedTo, overwrite: true);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            TryDelete(temporary);
            return "it could not be written: " + e.Message;
        }
    }

    private static void TryDelete(string file)
    {
        try
        {
            File.Delete(file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Left behind; the next save writes over it.
        }
    }

    // ---- what the player has done with each level, by file name ----

    public static string StarsKey(string stem) => "own_best_stars_" + stem;

    public static string TimeKey(string stem) => "own_best_time_ms_" + stem;

    /// <summary>Holds the fingerprint of the level as the autopilot last parked it: an edit after that is not proved.</summary>
    public static string ProvedKey(string stem) => "own_proved_" + stem;

    /// <summary>Marks this very level (every piece as it stands) as parked by the autopilot.</summary>
    public static void MarkProved(IPreferenceStore store, LevelData level) => store.SetInt(ProvedKey(FileStem(level.Name)), Fingerprint(level));

    public static bool IsProved(IPreferenceStore store, LevelData level) =>
        store.GetInt(ProvedKey(FileStem(level.Name))) == Fingerprint(level);

    /// <summary>A 32-bit FNV-1a of the level as written, never 0 (the store's "nothing").</summary>
    public static int Fingerprint(LevelData level)
    {
        uint hash = 2166136261;
        foreach (char c in LevelWriter.Write(level))
        {
            hash ^= c;
            hash *= 16777619;
        }
        return hash == 0 ? 1 : (int)hash;
    }
}
