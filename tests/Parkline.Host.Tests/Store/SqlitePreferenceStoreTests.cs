/*
 * Runs the store contract against a SqlitePreferenceStore in a temporary folder, and adds tests of
 * use after disposal and of access without allocation. The store and its folder are made anew for
 * each test and released in Dispose.
 */
using Parkline.Host.Store;
using Xunit;

namespace Parkline.Host.Tests.Store;

public sealed class SqlitePreferenceStoreTests : PreferenceStoreContract, IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly SqlitePreferenceStore _store;

    /// <summary>
    /// The factory has to return the SQLite store and no other kind, and a message reported through
    /// its callback fails the test.
    /// </summary>
    public SqlitePreferenceStoreTests() =>
        _store = Assert.IsType<SqlitePreferenceStore>(PreferenceStoreFactory.Open(_folder.Path, message => Assert.Fail(message)));

    protected override IPreferenceStore Store => _store;

    [Fact]
    public void A_disposed_store_refuses_work_and_a_second_dispose_is_harmless()
    {
        _store.Dispose();
        _store.Dispose();

        Assert.Throws<ObjectDisposedException>(() => _store.GetInt("k"));
        Assert.Throws<ObjectDisposedException>(() => _store.SetInt("k", 1));
        Assert.Throws<ObjectDisposedException>(() => _store.HasKey("k"));
        Assert.Throws<ObjectDisposedException>(() => _store.DeleteAll());
    }

    [Fact]
    public void Reading_and_writing_a_level_s_best_in_the_middle_of_play_allocates_nothing()
    {
        const string best = "best_time_ms_3";
        // The first runs pay for what is made once per process (the JIT's, the native library's binding).
        for (int run = 0; run < 3; run++) Record(run);

        // Counts this thread's allocations only, and the difference is taken before the assertions
        // so that theirs stay out of it.
        long before = GC.GetAllocatedBytesForCurrentThread();
        Record(41_000);
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, bytes);
        Assert.Equal(41_000, _store.GetInt(best));

        // Uses no locals but the constant, so calling it needs no closure object that would spoil
        // the count.
        void Record(int milliseconds)
        {
            _store.GetInt(best, int.MaxValue);
            _store.HasKey("best_stars_3");
            _store.SetInt(best, milliseconds);
        }
    }

    public void Dispose()
    {
        // The store is closed before its folder is removed, as an open database file can block the
        // deletion.
        _store.Dispose();
        _folder.Dispose();
    }
}
