using Parkline.Host.Core;
using Parkline.Host.Physics;

namespace Parkline.Host.Packages.Vehicle;

/// <summary>One wheel of a vehicle: its collider, whether it steers and drives, and the mesh that shows it.</summary>
public sealed class VehicleWheel(WheelCollider collider, bool steered, bool driven, Transform? visual)
{
    public WheelCollider Collider { get; } = collider;
    public bool Steered { get; } = steered;
    public bool Driven { get; } = driven;

    /// <summary>Moved every frame to the collider's world pose; may be null.</summary>
    public Transform? Visual { get; set; } = visual;

    /// <summary>Wheel centre in the car's space, measured when the wheel joins.</summary>
    internal System.Numerics.Vector3 Offset;
}
