using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using Parkline.Host.Core;

namespace Parkline.Host.Physics;

/// <summary>
/// Follows who touches whom. As Jitter2's collision filters it drops pairs on layers that do not collide, and
/// records trigger overlaps (dropping their contacts); a trigger pair with no dynamic body but a kinematic one
/// is tested for overlap here, since Jitter2 gives such pairs no narrow phase. At the end of each step it reads
/// the bodies' contacts (those the narrow phase found and those continuous collision predicted) into one pair
/// per two bodies (a static collider counts as its own body), so a car with several colliders hits a wall once;
/// then it turns the difference from the step before into enter, stay and exit hooks for both sides. Nothing
/// here changes the world during its callbacks.
/// </summary>
internal sealed class ContactTracker : INarrowPhaseFilter, IBroadPhaseFilter
{
    // A pair touches when the solver pushed it apart or it is this close; a touching pair lets go only past a
    // wider gap, so a car resting against a wall does not flicker in and out of contact.
    private const float TouchGap = 0.005f;
    private const float LetGoGap = 0.02f;

    // Where the gap between two bodies cannot be measured, a touching pair missing for a few steps (a body
    // stopped a hair short, solver jitter) has not let go yet.
    private const int GraceSteps = 10;
    // Measuring the gap shape by shape is for bodies of a few shapes, not for triangle meshes.
    private const int MaxShapePairsToMeasure = 64;
    private const long TriggerKeyBit = 1L << 62;

    private enum EventKind { Enter, Stay, Exit }

    // Pairs made up front: a level meets new pairs all the time it plays, and making one allocates.
    private const int ReservedPairs = 64;

    private readonly LayerMatrix _layers;
    private readonly Dictionary<long, ContactPair> _byKey = new(ReservedPairs);
    private readonly Dictionary<ulong, Collider> _shapeOwners = new();
    private readonly List<ContactPair> _pairs = new(ReservedPairs);
    // Touching pairs of two resting sides (a prop held on the ground): left out of the steps until a side stirs.
    private readonly List<ContactPair> _quiet = new(ReservedPairs);
    private readonly Stack<ContactPair> _pool = new(ReservedPairs);
    private readonly List<(ContactPair Pair, EventKind Kind)> _events = new(ReservedPairs);
    private readonly List<ContactPair> _released = new(ReservedPairs);
    private readonly TriangleEdgeCollisionFilter _edges = new();

    public ContactTracker(LayerMatrix layers)
    {
        _layers = layers;
        for (int i = 0; i < ReservedPairs; i++) _pool.Push(new ContactPair());
    }

    public int PairCount => _pairs.Count + _quiet.Count;

    public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
    {
        if (proxyA is not IColliderShape a || proxyB is not IColliderShape b) return true;
        if (!_layers.Collide(a.Owner.GameObject.Layer, b.Owner.GameObject.Layer)) return false;
        if (!(a.Owner.IsTrigger || b.Owner.IsTrigger) || proxyA is not RigidBodyShape { RigidBody: { } bodyA } shapeA
            || proxyB is not RigidBodyShape { RigidBody: { } bodyB } shapeB) return true;
        if (bodyA.MotionType == MotionType.Dynamic || bodyB.MotionType == MotionType.Dynamic) return true;
        if (bodyA.MotionType != MotionType.Kinematic && bodyB.MotionType != MotionType.Kinematic) return true;
        // Jitter2 runs no narrow phase unless a dynamic body takes part, so a kinematic body in a trigger is tested here.
        if (NarrowPhase.Overlap(shapeA, shapeB, bodyA.Orientation, bodyB.Orientation, bodyA.Position, bodyB.Position))
            Pair(a.Owner, b.Owner, trigger: true, out _).Seen = true;
        return false;
    }

    public bool Filter(RigidBodyShape shapeA, RigidBodyShape shapeB, ref JVector pointA, ref JVector pointB, ref JVector normal, ref float penetration)
    {
        if (shapeA is IColliderShape a && shapeB is IColliderShape b && (a.Owner.IsTrigger || b.Owner.IsTrigger))
        {
            if (penetration >= 0f) Pair(a.Owner, b.Owner, trigger: true, out _).Seen = true;
            return false;
        }
        return _edges.Filter(shapeA, shapeB, ref pointA, ref pointB, ref normal, ref penetration);
    }

    public void AddShapes(RigidBody body)
    {
        var shapes = body.Shapes;
        for (int i = 0; i < shapes.Count; i++)
            if (shapes[i] is IColliderShape shape) _shapeOwners[shapes[i].ShapeId] = shape.Owner;
    }

    public void RemoveShapes(RigidBody body)
    {
        var shapes = body.Shapes;
        for (int i = 0; i < shapes.Count; i++) _shapeOwners.Remove(shapes[i].ShapeId);
    }

    public void BeginStep()
    {
        for (int i = 0; i < _pairs.Count; i++) _pairs[i].Seen = false;
    }

    /// <summary>
    /// Reads the contacts of the awake bodies at the end of the last substep, while contacts that stopped a fast
    /// body short are still there (Jitter2 drops them once the step ends).
    /// </summary>
    public void ReadContacts(List<Rigidbody> bodies)
    {
        for (int i = 0; i < bodies.Count; i++) ReadContacts(bodies[i]);
    }

    /// <summary>Turns the step's findings into hooks to send; pairs of sleeping bodies keep their state quietly.</summary>
    public void EndStep()
    {
        int kept = 0;
        for (int i = 0; i < _pairs.Count; i++)
        {
            var pair = _pairs[i];
            if (!pair.Seen && pair.Started && !pair.IsTrigger && Resting(pair.A) && Resting(pair.B)
                && pair.PoseA == PoseVersion(pair.A) && pair.PoseB == PoseVersion(pair.B))
            {
                // Neither side has moved since they last touched, and neither will until it wakes: the gap is what it
                // was. The pair keeps its state quietly, as a sleeping one does, and leaves the steps till then.
                _quiet.Add(pair);
                continue;
            }
            bool touching = pair.Seen && (pair.IsTrigger || pair.Pushed || pair.Closest <= (pair.Started ? LetGoGap : TouchGap));
            float gap = float.NaN;
            // Jitter2 can drop the contact of a body resting against another (it rocks a fraction of a
            // millimetre on its springs): whether they let go is told by the gap between them.
            if (!touching && pair.Started && !pair.IsTrigger && !(Asleep(pair.A) && Asleep(pair.B)))
            {
                gap = Gap(pair.A, pair.B);
                touching = gap <= LetGoGap;
            }
            if (touching)
            {
                pair.PoseA = PoseVersion(pair.A);
                pair.PoseB = PoseVersion(pair.B);
                pair.MissedSteps = 0;
                if (!pair.Started) _events.Add((pair, EventKind.Enter));
                else if (!pair.IsTrigger) _events.Add((pair, EventKind.Stay));
                pair.Started = true;
            }
            else if (!pair.Seen && pair.Started && Asleep(pair.A) && Asleep(pair.B))
            {
                // Jitter2 does not test resting pairs; they still touch.
            }
            else if (!pair.Started || pair.IsTrigger || !float.IsNaN(gap) || ++pair.MissedSteps > GraceSteps)
            {
                Release(pair);
                continue;
            }
            _pairs[kept++] = pair;
        }
        _pairs.RemoveRange(kept, _pairs.Count - kept);
    }

    /// <summary>A resting body woke or a static collider moved: its quiet pairs go back into the steps.</summary>
    public void Stir(Rigidbody? body, Collider? collider)
    {
        int kept = 0;
        for (int i = 0; i < _quiet.Count; i++)
        {
            var pair = _quiet[i];
            if (Involves(pair.A, body, collider) || Involves(pair.B, body, collider)) _pairs.Add(pair);
            else _quiet[kept++] = pair;
        }
        _quiet.RemoveRange(kept, _quiet.Count - kept);
    }

    private static bool Involves(Collider side, Rigidbody? body, Collider? collider) =>
        (body is not null && side.AttachedRigidbody == body) || (collider is not null && side == collider);

    /// <summary>A collider left the simulation: its pairs end, and whichever side still runs hears of it.</summary>
    public void Forget(Collider collider)
    {
        Stir(null, collider);
        int kept = 0;
        for (int i = 0; i < _pairs.Count; i++)
        {
            var pair = _pairs[i];
            if (pair.A == collider || pair.B == collider)
            {
                Release(pair);
                continue;
            }
            _pairs[kept++] = pair;
        }
        _pairs.RemoveRange(kept, _pairs.Count - kept);
    }

    public void Clear()
    {
        _pairs.Clear();
        _quiet.Clear();
        _byKey.Clear();
        _shapeOwners.Clear();
        _events.Clear();
        _released.Clear();
    }

    /// <summary>Sends the hooks gathered since the last call, then recycles the pairs that ended.</summary>
    public void Dispatch(EngineHost engine)
    {
        for (int i = 0; i < _events.Count; i++)
        {
            var (pair, kind) = _events[i];
            if (pair.IsTrigger)
            {
                var hook = kind == EventKind.Exit ? Hook.TriggerExit : Hook.TriggerEnter;
                Send(engine, pair.A, hook, pair.B);
                Send(engine, pair.B, hook, pair.A);
            }
            else
            {
                var hook = kind switch { EventKind.Enter => Hook.CollisionEnter, EventKind.Stay => Hook.CollisionStay, _ => Hook.CollisionExit };
                Send(engine, pair.A, hook, pair.ForA);
                Send(engine, pair.B, hook, pair.ForB);
            }
        }
        _events.Clear();
        for (int i = 0; i < _released.Count; i++) _pool.Push(_released[i]);
        _released.Clear();
    }

    /// <summary>
    /// The pair of two colliders' bodies, made on first sight; the lower id is its A side. In a trigger pair a
    /// trigger collider stands for itself, so a sensor on a car is heard apart from the car's shell.
    /// </summary>
    private ContactPair Pair(Collider ca, Collider cb, bool trigger, out bool swapped)
    {
        int idA = trigger ? TriggerSideId(ca) : OwnerId(ca), idB = trigger ? TriggerSideId(cb) : OwnerId(cb);
        swapped = idA > idB;
        long key = (swapped ? ((long)idB << 32) | (uint)idA : ((long)idA << 32) | (uint)idB) | (trigger ? TriggerKeyBit : 0L);
        if (!_byKey.TryGetValue(key, out var pair))
        {
            pair = _pool.Count > 0 ? _pool.Pop() : new ContactPair();
            pair.Reset(swapped ? cb : ca, swapped ? ca : cb, key, trigger);
            _byKey.Add(key, pair);
            _pairs.Add(pair);
            // Every pair may go quiet: the room grows with the pairs, not when they settle.
            if (_quiet.Capacity < _pairs.Capacity) _quiet.Capacity = _pairs.Capacity;
        }
        return pair;
    }

    private static int OwnerId(Collider collider) => collider.AttachedRigidbody?.PhysicsId ?? collider.PhysicsId;

    private static int TriggerSideId(Collider collider) => collider.IsTrigger ? collider.PhysicsId : OwnerId(collider);

    /// <summary>Every contact of an awake body, each met once (from the lower id when both bodies move).</summary>
    private void ReadContacts(Rigidbody rb)
    {
        var body = rb.Body;
        if (body is null || !body.IsActive) return;
        foreach (var arbiter in body.Contacts)
        {
            var other = arbiter.Body1 == body ? arbiter.Body2 : arbiter.Body1;
            if (other.Tag is Rigidbody { Body.IsActive: true } otherRb && otherRb.PhysicsId < rb.PhysicsId) continue;
            ref ContactData data = ref arbiter.Handle.Data;
            // Jitter2 puts the shape with the lower id, Key1, on Body1.
            if (!_shapeOwners.TryGetValue(data.Key.Key1, out var first) || !_shapeOwners.TryGetValue(data.Key.Key2, out var second)) continue;
            var pair = Pair(first, second, trigger: false, out bool swapped);
            if (!pair.Seen)
            {
                pair.Seen = true;
                pair.Closest = float.MaxValue;
                pair.Pushed = false;
                Describe(pair);
            }
            AddManifold(pair, arbiter, ref data, aIsBody1: !swapped);
        }
    }

    /// <summary>The narrowest gap between the solid shapes of the two colliders' bodies, 0 where they overlap; NaN where it cannot be told.</summary>
    private static float Gap(Collider a, Collider b)
    {
        var bodyA = a.AttachedRigidbody?.Body ?? a.StaticBody;
        var bodyB = b.AttachedRigidbody?.Body ?? b.StaticBody;
        if (bodyA is null || bodyB is null || bodyA.Shapes.Count * bodyB.Shapes.Count > MaxShapePairsToMeasure) return float.NaN;
        float gap = float.NaN;
        for (int i = 0; i < bodyA.Shapes.Count; i++)
        {
            if (bodyA.Shapes[i] is not IColliderShape { Owner.IsTrigger: false }) continue;
            for (int j = 0; j < bodyB.Shapes.Count; j++)
            {
                if (bodyB.Shapes[j] is not IColliderShape { Owner.IsTrigger: false }) continue;
                var shapeA = bodyA.Shapes[i];
                var shapeB = bodyB.Shapes[j];
                if (!NarrowPhase.Distance(shapeA, shapeB, bodyA.Orientation, bodyB.Orientation, bodyA.Position, bodyB.Position,
                        out _, out _, out _, out float distance))
                {
                    if (!NarrowPhase.Overlap(shapeA, shapeB, bodyA.Orientation, bodyB.Orientation, bodyA.Position, bodyB.Position)) return float.NaN;
                    distance = 0f;
                }
                gap = float.IsNaN(gap) ? distance : MathF.Min(gap, distance);
            }
        }
        return gap;
    }

    /// <summary>Bumped whenever the collider's body (or the static collider itself) moves.</summary>
    private static int PoseVersion(Collider collider) => (collider.AttachedRigidbody?.Transform ?? collider.Transform).Version;

    /// <summary>A static collider, or one on a body resting out of the steps.</summary>
    private static bool Resting(Collider collider) => collider.AttachedRigidbody is not { } rb || rb.RestingAt >= 0;

    private static bool Asleep(Collider collider) => collider.AttachedRigidbody?.Body is not { IsActive: true };

    private static void Send(EngineHost engine, Collider side, Hook hook, Collision collision)
    {
        engine.SendCollision(side.GameObject, hook, collision);
        var body = side.AttachedRigidbody;
        if (body is not null && body.GameObject != side.GameObject) engine.SendCollision(body.GameObject, hook, collision);
    }

    private static void Send(EngineHost engine, Collider side, Hook hook, Collider other)
    {
        engine.SendTrigger(side.GameObject, hook, other);
        var body = side.AttachedRigidbody;
        if (body is not null && body.GameObject != side.GameObject) engine.SendTrigger(body.GameObject, hook, other);
    }

    /// <summary>What each side is told: the other collider and the velocities the two met with.</summary>
    private static void Describe(ContactPair pair)
    {
        Vector3 va = pair.A.AttachedRigidbody?.VelocityBeforeStep ?? Vector3.Zero;
        Vector3 vb = pair.B.AttachedRigidbody?.VelocityBeforeStep ?? Vector3.Zero;
        Fill(pair.ForA, pair.B, va - vb);
        Fill(pair.ForB, pair.A, vb - va);
    }

    private static void Fill(Collision collision, Collider other, Vector3 relativeVelocity)
    {
        collision.Collider = other;
        collision.GameObject = other.GameObject;
        collision.RelativeVelocity = relativeVelocity;
        collision.ClearContacts();
    }

    private static void AddManifold(ContactPair pair, Arbiter arbiter, ref ContactData data, bool aIsBody1)
    {
        JVector p1 = arbiter.Body1.Position;
        JVector p2 = arbiter.Body2.Position;
        for (int k = 0; k < 4; k++)
        {
            if ((data.UsageMask & (1u << k)) == 0) continue;
            ref ContactData.Contact c = ref Slot(ref data, k);
            Vector3 onBody1 = p1 + c.RelativePosition1;
            Vector3 onBody2 = p2 + c.RelativePosition2;
            Vector3 normal = c.Normal; // points from body 1 towards body 2
            float separation = Vector3.Dot(onBody2 - onBody1, normal);
            Vector3 point = (onBody1 + onBody2) * 0.5f;
            Vector3 towardsA = aIsBody1 ? -normal : normal;
            pair.ForA.AddContact(new ContactPoint(point, towardsA, separation));
            pair.ForB.AddContact(new ContactPoint(point, -towardsA, separation));
            pair.Closest = MathF.Min(pair.Closest, separation);
            pair.Pushed |= c.Impulse > 1e-6f;
        }
    }

    private static ref ContactData.Contact Slot(ref ContactData data, int k)
    {
        switch (k)
        {
            case 0: return ref data.Contact0;
            case 1: return ref data.Contact1;
            case 2: return ref data.Contact2;
            default: return ref data.Contact3;
        }
    }

    private void Release(ContactPair pair)
    {
        if (pair.Started) _events.Add((pair, EventKind.Exit));
        _byKey.Remove(pair.Key);
        _released.Add(pair);
    }
}
