using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Parkline.Host.Physics;

/// <summary>A box, centred at <see cref="Center"/> in the object's space, <see cref="Size"/> across (object scale applies).</summary>
public sealed class BoxCollider : Collider
{
    private Vector3 _center;
    private Vector3 _size = Vector3.One;

    public Vector3 Center
    {
        get => _center;
        set { if (_center != value) { _center = value; Changed(); } }
    }

    public Vector3 Size
    {
        get => _size;
        set { if (_size != value) { _size = value; Changed(); } }
    }

    internal override void BuildShapes(in BodyFrame frame, List<RigidBodyShape> shapes)
    {
        Vector3 size = Vector3.Abs(_size * Transform.LossyScale);
        size = Vector3.Max(size, new Vector3(1e-3f));
        shapes.Add(new ColliderShape(this, new BoxShape(size), frame.LocalPoint(Transform.TransformPoint(_center)), frame.LocalRotation(Transform.Rotation)));
    }
}
