/*
 * Turns the collision and trigger hooks of its object into short text entries, such as "enter
 * ground" or "trigger-exit zone", in the order heard. Tests attach it to either side of a contact,
 * then compare the whole list or count one entry.
 */
using Parkline.Host.Core;
using Parkline.Host.Physics;

namespace Parkline.Host.Tests.Physics;

/// <summary>Writes every contact and trigger hook it hears, with the other side's name.</summary>
internal sealed class ContactRecorder : Component
{
    public readonly List<string> Events = new();
    public float LastEnterSpeed;
    public ContactPoint LastEnterContact;

    protected override void OnCollisionEnter(Collision collision)
    {
        Events.Add($"enter {collision.GameObject.Name}");
        LastEnterSpeed = collision.RelativeVelocity.Length();
        // An enter without contact points leaves the contact of an earlier enter in place.
        if (collision.ContactCount > 0) LastEnterContact = collision.Contacts[0];
    }

    protected override void OnCollisionStay(Collision collision) => Events.Add($"stay {collision.GameObject.Name}");
    protected override void OnCollisionExit(Collision collision) => Events.Add($"exit {collision.GameObject.Name}");
    protected override void OnTriggerEnter(Collider other) => Events.Add($"trigger-enter {other.GameObject.Name}");
    protected override void OnTriggerExit(Collider other) => Events.Add($"trigger-exit {other.GameObject.Name}");

    /// <summary>
    /// Matches the whole entry, name included, so "enter box" does not count "trigger-enter box".
    /// </summary>
    public int Count(string entry)
    {
        int n = 0;
        for (int i = 0; i < Events.Count; i++) if (Events[i] == entry) n++;
        return n;
    }
}
