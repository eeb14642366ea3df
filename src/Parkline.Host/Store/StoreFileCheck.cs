using Microsoft.Data.Sqlite;
using SQLitePCL;

namespace Parkline.Host.Store;

/// <summary>What the store finds at open about an existing file: whether it can be written, its rollback journal, its damage.</summary>
internal static class StoreFileCheck
{
    internal const string JournalSuffix = "-journal";

    // The first eight bytes of a rollback journal whose header SQLite has written and synced.
    private static readonly byte[] JournalMagic = [0xd9, 0xd5, 0x05, 0xf9, 0x20, 0xa1, 0x63, 0xd7];

    /// <summary>False when the file exists but this process may not write it (read-only file, folder or disk).</summary>
    internal static bool CanWrite(string filePath)
    {
        try
        {
            // Opening for writing changes nothing in the file; it only asks the system whether we may.
            using var probe = new FileStream(filePath, FileMode.Open, FileAccess.ReadWrite, FileShare.ReadWrite | FileShare.Delete);
            return true;
        }
        catch (Exception ex) when (ex is UnauthorizedAccessException or IOException)
        {
            return false;
        }
    }

    /// <summary>A journal SQLite would try to roll back (its first byte is set).</summary>
    internal static bool HasHotJournal(string filePath) => FirstBytes(filePath + JournalSuffix) is { Length: > 0 } head && head[0] != 0;

    /// <summary>A journal SQLite would try to roll back but that does not start like one: nothing in it can be replayed.</summary>
    internal static bool HasGarbageJournal(string filePath) =>
        FirstBytes(filePath + JournalSuffix) is { Length: > 0 } head && head[0] != 0 && !head.AsSpan().StartsWith(JournalMagic);

    /// <summary>
    /// The first problem the integrity check finds, or null for a sound file. Read-only unless a hot journal waits:
    /// a writable connection may checkpoint or delete the log when it closes, and a damaged file should be moved
    /// aside as it was found; a hot journal, though, can only be rolled back by a writable connection, so then the
    /// check runs on a writable one and a damaged result is replaced by the pair as found (see <see cref="FoundCopy"/>).
    /// </summary>
    internal static string? FindDamage(string filePath)
    {
        if (!HasHotJournal(filePath)) return Check(filePath, SqliteOpenMode.ReadOnly);
        using var found = FoundCopy.Take(filePath);
        string? damage = Check(filePath, SqliteOpenMode.ReadWrite);
        if (damage != null) found.Restore();
        return damage;
    }

    private static string? Check(string filePath, SqliteOpenMode mode)
    {
        try
        {
            using SqliteConnection connection = StoreConnection.Open(filePath, mode);
            using SqliteCommand check = connection.CreateCommand();
            check.CommandText = "PRAGMA integrity_check";
            string? first = check.ExecuteScalar() as string;
            if (first == "ok") return null;
            return first?.ReplaceLineEndings(" ") ?? "the integrity check returned nothing"; // the report is one line
        }
        catch (SqliteException ex) when (IsDamage(ex))
        {
            return ex.Message.ReplaceLineEndings(" ");
        }
    }

    // A busy, locked or unreadable file is not damaged: it is left alone and the open fails instead.
    private static bool IsDamage(SqliteException ex) =>
        (ex.SqliteErrorCode & 0xff) is raw.SQLITE_NOTADB or raw.SQLITE_CORRUPT or raw.SQLITE_IOERR or raw.SQLITE_FORMAT;

    private static byte[]? FirstBytes(string path)
    {
        try
        {
            if (!File.Exists(path)) return null;
            using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
            var head = new byte[Math.Min(JournalMagic.Length, (int)Math.Min(stream.Length, int.MaxValue))];
            stream.ReadExactly(head);
            return head;
        }
        catch (Exception ex) when (ex is UnauthorizedAccessException or IOException)
        {
            return null;
        }
    }
}
