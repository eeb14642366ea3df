/*
 * Runs the inherited store contract against a scratch store layered over an in-memory one, then
 * checks both layers after writes and a delete.
 */
using Parkline.Host.Store;
using Xunit;

namespace Parkline.Host.Tests.Store;

/// <summary>A scratch store keeps the contract of a store for its run, and leaves the store beneath as it found it.</summary>
public sealed class ScratchPreferenceStoreTests : PreferenceStoreContract
{
    private readonly MemoryPreferenceStore _beneath = new();

    public ScratchPreferenceStoreTests() => Store = new ScratchPreferenceStore(_beneath);

    protected override IPreferenceStore Store { get; }

    [Fact]
    public void It_reads_the_saved_values_but_its_writes_and_deletes_never_reach_them()
    {
        // Seeded after the constructor wrapped _beneath, so a scratch store that copied values at
        // construction would fail the first read.
        _beneath.SetInt("levelReached", 4);
        _beneath.SetInt("CarSelected", 2);

        Assert.Equal(4, Store.GetInt("levelReached"));
        Store.SetInt("levelReached", 7);
        Store.SetInt("selected_level", 3);
        Assert.Equal((7, 3, 2), (Store.GetInt("levelReached"), Store.GetInt("selected_level"), Store.GetInt("CarSelected")));
        Store.DeleteAll();
        // CarSelected was never written through Store, so DeleteAll must also hide values that
        // exist only beneath.
        Assert.False(Store.HasKey("CarSelected"));
        Assert.Equal(0, Store.GetInt("levelReached"));

        Assert.Equal((4, 2), (_beneath.GetInt("levelReached"), _beneath.GetInt("CarSelected")));
        Assert.False(_beneath.HasKey("selected_level"));
    }
}
