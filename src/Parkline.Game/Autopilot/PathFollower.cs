using System.Numerics;
using Parkline.Game.Levels;

namespace Parkline.Game.Autopilot;

/// <summary>
/// Drives a car along a level's path: pure pursuit about the rear axle for steering, a planned
/// stop at the end of every run of forward or reverse waypoints, and a few retries from a step
/// back when the car comes to rest too far from the goal. Positions are on the ground (x, z).
/// Allocates nothing once built.
/// </summary>
public sealed class PathFollower
{
    private const int RetryPoints = 4;

    private readonly PursuitSettings _settings;
    private readonly Vector2[] _points;
    private readonly float[] _limits;
    private readonly bool[] _reverse;
    private readonly int _pathCount;
    private int _count;

    private int _runStart;
    private int _runEnd;
    private int _edge;
    private float _integral;
    private int _retries;

    public PathFollower(IReadOnlyList<Waypoint> path, Vector2 start, PursuitSettings settings)
    {
        if (path.Count == 0) throw new ArgumentException("A path needs at least one waypoint.", nameof(path));
        _settings = settings;
        int capacity = path.Count + 1 + RetryPoints;
        _points = new Vector2[capacity];
        _limits = new float[capacity];
        _reverse = new bool[capacity];
        _points[0] = start;
        for (int i = 0; i < path.Count; i++)
        {
            _points[i + 1] = path[i].Position;
            _limits[i + 1] = path[i].SpeedKmh / 3.6f;
            _reverse[i + 1] = path[i].Reverse;
        }
        _pathCount = _count = path.Count + 1;
        BeginRun(0);
    }

    /// <summary>The last point of the path: where the car's origin should come to rest.</summary>
    public Vector2 Goal => _points[_pathCount - 1];

    /// <summary>The car stands at the end of the path (or gave up after its retries).</summary>
    public bool Finished { get; private set; }

    /// <summary>The direction of the run being driven.</summary>
    public bool Reverse => _reverse[_runStart + 1];

    /// <summary>How many times the end of the path was driven again.</summary>
    public int Retries => _retries;

    /// <summary>Distance still to drive in this run, measured for the car's origin.</summary>
    public float RunRemaining { get; private set; }

    /// <param name="position">the car's origin on the ground</param>
    /// <param name="yawDegrees">the car's heading; 0 faces +z, 90 faces +x</param>
    /// <param name="forwardSpeed">speed along the car's nose, negative while rolling backwards</param>
    public DriveCommand Step(Vector2 position, float yawDegrees, float forwardSpeed, float dt)
    {
        if (Finished) return DriveCommand.Hold(Reverse);

        bool reverse = Reverse;
        float yaw = yawDegrees * (MathF.PI / 180f);
        var nose = new Vector2(MathF.Sin(yaw), MathF.Cos(yaw));
        var axle = position - nose * _settings.RearAxleOffset;

        float along = Project(axle, out Vector2 onPath);
        // The origin leads the rear axle going forward and trails it in reverse.
        RunRemaining = along + (reverse ? _settings.RearAxleOffset : -_settings.RearAxleOffset);

        float steer = SteerTowards(LookaheadPoint(onPath, Lookahead(forwardSpeed)) - axle, nose, reverse);
        float speed = reverse ? -forwardSpeed : forwardSpeed;

        if (RunRemaining <= _settings.StopTolerance)
        {
            _integral = 0f;
            if (MathF.Abs(forwardSpeed) < _settings.StandingSpeed) EndRun(position);
            return new DriveCommand(steer, 0f, 1f, reverse);
        }

        float target = TargetSpeed(RunRemaining, MathF.Abs(steer));
        return Pedals(steer, target - speed, dt, reverse);
    }

    private void BeginRun(int start)
    {
        _runStart = start;
        _runEnd = start + 1;
        while (_runEnd + 1 < _count && _reverse[_runEnd + 1] == _reverse[start + 1]) _runEnd++;
        _edge = start + 1;
        _integral = 0f;
    }

    private void EndRun(Vector2 position)
    {
        if (_runEnd + 1 < _count)
        {
            BeginRun(_runEnd);
            return;
        }
        if (Vector2.Distance(position, Goal) > _settings.GoalTolerance && _retries < _settings.MaxRetries)
        {
            PlanRetry(position);
            return;
        }
        Finished = true;
    }

    // Back off along the final approach, then drive it again: the run in is straight and long enough
    // for the steering to take out the sideways error.
    private void PlanRetry(Vector2 position)
    {
        _retries++;
        Vector2 goal = Goal;
        Vector2 approach = Vector2.Normalize(goal - _points[_pathCount - 2]);
        bool finalReverse = _reverse[_pathCount - 1];
        float limit = MathF.Min(_limits[_pathCount - 1], 1.2f);
        _count = _pathCount;
        _points[_count++] = position;
        Append(goal - approach * 5f, !finalReverse, limit);
        Append(goal - approach * 2.5f, finalReverse, limit);
        Append(goal, finalReverse, limit);
        BeginRun(_pathCount);
    }

    private void Append(Vector2 point, bool reverse, float limit)
    {
        _points[_count] = point;
        _reverse[_count] = reverse;
        _limits[_count] = limit;
        _count++;
    }

    /// <summary>Moves the edge cursor on and returns the distance from the projection to the run's end.</summary>
    private float Project(Vector2 point, out Vector2 onPath)
    {
        float t = EdgeParameter(point, _edge);
        while (_edge < _runEnd && t >= 1f)
        {
            _edge++;
            t = EdgeParameter(point, _edge);
        }
        Vector2 a = _points[_edge - 1], b = _points[_edge];
        float length = Vector2.Distance(a, b);
        // Short of the run's first point the distance grows, past its last one it goes negative.
        if (_edge > _runStart + 1) t = MathF.Max(t, 0f);
        onPath = a + (b - a) * t;
        float remaining = (1f - t) * length;
        for (int i = _edge + 1; i <= _runEnd; i++) remaining += Vector2.Distance(_points[i - 1], _points[i]);
        return remaining;
    }

    private float EdgeParameter(Vector2 point, int edge)
    {
        Vector2 a = _points[edge - 1], ab = _points[edge] - a;
        float lengthSquared = ab.LengthSquared();
        return lengthSquared < 1e-8f ? 1f : Vector2.Dot(point - a, ab) / lengthSquared;
    }

    private float Lookahead(float forwardSpeed) =>
        Math.Clamp(_settings.MinLookahead + _settings.LookaheadPerSpeed * MathF.Abs(forwardSpeed), _settings.MinLookahead, _settings.MaxLookahead);

    /// <summary>The point <paramref name="distance"/> along the run from <paramref name="from"/>, straight on past its end.</summary>
    private Vector2 LookaheadPoint(Vector2 from, float distance)
    {
        Vector2 at = from;
        for (int i = _edge; i <= _runEnd; i++)
        {
            Vector2 next = _points[i];
            float step = Vector2.Distance(at, next);
            if (step >= distance) return at + (next - at) * (distance / step);
            distance -= step;
            at = next;
        }
        Vector2 last = _points[_runEnd] - _points[_runEnd - 1];
        return at + Vector2.Normalize(last) * distance;
    }

    private float SteerTowards(Vector2 toTarget, Vector2 nose, bool reverse)
    {
        float lengthSquared = toTarget.LengthSquared();
        if (lengthSquared < 1e-6f) return 0f;
        Vector2 travel = reverse ? -nose : nose;
        // Positive to the right: +x is clockwise of +z seen from above.
        float cross = travel.Y * toTarget.X - travel.X * toTarget.Y;
        float dot = Vector2.Dot(travel, toTarget);
        float alpha = MathF.Atan2(cross, dot);
        float curvature = 2f * MathF.Sin(alpha) / MathF.Sqrt(lengthSquared);
        float wheel = MathF.Atan(_settings.Wheelbase * curvature);
        // Backing up, the nose swings the other way for the same wheel angle.
        if (reverse) wheel = -wheel;
        return Math.Clamp(wheel / (_settings.MaxSteerDegrees * (MathF.PI / 180f)), -1f, 1f);
    }

    private float TargetSpeed(float remaining, float steer)
    {
        float limit = _limits[_edge];
        // Full lock is taken slowly so the car stays on the line.
        limit *= 1f - 0.4f * steer;
        float stopping = MathF.Sqrt(2f * _settings.PlannedDeceleration * MathF.Max(0f, remaining - _settings.StopTolerance));
        return MathF.Max(MathF.Min(limit, stopping), _settings.CreepSpeed);
    }

    private DriveCommand Pedals(float steer, float error, float dt, bool reverse)
    {
        if (error < -0.4f)
        {
            _integral = 0f;
            return new DriveCommand(steer, 0f, Math.Clamp(-error * _settings.BrakeGain, 0f, 1f), reverse);
        }
        _integral = Math.Clamp(_integral + error * _settings.ThrottleIntegral * dt, 0f, 0.6f);
        float throttle = Math.Clamp(error * _settings.ThrottleGain + _integral, 0f, 1f);
        return new DriveCommand(steer, throttle, 0f, reverse);
    }
}
