using System.Numerics;

namespace Parkline.Game.Scenes.Level;

/// <summary>
/// Where a point of the car goes as it backs up with the front wheels turned: the rear axle's centre turns
/// about a point on the axle's line, wheelbase ÷ tan(steer) to the side the wheels point; every point of
/// the car rides a circle about that centre. Points are in the car's frame (x right, z forward), relative to
/// the rear axle's centre.
/// </summary>
internal static class ReverseGuideGeometry
{
    private const float StraightBelowDegrees = 0.05f;

    /// <summary>The turn centre's distance to the right of the rear axle's centre; infinite when straight.</summary>
    public static float TurnRadius(float steerDegrees, float wheelbase)
    {
        if (MathF.Abs(steerDegrees) < StraightBelowDegrees) return float.PositiveInfinity;
        return wheelbase / MathF.Tan(steerDegrees * (MathF.PI / 180f));
    }

    /// <summary>The point <paramref name="lateral"/> metres right of the axle's centre after backing <paramref name="distance"/> metres.</summary>
    public static Vector2 Track(float steerDegrees, float wheelbase, float lateral, float distance)
    {
        float radius = TurnRadius(steerDegrees, wheelbase);
        if (float.IsInfinity(radius)) return new Vector2(lateral, -distance);
        float turned = distance / radius; // radians the car turns about the centre
        float arm = lateral - radius;     // from the centre to the point, along x
        return new Vector2(radius + arm * MathF.Cos(turned), arm * MathF.Sin(turned));
    }
}
