using System.Numerics;

namespace Parkline.Game.Levels;

/// <summary>
/// Cones and barrels stand loose on the lot, bodies the car can knock about. Two of them standing in each other
/// are not something a lot could hold, and the physics pays for every such pair on every step: a pile at one
/// point grows without bound. So one loose obstacle whose middle stands inside another's footprint, at a height
/// where they meet, overlaps it by more than half and is refused. Pieces side by side, or touching, are fine.
/// </summary>
public static class LooseObstacles
{
    public static bool IsLoose(string kind) => kind is "cone" or "barrel";

    /// <summary>Throws, naming both pieces, for the first pair of loose obstacles that stand in each other.</summary>
    public static void CheckApart(IReadOnlyList<Obstacle> obstacles)
    {
        for (int i = 0; i < obstacles.Count; i++)
        {
            var a = obstacles[i];
            if (!IsLoose(a.Kind)) continue;
            for (int j = i + 1; j < obstacles.Count; j++)
            {
                var b = obstacles[j];
                if (!IsLoose(b.Kind) || !StandIn(a, b)) continue;
                throw new LevelFormatException($"obstacles[{j}]",
                    $"the {b.Kind} at ({b.Position.X}, {b.Position.Y}, {b.Position.Z}) stands more than half inside the {a.Kind} of obstacles[{i}]; loose obstacles must stand apart");
            }
        }
    }

    private static bool StandIn(Obstacle a, Obstacle b)
    {
        Vector3 sizeA = ObstacleSizes.Of(a), sizeB = ObstacleSizes.Of(b);
        bool heightsMeet = a.Position.Y < b.Position.Y + sizeB.Y && b.Position.Y < a.Position.Y + sizeA.Y;
        return heightsMeet && (MiddleInside(b, a, sizeA) || MiddleInside(a, b, sizeB));
    }

    /// <summary>Whether the middle of <paramref name="piece"/> lies strictly inside the yawed footprint of <paramref name="other"/>.</summary>
    private static bool MiddleInside(Obstacle piece, Obstacle other, Vector3 otherSize)
    {
        float dx = piece.Position.X - other.Position.X, dz = piece.Position.Z - other.Position.Z;
        float yaw = other.Yaw * (MathF.PI / 180f);
        var (sin, cos) = MathF.SinCos(yaw);
        // Into the other's own axes: its yaw turns its forward (z) towards +x.
        float across = dx * cos - dz * sin, along = dx * sin + dz * cos;
        return MathF.Abs(across) < otherSize.X * 0.5f && MathF.Abs(along) < otherSize.Z * 0.5f;
    }
}
