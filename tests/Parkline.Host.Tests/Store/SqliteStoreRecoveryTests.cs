/*
 * Checks what opening does when the store file is damaged or its folder cannot be used. A damaged
 * file has to be renamed with a time stamp, reported in one line and replaced by a working empty
 * store. An unusable folder has to give a store in memory instead. DamagedBytes makes the broken
 * content, mostly by spoiling a real store from SoundStoreBytes, and Open collects the messages in
 * _reports.
 */
using Parkline.Host.Store;
using Xunit;

namespace Parkline.Host.Tests.Store;

public sealed class SqliteStoreRecoveryTests : IDisposable
{
    private static readonly FixedClock Clock = new(new DateTime(2031, 4, 5, 6, 7, 8, DateTimeKind.Utc));
    /// <summary>
    /// The time of Clock as it appears in the names of files set aside; the two must agree.
    /// </summary>
    private const string Stamp = "20310405-060708";

    private readonly TempFolder _folder = new();
    private readonly List<string> _reports = [];

    private string StoreFile => _folder.File("prefs.db");

    [Theory]
    [InlineData("random bytes")]
    [InlineData("truncated header")]
    [InlineData("truncated pages")]
    [InlineData("overwritten cells")]
    [InlineData("text")]
    public void A_damaged_file_is_moved_aside_reported_and_replaced_by_an_empty_store(string damage)
    {
        // Kept for the comparison below: the file must be moved byte for byte, not repaired or
        // cut.
        byte[] original = DamagedBytes(damage);
        File.WriteAllBytes(StoreFile, original);

        using var fresh = Assert.IsType<SqlitePreferenceStore>(Open());

        string aside = StoreFile + ".corrupt-" + Stamp;
        Assert.Equal(original, File.ReadAllBytes(aside));
        string report = Assert.Single(_reports);
        Assert.Contains(aside, report);
        Assert.DoesNotContain('\n', report);
        Assert.False(fresh.HasKey("levelReached"));
        fresh.SetInt("levelReached", 2);
        Assert.Equal(2, fresh.GetInt("levelReached"));
    }

    [Fact]
    public void An_earlier_set_aside_file_is_never_overwritten()
    {
        // With the fixed clock the second file would get exactly this name, so the clash is
        // certain and the store has to add "-2".
        string earlier = StoreFile + ".corrupt-" + Stamp;
        File.WriteAllText(earlier, "the first damaged file");
        File.WriteAllText(StoreFile, "the second damaged file");

        using var store = Assert.IsType<SqlitePreferenceStore>(Open());

        Assert.Equal("the first damaged file", File.ReadAllText(earlier));
        Assert.Equal("the second damaged file", File.ReadAllText(earlier + "-2"));
        Assert.Contains(earlier + "-2", Assert.Single(_reports));
    }

    [Fact]
    public void The_damaged_file_takes_its_log_along()
    {
        File.WriteAllText(StoreFile, "not a database");
        File.WriteAllText(StoreFile + "-wal", "the old log");

        using var store = Assert.IsType<SqlitePreferenceStore>(Open());

        // The suffix follows the new name, so the log still stands beside its database as SQLite
        // pairs them.
        Assert.Equal("the old log", File.ReadAllText(StoreFile + ".corrupt-" + Stamp + "-wal"));
    }

    [Theory]
    [InlineData("folder under a regular file")]
    [InlineData("store file is a folder")]
    public void An_unusable_folder_gives_a_memory_store_and_an_error_line(string setup)
    {
        string data = _folder.Path;
        if (setup == "folder under a regular file")
        {
            File.WriteAllText(_folder.File("blocker"), "");
            // A path below a regular file cannot be created as a folder, on any platform and for
            // any user.
            data = Path.Combine(_folder.File("blocker"), "parkline");
        }
        else
        {
            // A folder with the store's own name cannot be opened as a database file.
            Directory.CreateDirectory(StoreFile);
        }

        IPreferenceStore store = Open(data);

        Assert.IsType<MemoryPreferenceStore>(store);
        Assert.Contains(data, Assert.Single(_reports));
        store.SetInt("levelReached", 1);
        Assert.Equal(1, store.GetInt("levelReached"));
    }

    private IPreferenceStore Open(string? data = null) => PreferenceStoreFactory.Open(data ?? _folder.Path, _reports.Add, Clock);

    private byte[] DamagedBytes(string damage)
    {
        switch (damage)
        {
            case "random bytes":
                var bytes = new byte[8192];
                new Random(1234).NextBytes(bytes);
                return bytes;
            case "truncated header":
                // SQLite's file header takes 100 bytes, so 60 cut it off in the middle.
                return SoundStoreBytes(keys: 3)[..60];
            case "truncated pages":
                byte[] whole = SoundStoreBytes(keys: 2000);
                // The header stays whole, but half of the pages it counts are missing.
                return whole[..(whole.Length / 2)];
            case "overwritten cells":
                // Readable pages with garbage in their cells: the integrity check lists problems instead of failing.
                byte[] store = SoundStoreBytes(keys: 2000);
                // Changes bytes 39864 to 40063, which lie in the tenth page if pages have 4096
                // bytes. XOR with a value other than zero changes each byte it touches.
                for (int i = 0; i < 200; i++) store[9 * 4096 + 3000 + i] ^= 0x5A;
                return store;
            default:
                return "levelReached=4\n"u8.ToArray();
        }
    }

    /// <summary>The bytes of a real, closed store holding some keys, made in a folder of its own.</summary>
    private static byte[] SoundStoreBytes(int keys)
    {
        using var source = new TempFolder();
        // The inner block closes the store before the file is read, so values still in the log
        // have reached prefs.db.
        using (var store = (SqlitePreferenceStore)PreferenceStoreFactory.Open(source.Path, message => Assert.Fail(message)))
        {
            for (int i = 0; i < keys; i++) store.SetInt("key number " + i, i);
        }
        return File.ReadAllBytes(source.File("prefs.db"));
    }

    public void Dispose() => _folder.Dispose();
}
