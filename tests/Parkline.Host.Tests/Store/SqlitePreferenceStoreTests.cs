using Parkline.Host.Store;
using Xunit;

namespace Parkline.Host.Tests.Store;

public sealed class SqlitePreferenceStoreTests : PreferenceStoreContract, IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly SqlitePreferenceStore _store;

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

    public void Dispose()
    {
        _store.Dispose();
        _folder.Dispose();
    }
}
