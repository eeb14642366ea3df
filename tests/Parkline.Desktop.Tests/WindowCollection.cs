using Xunit;

// Raylib keeps one window per process in global state: no two tests of this assembly may run at once.
[assembly: CollectionBehavior(DisableTestParallelization = true)]

namespace Parkline.Desktop.Tests;

/// <summary>Raylib allows one window per process: every test that opens one runs in this collection, one at a time.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class WindowCollection : ICollectionFixture<VirtualDisplay>
{
    public const string Name = "Window";
}
