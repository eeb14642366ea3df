using System.Numerics;
using Parkline.Game.Levels;
using Parkline.Game.Scenes.Editor;

namespace Parkline.Game.Tests.Levels;

/// <summary>
/// A coarse look at whether a level can be driven at all: a car-wide corridor on a half-metre grid from the start to
/// the goal, round every solid piece and inside the fence. It knows nothing of turning circles: a draft that fails it
/// is surely wrong, one that passes may still want a wider turn.
/// </summary>
internal static class Corridor
{
    private const float Step = 0.5f;

    public static bool Reaches(LevelData level, float halfWidth)
    {
        var solids = new List<Footprint>();
        foreach (var piece in LevelEdits.Pieces(level))
            if (piece.Kind is not (PieceKind.Start or PieceKind.Bay) && LevelEdits.SolidOf(level, piece) is { } at)
                solids.Add(at with { Half = at.Half + new Vector2(halfWidth) });
        var bounds = level.Bounds;
        int columns = (int)(bounds.Size.X / Step) + 1, rows = (int)(bounds.Size.Y / Step) + 1;
        Vector2 At((int X, int Z) cell) => bounds.Min + new Vector2(cell.X, cell.Z) * Step;
        bool Free((int X, int Z) cell) =>
            cell.X >= 0 && cell.Z >= 0 && cell.X < columns && cell.Z < rows && bounds.Holds(At(cell), halfWidth) &&
            !solids.Exists(s => s.Holds(At(cell)));
        (int, int) Cell(Vector3 p) => ((int)MathF.Round((p.X - bounds.Min.X) / Step), (int)MathF.Round((p.Z - bounds.Min.Y) / Step));

        var goal = Cell(level.Parking?.Position ?? LevelEdits.FinishBox(level.Finish!).Center);
        var start = Cell(level.Start.Position);
        var seen = new HashSet<(int, int)> { start };
        var next = new Queue<(int X, int Z)>([start]);
        while (next.Count > 0)
        {
            var cell = next.Dequeue();
            if (cell == goal) return true;
            foreach (var (dx, dz) in new[] { (1, 0), (-1, 0), (0, 1), (0, -1) })
            {
                var near = (cell.X + dx, cell.Z + dz);
                if (Free(near) && seen.Add(near)) next.Enqueue(near);
            }
        }
        return false;
    }
}
