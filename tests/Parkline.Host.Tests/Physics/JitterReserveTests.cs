using Parkline.Host.Physics;
using Xunit;

namespace Parkline.Host.Tests.Physics;

/// <summary>
/// Jitter2 has no public capacity setting, so the reserve sizes its pools through private fields. A Jitter2
/// upgrade that renames one would quietly bring back allocations on first contacts; these fail instead.
/// </summary>
public class JitterReserveTests
{
    private static readonly string[] Named =
    [
        "RigidBody.InternalContacts", "RigidBody.InternalConnections",
        "World.arbiterPool", "World.islandPool", "World.ccdQueries",
        "World.CcdQuery", "CcdQuery(World)", "CcdQuery.Hits",
        "World.arbiters", "ShardedDictionary.dictionaries",
        "World.ccdBodies", "World.ccdBodySet", "World.ccdShapes", "World.ccdContacts", "World.ccdPairs",
        "World.handleToIsland", "World.islandRanges", "World.sortedContacts", "World.sortedSmallConstraints",
        "World.sortedConstraints", "World.dispatchArbiters", "World.retiredArbiters", "World.inactivateIslands",
        "DynamicTree.freeNodes", "DynamicTree.tempList", "DynamicTree.priorityQueue",
    ];

    public static TheoryData<string> Members => new(Named);

    [Theory]
    [MemberData(nameof(Members))]
    public void Each_private_member_the_reserve_sizes_is_still_in_this_Jitter2(string member)
    {
        var found = JitterReserve.Reached.Where(r => r.Name == member).ToList();
        Assert.True(found.Count > 0, $"the reserve no longer looks up {member}; take it off this list");
        Assert.True(found.TrueForAll(r => r.Found),
            $"Jitter2 has no {member} any more: find what replaced it, or a public capacity setting that makes it unnecessary");
    }

    [Fact]
    public void The_reserve_reaches_no_private_member_this_test_does_not_name()
    {
        var unnamed = JitterReserve.Reached.Select(r => r.Name).Distinct().Except(Named).ToList();
        Assert.True(unnamed.Count == 0, $"name these in {nameof(JitterReserveTests)}: {string.Join(", ", unnamed)}");
    }
}
