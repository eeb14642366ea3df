using Parkline.Host.Packages.Vehicle;

namespace Parkline.Game.Autopilot.Planning;

/// <summary>
/// What the planner knows of the car: its footprint (the body's collider, centred on the car's origin between the
/// axles), its wheelbase and its lock. Lengths in metres.
/// </summary>
public sealed record CarShape(float Width, float Length, float Wheelbase, float MaxSteerDegrees)
{
    /// <summary>The share of the full lock the plans use, so the driver has lock left to take out an error.</summary>
    public const float PlannedLockShare = 0.82f;

    /// <summary>The saloon the parking levels give the player.</summary>
    public static CarShape Of(VehicleDesign design, float maxSteerDegrees) =>
        new(design.BodySize.X, design.BodySize.Z, design.Wheelbase, maxSteerDegrees);

    public static CarShape PlayerCar { get; } = Of(new VehicleDesign(), new VehicleSteering().MaxSteerAngle);

    /// <summary>How far the rear axle, about which the car turns, sits behind the origin.</summary>
    public float RearAxleOffset => Wheelbase * 0.5f;

    /// <summary>The rear axle's turning radius at the planned lock.</summary>
    public float PlannedTurnRadius => Wheelbase / MathF.Tan(MaxSteerDegrees * PlannedLockShare * (MathF.PI / 180f));
}
