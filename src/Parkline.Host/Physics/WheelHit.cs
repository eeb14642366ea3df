using System.Numerics;

namespace Parkline.Host.Physics;

/// <summary>What a grounded wheel touches: where, how it slips, and how hard the suspension pushes.</summary>
public struct WheelHit
{
    public Vector3 Point;
    public Vector3 Normal;
    public Vector3 ForwardDir;
    public Vector3 SidewaysDir;

    /// <summary>Longitudinal slip ratio: (wheel surface speed − ground speed) ÷ ground speed.</summary>
    public float ForwardSlip;

    /// <summary>Lateral slip: sideways speed ÷ rolling speed (the tangent of the slip angle).</summary>
    public float SidewaysSlip;

    /// <summary>Suspension force at the contact, in newtons.</summary>
    public float Force;

    public Collider Collider;
}
