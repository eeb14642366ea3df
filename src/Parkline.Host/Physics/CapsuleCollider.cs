using System.Numerics;
using Jitter2.Collision.Shapes;
using Parkline.Host.Core;

namespace Parkline.Host.Physics;

/// <summary>A capsule <see cref="Height"/> long end to end along the object's X (0), Y (1) or Z (2) axis.</summary>
public sealed class CapsuleCollider : PrimitiveCollider
{
    private float _radius = 0.5f;
    private float _height = 2f;
    private int _direction = 1;

    public float Radius
    {
        get => _radius;
        set { if (_radius != value) { _radius = value; Changed(); } }
    }

    /// <summary>Full length including both rounded ends.</summary>
    public float Height
    {
        get => _height;
        set { if (_height != value) { _height = value; Changed(); } }
    }

    /// <summary>Axis of the capsule: 0 = X, 1 = Y, 2 = Z.</summary>
    public int Direction
    {
        get => _direction;
        set
        {
            if ((uint)value > 2) throw new ArgumentOutOfRangeException(nameof(value), "A capsule lies along X (0), Y (1) or Z (2).");
            if (_direction != value) { _direction = value; Changed(); }
        }
    }

    private protected override RigidBodyShape MakeShape(Vector3 scale)
    {
        float along = _direction == 0 ? scale.X : _direction == 1 ? scale.Y : scale.Z;
        float across = _direction == 0 ? MathF.Max(scale.Y, scale.Z) : _direction == 1 ? MathF.Max(scale.X, scale.Z) : MathF.Max(scale.X, scale.Y);
        float radius = MathF.Max(1e-3f, _radius * across);
        float length = MathF.Max(0f, _height * along - 2f * radius);
        return new CapsuleShape(radius, length);
    }

    // Jitter2's capsule lies along its Y axis; turn it onto the chosen one.
    private protected override Quaternion ShapeRotation => Transform.Rotation * (_direction == 0 ? Rotations.AngleAxis(90f, Vector3.UnitZ)
        : _direction == 2 ? Rotations.AngleAxis(90f, Vector3.UnitX) : Quaternion.Identity);
}
