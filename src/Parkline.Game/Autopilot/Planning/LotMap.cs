using System.Numerics;
using Parkline.Game.Levels;

namespace Parkline.Game.Autopilot.Planning;

/// <summary>
/// The lot as the planner sees it: the fenced bounds and the footprint of everything solid the level builds
/// (every obstacle at its built size, and the decor with a collider), bucketed on a coarse grid so a footprint
/// is tested only against the pieces near it. Built once per plan; queries allocate nothing.
/// </summary>
public sealed class LotMap
{
    private const float BucketSize = 2f;

    private readonly GroundBox[] _boxes;
    private readonly int[] _bucketStart;
    private readonly int[] _bucketItems;
    private readonly int[] _stamp;
    private readonly int _columns, _rows;
    private int _query;

    public LotMap(LotBounds bounds, IReadOnlyList<GroundBox> solids)
    {
        Bounds = bounds;
        _boxes = [.. solids];
        _stamp = new int[_boxes.Length];
        _columns = Math.Max(1, (int)MathF.Ceiling(bounds.Size.X / BucketSize));
        _rows = Math.Max(1, (int)MathF.Ceiling(bounds.Size.Y / BucketSize));
        var counts = new int[_columns * _rows + 1];
        ForEachBucket((bucket, _) => counts[bucket + 1]++);
        for (int i = 1; i < counts.Length; i++) counts[i] += counts[i - 1];
        _bucketStart = counts;
        _bucketItems = new int[counts[^1]];
        var fill = (int[])counts.Clone();
        ForEachBucket((bucket, box) => _bucketItems[fill[bucket]++] = box);
    }

    public LotBounds Bounds { get; }

    public IReadOnlyList<GroundBox> Solids => _boxes;

    /// <summary>The lot of a level file: its bounds, its obstacles and its solid decor, at the sizes the level builder gives them.</summary>
    public static LotMap Of(LevelData level)
    {
        var solids = new List<GroundBox>(level.Obstacles.Count);
        foreach (var obstacle in level.Obstacles)
        {
            var size = ObstacleSizes.Of(obstacle);
            solids.Add(Footprint(obstacle.Position, new Vector2(size.X, size.Z), obstacle.Yaw));
        }
        foreach (var decor in level.Decor)
            if (DecorSizes.Solid(decor) is { } solid) solids.Add(Footprint(decor.Position, solid, decor.Yaw));
        return new LotMap(level.Bounds, solids);
    }

    /// <summary>
    /// Which end of the bay is closed: 1 when something solid (or the fence) stands just past its far end along its yaw,
    /// -1 when only its near end is closed, so cars back in against it; 1 when neither or both are.
    /// </summary>
    public int ClosedEnd(ParkingBay bay)
    {
        float yaw = bay.Yaw * (MathF.PI / 180f);
        var along = new Vector2(MathF.Sin(yaw), MathF.Cos(yaw));
        var centre = new Vector2(bay.Position.X, bay.Position.Z);
        var half = new Vector2(bay.Width * 0.5f, 0.75f);
        bool far = Collides(new GroundBox(centre + along * (bay.Length * 0.5f + 0.75f), half, yaw), 0f);
        bool near = Collides(new GroundBox(centre - along * (bay.Length * 0.5f + 0.75f), half, yaw), 0f);
        return near && !far ? -1 : 1;
    }

    /// <summary>A piece's footprint from its file position, yaw in degrees and size (width, length).</summary>
    public static GroundBox Footprint(Vector3 position, Vector2 size, float yawDegrees) =>
        new(new Vector2(position.X, position.Z), size * 0.5f, yawDegrees * (MathF.PI / 180f));

    /// <summary>Whether <paramref name="car"/>, grown by <paramref name="margin"/>, touches a solid or leaves the lot.</summary>
    public bool Collides(in GroundBox car, float margin)
    {
        var (min, max) = car.Bounds();
        if (min.X < Bounds.Min.X + margin || min.Y < Bounds.Min.Y + margin || max.X > Bounds.Max.X - margin || max.Y > Bounds.Max.Y - margin)
            return true;
        foreach (int box in Near(min - new Vector2(margin), max + new Vector2(margin)))
            if (_boxes[box].Overlaps(car, margin)) return true;
        return false;
    }

    /// <summary>Distance from <paramref name="point"/> to the nearest solid or the fence, looked for up to <paramref name="reach"/>.</summary>
    public float Clearance(Vector2 point, float reach)
    {
        float best = MathF.Min(MathF.Min(point.X - Bounds.Min.X, Bounds.Max.X - point.X), MathF.Min(point.Y - Bounds.Min.Y, Bounds.Max.Y - point.Y));
        if (best <= 0f) return 0f;
        best = MathF.Min(best, reach);
        foreach (int box in Near(point - new Vector2(best), point + new Vector2(best)))
            best = MathF.Min(best, _boxes[box].DistanceTo(point));
        return best;
    }

    /// <summary>Each solid whose buckets meet the rectangle from <paramref name="min"/> to <paramref name="max"/>, once.</summary>
    private NearSolids Near(Vector2 min, Vector2 max)
    {
        _query++;
        var (c0, r0) = Bucket(min);
        var (c1, r1) = Bucket(max);
        return new NearSolids(this, c0, r0, c1, r1);
    }

    /// <summary>
    /// The walk over a rectangle's buckets, row by row; a solid in several of them is stamped with the query the
    /// first time, so it comes once. A struct, so a query allocates nothing.
    /// </summary>
    private struct NearSolids(LotMap map, int c0, int r0, int c1, int r1)
    {
        private int _column = c0 - 1, _row = r0, _next, _end;

        public int Current { get; private set; }

        public readonly NearSolids GetEnumerator() => this;

        public bool MoveNext()
        {
            while (true)
            {
                while (_next < _end)
                {
                    int box = map._bucketItems[_next++];
                    if (map._stamp[box] == map._query) continue;
                    map._stamp[box] = map._query;
                    Current = box;
                    return true;
                }
                if (++_column > c1)
                {
                    _column = c0;
                    if (++_row > r1) return false;
                }
                int bucket = _row * map._columns + _column;
                _next = map._bucketStart[bucket];
                _end = map._bucketStart[bucket + 1];
            }
        }
    }

    private (int Column, int Row) Bucket(Vector2 point) =>
        (Math.Clamp((int)((point.X - Bounds.Min.X) / BucketSize), 0, _columns - 1),
         Math.Clamp((int)((point.Y - Bounds.Min.Y) / BucketSize), 0, _rows - 1));

    // Every bucket each box's bounds reach, grown by a margin's worth so queries with a margin still find it.
    private void ForEachBucket(Action<int, int> visit)
    {
        for (int b = 0; b < _boxes.Length; b++)
        {
            var (min, max) = _boxes[b].Bounds();
            var (c0, r0) = Bucket(min - new Vector2(MaxMargin));
            var (c1, r1) = Bucket(max + new Vector2(MaxMargin));
            for (int r = r0; r <= r1; r++)
                for (int c = c0; c <= c1; c++) visit(r * _columns + c, b);
        }
    }

    /// <summary>The largest margin a query may ask for and still see every piece in reach.</summary>
    public const float MaxMargin = 1f;
}
