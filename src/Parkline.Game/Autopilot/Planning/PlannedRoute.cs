using System.Numerics;

namespace Parkline.Game.Autopilot.Planning;

/// <summary>
/// One point of a planned route: the rear axle's pose there, whether the car backs along this stretch, and whether it
/// passes close to something here (and is driven slower).
/// </summary>
public readonly record struct RoutePoint(Vector2 RearAxle, float Yaw, bool Reverse, bool Tight = false)
{
    public CarPose Pose => new(RearAxle, Yaw);
}

/// <summary>
/// A drivable route: the rear axle's poses a short step apart, in legs driven forward or backwards; the car comes
/// to rest at the end of each leg to change gear. Where the direction changes the point is there twice, once each way.
/// </summary>
public sealed class PlannedRoute
{
    /// <summary>Points are at most this far apart along the route.</summary>
    public const float Spacing = 0.1f;

    private readonly List<RoutePoint> _points = new();
    private readonly List<int> _legEnds = new();

    public IReadOnlyList<RoutePoint> Points => _points;

    /// <summary>The index of each leg's last point, in order.</summary>
    public IReadOnlyList<int> LegEnds => _legEnds;

    public int Legs => _legEnds.Count;

    /// <summary>Metres driven, forward and backwards together.</summary>
    public float Length { get; private set; }

    public CarPose End => _points.Count == 0 ? default : _points[^1].Pose;

    /// <summary>Adds the drive from the route's end (or from <paramref name="from"/> on an empty route) on a circle of <paramref name="curvature"/>, or straight.</summary>
    internal void Add(CarPose from, float curvature, float distance)
    {
        if (MathF.Abs(distance) < 1e-4f) return;
        bool reverse = distance < 0f;
        if (_points.Count == 0 || _points[^1].Reverse != reverse) Put(new RoutePoint(from.RearAxle, from.Yaw, reverse));
        int steps = Math.Max(1, (int)MathF.Ceiling(MathF.Abs(distance) / Spacing));
        for (int i = 1; i <= steps; i++)
        {
            var pose = from.Drive(curvature, distance * i / steps);
            Put(new RoutePoint(pose.RearAxle, pose.Yaw, reverse));
        }
        Length += MathF.Abs(distance);
    }

    /// <summary>Appends a route that starts where this one ends.</summary>
    internal void Append(PlannedRoute next)
    {
        for (int i = 0; i < next._points.Count; i++)
        {
            var point = next._points[i];
            // The joint is there once, unless the direction changes on it.
            if (i == 0 && _points.Count > 0 && _points[^1].Reverse == point.Reverse) continue;
            Put(point);
        }
        Length += next.Length;
    }

    /// <summary>Marks the points where the car passes closer to something than <paramref name="tight"/> allows.</summary>
    internal void MarkTight(Func<CarPose, bool> tight)
    {
        for (int i = 0; i < _points.Count; i++) _points[i] = _points[i] with { Tight = tight(_points[i].Pose) };
    }

    private void Put(RoutePoint point)
    {
        // The last leg grows, or ends where a leg the other way begins.
        if (_points.Count > 0 && _points[^1].Reverse == point.Reverse) _legEnds.RemoveAt(_legEnds.Count - 1);
        _points.Add(point);
        _legEnds.Add(_points.Count - 1);
    }
}
