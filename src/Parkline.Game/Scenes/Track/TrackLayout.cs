using System.Numerics;
using Parkline.Game.Levels;

namespace Parkline.Game.Scenes.Track;

/// <summary>
/// The circuit's centre line on the ground (x, z), driven clockwise from the start of the main straight: four
/// right-hand bends of different radii (22, 45, 15 and 30 m) joined by straights, closing on itself. Sampled
/// every couple of metres; each sample knows its heading and the radius of the bend it lies in (0 on a straight).
/// </summary>
public sealed class TrackLayout
{
    public const float RoadHalfWidth = 5.5f;
    public const float KerbWidth = 0.9f;
    public const float RunOffWidth = 9f;

    /// <summary>From the road's edge to the barriers' face.</summary>
    public const float BarrierOffset = RoadHalfWidth + KerbWidth + RunOffWidth;

    /// <summary>Where the start line crosses the main straight, metres from its beginning.</summary>
    public const float StartLineAt = 30f;

    /// <summary>Where the cars wait behind the line.</summary>
    public const float GridAt = 20f;

    private const float StraightStep = 2f;
    private const float ArcStepDegrees = 4f;

    private readonly List<Vector2> _points = new();
    private readonly List<float> _headings = new();
    private readonly List<float> _radii = new();

    public TrackLayout()
    {
        var at = Vector2.Zero;
        float heading = 0f;
        Straight(ref at, heading, 120f);
        Bend(ref at, ref heading, 22f);
        Straight(ref at, heading, 40f);
        Bend(ref at, ref heading, 45f);
        Straight(ref at, heading, 112f);
        Bend(ref at, ref heading, 15f);
        Straight(ref at, heading, 62f);
        Bend(ref at, ref heading, 30f);
        Closure = Vector2.Distance(at, _points[0]);
        Length = 0f;
        for (int i = 0; i < _points.Count; i++) Length += Vector2.Distance(_points[i], _points[(i + 1) % _points.Count]);
    }

    /// <summary>The samples, first to last; the last joins the first.</summary>
    public IReadOnlyList<Vector2> Points => _points;

    /// <summary>Heading of each sample, degrees: 0 faces +z, 90 faces +x.</summary>
    public IReadOnlyList<float> Headings => _headings;

    /// <summary>The radius of the bend each sample lies in; 0 on a straight.</summary>
    public IReadOnlyList<float> Radii => _radii;

    public float Length { get; }

    /// <summary>How far the end of the centre line misses its start: 0 for a closed circuit.</summary>
    public float Closure { get; }

    public static Vector2 StartLine => new(0f, StartLineAt);
    public static Vector2 Grid => new(0f, GridAt);

    /// <summary>The direction of travel over the start line.</summary>
    public static Vector2 StartDirection => Vector2.UnitY;

    /// <summary>The point halfway round, which a lap must pass to count.</summary>
    public Vector2 Halfway => _points[_points.Count / 2];

    /// <summary>The unit vector to the right of a heading, on the ground.</summary>
    public static Vector2 RightOf(float headingDegrees)
    {
        float yaw = headingDegrees * (MathF.PI / 180f);
        return new Vector2(MathF.Cos(yaw), -MathF.Sin(yaw));
    }

    /// <summary>
    /// A lap for the autopilot: from the grid round the circuit and over the start line to a stop beyond it. Each
    /// point's speed is what its bend allows at <paramref name="lateralGrip"/> m/s², capped at
    /// <paramref name="topKmh"/>, and lowered ahead of every bend so that <paramref name="braking"/> m/s² is enough.
    /// </summary>
    public Waypoint[] AutopilotLap(float topKmh, float lateralGrip, float braking, float runOut)
    {
        int first = IndexAfter(GridAt + StraightStep);
        int lap = _points.Count;
        var points = new List<Vector2>(lap + 8);
        var speeds = new List<float>(lap + 8);
        for (int k = 0; k <= lap; k++)
        {
            int i = (first + k) % lap;
            points.Add(_points[i]);
            speeds.Add(Allowed(_radii[i], topKmh / 3.6f, lateralGrip));
        }
        for (float along = StraightStep; along <= runOut; along += StraightStep)
        {
            points.Add(_points[first] + StartDirection * along);
            speeds.Add(topKmh / 3.6f);
        }
        // Back from the end: no point may be faster than the car can brake from in time for the next.
        for (int i = speeds.Count - 2; i >= 0; i--)
        {
            float gap = Vector2.Distance(points[i], points[i + 1]);
            speeds[i] = MathF.Min(speeds[i], MathF.Sqrt(speeds[i + 1] * speeds[i + 1] + 2f * braking * gap));
        }
        var lapPoints = new Waypoint[points.Count];
        for (int i = 0; i < lapPoints.Length; i++) lapPoints[i] = new Waypoint(points[i], false, speeds[i] * 3.6f);
        return lapPoints;
    }

    private static float Allowed(float radius, float top, float lateralGrip) =>
        radius > 0f ? MathF.Min(top, MathF.Sqrt(lateralGrip * radius)) : top;

    private int IndexAfter(float alongMainStraight)
    {
        for (int i = 0; i < _points.Count; i++)
            if (_points[i].Y >= alongMainStraight) return i;
        return 0;
    }

    private void Straight(ref Vector2 at, float heading, float length)
    {
        int steps = Math.Max(1, (int)MathF.Round(length / StraightStep));
        var direction = Forward(heading);
        for (int i = 0; i < steps; i++)
        {
            Add(at, heading, 0f);
            at += direction * (length / steps);
        }
    }

    /// <summary>A quarter turn to the right about a centre <paramref name="radius"/> to the right.</summary>
    private void Bend(ref Vector2 at, ref float heading, float radius)
    {
        var centre = at + RightOf(heading) * radius;
        int steps = (int)MathF.Ceiling(90f / ArcStepDegrees);
        float start = heading;
        for (int i = 0; i < steps; i++)
        {
            float h = start + 90f * i / steps;
            Add(centre - RightOf(h) * radius, h, radius);
        }
        heading = start + 90f;
        at = centre - RightOf(heading) * radius;
    }

    private void Add(Vector2 point, float heading, float radius)
    {
        _points.Add(point);
        _headings.Add(heading);
        _radii.Add(radius);
    }

    private static Vector2 Forward(float headingDegrees)
    {
        float yaw = headingDegrees * (MathF.PI / 180f);
        return new Vector2(MathF.Sin(yaw), MathF.Cos(yaw));
    }
}
