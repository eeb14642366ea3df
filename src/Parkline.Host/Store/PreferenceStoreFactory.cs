using Microsoft.Data.Sqlite;
using SQLitePCL;

namespace Parkline.Host.Store;

/// <summary>Opens the player's preference store in the data folder, or an in-memory one when the folder or file is unusable.</summary>
public static class PreferenceStoreFactory
{
    internal const string FileName = "prefs.db";

    /// <summary>
    /// The store in "prefs.db" inside <paramref name="dataDirectory"/> (created if missing). Never throws for a
    /// bad folder or file: a damaged file is moved aside and replaced; a read-only file is left untouched and its
    /// values are copied into an in-memory store for this run; a folder that cannot be created or written gives an
    /// empty in-memory store. Each is told to <paramref name="reportError"/> as one line.
    /// The SQLite store is <see cref="IDisposable"/>; dispose what this returns when the program ends.
    /// </summary>
    public static IPreferenceStore Open(string dataDirectory, Action<string> reportError) =>
        Open(dataDirectory, reportError, TimeProvider.System);

    internal static IPreferenceStore Open(string dataDirectory, Action<string> reportError, TimeProvider clock)
    {
        ArgumentNullException.ThrowIfNull(dataDirectory);
        ArgumentNullException.ThrowIfNull(reportError);
        string folder = dataDirectory;
        string? file = null;
        try
        {
            folder = Path.GetFullPath(dataDirectory);
            Directory.CreateDirectory(folder);
            file = Path.Combine(folder, FileName);
            if (File.Exists(file) && !StoreFileCheck.CanWrite(file)) return ReadOnly(file, reportError);
            return SqlitePreferenceStore.Open(file, reportError, clock);
        }
        catch (SqliteException ex) when (file is not null && File.Exists(file) && (ex.SqliteErrorCode & 0xff) == raw.SQLITE_READONLY)
        {
            return ReadOnly(file, reportError);
        }
        catch (Exception ex) when (ex is SqliteException or IOException or UnauthorizedAccessException
                                       or ArgumentException or NotSupportedException)
        {
            reportError($"Preference folder {folder} cannot be used ({ex.Message.ReplaceLineEndings(" ")}); preferences are kept in memory for this run only");
            return new MemoryPreferenceStore();
        }
    }

    private static MemoryPreferenceStore ReadOnly(string file, Action<string> reportError)
    {
        reportError($"Preference store {file} cannot be written; it is left untouched and this run keeps its changes in memory only");
        return StoreSnapshot.ReadOnlyCopy(file, reportError);
    }
}
