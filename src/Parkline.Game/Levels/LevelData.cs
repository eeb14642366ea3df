using System.Numerics;

namespace Parkline.Game.Levels;

/// <summary>One parking level as its file describes it. Positions are metres in the level's space, yaw in degrees.</summary>
public sealed record LevelData(
    string Name,
    LotBounds Bounds,
    Pose Start,
    ParkingBay? Parking,
    FinishZones? Finish,
    IReadOnlyList<Obstacle> Obstacles,
    IReadOnlyList<Decor> Decor,
    IReadOnlyList<LevelCameraData> Cameras)
{
    public LevelMood Mood { get; init; }

    /// <summary>The level's own one-line goal for its start card, or null to have one told from what it has.</summary>
    public string? Goal { get; init; }
}

public readonly record struct Pose(Vector3 Position, float Yaw);

/// <summary>The marked bay; the parking point sits at its centre.</summary>
public sealed record ParkingBay(Vector3 Position, float Yaw, float Width, float Length);

/// <summary>An axis-aligned-then-yawed box, for zones.</summary>
public readonly record struct Box(Vector3 Center, Vector3 Size, float Yaw);

/// <summary>
/// Finish zones instead of (or besides) the bay. "fade": driving into <see cref="Zone"/> ends the
/// level. "detect": the car must stop in both <see cref="Finish"/> and <see cref="Finish2"/>, and
/// the finish check is switched on when the car reaches <see cref="Area"/>.
/// </summary>
public sealed record FinishZones(string Mode, Box? Zone, Box? Finish, Box? Finish2, Box? Area, Box? Line);

public sealed record Obstacle(string Kind, string Tag, Vector3 Position, float Yaw, Vector3? Size);

public sealed record Decor(string Kind, Vector3 Position, float Yaw, Vector3? Size);

public sealed record LevelCameraData(string Kind, bool LookAt, bool Follow);

/// <summary>A point of a hand-made route on the ground (the city's and the track's), driven forward or in reverse, at up to <see cref="SpeedKmh"/>.</summary>
public readonly record struct Waypoint(Vector2 Position, bool Reverse, float SpeedKmh);
