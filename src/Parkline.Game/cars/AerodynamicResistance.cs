using System.Numerics;
using Parkline.Host.Core;
using Parkline.Host.Physics;

namespace Parkline.Game.cars;

/// <summary>
/// Drag against the motion, per axis of the body: −2 × coefficient × v × |v| with v the velocity in the body's
/// own axes, so a car driving backwards is slowed, not pushed on.
/// </summary>
public sealed class AerodynamicResistance : Component
{
    public Vector3 coefficient;
    public Vector3 magnitude;
    public Vector3 force;

    private Rigidbody _body = null!;

    protected override void Awake() => _body = GetComponent<Rigidbody>()!;

    protected override void FixedUpdate()
    {
        magnitude = _body.Velocity;
        force = Drag(coefficient, Transform.InverseTransformDirection(magnitude));
        _body.AddRelativeForce(force);
    }

    /// <summary>The drag for a velocity given in the body's own axes, in those axes.</summary>
    public static Vector3 Drag(Vector3 coefficient, Vector3 localVelocity) =>
        -2f * coefficient * localVelocity * Vector3.Abs(localVelocity);
}
