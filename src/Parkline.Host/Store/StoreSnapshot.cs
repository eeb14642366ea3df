using Microsoft.Data.Sqlite;

namespace Parkline.Host.Store;

/// <summary>Copies what a store file holds into memory, for a run that cannot write the file.</summary>
internal static class StoreSnapshot
{
    /// <summary>
    /// A memory store holding every 32-bit integer of the file at <paramref name="filePath"/>, opened read-only so the
    /// file stays as it is. Other values are reported, once each, and left out; an unreadable file gives an empty store.
    /// </summary>
    internal static MemoryPreferenceStore ReadOnlyCopy(string filePath, Action<string> reportError)
    {
        var copy = new MemoryPreferenceStore();
        try
        {
            using SqliteConnection connection = StoreConnection.Open(filePath, SqliteOpenMode.ReadOnly);
            CopyInto(connection, copy, reportError);
        }
        catch (SqliteException ex)
        {
            reportError($"Preference store {filePath} cannot be read ({ex.Message.ReplaceLineEndings(" ")}); this run starts from an empty store");
        }
        return copy;
    }

    /// <summary>Every row of the prefs table whose value is a 32-bit integer, written into <paramref name="target"/>.</summary>
    internal static void CopyInto(SqliteConnection connection, IPreferenceStore target, Action<string> reportError)
    {
        using SqliteCommand select = connection.CreateCommand();
        select.CommandText = $"SELECT key, {StoreValue.Columns} FROM prefs";
        using SqliteDataReader reader = select.ExecuteReader();
        while (reader.Read())
        {
            if (reader.IsDBNull(0)) continue;
            string key = reader.GetString(0);
            if (reader.GetInt64(2) == 1) target.SetInt(key, reader.GetInt32(1));
            else reportError(StoreValue.Report(key, reader.GetString(3)));
        }
    }
}
