using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Parkline.Host.Physics;

/// <summary>A ball; the largest axis of the object's scale scales its radius.</summary>
public sealed class SphereCollider : Collider
{
    private Vector3 _center;
    private float _radius = 0.5f;

    public Vector3 Center
    {
        get => _center;
        set { if (_center != value) { _center = value; Changed(); } }
    }

    public float Radius
    {
        get => _radius;
        set { if (_radius != value) { _radius = value; Changed(); } }
    }

    internal override void BuildShapes(in BodyFrame frame, List<RigidBodyShape> shapes)
    {
        Vector3 scale = Vector3.Abs(Transform.LossyScale);
        float radius = MathF.Max(1e-3f, _radius * MathF.Max(scale.X, MathF.Max(scale.Y, scale.Z)));
        shapes.Add(new ColliderShape(this, new SphereShape(radius), frame.LocalPoint(Transform.TransformPoint(_center)), frame.LocalRotation(Transform.Rotation)));
    }
}
