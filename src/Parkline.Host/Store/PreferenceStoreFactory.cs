using Microsoft.Data.Sqlite;

namespace Parkline.Host.Store;

/// <summary>Opens the player's preference store in the data folder, or an in-memory one when the folder is unusable.</summary>
public static class PreferenceStoreFactory
{
    internal const string FileName = "prefs.db";

    /// <summary>
    /// The store in "prefs.db" inside <paramref name="dataDirectory"/> (created if missing). Never throws for a
    /// bad folder or file: a damaged file is moved aside and replaced, a folder that cannot be created or written
    /// gives an in-memory store for this run; each is told to <paramref name="reportError"/> as one line.
    /// The SQLite store is <see cref="IDisposable"/>; dispose what this returns when the program ends.
    /// </summary>
    public static IPreferenceStore Open(string dataDirectory, Action<string> reportError) =>
        Open(dataDirectory, reportError, TimeProvider.System);

    internal static IPreferenceStore Open(string dataDirectory, Action<string> reportError, TimeProvider clock)
    {
        ArgumentNullException.ThrowIfNull(dataDirectory);
        ArgumentNullException.ThrowIfNull(reportError);
        string folder = dataDirectory;
        try
        {
            folder = Path.GetFullPath(dataDirectory);
            Directory.CreateDirectory(folder);
            return SqlitePreferenceStore.Open(Path.Combine(folder, FileName), reportError, clock);
        }
        catch (Exception ex) when (ex is SqliteException or IOException or UnauthorizedAccessException
                                       or ArgumentException or NotSupportedException)
        {
            reportError($"Preference folder {folder} cannot be used ({ex.Message}); preferences are kept in memory for this run only");
            return new MemoryPreferenceStore();
        }
    }
}
