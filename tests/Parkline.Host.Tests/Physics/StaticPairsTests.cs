using System.Numerics;
using Parkline.Host.Physics;
using Xunit;

namespace Parkline.Host.Tests.Physics;

public sealed class StaticPairsTests
{
    /// <summary>Fixed colliders piled at one point form no pairs at all; a falling box still lands on the pile.</summary>
    [Fact]
    public void Static_colliders_piled_at_one_point_make_no_pairs_and_a_body_still_lands_on_them()
    {
        using var host = new TestHost();
        host.Platform.FrameTime = 0.01f;
        host.Create("ground").AddComponent<GroundCollider>();
        for (int i = 0; i < 300; i++)
        {
            var wall = host.Create("wall " + i);
            wall.Transform.Position = new Vector3(0f, 0.5f, 0f);
            wall.AddComponent<BoxCollider>().Size = new Vector3(2f, 1f, 2f);
        }
        var box = host.Create("box");
        box.Transform.Position = new Vector3(0f, 3f, 0f);
        box.AddComponent<BoxCollider>();
        box.AddComponent<Rigidbody>();

        host.Frames(200);

        var (_, pairs) = host.Scene.Physics.Simulation.DynamicTree.HashSetInfo;
        Assert.InRange(pairs, 1, 301 + 1); // the box with the walls and the ground, at most
        Assert.InRange(box.Transform.Position.Y, 1.4f, 1.6f);
    }
}
