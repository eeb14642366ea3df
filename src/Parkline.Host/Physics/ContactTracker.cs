using System.Numerics;
using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using Parkline.Host.Core;

namespace Parkline.Host.Physics;

/// <summary>
/// Sits in Jitter2's collision filters: drops pairs on layers that do not collide, records trigger overlaps
/// (and drops their contacts) and touching contacts. After each step it turns the difference from the step
/// before into enter, stay and exit hooks for both sides. Nothing here changes the world during its callbacks.
/// </summary>
internal sealed class ContactTracker(World world, LayerMatrix layers) : INarrowPhaseFilter, IBroadPhaseFilter
{
    // Jitter2 reports pairs a little before they meet; only these count as touching.
    private const float TouchTolerance = 0.005f;

    private enum EventKind { Enter, Stay, Exit }

    private readonly Dictionary<long, ContactPair> _byKey = new();
    private readonly List<ContactPair> _pairs = new();
    private readonly Stack<ContactPair> _pool = new();
    private readonly List<(ContactPair Pair, EventKind Kind)> _events = new();
    private readonly List<ContactPair> _released = new();
    private readonly TriangleEdgeCollisionFilter _edges = new();

    public int PairCount => _pairs.Count;

    public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB) =>
        proxyA is not IColliderShape a || proxyB is not IColliderShape b
        || layers.Collide(a.Owner.GameObject.Layer, b.Owner.GameObject.Layer);

    public bool Filter(RigidBodyShape shapeA, RigidBodyShape shapeB, ref JVector pointA, ref JVector pointB, ref JVector normal, ref float penetration)
    {
        if (shapeA is not IColliderShape a || shapeB is not IColliderShape b)
            return _edges.Filter(shapeA, shapeB, ref pointA, ref pointB, ref normal, ref penetration);
        if (a.Owner.IsTrigger || b.Owner.IsTrigger)
        {
            if (penetration >= 0f) Record(a.Owner, b.Owner, shapeA, shapeB, pointA, pointB, normal, penetration, trigger: true);
            return false;
        }
        bool keep = _edges.Filter(shapeA, shapeB, ref pointA, ref pointB, ref normal, ref penetration);
        if (keep && penetration >= -TouchTolerance) Record(a.Owner, b.Owner, shapeA, shapeB, pointA, pointB, normal, penetration, trigger: false);
        return keep;
    }

    private void Record(Collider ca, Collider cb, RigidBodyShape sa, RigidBodyShape sb, in JVector pa, in JVector pb, in JVector normal, float penetration, bool trigger)
    {
        // The filter's normal pushes shape B along it; a pair keeps its lower id first and a normal towards it.
        bool swap = ca.PhysicsId > cb.PhysicsId;
        var first = swap ? cb : ca;
        var second = swap ? ca : cb;
        long key = ((long)first.PhysicsId << 32) | (uint)second.PhysicsId;
        if (!_byKey.TryGetValue(key, out var pair))
        {
            pair = _pool.Count > 0 ? _pool.Pop() : new ContactPair();
            pair.Reset(first, second, key, trigger);
            _byKey.Add(key, pair);
            _pairs.Add(pair);
        }
        pair.Seen = true;
        pair.IsTrigger = trigger;
        pair.ShapeIdA = swap ? sb.ShapeId : sa.ShapeId;
        pair.ShapeIdB = swap ? sa.ShapeId : sb.ShapeId;
        pair.Point = ((Vector3)pa + (Vector3)pb) * 0.5f;
        Vector3 n = normal;
        pair.NormalTowardsA = swap ? n : -n;
        pair.Separation = -penetration;
    }

    public void BeginStep()
    {
        for (int i = 0; i < _pairs.Count; i++) _pairs[i].Seen = false;
    }

    /// <summary>Turns this step's findings into hooks to send; pairs of sleeping bodies keep their state quietly.</summary>
    public void EndStep()
    {
        int kept = 0;
        for (int i = 0; i < _pairs.Count; i++)
        {
            var pair = _pairs[i];
            if (pair.Seen)
            {
                if (!pair.IsTrigger) Describe(pair);
                if (!pair.Started) _events.Add((pair, EventKind.Enter));
                else if (!pair.IsTrigger) _events.Add((pair, EventKind.Stay));
                pair.Started = true;
            }
            else if (Asleep(pair.A) && Asleep(pair.B))
            {
                // Jitter2 does not test resting pairs; they still touch.
            }
            else
            {
                Release(pair);
                continue;
            }
            _pairs[kept++] = pair;
        }
        _pairs.RemoveRange(kept, _pairs.Count - kept);
    }

    /// <summary>A collider left the simulation: its pairs end, and whichever side still runs hears of it.</summary>
    public void Forget(Collider collider)
    {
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
        _byKey.Clear();
        _events.Clear();
        _released.Clear();
    }

    /// <summary>Sends the hooks gathered since the last call, then recycles the pairs that ended.</summary>
    public void Dispatch(Engine engine)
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

    private void Release(ContactPair pair)
    {
        if (pair.Started) _events.Add((pair, EventKind.Exit));
        _byKey.Remove(pair.Key);
        _released.Add(pair);
    }

    private static bool Asleep(Collider collider) => collider.AttachedRigidbody?.Body is not { IsActive: true };

    private static void Send(Engine engine, Collider side, Hook hook, Collision collision)
    {
        engine.SendCollision(side.GameObject, hook, collision);
        var body = side.AttachedRigidbody;
        if (body is not null && body.GameObject != side.GameObject) engine.SendCollision(body.GameObject, hook, collision);
    }

    private static void Send(Engine engine, Collider side, Hook hook, Collider other)
    {
        engine.SendTrigger(side.GameObject, hook, other);
        var body = side.AttachedRigidbody;
        if (body is not null && body.GameObject != side.GameObject) engine.SendTrigger(body.GameObject, hook, other);
    }

    /// <summary>Fills both sides' collisions: the other collider, relative velocity and the contact manifold.</summary>
    private void Describe(ContactPair pair)
    {
        Vector3 va = pair.A.AttachedRigidbody?.VelocityBeforeStep ?? Vector3.Zero;
        Vector3 vb = pair.B.AttachedRigidbody?.VelocityBeforeStep ?? Vector3.Zero;
        Fill(pair.ForA, pair.B, va - vb);
        Fill(pair.ForB, pair.A, vb - va);

        ulong lo = Math.Min(pair.ShapeIdA, pair.ShapeIdB);
        ulong hi = Math.Max(pair.ShapeIdA, pair.ShapeIdB);
        if (world.GetArbiter(lo, hi, out var arbiter) && AddManifold(pair, arbiter, pair.ShapeIdA == lo)) return;
        pair.ForA.AddContact(new ContactPoint(pair.Point, pair.NormalTowardsA, pair.Separation));
        pair.ForB.AddContact(new ContactPoint(pair.Point, -pair.NormalTowardsA, pair.Separation));
    }

    private static void Fill(Collision collision, Collider other, Vector3 relativeVelocity)
    {
        collision.Collider = other;
        collision.GameObject = other.GameObject;
        collision.RelativeVelocity = relativeVelocity;
        collision.ClearContacts();
    }

    private static bool AddManifold(ContactPair pair, Arbiter arbiter, bool aIsBody1)
    {
        ref ContactData data = ref arbiter.Handle.Data;
        JVector p1 = arbiter.Body1.Position;
        JVector p2 = arbiter.Body2.Position;
        bool any = false;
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
            any = true;
        }
        return any;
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
}
