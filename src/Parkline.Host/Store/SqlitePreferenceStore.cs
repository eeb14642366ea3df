using Microsoft.Data.Sqlite;
using SQLitePCL;

namespace Parkline.Host.Store;

/// <summary>
/// Preferences in one SQLite file. Every write is its own committed transaction, synced to disk
/// before the call returns, so a crash or a kill right after it loses nothing.
/// One open connection and statements prepared once keep a read to a single indexed lookup, and a read or a
/// write allocates nothing.
/// No call throws for what the file does: a value that is not a 32-bit integer reads as the default
/// (reported once per key), and when the file stops working (a full disk, a removed folder) the store
/// reports it once and carries on in memory with what it held.
/// Use it from one thread (the main thread); dispose it when the program ends.
/// </summary>
public sealed class SqlitePreferenceStore : IPreferenceStore, IDisposable
{
    private readonly string _filePath;
    private readonly Action<string> _reportError;
    private readonly SqliteConnection _connection;
    private readonly StoreStatement _select;
    private readonly StoreStatement _upsert;
    private readonly SqliteCommand _deleteAll;
    private readonly HashSet<string> _reportedKeys = new(StringComparer.Ordinal);
    private MemoryPreferenceStore? _fallback;
    private bool _disposed;

    private SqlitePreferenceStore(string filePath, SqliteConnection connection, Action<string> reportError)
    {
        _filePath = filePath;
        _connection = connection;
        _reportError = reportError;
        // STRICT and the CHECK keep anything but a 32-bit integer out of a new file. A table made
        // by another tool stays as it is (it holds the player's game); its odd values read as the default.
        Execute(connection,
            "CREATE TABLE IF NOT EXISTS prefs (" +
            "key TEXT NOT NULL PRIMARY KEY, " +
            "value INTEGER NOT NULL CHECK (value BETWEEN -2147483648 AND 2147483647)" +
            ") STRICT, WITHOUT ROWID");

        _select = new StoreStatement(connection, $"SELECT {StoreValue.Columns} FROM prefs WHERE key = ?1");
        _upsert = new StoreStatement(connection, "INSERT INTO prefs (key, value) VALUES (?1, ?2) " +
                                                 "ON CONFLICT (key) DO UPDATE SET value = excluded.value");

        _deleteAll = Prepare("DELETE FROM prefs");
    }

    /// <summary>
    /// Opens or creates the store at <paramref name="filePath"/> (a full path). A hot rollback journal is
    /// rolled back by SQLite; a journal that cannot be one is moved aside. A file that is not a database or fails
    /// the integrity check is moved aside with its journal (see <see cref="DamagedStoreFile"/>), reported, and
    /// replaced by an empty store. Throws <see cref="SqliteException"/> or an I/O exception when the file cannot be
    /// opened or written at all (a read-only file opens as <see cref="SqliteErrorCode"/> SQLITE_READONLY).
    /// </summary>
    internal static SqlitePreferenceStore Open(string filePath, Action<string> reportError, TimeProvider clock)
    {
        if (StoreFileCheck.HasGarbageJournal(filePath))
        {
            string journal = filePath + StoreFileCheck.JournalSuffix;
            string aside = DamagedStoreFile.MoveAside(journal, clock.GetLocalNow().DateTime);
            reportError($"Preference store journal {journal} is not a journal; moved it to {aside} and kept the store");
        }
        string? damage = File.Exists(filePath) ? StoreFileCheck.FindDamage(filePath) : null;
        if (damage != null)
        {
            string aside = DamagedStoreFile.MoveAside(filePath, clock.GetLocalNow().DateTime);
            reportError($"Preference store {filePath} is damaged ({damage}); moved it to {aside} and started an empty store");
        }

        SqliteConnection connection = StoreConnection.Open(filePath, SqliteOpenMode.ReadWriteCreate);
        try
        {
            // SQLite opens a file it may not write read-only without a word; find out here, not at the first write.
            if (raw.sqlite3_db_readonly(connection.Handle, "main") == 1)
                throw new SqliteException("the file can only be read", raw.SQLITE_READONLY);
            // WAL: a commit appends to the log instead of rewriting pages in place;
            // FULL: that append is synced before the commit returns, so it survives a power cut too, not only a kill.
            Execute(connection, "PRAGMA journal_mode = WAL");
            Execute(connection, "PRAGMA synchronous = FULL");
            return new SqlitePreferenceStore(filePath, connection, reportError);
        }
        catch
        {
            connection.Dispose();
            throw;
        }
    }

    /// <summary>True once the file failed and the store carries on in memory.</summary>
    public bool InMemory => _fallback is not null;

    public int GetInt(string key, int defaultValue = 0) => TryRead(key, out int value) ? value : defaultValue;

    public void SetInt(string key, int value)
    {
        ArgumentNullException.ThrowIfNull(key);
        ObjectDisposedException.ThrowIf(_disposed, this);
        if (_fallback is null)
        {
            try
            {
                _upsert.Execute(key, value);
                return;
            }
            catch (SqliteException ex)
            {
                FallBack(ex);
            }
        }
        _fallback!.SetInt(key, value);
    }

    public bool HasKey(string key) => TryRead(key, out _);

    public void DeleteAll()
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        if (_fallback is null)
        {
            try
            {
                _deleteAll.ExecuteNonQuery();
                return;
            }
            catch (SqliteException ex)
            {
                FallBack(ex);
            }
        }
        _fallback!.DeleteAll();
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

    /// <summary>A value that is absent or not a 32-bit integer is not there to read.</summary>
    private bool TryRead(string key, out int value)
    {
        ArgumentNullException.ThrowIfNull(key);
        ObjectDisposedException.ThrowIf(_disposed, this);
        value = 0;
        if (_fallback is null)
        {
            try
            {
                if (!_select.Query(key)) return false;
                try
                {
                    if (_select.Integer(1) == 1)
                    {
                        value = (int)_select.Integer(0);
                        return true;
                    }
                    if (_reportedKeys.Add(key)) _reportError(StoreValue.Report(key, _select.Text(2)));
                    return false;
                }
                finally
                {
                    _select.Reset();
                }
            }
            catch (SqliteException ex)
            {
                FallBack(ex);
            }
        }
        if (!_fallback!.HasKey(key)) return false;
        value = _fallback.GetInt(key);
        return true;
    }

    /// <summary>The file stopped working: say so once and go on in memory, starting from whatever can still be read.</summary>
    private void FallBack(SqliteException ex)
    {
        _fallback = new MemoryPreferenceStore();
        _reportError($"Preference store {_filePath} failed ({ex.Message.ReplaceLineEndings(" ")}); preferences are kept in memory for the rest of this run");
        try
        {
            StoreSnapshot.CopyInto(_connection, _fallback, IgnoreReport);
        }
        catch (SqliteException)
        {
            // Nothing more can be read: the run goes on from the values written since.
        }
    }

    // The odd values were reported when they were read; the copy leaves them out quietly.
    private static void IgnoreReport(string line) { }

    private SqliteCommand Prepare(string sql)
    {
        SqliteCommand command = _connection.CreateCommand();
        command.CommandText = sql;
        command.Prepare();
        return command;
    }

    private static void Execute(SqliteConnection connection, string sql)
    {
        using SqliteCommand command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }
}
