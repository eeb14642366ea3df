namespace Parkline.Host.Physics;

/// <summary>Two bodies (or static colliders) that touch or overlap, with what the hooks of each side are told.</summary>
internal sealed class ContactPair
{
    public readonly Collision ForA = new();
    public readonly Collision ForB = new();

    /// <summary>The colliders that met, A on the side with the lower id.</summary>
    public Collider A = null!;
    public Collider B = null!;
    public long Key;
    public bool IsTrigger;

    /// <summary>Found in the step just taken.</summary>
    public bool Seen;

    /// <summary>Its enter hooks have been sent.</summary>
    public bool Started;

    /// <summary>Smallest gap of the step's contact points, and whether the solver pushed them apart.</summary>
    public float Closest;
    public bool Pushed;

    /// <summary>Steps in a row a started pair was not found touching.</summary>
    public int MissedSteps;

    /// <summary>The two sides' transform versions when the pair was last found touching.</summary>
    public int PoseA, PoseB;

    public void Reset(Collider a, Collider b, long key, bool isTrigger)
    {
        A = a;
        B = b;
        Key = key;
        IsTrigger = isTrigger;
        Seen = false;
        Started = false;
        MissedSteps = 0;
        PoseA = PoseB = -1;
    }
}
