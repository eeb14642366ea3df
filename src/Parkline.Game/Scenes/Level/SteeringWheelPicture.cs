using Parkline.Host.Core;
using Parkline.Host.Packages.Vehicle;

namespace Parkline.Game.Scenes.Level;

/// <summary>Turns the steering pad's wheel picture with the car's front wheels, however they are steered (drag, arrows or keys).</summary>
public sealed class SteeringWheelPicture : Component
{
    /// <summary>Degrees the picture turns at full lock.</summary>
    public const float FullLockTurn = 135f;

    public VehicleController Vehicle = null!;

    protected override void Update()
    {
        var steering = Vehicle.Steering;
        float lockShare = steering.MaxSteerAngle > 0f ? Math.Clamp(steering.Angle / steering.MaxSteerAngle, -1f, 1f) : 0f;
        // Steering right turns the wheel clockwise, which is a negative turn on the y-up canvas.
        Transform.LocalRotation = Rotations.Euler(0f, 0f, -lockShare * FullLockTurn);
    }
}
