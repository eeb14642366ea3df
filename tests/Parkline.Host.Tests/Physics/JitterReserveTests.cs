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
        "DynamicTree.potentialPairs", "PairHashSet.Slots",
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

    [Fact]
    public void A_world_with_the_small_pair_set_finds_the_same_contacts_as_one_without()
    {
        // 40 boxes in one spot make 780 pairs, past the small set's first room; then they are spread and brought back,
        // the set settled after each step as the game's worlds do.
        var made = PhysicsWorld.CreateSimulation();
        var small = Pile(made);
        var plain = Pile(new Jitter2.World { SubstepCount = made.SubstepCount, CcdRelaxationFactor = made.CcdRelaxationFactor });
        for (int stage = 0; stage < 3; stage++)
        {
            for (int i = 0; i < small.Count; i++)
            {
                var at = new Jitter2.LinearMath.JVector(i * (stage == 1 ? 10f : 0.01f), 0f, 0f);
                small[i].Position = plain[i].Position = at;
                small[i].Velocity = plain[i].Velocity = Jitter2.LinearMath.JVector.Zero;
            }
            // Spread, the set lets go of its stale pairs a share per step.
            for (int step = 0; step < (stage == 1 ? 300 : 5); step++)
            {
                small[0].World.Step(0.01f, multiThread: false);
                JitterReserve.Settle(made.DynamicTree);
                plain[0].World.Step(0.01f, multiThread: false);
                Assert.Equal(plain.Select(b => b.Contacts.Count), small.Select(b => b.Contacts.Count));
                // Each pair shows on both its bodies: the pile's first step holds more pairs than the set's first room.
                if (stage == 0 && step == 0) Assert.True(small.Sum(b => b.Contacts.Count) > 2 * 256);
            }
            // Spread, the pairs are gone and the set is made small again; brought back, it grows again as it did.
            if (stage == 1) Assert.Equal(0, small.Sum(b => b.Contacts.Count));
            if (stage == 1) Assert.Equal((256, 0), made.DynamicTree.HashSetInfo);
        }
    }

    private static List<Jitter2.Dynamics.RigidBody> Pile(Jitter2.World world)
    {
        world.AllowDeactivation = false;
        var bodies = new List<Jitter2.Dynamics.RigidBody>();
        for (int i = 0; i < 40; i++)
        {
            var body = world.CreateRigidBody();
            body.AddShape(new Jitter2.Collision.Shapes.BoxShape(1f));
            body.AffectedByGravity = false;
            bodies.Add(body);
        }
        return bodies;
    }
}
