using System.Numerics;
using Parkline.Game.Autopilot;

namespace Parkline.Game.Tests.Autopilot;

/// <summary>
/// A rear-axle bicycle model of a small car: enough to tell whether a path can be driven by a car that
/// steers like ours, without the physics engine. Positions on the ground (x, z); yaw 0 faces +z.
/// </summary>
internal sealed class KinematicCar(Vector2 origin, float yawDegrees, PursuitSettings geometry)
{
    public const float Width = 1.8f;
    public const float Length = 4.4f;

    private Vector2 _rearAxle = origin - Nose(yawDegrees) * geometry.RearAxleOffset;
    private float _steerRadians;

    public float YawDegrees { get; private set; } = yawDegrees;
    public float Speed { get; private set; }
    public Vector2 Origin => _rearAxle + Nose(YawDegrees) * geometry.RearAxleOffset;

    public void Step(DriveCommand command, float dt)
    {
        float maxSteer = geometry.MaxSteerDegrees * (MathF.PI / 180f);
        float wanted = command.Steer * maxSteer;
        float rate = 2.5f * maxSteer * dt;
        _steerRadians += Math.Clamp(wanted - _steerRadians, -rate, rate);

        float direction = command.Reverse ? -1f : 1f;
        float accel = command.Throttle * 2.5f * direction - 0.2f * Speed;
        float braked = Speed + accel * dt;
        float brake = command.Brake * 6f * dt;
        Speed = MathF.Abs(braked) <= brake ? 0f : braked - MathF.Sign(braked) * brake;

        float yaw = YawDegrees * (MathF.PI / 180f);
        _rearAxle += new Vector2(MathF.Sin(yaw), MathF.Cos(yaw)) * Speed * dt;
        yaw += Speed / geometry.Wheelbase * MathF.Tan(_steerRadians) * dt;
        YawDegrees = yaw * (180f / MathF.PI);
    }

    /// <summary>Shoves the car sideways, as a knock would.</summary>
    public void Nudge(Vector2 offset) => _rearAxle += offset;

    public Footprint Footprint => new(Origin, new Vector2(Width, Length), YawDegrees);

    private static Vector2 Nose(float yawDegrees)
    {
        float yaw = yawDegrees * (MathF.PI / 180f);
        return new Vector2(MathF.Sin(yaw), MathF.Cos(yaw));
    }
}
