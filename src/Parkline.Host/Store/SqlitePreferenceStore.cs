using Microsoft.Data.Sqlite;
using SQLitePCL;

namespace Parkline.Host.Store;

/// <summary>
/// Preferences in one SQLite file. Every write is its own committed transaction, synced to disk
/// before the call returns, so a crash or a kill right after it loses nothing.
/// One open connection and prepared commands keep a read to a single indexed lookup.
/// Use it from one thread (the main thread); dispose it when the program ends.
/// </summary>
public sealed class SqlitePreferenceStore : IPreferenceStore, IDisposable
{
    private readonly SqliteConnection _connection;
    private readonly SqliteCommand _select;
    private readonly SqliteParameter _selectKey;
    private readonly SqliteCommand _upsert;
    private readonly SqliteParameter _upsertKey;
    private readonly SqliteParameter _upsertValue;
    private readonly SqliteCommand _deleteAll;
    private bool _disposed;

    private SqlitePreferenceStore(SqliteConnection connection)
    {
        _connection = connection;
        // STRICT and the CHECK keep anything but a 32-bit integer out of the file.
        Execute(connection,
            "CREATE TABLE IF NOT EXISTS prefs (" +
            "key TEXT NOT NULL PRIMARY KEY, " +
            "value INTEGER NOT NULL CHECK (value BETWEEN -2147483648 AND 2147483647)" +
            ") STRICT, WITHOUT ROWID");

        _select = Prepare("SELECT value FROM prefs WHERE key = $key");
        _selectKey = _select.Parameters.Add("$key", SqliteType.Text);

        _upsert = Prepare("INSERT INTO prefs (key, value) VALUES ($key, $value) " +
                          "ON CONFLICT (key) DO UPDATE SET value = excluded.value");
        _upsertKey = _upsert.Parameters.Add("$key", SqliteType.Text);
        _upsertValue = _upsert.Parameters.Add("$value", SqliteType.Integer);

        _deleteAll = Prepare("DELETE FROM prefs");
    }

    /// <summary>
    /// Opens or creates the store at <paramref name="filePath"/> (a full path). A file that is not a
    /// database or fails the integrity check is moved aside (see <see cref="DamagedStoreFile"/>), reported,
    /// and replaced by an empty store. Throws <see cref="SqliteException"/> or an I/O exception when the
    /// file cannot be opened or written at all.
    /// </summary>
    internal static SqlitePreferenceStore Open(string filePath, Action<string> reportError, TimeProvider clock)
    {
        string? damage = File.Exists(filePath) ? FindDamage(filePath) : null;
        if (damage != null)
        {
            string aside = DamagedStoreFile.MoveAside(filePath, clock.GetLocalNow().DateTime);
            reportError($"Preference store {filePath} is damaged ({damage}); moved it to {aside} and started an empty store");
        }

        SqliteConnection connection = Connect(filePath, SqliteOpenMode.ReadWriteCreate);
        try
        {
            // WAL: a commit appends to the log instead of rewriting pages in place;
            // FULL: that append is synced before the commit returns, so it survives a power cut too, not only a kill.
            Execute(connection, "PRAGMA journal_mode = WAL");
            Execute(connection, "PRAGMA synchronous = FULL");
            return new SqlitePreferenceStore(connection);
        }
        catch
        {
            connection.Dispose();
            throw;
        }
    }

    public int GetInt(string key, int defaultValue = 0) => TryRead(key, out int value) ? value : defaultValue;

    public void SetInt(string key, int value)
    {
        ArgumentNullException.ThrowIfNull(key);
        ObjectDisposedException.ThrowIf(_disposed, this);
        _upsertKey.Value = key;
        _upsertValue.Value = value;
        _upsert.ExecuteNonQuery();
    }

    public bool HasKey(string key) => TryRead(key, out _);

    public void DeleteAll()
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        _deleteAll.ExecuteNonQuery();
    }

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        _select.Dispose();
        _upsert.Dispose();
        _deleteAll.Dispose();
        _connection.Dispose(); // closing the last connection checkpoints the log into the main file
    }

    private bool TryRead(string key, out int value)
    {
        ArgumentNullException.ThrowIfNull(key);
        ObjectDisposedException.ThrowIf(_disposed, this);
        _selectKey.Value = key;
        using SqliteDataReader reader = _select.ExecuteReader();
        if (reader.Read())
        {
            value = reader.GetInt32(0);
            return true;
        }
        value = 0;
        return false;
    }

    private SqliteCommand Prepare(string sql)
    {
        SqliteCommand command = _connection.CreateCommand();
        command.CommandText = sql;
        command.Prepare();
        return command;
    }

    private static SqliteConnection Connect(string filePath, SqliteOpenMode mode)
    {
        var connection = new SqliteConnection(new SqliteConnectionStringBuilder
        {
            DataSource = filePath,
            Mode = mode,
            // A pooled connection would keep the file open after Dispose, and a damaged file must be closed to move it.
            Pooling = false,
        }.ToString());
        try
        {
            connection.Open();
            return connection;
        }
        catch
        {
            connection.Dispose();
            throw;
        }
    }

    /// <summary>The first problem the integrity check finds, or null for a sound file.</summary>
    private static string? FindDamage(string filePath)
    {
        // Read-only: a writable connection may checkpoint or delete the log when it closes,
        // and a damaged file must be moved aside just as it was found.
        using SqliteConnection connection = Connect(filePath, SqliteOpenMode.ReadOnly);
        using SqliteCommand check = connection.CreateCommand();
        check.CommandText = "PRAGMA integrity_check";
        try
        {
            string? first = check.ExecuteScalar() as string;
            if (first == "ok") return null;
            return first?.ReplaceLineEndings(" ") ?? "the integrity check returned nothing"; // the report is one line
        }
        catch (SqliteException ex) when (ex.SqliteErrorCode is raw.SQLITE_NOTADB or raw.SQLITE_CORRUPT)
        {
            return ex.Message;
        }
    }

    private static void Execute(SqliteConnection connection, string sql)
    {
        using SqliteCommand command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }
}
