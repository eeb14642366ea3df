/*
 * Prepares awkward files in a temporary folder, opens the preference store over them, and checks
 * which kind of store comes back, which values survive and how many lines are reported. The files
 * come from the store itself (WriteSoundStore), from plain SQL on a raw connection (Raw and Run),
 * or from bytes written directly. Open passes the factory the _reports list as its callback, so a
 * test reads the messages there afterwards. xUnit builds a new instance for each test, so folder,
 * reports and flags start empty. Dispose has to undo the file locks before the folder can go.
 */
using System.Diagnostics;
using Microsoft.Data.Sqlite;
using Parkline.Host.Store;
using Xunit;

namespace Parkline.Host.Tests.Store;

/// <summary>Files the store finds at open that are sound underneath but awkward: read-only, a journal left behind, odd values.</summary>
public sealed class SqliteStoreBadFileTests : IDisposable
{
    /// <summary>
    /// Fixes the time that goes into the names of files set aside. Stamp spells the same moment, so
    /// change the two together or the expected names no longer match.
    /// </summary>
    private static readonly FixedClock Clock = new(new DateTime(2031, 4, 5, 6, 7, 8, DateTimeKind.Utc));
    private const string Stamp = "20310405-060708";

    private readonly TempFolder _folder = new();
    private readonly List<string> _reports = [];
    /// <summary>
    /// Files that carry the immutable flag. Even root cannot delete such a file, so Dispose needs
    /// this list to clear the flag first.
    /// </summary>
    private readonly List<string> _immutable = [];

    private string StoreFile => _folder.File("prefs.db");

    [SkippableFact]
    public void A_read_only_file_is_read_into_memory_reported_once_and_left_untouched()
    {
        WriteSoundStore(("levelReached", 3), ("CarSelected", 2));
        MakeReadOnly(StoreFile);
        // Taken after the file is locked and before the store opens, so the last assertion covers
        // the open, the fifty writes and the DeleteAll together.
        byte[] before = File.ReadAllBytes(StoreFile);

        IPreferenceStore store = Open();

        Assert.IsType<MemoryPreferenceStore>(store);
        Assert.Equal(3, store.GetInt("levelReached"));
        Assert.Equal(2, store.GetInt("CarSelected"));
        // Repeated writes must not add a message each: the single report below is the one from the
        // open.
        for (int i = 0; i < 50; i++) store.SetInt("selected_level", i);
        store.DeleteAll();
        Assert.Contains(StoreFile, Assert.Single(_reports));
        Assert.Equal(before, File.ReadAllBytes(StoreFile));
    }

    [SkippableFact]
    public void A_file_that_fails_during_the_run_is_reported_once_and_the_run_goes_on_in_memory()
    {
        using var store = Assert.IsType<SqlitePreferenceStore>(Open());
        store.SetInt("levelReached", 3);
        // Writes go to the log: once it refuses them, every commit fails as on a full disk.
        Skip.IfNot(Chattr("+i", StoreFile + "-wal"), "no immutable flag here");
        // Recorded only once chattr has succeeded, and before any assertion can fail, so the flag
        // is cleared in either case.
        _immutable.Add(StoreFile + "-wal");

        // This write is the first to meet the locked log and triggers the switch to memory. The
        // next one shows that a later write adds no second report.
        store.SetInt("selected_level", 2);
        store.SetInt("levelReached", 4);

        Assert.True(store.InMemory);
        Assert.Contains(StoreFile, Assert.Single(_reports));
        // The 2 belongs to the very write that failed, so the switch must not lose it. The 4
        // replaces the 3 that was stored before the failure.
        Assert.Equal((2, 4), (store.GetInt("selected_level"), store.GetInt("levelReached")));
        store.DeleteAll();
        Assert.False(store.HasKey("levelReached"));
        Assert.Single(_reports);
    }

    [Fact]
    public void A_hot_journal_is_rolled_back_and_the_saved_game_kept()
    {
        WriteHotJournalPair();

        using var store = Assert.IsType<SqlitePreferenceStore>(Open());

        Assert.Equal(4, store.GetInt("levelReached"));
        // Filler keys run from 0 to 2999, so this is the last row, committed with 1. A 9 here
        // would mean the unfinished update had not been rolled back.
        Assert.Equal(1, store.GetInt("filler 2999"));
        Assert.Empty(_reports);
        // The journal must be gone after the rollback, while the -shm and -wal files belong to the
        // open store. GetFiles promises no order, hence the sort.
        Assert.Equal(["prefs.db", "prefs.db-shm", "prefs.db-wal"], Directory.GetFiles(_folder.Path).Select(Path.GetFileName).Order());
        store.SetInt("levelReached", 5);
        Assert.Equal(5, store.GetInt("levelReached"));
    }

    [Fact]
    public void A_hot_journal_beside_a_damaged_file_goes_aside_with_it()
    {
        WriteHotJournalPair();
        // Read before the open, which moves the journal away.
        byte[] journal = File.ReadAllBytes(StoreFile + "-journal");
        var damaged = new byte[8192];
        // A fixed seed gives the same bytes on each run.
        new Random(3).NextBytes(damaged);
        File.WriteAllBytes(StoreFile, damaged);

        using var store = Assert.IsType<SqlitePreferenceStore>(Open());

        string aside = StoreFile + ".corrupt-" + Stamp;
        Assert.Equal(damaged, File.ReadAllBytes(aside));
        Assert.Equal(journal, File.ReadAllBytes(aside + "-journal"));
        Assert.Contains(aside, Assert.Single(_reports));
        Assert.False(store.HasKey("levelReached"));
        Assert.DoesNotContain(Directory.GetFiles(_folder.Path), f => f.Contains(".found"));
    }

    /// <summary>The pair as a crash leaves it: pages of an unfinished update already in the file, the originals in the journal.</summary>
    private void WriteHotJournalPair()
    {
        // Built in a second folder because the source connection stays open and later rolls back
        // its own files; only the copies are left for the test.
        using (var source = new TempFolder())
        {
            string file = source.File("prefs.db");
            // DELETE mode makes SQLite keep the original pages in a -journal file, which a
            // database in write-ahead mode would not have.
            using var connection = Raw(file, "PRAGMA journal_mode = DELETE; CREATE TABLE prefs (key TEXT NOT NULL PRIMARY KEY, value INTEGER NOT NULL) STRICT;");
            Run(connection, "BEGIN; INSERT INTO prefs VALUES ('levelReached', 4);" + Filler(3000) + "COMMIT;");
            // With a cache of two pages SQLite cannot hold the 3001 changed rows in memory, so it
            // writes changed pages to the database file before any commit. The copied file
            // therefore already contains some 9s.
            Run(connection, "PRAGMA cache_size = 2; BEGIN; UPDATE prefs SET value = 9;");
            // Both copies must be taken while the transaction is open, since ending it removes the
            // journal.
            File.Copy(file + "-journal", StoreFile + "-journal");
            File.Copy(file, StoreFile);
            Run(connection, "ROLLBACK");
        }
        // A rollback journal starts with the byte 0xd9 once its header is written. This check
        // stops the tests from passing on a journal that SQLite would ignore.
        Assert.Equal(0xd9, File.ReadAllBytes(StoreFile + "-journal")[0]);
    }

    [Fact]
    public void A_garbage_journal_is_moved_aside_and_the_saved_game_kept()
    {
        WriteSoundStore(("levelReached", 6));
        var garbage = new byte[4096];
        new Random(7).NextBytes(garbage);
        // Makes sure the first byte is not the 0xd9 of a real journal, whatever the generator
        // gave.
        garbage[0] = 0x41;
        File.WriteAllBytes(StoreFile + "-journal", garbage);

        using var store = Assert.IsType<SqlitePreferenceStore>(Open());

        Assert.Equal(6, store.GetInt("levelReached"));
        string aside = StoreFile + "-journal.corrupt-" + Stamp;
        Assert.Equal(garbage, File.ReadAllBytes(aside));
        Assert.Contains(aside, Assert.Single(_reports));
        store.SetInt("levelReached", 7);
        Assert.Equal(7, store.GetInt("levelReached"));
    }

    [Fact]
    public void Values_that_are_not_32_bit_integers_read_as_the_default_reported_once_per_key()
    {
        // A table without the type checks, as another tool may write one.
        using (var connection = Raw(StoreFile, "CREATE TABLE prefs (key TEXT PRIMARY KEY, value)"))
        {
            // The untyped column keeps each value as given. 68719476736 is 2^36, a valid SQLite
            // integer that does not fit 32 bits; only the last row holds a usable value.
            Run(connection, "INSERT INTO prefs VALUES ('selected_level', NULL), ('levelReached', 68719476736), " +
                            "('CarSelected', 'two'), ('0_Wheels', 1.5), ('freelookActive', 1)");
        }

        using var store = Assert.IsType<SqlitePreferenceStore>(Open());

        foreach (string key in (string[])["selected_level", "levelReached", "CarSelected", "0_Wheels"])
        {
            Assert.Equal(0, store.GetInt(key));
            // Another default shows that the caller's value is what comes back. Each bad key is
            // looked up three times in this loop, yet four keys give four reports.
            Assert.Equal(-1, store.GetInt(key, -1));
            Assert.False(store.HasKey(key));
        }
        Assert.Equal(1, store.GetInt("freelookActive"));
        Assert.Equal(4, _reports.Count);
        Assert.Contains(_reports, r => r.Contains("\"selected_level\"") && r.Contains("NULL"));
        Assert.Contains(_reports, r => r.Contains("\"levelReached\"") && r.Contains("32-bit"));
        // A write replaces the unusable value, after which the key reads normally and nothing more
        // is reported.
        store.SetInt("levelReached", 2);
        Assert.Equal(2, store.GetInt("levelReached"));
        Assert.Equal(4, _reports.Count);
    }

    [Theory]
    [InlineData("NULL")]
    [InlineData("68719476736")]
    [InlineData("'two'")]
    [InlineData("1.5")]
    public void A_new_file_takes_nothing_but_32_bit_integers(string value)
    {
        // Opening and closing once is enough to create the file with its table.
        using (Open() as IDisposable) { }

        using var connection = Raw(StoreFile, "SELECT 1");
        // An integer type alone would let 2^36 through, so that case passes only if the table also
        // limits the range.
        var refused = Assert.Throws<SqliteException>(() => Run(connection, $"INSERT INTO prefs VALUES ('levelReached', {value})"));
        Assert.Equal(SQLitePCL.raw.SQLITE_CONSTRAINT, refused.SqliteErrorCode);
    }

    private IPreferenceStore Open() => PreferenceStoreFactory.Open(_folder.Path, _reports.Add, Clock);

    /// <summary>
    /// Closes the store before returning, so the test opens a finished file. A report or a fallback
    /// to memory fails here, in the preparation, and not later in the test.
    /// </summary>
    private void WriteSoundStore(params (string Key, int Value)[] values)
    {
        using var store = (SqlitePreferenceStore)PreferenceStoreFactory.Open(_folder.Path, message => Assert.Fail(message), Clock);
        foreach (var (key, value) in values) store.SetInt(key, value);
    }

    /// <summary>
    /// Returns the inserts without a transaction of their own; the caller wraps them in BEGIN and
    /// COMMIT. Filler(2) adds the keys "filler 0" and "filler 1".
    /// </summary>
    private static string Filler(int count)
    {
        var sql = new System.Text.StringBuilder();
        for (int i = 0; i < count; i++) sql.Append("INSERT INTO prefs VALUES ('filler ").Append(i).Append("', 1);");
        return sql.ToString();
    }

    /// <summary>
    /// The caller owns the connection. Pooling is off so that disposing it really closes the file,
    /// which a pool would keep open.
    /// </summary>
    private static SqliteConnection Raw(string file, string firstSql)
    {
        var connection = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = file, Pooling = false }.ToString());
        connection.Open();
        Run(connection, firstSql);
        return connection;
    }

    private static void Run(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }

    /// <summary>Read-only for this process; root ignores the mode bits, so it also gets the immutable flag where that works.</summary>
    private void MakeReadOnly(string file)
    {
        File.SetAttributes(file, FileAttributes.ReadOnly);
        if (Environment.UserName == "root" && Chattr("+i", file)) _immutable.Add(file);
        // Skips instead of failing: where the file can still be written, the read-only case cannot
        // be set up.
        Skip.If(CanOpenForWriting(file), "this process can write any file here (root without the immutable flag)");
    }

    /// <summary>
    /// Tries a real open, because mode bits alone do not tell what root may do. FileMode.Open
    /// neither creates nor truncates, so the content stays as it was.
    /// </summary>
    private static bool CanOpenForWriting(string file)
    {
        try
        {
            using var stream = new FileStream(file, FileMode.Open, FileAccess.ReadWrite);
            return true;
        }
        catch (Exception ex) when (ex is UnauthorizedAccessException or IOException)
        {
            return false;
        }
    }

    /// <summary>
    /// Gives false both when chattr refuses, for example on a file system without the flag, and
    /// when the program cannot be started.
    /// </summary>
    private static bool Chattr(string flag, string file)
    {
        try
        {
            using var process = Process.Start(new ProcessStartInfo("chattr", [flag, file]) { RedirectStandardError = true })!;
            process.WaitForExit();
            return process.ExitCode == 0;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return false; // no chattr here
        }
    }

    public void Dispose()
    {
        // The order matters: an immutable file refuses attribute changes and deletion, and a
        // read-only one cannot be deleted on Windows, so both locks go before the folder.
        foreach (string file in _immutable) Chattr("-i", file);
        if (File.Exists(StoreFile)) File.SetAttributes(StoreFile, FileAttributes.Normal);
        _folder.Dispose();
    }
}
