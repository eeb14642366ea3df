using System.Numerics;
using Parkline.Host.Core;
using Parkline.Host.Physics;
using Xunit;

namespace Parkline.Host.Tests.Physics;

public class PrimitiveColliderTests
{
    private static float DistanceFrom(TestHost host, Vector3 from)
    {
        Assert.True(host.Scene.Physics.Raycast(from, -Vector3.Normalize(from), 20f, out var hit));
        return hit.Distance;
    }

    // Centre (1, 0, 0) on an object scaled 2 along X: every shape sits at x = 2, its size scaled as its kind says.
    [Theory]
    [InlineData("box", 0, 7f)]        // half a unit box, doubled
    [InlineData("sphere", 0, 7f)]     // radius 0.5 times the largest scale
    [InlineData("capsule", 0, 6f)]    // 2 long, doubled along its axis; radius unscaled
    [InlineData("capsule", 1, 7f)]    // radius doubled across, no length left: a ball of radius 1
    [InlineData("capsule", 2, 7f)]
    public void The_centre_and_the_object_scale_place_and_size_the_shape(string shape, int direction, float distance)
    {
        using var host = new TestHost();
        var holder = host.Create(shape);
        holder.Transform.LocalScale = new Vector3(2f, 1f, 1f);
        PrimitiveCollider collider = shape switch
        {
            "box" => holder.AddComponent<BoxCollider>(),
            "sphere" => holder.AddComponent<SphereCollider>(),
            _ => holder.AddComponent<CapsuleCollider>(),
        };
        if (collider is CapsuleCollider capsule) capsule.Direction = direction;
        collider.Center = Vector3.UnitX;

        Assert.Equal(distance, DistanceFrom(host, new Vector3(10f, 0f, 0f)), 2);
    }

    // A capsule 4 long and 0.5 thick: its ends are 2 out along its axis, its side 0.5 out across it.
    [Theory]
    [InlineData(0, 0f, 'x', true)]
    [InlineData(0, 0f, 'y', false)]
    [InlineData(0, 0f, 'z', false)]
    [InlineData(1, 0f, 'y', true)]
    [InlineData(1, 0f, 'x', false)]
    [InlineData(2, 0f, 'z', true)]
    [InlineData(2, 0f, 'x', false)]
    [InlineData(0, 90f, 'z', true)]
    [InlineData(0, 90f, 'x', false)]
    public void A_capsule_lies_along_its_direction_turned_with_the_object(int direction, float yaw, char rayAxis, bool alongAxis)
    {
        using var host = new TestHost();
        var holder = host.Create("capsule");
        holder.Transform.Rotation = Rotations.Euler(0f, yaw, 0f);
        var capsule = holder.AddComponent<CapsuleCollider>();
        capsule.Direction = direction;
        capsule.Height = 4f;
        var from = rayAxis switch { 'x' => Vector3.UnitX, 'y' => Vector3.UnitY, _ => Vector3.UnitZ } * 10f;

        Assert.Equal(alongAxis ? 8f : 9.5f, DistanceFrom(host, from), 2);
    }
}
