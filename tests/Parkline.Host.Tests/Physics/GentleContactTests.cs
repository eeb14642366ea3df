using System.Numerics;
using Parkline.Host.Physics;
using Xunit;

namespace Parkline.Host.Tests.Physics;

/// <summary>A car left to roll (the light brake drag of a car with no pedal pressed) into a concrete block.</summary>
public class GentleContactTests
{
    /// <summary>The car at rest with its nose 2.2 m ahead of its origin and a 1 m block whose face is at z = 4.</summary>
    private static CarRig RigWithBlock() => new(extra: scene =>
    {
        var block = scene.CreateObject("Block");
        block.Transform.Position = new Vector3(0f, 0f, 4.5f);
        block.AddComponent<BoxCollider>().Center = new Vector3(0f, 0.5f, 0f);
    });

    private static string Story(ContactRecorder ears) => string.Join(", ", ears.Events.FindAll(e => !e.StartsWith("stay")));

    [Theory]
    // Set off so that the drag leaves a walking pace, a crawl, and (the last) 23 km/h at the block.
    [InlineData(2.5f)]
    [InlineData(2.8f)]
    [InlineData(3.2f)]
    [InlineData(7.5f)]
    public void A_car_rolling_into_a_block_and_staying_against_it_touches_it_once(float setOffSpeed)
    {
        using var rig = RigWithBlock();
        var ears = rig.Car.AddComponent<ContactRecorder>();
        rig.Run(0.5f, vertical: 0f);
        rig.Body.Velocity = new Vector3(0f, 0f, setOffSpeed);

        rig.Run(6f, vertical: 0f);

        Assert.True(ears.Count("enter Block") == 1 && ears.Count("exit Block") == 0, Story(ears));
        // It rests against the block, rocking on its springs: the contact holds.
        Assert.InRange(rig.Position.Z, 1.78f, 1.81f);
        Assert.True(ears.Events[^1] == "stay Block", ears.Events[^1]);
    }

    [Fact]
    public void Backing_off_the_block_and_rolling_into_it_again_touches_it_twice()
    {
        using var rig = RigWithBlock();
        var ears = rig.Car.AddComponent<ContactRecorder>();
        rig.Run(0.5f, vertical: 0f);
        rig.Body.Velocity = new Vector3(0f, 0f, 2.8f);
        rig.Run(3f, vertical: 0f);
        Assert.True(ears.Count("enter Block") == 1, Story(ears));

        // Off by a hand's breadth: the contact ends at once, without waiting out a grace.
        rig.Body.Velocity = new Vector3(0f, 0f, -0.6f);
        rig.Run(0.15f, vertical: 0f);
        Assert.True(rig.Position.Z < 1.75f, $"only back to {rig.Position.Z}");
        Assert.True(ears.Count("exit Block") == 1, Story(ears));

        rig.Body.Velocity = new Vector3(0f, 0f, 1f);
        rig.Run(3f, vertical: 0f);
        Assert.True(ears.Count("enter Block") == 2 && ears.Count("exit Block") == 1, Story(ears));
    }
}
