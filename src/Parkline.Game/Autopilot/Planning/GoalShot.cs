using System.Numerics;

namespace Parkline.Game.Autopilot.Planning;

/// <summary>
/// The search's way to finish: from a pose, one circle that turns the car onto the goal's line at the goal's heading,
/// then a straight along that line to the goal, each driven forward or backwards as the geometry asks — the way a
/// driver swings into line and rolls in. The circle is fixed by the pose: turning through the heading difference
/// must take out the sideways offset, which leaves one radius; the shot exists when that radius is one the car can drive.
/// </summary>
internal readonly record struct GoalShot(float Curvature, float TurnDistance, float StraightDistance)
{
    private const float Aligned = 0.01f; // radians
    private const float OnLine = 0.03f; // metres


    public static bool TryFind(CarPose from, CarPose goal, float minRadius, float finalStraight, out GoalShot shot)
    {
        shot = default;
        var line = goal.Nose;
        float turn = CarPose.Wrap(goal.Yaw - from.Yaw);
        float offset = Cross(line, from.RearAxle - goal.RearAxle);
        if (MathF.Abs(turn) < Aligned)
        {
            if (MathF.Abs(offset) > OnLine) return false;
            shot = new GoalShot(0f, 0f, Vector2.Dot(line, goal.RearAxle - from.RearAxle));
            return true;
        }
        // After turning through `turn` on a circle of signed radius ρ the axle has moved ρ·chord.
        var chord = new Vector2(MathF.Cos(from.Yaw) - MathF.Cos(goal.Yaw), MathF.Sin(goal.Yaw) - MathF.Sin(from.Yaw));
        float across = Cross(line, chord);
        if (MathF.Abs(across) < 1e-5f) return false;
        float radius = -offset / across;
        if (MathF.Abs(radius) < minRadius) return false;
        var joined = from.RearAxle + chord * radius;
        float straight = Vector2.Dot(line, goal.RearAxle - joined);
        if (MathF.Abs(straight) < finalStraight) return false;
        shot = new GoalShot(1f / radius, turn * radius, straight);
        return true;
    }

    public CarPose Joint(CarPose from) => from.Drive(Curvature, TurnDistance);

    private static float Cross(Vector2 a, Vector2 b) => a.X * b.Y - a.Y * b.X;
}
