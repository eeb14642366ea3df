using System.Diagnostics;
using System.Numerics;

namespace Parkline.Game.Autopilot.Planning;

/// <summary>
/// Plans the car's way to its goals over its real motions: a hybrid A* search on a lattice of short arcs at full
/// and half lock either way and straights, forward and backwards, each pose kept exactly (the lattice's cells only
/// decide which poses count as visited). It is guided by the obstacle-aware distance of <see cref="GuideDistances"/>
/// and finishes with a <see cref="GoalShot"/>: one circle onto the goal's line and a straight in. Changing direction
/// costs extra, backing costs more than driving forward, and running close to anything costs a little, so the routes
/// are the ones a careful driver takes. A goal that the guide says cannot be reached is refused before any search.
/// Planning allocates (it runs once per plan, not per frame).
/// </summary>
public sealed class ParkingPlanner
{
    private static readonly float[] Steers = [-1f, -0.5f, 0f, 0.5f, 1f];

    private readonly LotMap _lot;
    private readonly CarShape _car;
    private readonly PlannerSettings _settings;

    public ParkingPlanner(LotMap lot, CarShape car, PlannerSettings? settings = null)
    {
        _lot = lot;
        _car = car;
        _settings = settings ?? new PlannerSettings();
    }

    /// <summary>A route from <paramref name="start"/> through every goal in turn, or the reason there is none.</summary>
    public PlanResult Plan(CarPose start, IReadOnlyList<PlanGoal> goals)
    {
        var clock = Stopwatch.StartNew();
        var route = new PlannedRoute();
        int expansions = 0;
        var from = start;
        foreach (var goal in goals)
        {
            var leg = PlanTo(from, goal, ref expansions);
            if (leg is null) return new PlanResult(null, "no route to " + goal.Name, clock.Elapsed.TotalMilliseconds, expansions);
            route.Append(leg);
            from = route.End;
        }
        return new PlanResult(route, null, clock.Elapsed.TotalMilliseconds, expansions);
    }

    private struct Node
    {
        public CarPose Pose;
        public float Cost;
        public int Parent;
        public float Curvature;
        public float Distance; // signed: negative backwards
        public float Steer;
        public float Travelled;
    }

    private PlannedRoute? PlanTo(CarPose start, PlanGoal goal, ref int expansions)
    {
        var s = _settings;
        var targets = new List<CarPose>(goal.Yaws.Length);
        foreach (float yaw in goal.Yaws)
        {
            var pose = CarPose.FromOrigin(goal.Origin, yaw, _car);
            if (!_lot.Collides(pose.Footprint(_car), s.Margin)) targets.Add(pose);
        }
        if (targets.Count == 0) return null;
        var guide = new GuideDistances(_lot, s.GuideCell, _car.Width, goal.Origin);
        if (float.IsPositiveInfinity(guide.At(start.Origin(_car)))) return null;

        // A knock can leave the car touching something: the first motion out is then tested without the margin, but
        // must end with room again (not slide along what it touches, which holds the car fast).
        bool startsTouching = _lot.Collides(start.Footprint(_car), s.Margin);
        float minRadius = _car.PlannedTurnRadius;
        float maxCurvature = 1f / minRadius;

        var nodes = new List<Node> { new() { Pose = start, Parent = -1, Distance = 0f } };
        var best = new Dictionary<long, float>();
        var closed = new HashSet<long>();
        var open = new PriorityQueue<int, float>();
        open.Enqueue(0, Heuristic(guide, start, goal.Origin));
        best[Key(start)] = 0f;

        // The first way in found is not taken at once: the search goes on a little while for a cheaper one (fewer
        // changes of direction, less backing), and stops when what is left to look at costs more than the best.
        int bestNode = -1;
        GoalShot bestShot = default;
        float bestTotal = float.PositiveInfinity;
        int stopAt = int.MaxValue;
        while (open.TryDequeue(out int index, out float priority))
        {
            if (bestNode >= 0 && (priority >= bestTotal || expansions >= stopAt)) break;
            var node = nodes[index];
            long key = Key(node.Pose);
            if (!closed.Add(key)) continue;
            if (++expansions > s.MaxExpansions) break;

            float toGoal = Vector2.Distance(node.Pose.Origin(_car), goal.Origin);
            // Far out a shot seldom clears and costs a long test: it is tried at every few expansions only.
            bool tryShot = toGoal <= s.FineRange || (toGoal <= s.ShotRange && expansions % 4 == 0);
            if (tryShot && TryShoot(node, index, targets, minRadius, startsTouching, out var shot, out float shotCost)
                && node.Cost + shotCost < bestTotal)
            {
                bestTotal = node.Cost + shotCost;
                bestNode = index;
                bestShot = shot;
                if (stopAt == int.MaxValue) stopAt = expansions + s.LookOnFor;
            }

            // Close to the goal the motions shorten, for the shunts a tight bay takes.
            float step = toGoal <= s.FineRange ? s.Step * 0.5f : s.Step;
            for (int direction = -1; direction <= 1; direction += 2)
                foreach (float steer in Steers)
                {
                    float distance = direction * step;
                    float curvature = steer * maxCurvature;
                    bool escaping = startsTouching && index == 0;
                    if (escaping) distance = direction * s.Step;
                    if (!Sweep(node.Pose, curvature, distance, escaping ? 0f : s.Margin, out float tight)) continue;
                    var pose = node.Pose.Drive(curvature, distance);
                    if (escaping && _lot.Collides(pose.Footprint(_car), s.Margin * 0.5f)) continue;
                    float cost = node.Cost + MotionCost(node, index, steer, distance) + s.TightCost * tight;
                    long childKey = Key(pose);
                    if (closed.Contains(childKey)) continue;
                    if (best.TryGetValue(childKey, out float known) && known <= cost) continue;
                    best[childKey] = cost;
                    float h = Heuristic(guide, pose, goal.Origin);
                    if (float.IsPositiveInfinity(h)) continue;
                    nodes.Add(new Node
                    {
                        Pose = pose, Cost = cost, Parent = index, Curvature = curvature, Distance = distance, Steer = steer,
                        Travelled = node.Travelled + MathF.Abs(distance),
                    });
                    open.Enqueue(nodes.Count - 1, cost + s.HeuristicWeight * h);
                }
        }
        return bestNode < 0 ? null : Build(nodes, bestNode, bestShot, nodes[bestNode].Pose);
    }

    private float MotionCost(in Node parent, int parentIndex, float steer, float distance)
    {
        var s = _settings;
        float length = MathF.Abs(distance);
        float cost = length * (distance < 0f ? s.ReverseFactor : 1f) + s.SteerCost * MathF.Abs(steer) * length;
        if (parentIndex > 0 && (parent.Distance < 0f) != (distance < 0f)) cost += s.GearChangeCost;
        // Setting off backwards means a change out of the drive gear the car starts in.
        if (parentIndex == 0 && distance < 0f) cost += s.GearChangeCost * 0.5f;
        if (parentIndex > 0) cost += s.SteerChangeCost * MathF.Abs(steer - parent.Steer);
        return cost;
    }

    private float Heuristic(GuideDistances guide, CarPose pose, Vector2 goal)
    {
        var origin = pose.Origin(_car);
        return MathF.Max(guide.At(origin), Vector2.Distance(origin, goal));
    }

    /// <summary>The cheapest clear shot from the node to one of the goal's poses, and what it costs as the lattice counts.</summary>
    private bool TryShoot(in Node node, int index, List<CarPose> targets, float minRadius, bool startsTouching, out GoalShot shot, out float cost)
    {
        shot = default;
        float margin = startsTouching && index == 0 ? 0f : _settings.Margin;
        GoalShot? found = null;
        float cheapest = float.PositiveInfinity;
        foreach (var goal in targets)
        {
            if (!GoalShot.TryFind(node.Pose, goal, minRadius, _settings.FinalStraight, out var candidate)) continue;
            float candidateCost = ShotCost(node, index, candidate);
            if (candidateCost >= cheapest) continue;
            // From the goal back: a shot that fails mostly fails by the goal, among what surrounds it. Running close to
            // anything costs on the shot as it does on the lattice.
            var joint = candidate.Joint(node.Pose);
            if (!Sweep(joint, 0f, candidate.StraightDistance, _settings.Margin, out float straightTight, fromEnd: true)) continue;
            if (!Sweep(node.Pose, candidate.Curvature, candidate.TurnDistance, margin, out float turnTight, fromEnd: true)) continue;
            candidateCost += _settings.TightCost * (straightTight + turnTight);
            if (candidateCost >= cheapest) continue;
            found = candidate;
            cheapest = candidateCost;
        }
        cost = cheapest;
        if (found is null) return false;
        shot = found.Value;
        return true;
    }

    private float ShotCost(in Node node, int index, GoalShot shot)
    {
        var s = _settings;
        float cost = 0f;
        float last = index > 0 ? node.Distance : 1f; // the car starts in drive
        bool fromStart = index == 0;
        foreach (float leg in (ReadOnlySpan<float>)[shot.TurnDistance, shot.StraightDistance])
        {
            if (leg == 0f) continue;
            cost += MathF.Abs(leg) * (leg < 0f ? s.ReverseFactor : 1f);
            // As for the lattice's motions: setting off backwards costs half a change of direction.
            if ((leg < 0f) != (last < 0f)) cost += fromStart ? s.GearChangeCost * 0.5f : s.GearChangeCost;
            last = leg;
            fromStart = false;
        }
        return cost;
    }

    /// <summary>
    /// Whether the car's footprint keeps <paramref name="margin"/> clear all along the drive, and how much of the drive
    /// runs closer to something than the comfortable room (one test a sample where there is room, two where it is tight).
    /// </summary>
    private bool Sweep(CarPose from, float curvature, float distance, float margin, out float tightLength, bool fromEnd = false)
    {
        tightLength = 0f;
        int steps = Math.Max(1, (int)MathF.Ceiling(MathF.Abs(distance) / _settings.CheckEvery));
        int tight = 0;
        for (int i = 1; i <= steps; i++)
        {
            var footprint = from.Drive(curvature, distance * (fromEnd ? steps + 1 - i : i) / steps).Footprint(_car);
            if (!_lot.Collides(footprint, _settings.Comfort)) continue;
            if (_lot.Collides(footprint, margin)) return false;
            tight++;
        }
        tightLength = MathF.Abs(distance) * tight / steps;
        return true;
    }

    private PlannedRoute Build(List<Node> nodes, int last, GoalShot shot, CarPose shotFrom)
    {
        var chain = new List<int>();
        for (int i = last; i > 0; i = nodes[i].Parent) chain.Add(i);
        chain.Reverse();
        var route = new PlannedRoute();
        var at = nodes[0].Pose;
        foreach (int i in chain)
        {
            route.Add(at, nodes[i].Curvature, nodes[i].Distance);
            at = nodes[i].Pose;
        }
        route.Add(shotFrom, shot.Curvature, shot.TurnDistance);
        route.Add(shot.Joint(shotFrom), 0f, shot.StraightDistance);
        route.MarkTight(pose => _lot.Collides(pose.Footprint(_car), _settings.Comfort));
        return route;
    }

    private long Key(CarPose pose)
    {
        var s = _settings;
        long x = (long)MathF.Floor(pose.RearAxle.X / s.Cell) + (1 << 20);
        long y = (long)MathF.Floor(pose.RearAxle.Y / s.Cell) + (1 << 20);
        float turns = pose.Yaw / MathF.Tau;
        long heading = (long)MathF.Floor((turns - MathF.Floor(turns)) * s.HeadingBins) % s.HeadingBins;
        return (x << 36) | (y << 12) | heading;
    }
}
