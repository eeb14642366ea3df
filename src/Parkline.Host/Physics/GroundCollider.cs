using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Parkline.Host.Physics;

/// <summary>
/// Static flat ground whose top surface lies at the object's position: a wide slab <see cref="Size"/> across
/// (X by Z) and <see cref="Thickness"/> deep, thick enough that nothing falls through it.
/// </summary>
public sealed class GroundCollider : Collider
{
    private Vector2 _size = new(1000f, 1000f);
    private float _thickness = 4f;

    public Vector2 Size
    {
        get => _size;
        set { if (_size != value) { _size = value; Changed(); } }
    }

    public float Thickness
    {
        get => _thickness;
        set { if (_thickness != value) { _thickness = value; Changed(); } }
    }

    internal override bool CanBeDynamic => false;

    internal override void BuildShapes(in BodyFrame frame, List<RigidBodyShape> shapes)
    {
        Vector3 scale = Vector3.Abs(Transform.LossyScale);
        var size = new Vector3(MathF.Max(1e-3f, _size.X * scale.X), MathF.Max(1e-3f, _thickness), MathF.Max(1e-3f, _size.Y * scale.Z));
        Vector3 centre = Transform.Position - Transform.Up * (size.Y * 0.5f);
        shapes.Add(new ColliderShape(this, new BoxShape(size), frame.LocalPoint(centre), frame.LocalRotation(Transform.Rotation)));
    }
}
