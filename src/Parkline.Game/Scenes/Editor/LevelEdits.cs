using System.Numerics;
using Parkline.Game.Levels;

namespace Parkline.Game.Scenes.Editor;

/// <summary>
/// The editor's edits, each a new level made from the one before (levels are values, so undo keeps them whole), and
/// where each piece stands on the ground.
/// </summary>
public static class LevelEdits
{
    /// <summary>The player's car on the start, for overlaps: the parking levels' car is about this big.</summary>
    public static readonly Vector2 CarSize = new(1.9f, 4.4f);

    // The stop box of a detect finish, as the loading dock has it: an outer box the car stops in and an inner one
    // toward its closed end, inside an area that switches the check on.
    private static readonly Vector3 StopBox = new(3.6f, 3f, 6.5f);
    private static readonly Vector3 StopInner = new(2.6f, 3f, 2.4f);
    private const float StopInnerBack = 0.6f;
    private const float StopAreaMargin = 12f;
    private static readonly Vector3 FadeZoneSize = new(4f, 3f, 4f);
    private static readonly Vector2 DuplicateOffset = new(1f, 1f);

    public static LevelData NewLevel() => new(
        Name: "My level",
        Bounds: new LotBounds(new Vector2(-15f, -25f), new Vector2(15f, 25f)),
        Start: new Pose(new Vector3(0f, 0f, -18f), 0f),
        Parking: new ParkingBay(new Vector3(0f, 0f, 15f), 0f, 2.8f, 5.4f),
        Finish: null,
        Obstacles: [],
        Decor: [],
        Cameras: [new LevelCameraData("freelook", true, true), new LevelCameraData("chase", true, true), new LevelCameraData("top", false, true)]);

    /// <summary>Every piece the level has, obstacles first.</summary>
    public static List<PieceRef> Pieces(LevelData level)
    {
        var pieces = new List<PieceRef>(level.Obstacles.Count + level.Decor.Count + 3);
        for (int i = 0; i < level.Obstacles.Count; i++) pieces.Add(new PieceRef(PieceKind.Obstacle, i));
        for (int i = 0; i < level.Decor.Count; i++) pieces.Add(new PieceRef(PieceKind.Decor, i));
        pieces.Add(PieceRef.Start);
        if (level.Parking is not null) pieces.Add(PieceRef.Bay);
        if (level.Finish is not null) pieces.Add(PieceRef.FinishZone);
        return pieces;
    }

    public static bool Exists(LevelData level, PieceRef piece) => piece.Kind switch
    {
        PieceKind.Obstacle => (uint)piece.Index < (uint)level.Obstacles.Count,
        PieceKind.Decor => (uint)piece.Index < (uint)level.Decor.Count,
        PieceKind.Bay => level.Parking is not null,
        PieceKind.FinishZone => level.Finish is not null,
        _ => true,
    };

    public static Vector3 PositionOf(LevelData level, PieceRef piece) => piece.Kind switch
    {
        PieceKind.Obstacle => level.Obstacles[piece.Index].Position,
        PieceKind.Decor => level.Decor[piece.Index].Position,
        PieceKind.Bay => level.Parking!.Position,
        PieceKind.FinishZone => FinishBox(level.Finish!).Center,
        _ => level.Start.Position,
    };

    public static float YawOf(LevelData level, PieceRef piece) => piece.Kind switch
    {
        PieceKind.Obstacle => level.Obstacles[piece.Index].Yaw,
        PieceKind.Decor => level.Decor[piece.Index].Yaw,
        PieceKind.Bay => level.Parking!.Yaw,
        PieceKind.FinishZone => FinishBox(level.Finish!).Yaw,
        _ => level.Start.Yaw,
    };

    /// <summary>What the piece covers on the ground, where a click picks it.</summary>
    public static Footprint FootprintOf(LevelData level, PieceRef piece)
    {
        var size = piece.Kind switch
        {
            PieceKind.Obstacle => Flat(ObstacleSizes.Of(level.Obstacles[piece.Index])),
            PieceKind.Decor => Flat(DecorSizes.Of(level.Decor[piece.Index])),
            PieceKind.Bay => new Vector2(level.Parking!.Width, level.Parking.Length),
            PieceKind.FinishZone => Flat(FinishBox(level.Finish!).Size),
            _ => CarSize,
        };
        return new Footprint(Ground(PositionOf(level, piece)), size * 0.5f, YawOf(level, piece));
    }

    /// <summary>What of the piece the car cannot share room with, or null for paint and zones the car drives onto.</summary>
    public static Footprint? SolidOf(LevelData level, PieceRef piece)
    {
        switch (piece.Kind)
        {
            case PieceKind.Decor:
                var decor = level.Decor[piece.Index];
                return DecorSizes.Solid(decor) is { } solid ? new Footprint(Ground(decor.Position), solid * 0.5f, decor.Yaw) : null;
            case PieceKind.FinishZone:
                return null;
            default:
                return FootprintOf(level, piece);
        }
    }

    /// <summary>The piece under a point of the ground: of several, the smallest, so a cone on a bay's lines is picked, not the lines.</summary>
    public static PieceRef? PickAt(LevelData level, Vector2 point)
    {
        PieceRef? best = null;
        float bestArea = float.MaxValue;
        foreach (var piece in Pieces(level))
        {
            var footprint = FootprintOf(level, piece);
            if (!footprint.Holds(point) || footprint.Area >= bestArea) continue;
            best = piece;
            bestArea = footprint.Area;
        }
        return best;
    }

    public static LevelData Placed(LevelData level, Brush brush, Vector2 at, out PieceRef placed)
    {
        var position = new Vector3(at.X, 0f, at.Y);
        switch (brush.Piece)
        {
            case PieceKind.Obstacle:
                placed = new PieceRef(PieceKind.Obstacle, level.Obstacles.Count);
                return level with { Obstacles = [.. level.Obstacles, new Obstacle(brush.Kind, Brush.TagOf(brush.Kind), position, 0f, null)] };
            case PieceKind.Decor:
                placed = new PieceRef(PieceKind.Decor, level.Decor.Count);
                return level with { Decor = [.. level.Decor, new Decor(brush.Kind, position, 0f, null)] };
            case PieceKind.Bay:
                placed = PieceRef.Bay;
                var bay = level.Parking ?? new ParkingBay(position, 0f, 2.8f, 5.4f);
                return level with { Parking = bay with { Position = position } };
            case PieceKind.FinishZone:
                placed = PieceRef.FinishZone;
                return level with { Finish = brush.Kind == Brush.DetectZone ? StopBoxAt(position, 0f) : FadeAt(position, 0f) };
            default:
                placed = PieceRef.Start;
                return level with { Start = level.Start with { Position = position } };
        }
    }

    public static LevelData Moved(LevelData level, PieceRef piece, Vector2 to)
    {
        var from = PositionOf(level, piece);
        var position = new Vector3(to.X, from.Y, to.Y);
        return piece.Kind switch
        {
            PieceKind.Obstacle => level with { Obstacles = Replace(level.Obstacles, piece.Index, level.Obstacles[piece.Index] with { Position = position }) },
            PieceKind.Decor => level with { Decor = Replace(level.Decor, piece.Index, level.Decor[piece.Index] with { Position = position }) },
            PieceKind.Bay => level with { Parking = level.Parking! with { Position = position } },
            PieceKind.FinishZone => level with { Finish = Transformed(level.Finish!, position - from, 0f) },
            _ => level with { Start = level.Start with { Position = position } },
        };
    }

    /// <summary>The piece turned by <paramref name="degrees"/> about its centre, its yaw kept within −180..180.</summary>
    public static LevelData Turned(LevelData level, PieceRef piece, float degrees)
    {
        float yaw = Wrapped(YawOf(level, piece) + degrees);
        return piece.Kind switch
        {
            PieceKind.Obstacle => level with { Obstacles = Replace(level.Obstacles, piece.Index, level.Obstacles[piece.Index] with { Yaw = yaw }) },
            PieceKind.Decor => level with { Decor = Replace(level.Decor, piece.Index, level.Decor[piece.Index] with { Yaw = yaw }) },
            PieceKind.Bay => level with { Parking = level.Parking! with { Yaw = yaw } },
            PieceKind.FinishZone => level with { Finish = Transformed(level.Finish!, Vector3.Zero, yaw - YawOf(level, piece)) },
            _ => level with { Start = level.Start with { Yaw = yaw } },
        };
    }

    /// <summary>The level without the piece, or null for the start, which every level has.</summary>
    public static LevelData? Deleted(LevelData level, PieceRef piece) => piece.Kind switch
    {
        PieceKind.Obstacle => level with { Obstacles = Without(level.Obstacles, piece.Index) },
        PieceKind.Decor => level with { Decor = Without(level.Decor, piece.Index) },
        PieceKind.Bay => level with { Parking = null },
        PieceKind.FinishZone => level with { Finish = null },
        _ => null,
    };

    /// <summary>A copy of an obstacle or decor a metre off, or null for the pieces a level has one of.</summary>
    public static LevelData? Duplicated(LevelData level, PieceRef piece, out PieceRef copy)
    {
        copy = piece;
        var offset = new Vector3(DuplicateOffset.X, 0f, DuplicateOffset.Y);
        switch (piece.Kind)
        {
            case PieceKind.Obstacle:
                var obstacle = level.Obstacles[piece.Index];
                copy = new PieceRef(PieceKind.Obstacle, level.Obstacles.Count);
                return level with { Obstacles = [.. level.Obstacles, obstacle with { Position = obstacle.Position + offset }] };
            case PieceKind.Decor:
                var decor = level.Decor[piece.Index];
                copy = new PieceRef(PieceKind.Decor, level.Decor.Count);
                return level with { Decor = [.. level.Decor, decor with { Position = decor.Position + offset }] };
            default:
                return null;
        }
    }

    /// <summary>The next tag of the obstacle's, in the format's order (how much a knock costs).</summary>
    public static LevelData? Retagged(LevelData level, PieceRef piece)
    {
        if (piece.Kind != PieceKind.Obstacle) return null;
        var obstacle = level.Obstacles[piece.Index];
        var tags = LevelReader.ObstacleTags;
        string next = tags[(Array.IndexOf(tags, obstacle.Tag) + 1) % tags.Length];
        return level with { Obstacles = Replace(level.Obstacles, piece.Index, obstacle with { Tag = next }) };
    }

    public static LevelData WithBounds(LevelData level, Vector2 a, Vector2 b) =>
        level with { Bounds = new LotBounds(Vector2.Min(a, b), Vector2.Max(a, b)) };

    /// <summary>The box that stands for the finish: the fade zone, or a stop box's outer box.</summary>
    public static Box FinishBox(FinishZones finish) => finish.Zone ?? finish.Finish ?? finish.Area ?? default;

    public static float Wrapped(float yaw)
    {
        yaw %= 360f;
        if (yaw > 180f) yaw -= 360f;
        if (yaw <= -180f) yaw += 360f;
        return MathF.Round(yaw, 3);
    }

    public static Vector2 Ground(Vector3 position) => new(position.X, position.Z);

    private static FinishZones FadeAt(Vector3 position, float yaw) =>
        new(Brush.FadeZone, new Box(position, FadeZoneSize, yaw), null, null, null, null);

    private static FinishZones StopBoxAt(Vector3 position, float yaw)
    {
        var turn = new Footprint(Vector2.Zero, Vector2.Zero, yaw);
        var back = turn.Rotate(new Vector2(0f, -StopInnerBack));
        var area = new Vector3(StopBox.X + 2f * StopAreaMargin, StopBox.Y, StopBox.Z + 2f * StopAreaMargin);
        return new FinishZones(Brush.DetectZone, null, new Box(position, StopBox, yaw),
            new Box(position + new Vector3(back.X, 0f, back.Y), StopInner, yaw), new Box(position, area, yaw), null);
    }

    /// <summary>Every box of the finish moved by <paramref name="shift"/>, then turned about the standing box's centre.</summary>
    private static FinishZones Transformed(FinishZones finish, Vector3 shift, float degrees)
    {
        var pivot = Ground(FinishBox(finish).Center + shift);
        var turn = new Footprint(Vector2.Zero, Vector2.Zero, degrees);
        Box? Each(Box? box)
        {
            if (box is not { } b) return null;
            var offset = turn.Rotate(Ground(b.Center + shift) - pivot);
            return b with { Center = new Vector3(pivot.X + offset.X, b.Center.Y, pivot.Y + offset.Y), Yaw = Wrapped(b.Yaw + degrees) };
        }
        return finish with { Zone = Each(finish.Zone), Finish = Each(finish.Finish), Finish2 = Each(finish.Finish2), Area = Each(finish.Area), Line = Each(finish.Line) };
    }

    private static Vector2 Flat(Vector3 size) => new(size.X, size.Z);

    private static T[] Replace<T>(IReadOnlyList<T> items, int index, T item)
    {
        var copy = items.ToArray();
        copy[index] = item;
        return copy;
    }

    private static T[] Without<T>(IReadOnlyList<T> items, int index)
    {
        var copy = new List<T>(items);
        copy.RemoveAt(index);
        return copy.ToArray();
    }
}
