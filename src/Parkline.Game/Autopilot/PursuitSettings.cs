namespace Parkline.Game.Autopilot;

/// <summary>The car's steering geometry and the follower's tuning. Lengths in metres, speeds in m/s.</summary>
public sealed record PursuitSettings
{
    /// <summary>Distance between the axles.</summary>
    public float Wheelbase { get; init; } = 2.7f;

    /// <summary>How far the rear axle sits behind the car's origin; the steering law works about the rear axle.</summary>
    public float RearAxleOffset { get; init; } = 1.35f;

    /// <summary>Front-wheel angle at full steering input, degrees.</summary>
    public float MaxSteerDegrees { get; init; } = 36f;

    public float MinLookahead { get; init; } = 2.2f;
    public float LookaheadPerSpeed { get; init; } = 0.6f;
    public float MaxLookahead { get; init; } = 6f;

    /// <summary>Deceleration planned for when coming to a stop at the end of a run.</summary>
    public float PlannedDeceleration { get; init; } = 0.9f;

    /// <summary>The slowest speed used while still short of a run's end.</summary>
    public float CreepSpeed { get; init; } = 0.45f;

    /// <summary>A run ends once the car is this close to its last point (or past it).</summary>
    public float StopTolerance { get; init; } = 0.08f;

    /// <summary>Below this speed the car counts as standing.</summary>
    public float StandingSpeed { get; init; } = 0.05f;

    /// <summary>A finished path that leaves the car farther than this from its goal is driven again from a step back.</summary>
    public float GoalTolerance { get; init; } = 0.3f;

    public int MaxRetries { get; init; } = 3;

    public float ThrottleGain { get; init; } = 0.6f;
    public float ThrottleIntegral { get; init; } = 0.4f;
    public float BrakeGain { get; init; } = 0.8f;
}
