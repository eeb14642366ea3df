using System.Numerics;
using Parkline.Game.Autopilot.Planning;

namespace Parkline.Game.Autopilot;

/// <summary>
/// Drives a planned route leg by leg: pure pursuit of the rear axle's line for the steering (the point the car turns
/// about, so backing needs no other law than the wheel turned the other way), a speed that falls to a stop at each
/// leg's end, and on/off pedals as a finger works them. Says when the car has strayed too far from the route to
/// follow it. Allocates nothing once built.
/// </summary>
internal sealed class RouteFollower
{
    public const float ForwardSpeed = 2.6f;
    public const float ReverseSpeed = 1.5f;
    /// <summary>Where the route passes close to something, whichever way.</summary>
    public const float TightSpeed = 1.1f;
    /// <summary>How many route points ahead (a tenth of a metre each) a tight stretch already slows the car.</summary>
    private const int TightAhead = 15;
    private const float CreepSpeed = 0.3f;
    private const float PlannedDeceleration = 0.7f;
    private const float StopTolerance = 0.05f;
    private const float Standing = 0.04f;
    private const float BrakeAbove = 0.35f;
    private const float MinLookahead = 1.3f;
    private const float LookaheadPerSpeed = 0.45f;
    private const float MaxLookahead = 3.2f;
    private const int SearchWindow = 60;

    /// <summary>Off the route by more than this sideways, or this many degrees in heading: the route is planned again.</summary>
    public const float StrayDistance = 0.5f;
    public const float StrayDegrees = 20f;

    private readonly PlannedRoute _route;
    private readonly CarShape _car;
    private readonly float[] _along;
    private int _leg;
    private int _legStart;
    private int _nearest;

    public RouteFollower(PlannedRoute route, CarShape car)
    {
        _route = route;
        _car = car;
        var points = route.Points;
        _along = new float[points.Count];
        for (int i = 1; i < points.Count; i++) _along[i] = _along[i - 1] + Vector2.Distance(points[i - 1].RearAxle, points[i].RearAxle);
        Finished = points.Count < 2;
    }

    public bool Finished { get; private set; }

    /// <summary>The direction of the leg being driven.</summary>
    public bool Reverse => !Finished && _route.Points[_legStart].Reverse;

    /// <summary>How far the car stands from the route sideways, and how far its heading is off, at the last step.</summary>
    public float Offset { get; private set; }
    public float HeadingError { get; private set; }

    public bool Strayed => Offset > StrayDistance || HeadingError > StrayDegrees;

    /// <summary>Steering (−1..1) and pedals for this frame, for a car whose origin is at <paramref name="origin"/> heading <paramref name="yawDegrees"/>.</summary>
    public (float Steer, bool Gas, bool Brake) Step(Vector2 origin, float yawDegrees, float forwardSpeed)
    {
        if (Finished) return (0f, false, true);
        float yaw = yawDegrees * (MathF.PI / 180f);
        var pose = CarPose.FromOrigin(origin, yaw, _car);
        var points = _route.Points;
        int legEnd = _route.LegEnds[_leg];
        bool reverse = points[_legStart].Reverse;

        Project(pose.RearAxle, legEnd);
        var near = points[_nearest];
        var tangent = Tangent(_nearest, legEnd);
        float past = Vector2.Dot(pose.RearAxle - near.RearAxle, tangent);
        float remaining = _along[legEnd] - _along[_nearest] - past;
        Offset = MathF.Abs(Cross(tangent, pose.RearAxle - near.RearAxle));
        HeadingError = MathF.Abs(CarPose.Wrap(yaw - near.Yaw)) * (180f / MathF.PI);

        float speed = reverse ? -forwardSpeed : forwardSpeed;
        float lookahead = Math.Clamp(MinLookahead + LookaheadPerSpeed * MathF.Abs(speed), MinLookahead, MaxLookahead);
        float steer = SteerTowards(Ahead(_along[_nearest] + past + lookahead, legEnd) - pose.RearAxle, pose.Nose, reverse);

        if (remaining <= StopTolerance)
        {
            if (MathF.Abs(forwardSpeed) < Standing) NextLeg(legEnd);
            return (steer, false, true);
        }
        float top = near.Tight || points[Math.Min(legEnd, _nearest + TightAhead)].Tight ? TightSpeed : reverse ? ReverseSpeed : ForwardSpeed;
        float target = MathF.Max(CreepSpeed, MathF.Min(top,
            MathF.Sqrt(2f * PlannedDeceleration * MathF.Max(0f, remaining - StopTolerance))));
        // Full lock is taken slower, so the wheels have time to come round.
        target *= 1f - 0.3f * MathF.Abs(steer);
        return (steer, speed < target, speed > target + BrakeAbove || speed < -Standing * 4f);
    }

    private void NextLeg(int legEnd)
    {
        if (++_leg >= _route.Legs)
        {
            Finished = true;
            return;
        }
        _legStart = _nearest = legEnd + 1;
    }

    /// <summary>Moves the nearest point on, within the leg, to the one closest to the rear axle.</summary>
    private void Project(Vector2 axle, int legEnd)
    {
        var points = _route.Points;
        int best = _nearest;
        float bestDistance = Vector2.DistanceSquared(points[best].RearAxle, axle);
        int last = Math.Min(legEnd, _nearest + SearchWindow);
        for (int i = _nearest + 1; i <= last; i++)
        {
            float d = Vector2.DistanceSquared(points[i].RearAxle, axle);
            if (d < bestDistance)
            {
                bestDistance = d;
                best = i;
            }
        }
        _nearest = best;
    }

    /// <summary>The way the car travels at point <paramref name="i"/> of the leg.</summary>
    private Vector2 Tangent(int i, int legEnd)
    {
        var points = _route.Points;
        int a = i < legEnd ? i : Math.Max(_legStart, i - 1), b = i < legEnd ? i + 1 : i;
        var d = points[b].RearAxle - points[a].RearAxle;
        if (d.LengthSquared() > 1e-8f) return Vector2.Normalize(d);
        var nose = points[i].Pose.Nose;
        return points[i].Reverse ? -nose : nose;
    }

    /// <summary>The point at <paramref name="along"/> on the leg, straight on past its end.</summary>
    private Vector2 Ahead(float along, int legEnd)
    {
        var points = _route.Points;
        if (along >= _along[legEnd] || _nearest >= legEnd)
            return points[legEnd].RearAxle + Tangent(legEnd, legEnd) * (along - _along[legEnd]);
        int i = _nearest;
        while (i < legEnd && _along[i + 1] < along) i++;
        float span = _along[i + 1] - _along[i];
        float t = span > 1e-6f ? (along - _along[i]) / span : 0f;
        return Vector2.Lerp(points[i].RearAxle, points[i + 1].RearAxle, Math.Clamp(t, 0f, 1f));
    }

    private float SteerTowards(Vector2 toTarget, Vector2 nose, bool reverse)
    {
        float lengthSquared = toTarget.LengthSquared();
        if (lengthSquared < 1e-6f) return 0f;
        var travel = reverse ? -nose : nose;
        // Positive to the right: +x is clockwise of +z seen from above.
        float alpha = MathF.Atan2(travel.Y * toTarget.X - travel.X * toTarget.Y, Vector2.Dot(travel, toTarget));
        float wheel = MathF.Atan(_car.Wheelbase * 2f * MathF.Sin(alpha) / MathF.Sqrt(lengthSquared));
        // Backing up, the nose swings the other way for the same wheel angle.
        if (reverse) wheel = -wheel;
        return Math.Clamp(wheel / (_car.MaxSteerDegrees * (MathF.PI / 180f)), -1f, 1f);
    }

    private static float Cross(Vector2 a, Vector2 b) => a.X * b.Y - a.Y * b.X;
}
