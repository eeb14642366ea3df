using System.Numerics;
using Parkline.Game.Levels;

namespace Parkline.Game.Autopilot.Planning;

/// <summary>
/// Where a plan ends: the car's origin on <see cref="Origin"/>, heading one of <see cref="Yaws"/> (radians), and what
/// the goal is called when it cannot be reached ("the bay", "zone"). A finish that asks for two zones in order is two goals.
/// </summary>
public sealed record PlanGoal(string Name, Vector2 Origin, float[] Yaws)
{
    /// <summary>A bay: its point, square to it, nose in or backed in.</summary>
    public static PlanGoal Bay(ParkingBay bay)
    {
        float yaw = bay.Yaw * (MathF.PI / 180f);
        return new PlanGoal("the bay", new Vector2(bay.Position.X, bay.Position.Z), [yaw, yaw + MathF.PI]);
    }

    /// <summary>A finish zone: its middle, square to its sides, whichever way the car fits.</summary>
    public static PlanGoal Zone(Box zone)
    {
        float yaw = zone.Yaw * (MathF.PI / 180f);
        const float quarter = MathF.PI * 0.5f;
        return new PlanGoal("zone", new Vector2(zone.Center.X, zone.Center.Z), [yaw, yaw + quarter, yaw + 2f * quarter, yaw + 3f * quarter]);
    }

    /// <summary>
    /// What the level asks the car to reach, in order: its bay; or for a "detect" finish the second zone, after the
    /// first when standing in the second does not already put the car in the first; or the fade zone.
    /// </summary>
    public static IReadOnlyList<PlanGoal> Of(LevelData level, CarShape car)
    {
        if (level.Parking is { } bay) return [Bay(bay)];
        var finish = level.Finish!;
        if (finish.Mode == "detect")
        {
            var last = Zone(finish.Finish2!.Value);
            var first = ZoneBox(finish.Finish!.Value);
            foreach (float yaw in last.Yaws)
                if (CarPose.FromOrigin(last.Origin, yaw, car).Footprint(car).Overlaps(first, 0f)) return [last];
            return [Zone(finish.Finish.Value), last];
        }
        return [Zone(finish.Zone!.Value)];
    }

    private static GroundBox ZoneBox(Box zone) =>
        LotMap.Footprint(zone.Center, new Vector2(zone.Size.X, zone.Size.Z), zone.Yaw);
}
