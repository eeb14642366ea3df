using System.Numerics;
using Parkline.Host.Core;

namespace Parkline.Host.Physics;

/// <summary>
/// What a contact hook is told: the other collider, its object, and how the two met. The host keeps one per
/// touching pair and side and refreshes it every step, so read it inside the hook rather than keeping it.
/// </summary>
public sealed class Collision
{
    public const int MaxContacts = 4;

    private readonly ContactPoint[] _contacts = new ContactPoint[MaxContacts];
    private int _contactCount;

    /// <summary>The other collider's object.</summary>
    public GameObject GameObject { get; internal set; } = null!;

    /// <summary>The other collider.</summary>
    public Collider Collider { get; internal set; } = null!;

    /// <summary>The other collider's rigid body; null for static geometry.</summary>
    public Rigidbody? Rigidbody => Collider.AttachedRigidbody;

    public Transform Transform => GameObject.Transform;

    /// <summary>Velocity of this side minus the other's, as they were at the start of the step; its length is the impact speed.</summary>
    public Vector3 RelativeVelocity { get; internal set; }

    /// <summary>The touching points, normals pointing from the other collider towards this side.</summary>
    public ReadOnlySpan<ContactPoint> Contacts => _contacts.AsSpan(0, _contactCount);

    public int ContactCount => _contactCount;

    public ContactPoint GetContact(int index) =>
        (uint)index < (uint)_contactCount ? _contacts[index] : throw new ArgumentOutOfRangeException(nameof(index));

    internal void ClearContacts() => _contactCount = 0;

    internal void AddContact(in ContactPoint contact)
    {
        if (_contactCount < MaxContacts) _contacts[_contactCount++] = contact;
    }
}
