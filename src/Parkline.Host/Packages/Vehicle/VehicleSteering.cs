namespace Parkline.Host.Packages.Vehicle;

/// <summary>
/// Front-wheel steering with Ackermann geometry: the inner wheel turns more, so both roll about one centre.
/// Full lock gives a kerb-to-kerb turning circle of about 10.5 m on the default car; lock shrinks with speed.
/// </summary>
public sealed class VehicleSteering
{
    /// <summary>Lock of an imaginary centre wheel, degrees.</summary>
    public float MaxSteerAngle { get; set; } = 36f;

    /// <summary>How fast the wheels turn to the requested lock, degrees per second.</summary>
    public float SteerSpeed { get; set; } = 140f;

    /// <summary>Share of the lock left at <see cref="ReducedLockSpeedKmh"/> and above.</summary>
    public float HighSpeedLock { get; set; } = 0.3f;

    public float ReducedLockSpeedKmh { get; set; } = 100f;

    /// <summary>Current angle of the imaginary centre wheel, degrees; positive turns right.</summary>
    public float Angle { get; private set; }

    internal void Tick(float dt, float input, float speedKmh)
    {
        float fade = Math.Clamp(MathF.Abs(speedKmh) / MathF.Max(1f, ReducedLockSpeedKmh), 0f, 1f);
        float lockAngle = MaxSteerAngle * (1f + (HighSpeedLock - 1f) * fade);
        float target = Math.Clamp(input, -1f, 1f) * lockAngle;
        float step = SteerSpeed * dt;
        Angle = MathF.Abs(target - Angle) <= step ? target : Angle + MathF.Sign(target - Angle) * step;
    }

    /// <summary>Angle for a front wheel at <paramref name="lateral"/> metres right of the centre line.</summary>
    internal float WheelAngle(float wheelbase, float lateral)
    {
        if (MathF.Abs(Angle) < 1e-3f || wheelbase <= 0f) return Angle;
        float radians = Angle * MathF.PI / 180f;
        float radius = wheelbase / MathF.Tan(MathF.Abs(radians)); // rear axle centre to turn centre
        // The wheel on the turn's side is nearer the centre.
        float offset = MathF.Sign(radians) * lateral;
        float wheelRadius = MathF.Max(0.05f, radius - offset);
        return MathF.Sign(radians) * MathF.Atan(wheelbase / wheelRadius) * 180f / MathF.PI;
    }
}
