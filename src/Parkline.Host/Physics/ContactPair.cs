using System.Numerics;

namespace Parkline.Host.Physics;

/// <summary>Two colliders that touch or overlap, with what the hooks of each side are told.</summary>
internal sealed class ContactPair
{
    public readonly Collision ForA = new();
    public readonly Collision ForB = new();

    public Collider A = null!;
    public Collider B = null!;
    public long Key;
    public bool IsTrigger;

    /// <summary>Found touching in the step just taken.</summary>
    public bool Seen;

    /// <summary>Its enter hooks have been sent.</summary>
    public bool Started;

    // The deepest point of the last narrow-phase report; the shapes name the Jitter2 arbiter for the full manifold.
    public ulong ShapeIdA;
    public ulong ShapeIdB;
    public Vector3 Point;
    public Vector3 NormalTowardsA;
    public float Separation;

    public void Reset(Collider a, Collider b, long key, bool isTrigger)
    {
        A = a;
        B = b;
        Key = key;
        IsTrigger = isTrigger;
        Seen = false;
        Started = false;
    }
}
