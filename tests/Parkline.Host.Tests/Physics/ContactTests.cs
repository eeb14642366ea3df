using System.Numerics;
using Parkline.Host.Core;
using Parkline.Host.Physics;
using Xunit;

namespace Parkline.Host.Tests.Physics;

public class ContactTests
{
    private static GameObject Ground(TestHost host)
    {
        var ground = host.Create("ground");
        ground.AddComponent<GroundCollider>();
        return ground;
    }

    private static (GameObject Box, Rigidbody Body) Box(TestHost host, string name, Vector3 position, float mass = 1f)
    {
        var box = host.Create(name);
        box.Transform.Position = position;
        box.AddComponent<BoxCollider>();
        var body = box.AddComponent<Rigidbody>();
        body.Mass = mass;
        return (box, body);
    }

    [Fact]
    public void A_falling_box_lands_and_both_sides_hear_enter_then_stay_with_the_impact_speed()
    {
        using var host = new TestHost();
        host.Platform.FrameTime = 0.01f;
        var ground = Ground(host);
        var groundEars = ground.AddComponent<ContactRecorder>();
        var (box, _) = Box(host, "box", new Vector3(0, 1.5f, 0));
        var boxEars = box.AddComponent<ContactRecorder>();

        host.Frames(150);

        Assert.Equal(1, boxEars.Count("enter ground"));
        Assert.Equal(1, groundEars.Count("enter box"));
        Assert.True(boxEars.Count("stay ground") > 10);
        Assert.Equal(0, boxEars.Count("exit ground"));
        // Fell 1 m: about 4.4 m/s at impact.
        Assert.InRange(boxEars.LastEnterSpeed, 3.5f, 5f);
        Assert.InRange(groundEars.LastEnterSpeed, 3.5f, 5f);
        // Normals point from the other side towards the one told.
        Assert.True(boxEars.LastEnterContact.Normal.Y > 0.9f, $"box normal {boxEars.LastEnterContact.Normal}");
        Assert.True(groundEars.LastEnterContact.Normal.Y < -0.9f, $"ground normal {groundEars.LastEnterContact.Normal}");
        Assert.InRange(box.Transform.Position.Y, 0.45f, 0.55f);
    }
}
