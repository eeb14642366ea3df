using System.Numerics;

namespace Parkline.Game.Autopilot.Planning;

/// <summary>
/// How far the car's origin has to travel to the goal round the solids, on a grid, ignoring how the car turns:
/// the search's guide. A cell counts as blocked only where no pose of the car could have its origin anywhere in it
/// (a disc of half the car's width around the origin lies inside the car), so a cell the guide cannot reach is one
/// the car cannot reach either: a start cut off from the goal here is refused at once.
/// </summary>
internal sealed class GuideDistances
{
    private const int MostCellsPerSide = 600;

    private readonly float[] _distance;
    private readonly int _columns, _rows;
    private readonly Vector2 _min;
    private readonly float _cell;

    public GuideDistances(LotMap lot, float cell, float carWidth, Vector2 goal)
    {
        var size = lot.Bounds.Size;
        _cell = MathF.Max(cell, MathF.Max(size.X, size.Y) / MostCellsPerSide);
        _min = lot.Bounds.Min;
        _columns = Math.Max(1, (int)MathF.Ceiling(size.X / _cell));
        _rows = Math.Max(1, (int)MathF.Ceiling(size.Y / _cell));
        float freeRadius = MathF.Max(0f, carWidth * 0.5f - _cell * 0.5f * MathF.Sqrt(2f));
        var blocked = new bool[_columns * _rows];
        for (int r = 0; r < _rows; r++)
            for (int c = 0; c < _columns; c++)
                blocked[r * _columns + c] = lot.Clearance(Centre(c, r), freeRadius + 0.01f) < freeRadius;

        _distance = new float[_columns * _rows];
        Array.Fill(_distance, float.PositiveInfinity);
        int start = Index(goal);
        if (start < 0) return;
        _distance[start] = 0f;
        var open = new PriorityQueue<int, float>();
        open.Enqueue(start, 0f);
        float diagonal = _cell * MathF.Sqrt(2f);
        while (open.TryDequeue(out int at, out float d))
        {
            if (d > _distance[at]) continue;
            int c = at % _columns, r = at / _columns;
            for (int dr = -1; dr <= 1; dr++)
                for (int dc = -1; dc <= 1; dc++)
                {
                    if (dr == 0 && dc == 0) continue;
                    int nc = c + dc, nr = r + dr;
                    if (nc < 0 || nr < 0 || nc >= _columns || nr >= _rows) continue;
                    int next = nr * _columns + nc;
                    if (blocked[next]) continue;
                    float nd = d + (dr != 0 && dc != 0 ? diagonal : _cell);
                    if (nd >= _distance[next]) continue;
                    _distance[next] = nd;
                    open.Enqueue(next, nd);
                }
        }
    }

    /// <summary>The guide's distance from <paramref name="point"/> to the goal; infinity where the goal cannot be reached from.</summary>
    public float At(Vector2 point)
    {
        int at = Index(point);
        return at < 0 ? float.PositiveInfinity : _distance[at];
    }

    private int Index(Vector2 point)
    {
        int c = (int)MathF.Floor((point.X - _min.X) / _cell), r = (int)MathF.Floor((point.Y - _min.Y) / _cell);
        return c < 0 || r < 0 || c >= _columns || r >= _rows ? -1 : r * _columns + c;
    }

    private Vector2 Centre(int c, int r) => _min + new Vector2((c + 0.5f) * _cell, (r + 0.5f) * _cell);
}
