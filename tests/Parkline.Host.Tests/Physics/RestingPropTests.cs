using System.Numerics;
using Parkline.Host.Core;
using Parkline.Host.Physics;
using Xunit;

namespace Parkline.Host.Tests.Physics;

/// <summary>
/// Kinematic props resting on the ground leave the steps, and come back the moment anything moves them: contacts
/// still begin when something lands on one and still end by distance when one is lifted off.
/// </summary>
public class RestingPropTests
{
    private const int RestFrames = 300;

    private static (TestHost Host, ContactRecorder Ground, List<(GameObject Prop, ContactRecorder Ears)> Props) Field(int count)
    {
        var host = new TestHost();
        host.Platform.FrameTime = 0.01f;
        var ground = host.Create("ground");
        ground.AddComponent<GroundCollider>();
        var groundEars = ground.AddComponent<ContactRecorder>();
        var props = new List<(GameObject, ContactRecorder)>();
        for (int i = 0; i < count; i++)
        {
            var prop = host.Create("prop " + i);
            prop.Transform.Position = new Vector3(i % 20 * 3f, 0.5f, i / 20 * 3f);
            prop.AddComponent<BoxCollider>();
            prop.AddComponent(new Rigidbody { Mass = 3f });
            props.Add((prop, prop.AddComponent<ContactRecorder>()));
        }
        // They land as loose bodies, then are held where they came to stand.
        host.Frames(60);
        foreach (var (prop, _) in props) prop.GetComponent<Rigidbody>()!.IsKinematic = true;
        host.Frames(RestFrames);
        return (host, groundEars, props);
    }

    [Fact]
    public void Resting_props_keep_touching_the_ground_quietly_and_one_lifted_off_lets_go()
    {
        var (host, ground, props) = Field(3);
        using var _ = host;
        Assert.All(props, p => Assert.Equal(1, p.Ears.Count("enter ground")));
        ground.Events.Clear();
        props.ForEach(p => p.Ears.Events.Clear());
        host.Frames(50);
        // At rest nobody hears a word, and the pairs are still there.
        Assert.Empty(ground.Events);
        Assert.All(props, p => Assert.Empty(p.Ears.Events));
        Assert.Equal(3, host.Scene.Physics.ContactPairCount);
        Assert.Equal(0, host.Scene.Physics.StepBodyCount);

        props[1].Prop.Transform.Position += new Vector3(0f, 1f, 0f);
        host.Frames(3);
        Assert.Equal(["exit ground"], props[1].Ears.Events);
        Assert.Equal(1, ground.Count("exit prop 1"));
        Assert.Empty(props[0].Ears.Events);
        Assert.Equal(2, host.Scene.Physics.ContactPairCount);
        Assert.Equal(1, host.Scene.Physics.StepBodyCount);
    }

    [Fact]
    public void A_box_dropped_on_a_resting_prop_is_heard_on_both_sides_and_a_move_asked_of_a_prop_carries_it()
    {
        var (host, _, props) = Field(2);
        using var __ = host;
        var (first, firstEars) = props[0];
        firstEars.Events.Clear();
        var falling = host.Create("falling");
        falling.Transform.Position = first.Transform.Position + new Vector3(0f, 2f, 0f);
        falling.AddComponent<BoxCollider>();
        falling.AddComponent<Rigidbody>();
        var fallingEars = falling.AddComponent<ContactRecorder>();
        host.Frames(100);
        Assert.Equal(1, firstEars.Count("enter falling"));
        Assert.Equal(1, fallingEars.Count("enter prop 0"));
        // Held: the prop did not give way under the box.
        Assert.True(MathF.Abs(first.Transform.Position.Y - 0.5f) < 0.01f, $"{first.Transform.Position.Y}");

        var (second, _) = props[1];
        var body = second.GetComponent<Rigidbody>()!;
        var target = second.Transform.Position + new Vector3(0f, 0f, 0.5f);
        body.MovePosition(target);
        host.Frames(2);
        Assert.True(Vector3.Distance(target, second.Transform.Position) < 1e-3f, $"{second.Transform.Position}");

        // Let go, it falls as any loose body does.
        body.IsKinematic = false;
        second.Transform.Position += new Vector3(0f, 2f, 0f);
        host.Frames(120);
        Assert.True(second.Transform.Position.Y < 0.6f, $"{second.Transform.Position.Y}");
    }

    /// <summary>Held props make no pair in Jitter2's broad phase; the set their landing grew is made small again.</summary>
    [Fact]
    public void A_field_of_resting_props_leaves_the_broad_phase_empty_and_small_and_steps_allocate_nothing()
    {
        var (host, _, props) = Field(400);
        using var _ = host;
        var tree = host.Scene.Physics.Simulation.DynamicTree;
        props.ForEach(p => p.Ears.Events.Clear());
        Assert.Equal((256, 0), tree.HashSetInfo);
        Assert.Equal(400, host.Scene.Physics.ContactPairCount);
        Assert.Equal(0, host.Scene.Physics.StepBodyCount);

        long before = GC.GetAllocatedBytesForCurrentThread();
        host.Frames(100);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal((256, 0), tree.HashSetInfo);
        Assert.All(props, p => Assert.Empty(p.Ears.Events));
    }

    [Fact]
    public void A_landing_burst_grows_the_pair_set_past_its_start()
    {
        // What the test above relies on: 400 props landing loose need more room than the set starts with.
        using var host = new TestHost();
        host.Platform.FrameTime = 0.01f;
        host.Create("ground").AddComponent<GroundCollider>();
        for (int i = 0; i < 400; i++)
        {
            var prop = host.Create("prop " + i);
            prop.Transform.Position = new Vector3(i % 20 * 3f, 0.5f, i / 20 * 3f);
            prop.AddComponent<BoxCollider>();
            prop.AddComponent(new Rigidbody { Mass = 3f });
        }
        host.Frames(5);
        var (slots, pairs) = host.Scene.Physics.Simulation.DynamicTree.HashSetInfo;
        Assert.Equal(400, pairs);
        Assert.True(slots > 256, $"{slots}");
    }

    [Fact]
    public void A_car_driving_into_a_resting_prop_is_heard_lets_it_go_and_pushes_it_along_the_ground()
    {
        var (host, _, props) = Field(3);
        using var __ = host;
        var (prop, ears) = props[1];
        prop.AddComponent<LetGoWhenHit>();
        props.ForEach(p => p.Ears.Events.Clear());
        var car = host.Create("car");
        car.Transform.Position = prop.Transform.Position + new Vector3(0f, 0.3f, -4f);
        car.AddComponent<BoxCollider>().Size = new Vector3(1.6f, 1f, 3f);
        var carBody = car.AddComponent(new Rigidbody { Mass = 1000f, UseGravity = false });
        var carEars = car.AddComponent<ContactRecorder>();
        var start = prop.Transform.Position;
        // Driven: it keeps its speed as a car's engine would, through the hit.
        for (int i = 0; i < 120; i++)
        {
            carBody.Velocity = new Vector3(0f, 0f, 4f);
            host.Frames(1);
        }
        host.Frames(60);
        Assert.Equal(1, ears.Count("enter car"));
        Assert.Equal(1, carEars.Count("enter prop 1"));
        Assert.False(prop.GetComponent<Rigidbody>()!.IsKinematic);
        var moved = prop.Transform.Position - start;
        Assert.True(moved.Z > 1f, $"the prop was not pushed: {moved}");
        // Let go where it stood, it found the ground under it again: it slid or tumbled on it, and did not sink.
        Assert.InRange(prop.Transform.Position.Y, 0.3f, 1.5f);
        Assert.Empty(props[0].Ears.Events);
    }

    [Fact]
    public void Rays_hit_resting_props_and_one_moved_with_its_parent_rejoins_the_steps()
    {
        var (host, _, props) = Field(2);
        using var _ = host;
        var physics = host.Scene.Physics;
        var (prop, ears) = props[0];
        Assert.True(physics.Raycast(prop.Transform.Position + new Vector3(0f, 5f, 0f), -Vector3.UnitY, 10f, out var hit));
        Assert.Same(prop.GetComponent<BoxCollider>(), hit.Collider);
        Assert.Equal(1f, hit.Point.Y, 2);
        Assert.True(physics.Raycast(prop.Transform.Position + new Vector3(-5f, 0f, 0f), Vector3.UnitX, 10f, out hit));
        Assert.Same(prop.GetComponent<BoxCollider>(), hit.Collider);

        // A resting body hears an ancestor's move too: the carrier lifts it off the ground.
        var carrier = host.Create("carrier");
        prop.Transform.SetParent(carrier.Transform, worldPositionStays: true);
        host.Frames(RestFrames);
        ears.Events.Clear();
        Assert.Equal(0, physics.StepBodyCount);
        carrier.Transform.Position += new Vector3(0f, 1f, 0f);
        host.Frames(3);
        Assert.Equal(["exit ground"], ears.Events);
        Assert.True(physics.Raycast(prop.Transform.Position + new Vector3(0f, 5f, 0f), -Vector3.UnitY, 10f, out hit));
        Assert.Same(prop.GetComponent<BoxCollider>(), hit.Collider);
        Assert.Equal(2f, hit.Point.Y, 2);
    }

    /// <summary>Let go asleep, or awake while code moves it: either way it finds the ground it stands on.</summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_held_prop_let_go_where_it_stands_stays_on_the_ground(bool moving)
    {
        var (host, _, props) = Field(2);
        using var _ = host;
        var (prop, ears) = props[0];
        var body = prop.GetComponent<Rigidbody>()!;
        if (moving)
        {
            for (int i = 1; i <= 5; i++)
            {
                body.MovePosition(prop.Transform.Position + new Vector3(0.01f, 0f, 0f));
                host.Frames(1);
            }
        }
        ears.Events.Clear();
        body.IsKinematic = false;
        host.Frames(200);
        Assert.Equal(0.5f, prop.Transform.Position.Y, 2);
        Assert.DoesNotContain("exit ground", ears.Events);
    }

    /// <summary>As the game's held props do: let go the moment something touches them.</summary>
    private sealed class LetGoWhenHit : Component
    {
        protected override void OnCollisionEnter(Collision collision)
        {
            if (collision.GameObject.Name == "car") GetComponent<Rigidbody>()!.IsKinematic = false;
        }
    }
}
