using Parkline.Game.cameras;
using Parkline.Host.Core;

namespace Parkline.Game.Scenes.Level;

/// <summary>
/// Scene wiring on the player's car: once the level manager has spawned the level, points the waypoint marker at
/// the parking point, or at the level's finish zone when it has no bay, and shows the marker. Runs before the
/// marker's own update, so the marker stands in its place from the level's first frame.
/// </summary>
[ExecutionOrder(-1)]
public sealed class WaypointTarget : Component
{
    private static readonly string[] Tags = [LevelBuilder.ParkingPointTag, LevelZones.FadeTag, LevelZones.Finish2Tag];

    public MissionWaypoint Waypoint = null!;

    protected override void Update()
    {
        if (FindObjectOfType<LevelRoute>() is null) return;
        Enabled = false;
        for (int i = 0; i < Tags.Length; i++)
        {
            if (FindWithTag(Tags[i]) is not { } goal) continue;
            Waypoint.target = goal.Transform;
            Waypoint.img!.GameObject.SetActive(true);
            return;
        }
    }
}
