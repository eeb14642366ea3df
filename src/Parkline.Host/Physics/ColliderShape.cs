using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Parkline.Host.Physics;

/// <summary>A convex collider's shape, placed in its body's frame.</summary>
internal sealed class ColliderShape(Collider owner, RigidBodyShape shape, JVector translation, JMatrix rotation)
    : TransformedShape(shape, translation, rotation), IColliderShape
{
    public Collider Owner { get; } = owner;
}
