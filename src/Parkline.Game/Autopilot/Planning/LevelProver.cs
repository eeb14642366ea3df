using System.Numerics;
using Parkline.Game.Levels;

namespace Parkline.Game.Autopilot.Planning;

/// <summary>
/// Proves a level can be played: plans the player's car from the level's start to its bay (or through its finish
/// zones) from the level file alone. What an editor asks before it lets a level out.
/// </summary>
public static class LevelProver
{
    /// <summary>The route from the level's start, or why there is none ("no route to the bay", "no route to zone").</summary>
    public static PlanResult Prove(LevelData level, CarShape? car = null, PlannerSettings? settings = null)
    {
        car ??= CarShape.PlayerCar;
        var start = level.Start;
        return PlanFrom(level, new Vector2(start.Position.X, start.Position.Z), start.Yaw, car, settings);
    }

    /// <summary>The route from a car whose origin stands at <paramref name="origin"/> heading <paramref name="yawDegrees"/>.</summary>
    public static PlanResult PlanFrom(LevelData level, Vector2 origin, float yawDegrees, CarShape? car = null, PlannerSettings? settings = null)
    {
        car ??= CarShape.PlayerCar;
        var planner = new ParkingPlanner(LotMap.Of(level), car, settings);
        return planner.Plan(CarPose.FromOrigin(origin, yawDegrees * (MathF.PI / 180f), car), PlanGoal.Of(level, car));
    }
}
