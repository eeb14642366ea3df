/*
 * Runs the inherited contract tests against a MemoryPreferenceStore, a new one per test.
 */
using Parkline.Host.Store;

namespace Parkline.Host.Tests.Store;

public sealed class MemoryPreferenceStoreTests : PreferenceStoreContract
{
    protected override IPreferenceStore Store { get; } = new MemoryPreferenceStore();
}
