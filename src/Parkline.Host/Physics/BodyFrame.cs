using System.Numerics;
using Jitter2.LinearMath;

namespace Parkline.Host.Physics;

/// <summary>A Jitter2 body's frame in world space: its origin (the centre of mass) and rotation, without scale.</summary>
internal readonly struct BodyFrame(Vector3 origin, Quaternion rotation)
{
    public Vector3 Origin { get; } = origin;
    public Quaternion Rotation { get; } = rotation;

    public JVector LocalPoint(Vector3 world) => Vector3.Transform(world - Origin, Quaternion.Inverse(Rotation));

    public JMatrix LocalRotation(Quaternion world) => JMatrix.CreateFromQuaternion(Quaternion.Normalize(Quaternion.Inverse(Rotation) * world));
}
