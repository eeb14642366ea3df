using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Parkline.Host.Physics;

/// <summary>A box, centred at <see cref="PrimitiveCollider.Center"/> in the object's space, <see cref="Size"/> across (object scale applies).</summary>
public sealed class BoxCollider : PrimitiveCollider
{
    private Vector3 _size = Vector3.One;

    public Vector3 Size
    {
        get => _size;
        set { if (_size != value) { _size = value; Changed(); } }
    }

    private protected override RigidBodyShape MakeShape(Vector3 scale) =>
        new BoxShape(Vector3.Max(Vector3.Abs(_size * scale), new Vector3(1e-3f)));
}
