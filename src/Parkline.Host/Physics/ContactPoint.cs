using System.Numerics;

namespace Parkline.Host.Physics;

/// <summary>One point where two colliders touch; the normal points away from the other collider, towards the one told.</summary>
public readonly record struct ContactPoint(Vector3 Point, Vector3 Normal, float Separation);
