using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Parkline.Host.Physics;

/// <summary>A ball; the largest axis of the object's scale scales its radius.</summary>
public sealed class SphereCollider : PrimitiveCollider
{
    private float _radius = 0.5f;

    public float Radius
    {
        get => _radius;
        set { if (_radius != value) { _radius = value; Changed(); } }
    }

    private protected override RigidBodyShape MakeShape(Vector3 scale) =>
        new SphereShape(MathF.Max(1e-3f, _radius * MathF.Max(scale.X, MathF.Max(scale.Y, scale.Z))));
}
