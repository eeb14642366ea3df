using System.Numerics;
using Parkline.Host.Core;
using Parkline.Host.Physics;

namespace Parkline.Game.Scenes.Level;

/// <summary>Spawns a one-shot puff where the player's car strikes this object hard enough to raise one.</summary>
public sealed class ContactPuff : Component
{
    private const string PlayerTag = "Player";

    public Template? Puff;

    /// <summary>Slower touches than this (m/s) raise nothing.</summary>
    public float MinSpeed = 0.8f;

    protected override void OnCollisionEnter(Collision collision)
    {
        if (Puff is null || collision.ContactCount == 0 || !collision.GameObject.CompareTag(PlayerTag)) return;
        if (collision.RelativeVelocity.LengthSquared() < MinSpeed * MinSpeed) return;
        var contact = collision.Contacts[0];
        // The normal points from the car into this object: the puff bursts back out of the dent and upward.
        var burst = Vector3.Normalize(Vector3.UnitY - contact.Normal * 0.8f);
        var up = MathF.Abs(burst.Y) > 0.99f ? Vector3.UnitZ : Vector3.UnitY;
        Instantiate(Puff, contact.Point, Rotations.LookRotation(burst, up));
    }
}
