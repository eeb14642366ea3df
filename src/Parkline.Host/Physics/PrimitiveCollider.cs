using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Parkline.Host.Physics;

/// <summary>A collider of one convex shape, sized by the object's scale and placed at <see cref="Center"/> in the object's space.</summary>
public abstract class PrimitiveCollider : Collider
{
    private Vector3 _center;

    public Vector3 Center
    {
        get => _center;
        set { if (_center != value) { _center = value; Changed(); } }
    }

    /// <summary>The shape at the object's world scale, given with every axis made positive.</summary>
    private protected abstract RigidBodyShape MakeShape(Vector3 scale);

    /// <summary>World rotation of the shape; a shape whose own axes differ from the object's turns it here.</summary>
    private protected virtual Quaternion ShapeRotation => Transform.Rotation;

    internal sealed override void BuildShapes(in BodyFrame frame, List<RigidBodyShape> shapes)
    {
        var shape = MakeShape(Vector3.Abs(Transform.LossyScale));
        shapes.Add(new ColliderShape(this, shape, frame.LocalPoint(Transform.TransformPoint(_center)), frame.LocalRotation(ShapeRotation)));
    }
}
