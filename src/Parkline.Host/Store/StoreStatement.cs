using Microsoft.Data.Sqlite;
using SQLitePCL;

namespace Parkline.Host.Store;

/// <summary>
/// One statement of the store, prepared once on its connection and run with a text key (?1) and an integer (?2)
/// bound straight from the caller's values: a read or a write allocates nothing, where a command boxes its
/// parameters and makes a reader at every run (a win's best time is read and written in the middle of play).
/// A failure throws <see cref="SqliteException"/>, as a command's does.
/// </summary>
internal sealed class StoreStatement : IDisposable
{
    private readonly sqlite3 _db;
    private readonly sqlite3_stmt _statement;

    public StoreStatement(SqliteConnection connection, string sql)
    {
        _db = connection.Handle!;
        Check(raw.sqlite3_prepare_v2(_db, sql, out _statement));
    }

    /// <summary>Runs the statement for <paramref name="key"/>; true when it gave a row, to read before
    /// <see cref="Reset"/> (without one it is reset already).</summary>
    public bool Query(string key)
    {
        Bind(key);
        if (Step()) return true;
        Reset();
        return false;
    }

    /// <summary>Runs the statement for <paramref name="key"/> and <paramref name="value"/> to its end.</summary>
    public void Execute(string key, int value)
    {
        Check(raw.sqlite3_bind_int(_statement, 2, value));
        Bind(key);
        Step();
        Reset();
    }

    public long Integer(int column) => raw.sqlite3_column_int64(_statement, column);

    public string Text(int column) => raw.sqlite3_column_text(_statement, column).utf8_to_string();

    /// <summary>Ends the run, so the statement holds no read open on the file.</summary>
    public void Reset() => raw.sqlite3_reset(_statement);

    public void Dispose() => _statement.Dispose();

    private void Bind(string key) => Check(raw.sqlite3_bind_text16(_statement, 1, key.AsSpan()));

    private bool Step()
    {
        int result = raw.sqlite3_step(_statement);
        if (result == raw.SQLITE_ROW) return true;
        if (result == raw.SQLITE_DONE) return false;
        Reset();
        SqliteException.ThrowExceptionForRC(result, _db);
        return false;
    }

    private void Check(int result)
    {
        if (result != raw.SQLITE_OK) SqliteException.ThrowExceptionForRC(result, _db);
    }
}
