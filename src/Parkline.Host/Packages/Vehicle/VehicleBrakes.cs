namespace Parkline.Host.Packages.Vehicle;

/// <summary>
/// The car's brakes. <see cref="FrictionTorque"/> brakes every wheel whenever the vertical input is 0: at the
/// default 1000 it is the light drag of a car left to roll (it creeps down a 10 % slope), at 100000 it is a
/// handbrake that holds the car anywhere. The brake pedal brakes with up to <see cref="MaxBrakeTorque"/>.
/// </summary>
public sealed class VehicleBrakes
{
    /// <summary>Wheel brake torque, in N·m, per unit of <see cref="FrictionTorque"/>.</summary>
    public const float WheelTorquePerUnit = 0.08f;

    /// <summary>Braking with no pedal pressed, in the package's torque units (1000 default).</summary>
    public float FrictionTorque { get; set; } = 1000f;

    /// <summary>Brake torque per wheel at a fully pressed pedal, N·m.</summary>
    public float MaxBrakeTorque { get; set; } = 1400f;

    /// <summary>Share of the pedal's torque on the front wheels (the rest on the rear), as cars brake harder in front.</summary>
    public float FrontBias { get; set; } = 0.6f;

    /// <summary>Anti-lock: the pedal never brakes a wheel harder than its tyre can grip, so the car stops short and steers.</summary>
    public bool AntiLock { get; set; } = true;

    /// <summary>The torque <see cref="FrictionTorque"/> puts on each wheel, N·m.</summary>
    public float FrictionWheelTorque => MathF.Max(0f, FrictionTorque) * WheelTorquePerUnit;

    /// <summary>Pedal torque for one wheel, N·m.</summary>
    public float PedalTorque(float pedal, bool front) =>
        Math.Clamp(pedal, 0f, 1f) * MaxBrakeTorque * 2f * (front ? FrontBias : 1f - FrontBias);
}
