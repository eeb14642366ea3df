using System.Numerics;
using Parkline.Host.Core;

namespace Parkline.Host.Physics;

/// <summary>What a contact hook is told: the other object and how the two met.</summary>
public sealed class Collision
{
    public GameObject GameObject { get; internal set; } = null!;
    public Collider Collider { get; internal set; } = null!;
    public Vector3 RelativeVelocity { get; internal set; }
}
