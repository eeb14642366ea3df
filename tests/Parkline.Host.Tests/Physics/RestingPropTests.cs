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
            prop.Transform.Position = new Vector3(i * 3f, 0.5f, 0f);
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
}
