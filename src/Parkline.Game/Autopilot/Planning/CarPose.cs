using System.Numerics;

namespace Parkline.Game.Autopilot.Planning;

/// <summary>
/// Where the car stands on the ground: its rear axle's middle (x, z) and its heading in radians (0 faces +z, a
/// quarter turn faces +x). The planner works about the rear axle, the point a car turns about.
/// </summary>
public readonly record struct CarPose(Vector2 RearAxle, float Yaw)
{
    public Vector2 Nose => new(MathF.Sin(Yaw), MathF.Cos(Yaw));

    /// <summary>The pose of a car whose origin stands at <paramref name="origin"/> heading <paramref name="yaw"/>.</summary>
    public static CarPose FromOrigin(Vector2 origin, float yaw, CarShape car) =>
        new(origin - new Vector2(MathF.Sin(yaw), MathF.Cos(yaw)) * car.RearAxleOffset, yaw);

    public Vector2 Origin(CarShape car) => RearAxle + Nose * car.RearAxleOffset;

    public GroundBox Footprint(CarShape car) => new(Origin(car), new Vector2(car.Width, car.Length) * 0.5f, Yaw);

    /// <summary>
    /// The pose after driving <paramref name="distance"/> (negative backwards) on a circle of <paramref name="curvature"/>
    /// (1/m, positive to the right).
    /// </summary>
    public CarPose Drive(float curvature, float distance)
    {
        if (MathF.Abs(curvature) < 1e-5f) return new CarPose(RearAxle + Nose * distance, Yaw);
        float yaw = Yaw + curvature * distance;
        var chord = new Vector2(MathF.Cos(Yaw) - MathF.Cos(yaw), MathF.Sin(yaw) - MathF.Sin(Yaw)) / curvature;
        return new CarPose(RearAxle + chord, yaw);
    }

    /// <summary>An angle brought into (-π, π].</summary>
    public static float Wrap(float radians)
    {
        radians %= MathF.Tau;
        if (radians <= -MathF.PI) radians += MathF.Tau;
        else if (radians > MathF.PI) radians -= MathF.Tau;
        return radians;
    }
}
