/*
 * Follows one loose prop through three rams: by a van, by the player's car, then by the van again.
 * Ram drives a box along +Z and parks it afterwards, so a push shows as a larger Z, and the
 * kinematic flag tells whether the prop has been released. The order matters, because the car's
 * touch is what makes the second van hit count.
 */
using System.Numerics;
using Parkline.Game.props;
using Parkline.Game.Tests.level;
using Parkline.Host.Physics;
using Xunit;
using static Parkline.Game.Tests.props.PropRig;

namespace Parkline.Game.Tests.props;

public sealed class KinematicTests
{
    private static readonly Vector3 ConeAt = new(0f, 0f, 5f);

    [Fact]
    public void A_loose_prop_stays_put_under_other_hits_until_the_car_touches_it_then_anything_pushes_it()
    {
        using var host = Open(scene =>
        {
            var cone = scene.CreateObject("Cone");
            cone.Transform.Position = ConeAt;
            cone.AddComponent<BoxCollider>();
            cone.AddComponent(new Rigidbody { UseGravity = false });
            cone.AddComponent<Kinematic>();
            Rammer(scene, "Van", "Vehicle");
            Rammer(scene, "Car", "Player");
        });
        var cone = host.Find("Cone")!.GetComponent<Rigidbody>()!;
        var van = host.Find("Van")!.GetComponent<Rigidbody>()!;
        Assert.True(cone.IsKinematic);

        Ram(host, van, ConeAt);
        Assert.True(cone.IsKinematic);
        Assert.Equal(ConeAt, cone.Transform.Position);

        Ram(host, host.Find("Car")!.GetComponent<Rigidbody>()!, ConeAt);
        Assert.False(cone.IsKinematic);
        Assert.True(cone.Transform.Position.Z > ConeAt.Z, $"the car's push left the cone at {cone.Transform.Position}");

        // Stops the cone's leftover motion from the car, so that further travel is down to the
        // van.
        cone.Velocity = Vector3.Zero;
        var afterCar = cone.Transform.Position;
        Ram(host, van, afterCar);
        Assert.True(cone.Transform.Position.Z > afterCar.Z + 0.1f, $"the van's push left the cone at {cone.Transform.Position}");
        Assert.False(cone.IsKinematic);
    }
}
