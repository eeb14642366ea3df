using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Parkline.Host.Physics;

// Registration: bodies and colliders join, change and leave through queues that are applied between steps,
// never inside Jitter2's callbacks nor while contact hooks run.
public sealed partial class PhysicsWorld
{
    private readonly List<Rigidbody> _bodies = new();
    private readonly List<Collider> _statics = new();
    private readonly List<WheelCollider> _wheels = new();
    private readonly List<Rigidbody> _queuedBodies = new();
    private readonly List<Collider> _queuedColliders = new();
    private readonly List<Rigidbody> _rebuilds = new();
    /// <summary>
    /// This buffer and the next are reused by every call that needs one, and cleared after use so
    /// they hold on to no old shapes or colliders.
    /// </summary>
    private readonly List<RigidBodyShape> _shapeBuffer = new();
    private readonly List<Collider> _colliderBuffer = new();
    private int _nextPhysicsId;

    internal void Enqueue(Collider collider)
    {
        if (_disposed) return;
        collider.World = this;
        // Ids start at 1, since 0 means none given yet; bodies and colliders share the counter,
        // and an id is kept when the object is queued again.
        if (collider.PhysicsId == 0) collider.PhysicsId = ++_nextPhysicsId;
        // Several changes before a flush collapse into one entry, because the flush looks only at
        // the latest state.
        if (collider.Queued) return;
        collider.Queued = true;
        _queuedColliders.Add(collider);
    }

    internal void Enqueue(Rigidbody body)
    {
        if (_disposed) return;
        body.World = this;
        if (body.PhysicsId == 0) body.PhysicsId = ++_nextPhysicsId;
        if (body.Queued) return;
        body.Queued = true;
        _queuedBodies.Add(body);
    }

    internal void Register(WheelCollider wheel)
    {
        // A wheel listed twice would be simulated twice in each step.
        if (!_disposed && !_wheels.Contains(wheel)) _wheels.Add(wheel);
    }

    internal void Unregister(WheelCollider wheel) => _wheels.Remove(wheel);

    /// <summary>Applies queued changes unless contact hooks are running (they apply at the next step).</summary>
    internal void FlushIfSafe()
    {
        if (!_dispatching) Flush();
    }

    private void Flush()
    {
        if (_queuedBodies.Count == 0 && _queuedColliders.Count == 0) return;

        for (int i = 0; i < _queuedBodies.Count; i++)
        {
            var rb = _queuedBodies[i];
            rb.Queued = false;
            // Three cases follow: live without a body creates one, dead with a body removes it,
            // and live with a body means something about it changed, so it is rebuilt. One that is
            // dead and has no body needs nothing.
            bool live = rb.Live && !rb.Destroyed;
            if (live && rb.Body is null) Create(rb);
            else if (!live && rb.Body is not null) Remove(rb);
            else if (live) MarkRebuild(rb);
        }
        _queuedBodies.Clear();

        // Colliders queued while this runs (a removed body's) are handled in the same pass.
        for (int i = 0; i < _queuedColliders.Count; i++)
        {
            var collider = _queuedColliders[i];
            collider.Queued = false;
            Reattach(collider);
        }
        _queuedColliders.Clear();

        for (int i = 0; i < _rebuilds.Count; i++)
        {
            var rb = _rebuilds[i];
            rb.NeedsRebuild = false;
            if (rb.Body is not null) Rebuild(rb);
        }
        _rebuilds.Clear();
        // Hooks go out only once the three lists are empty. While they run, FlushIfSafe does
        // nothing, so what a hook queues waits for a later flush.
        Dispatch();
    }

    private void Create(Rigidbody rb)
    {
        var body = NewBody();
        body.Tag = rb;
        rb.Body = body;
        body.MotionType = rb.IsKinematic ? MotionType.Kinematic : MotionType.Dynamic;
        body.AffectedByGravity = rb.UseGravity;
        body.EnableCcd = rb.CollisionDetection == CollisionDetectionMode.Continuous;
        body.DeactivationThreshold = (rb.SleepThreshold, rb.SleepThreshold);
        ApplyDamping(rb);
        _bodies.Add(rb);
        Join(rb);

        _colliderBuffer.Clear();
        rb.GameObject.GetComponentsInChildren(_colliderBuffer);
        for (int i = 0; i < _colliderBuffer.Count; i++)
        {
            var collider = _colliderBuffer[i];
            if (collider.Live && OwnerOf(collider) == rb) Enqueue(collider);
        }
        _colliderBuffer.Clear();
        MarkRebuild(rb);

        rb.TakeStagedVelocities(out var velocity, out var angular);
        if (!rb.IsKinematic)
        {
            body.Velocity = velocity;
            body.AngularVelocity = angular;
        }
    }

    private void Remove(Rigidbody rb)
    {
        _contacts.RemoveShapes(rb.Body!);
        _world.Remove(rb.Body!);
        rb.Body = null;
        _bodies.Remove(rb);
        Leave(rb);
        for (int i = 0; i < rb.Colliders.Count; i++)
        {
            var collider = rb.Colliders[i];
            collider.AttachedRigidbody = null;
            Enqueue(collider);
        }
        rb.Colliders.Clear();
    }

    /// <summary>Takes a collider out of its body or its static slot and puts it where it belongs now.</summary>
    private void Reattach(Collider collider)
    {
        var previous = collider.AttachedRigidbody;
        if (previous is not null)
        {
            previous.Colliders.Remove(collider);
            collider.AttachedRigidbody = null;
            // A resized collider leaves and rejoins the same owner; both marks fall on one body,
            // which is rebuilt once.
            MarkRebuild(previous);
        }
        if (collider.StaticBody is not null)
        {
            _contacts.RemoveShapes(collider.StaticBody);
            _world.Remove(collider.StaticBody);
            collider.StaticBody = null;
            _statics.Remove(collider);
        }

        // Checked only after the collider has left its old place, so a dead one ends up in
        // neither.
        if (!collider.Live || collider.Destroyed)
        {
            _contacts.Forget(collider);
            return;
        }

        var owner = OwnerOf(collider);
        if (owner is not null)
        {
            if (!collider.CanBeDynamic)
            {
                Scene.Engine.Log.Warning($"Physics: {collider.GetType().Name} on '{collider.GameObject.Name}' is static level geometry and is left out of the rigid body of '{owner.GameObject.Name}'.");
                // It gets no static body either, so it stays out of the simulation altogether.
                return;
            }
            owner.Colliders.Add(collider);
            collider.AttachedRigidbody = owner;
            MarkRebuild(owner);
            return;
        }
        CreateStatic(collider);
    }

    /// <summary>The live rigid body this collider belongs to: the nearest one on its object or above it.</summary>
    private Rigidbody? OwnerOf(Collider collider)
    {
        for (var t = collider.Transform; t is not null; t = t.Parent)
        {
            var rb = t.GameObject.GetComponent<Rigidbody>();
            // The nearest Rigidbody ends the search even when it is not live or has no body yet:
            // the collider then counts as unowned and becomes static, rather than joining a body
            // further up.
            if (rb is not null) return rb.Live && rb.Body is not null && rb.World == this ? rb : null;
        }
        return null;
    }

    private void CreateStatic(Collider collider)
    {
        var transform = collider.Transform;
        Vector3 position = transform.Position;
        Quaternion rotation = transform.Rotation;
        var body = NewBody();
        body.Tag = collider;
        body.MotionType = MotionType.Static;
        body.Position = position;
        body.Orientation = rotation;
        body.Friction = collider.Friction;
        body.Restitution = collider.Bounciness;

        _shapeBuffer.Clear();
        collider.BuildShapes(new BodyFrame(position, rotation), _shapeBuffer);
        // A mesh without triangles gives no shapes; its body is still made and listed, so later
        // changes and removal run the same way.
        if (_shapeBuffer.Count > 0) body.AddShapes(_shapeBuffer, MassInertiaUpdateMode.Preserve);
        _shapeBuffer.Clear();
        _contacts.AddShapes(body);

        collider.StaticBody = body;
        // PushStatics compares these two: a new version at the same scale just moves the body,
        // while a new scale queues the collider, as scale is built into the shapes.
        collider.StaticPoseVersion = transform.Version;
        collider.StaticScale = transform.LossyScale;
        _statics.Add(collider);
    }

    private void MarkRebuild(Rigidbody rb)
    {
        if (rb.NeedsRebuild) return;
        rb.NeedsRebuild = true;
        _rebuilds.Add(rb);
    }

    /// <summary>
    /// Builds the body's shapes afresh. The Jitter2 body sits at the centre of mass, so shapes are shifted by it
    /// and the object's transform is the body pose minus that offset.
    /// </summary>
    private void Rebuild(Rigidbody rb)
    {
        var body = rb.Body!;
        var transform = rb.Transform;
        Vector3 position = transform.Position;
        Quaternion rotation = transform.Rotation;

        _contacts.RemoveShapes(body);
        // Preserve skips Jitter2's own mass sums here and below; SetMass does them once the new
        // shapes are in.
        body.ClearShapes(MassInertiaUpdateMode.Preserve);
        _shapeBuffer.Clear();
        float friction = 0f, restitution = 0f;
        var frame = new BodyFrame(position, rotation);
        for (int i = 0; i < rb.Colliders.Count; i++)
        {
            var collider = rb.Colliders[i];
            collider.BuildShapes(frame, _shapeBuffer);
            // The highest value wins: colliders of 0.3 and 0.8 give the body 0.8.
            friction = MathF.Max(friction, collider.Friction);
            restitution = MathF.Max(restitution, collider.Bounciness);
        }

        Vector3 com = rb.HasCustomCenterOfMass ? rb.CustomCenterOfMass : CentroidOf(_shapeBuffer);
        rb.EffectiveCenterOfMass = com;
        // Shapes were built around the object's origin: one at height 0.5 with a centre of mass at
        // 0.2 moves to 0.3. Mesh triangles are not ColliderShape, but Reattach keeps them out of
        // rigid bodies.
        for (int i = 0; i < _shapeBuffer.Count; i++)
            if (_shapeBuffer[i] is ColliderShape shape) shape.Translation = (Vector3)shape.Translation - com;

        // Jitter2 wants the body placed before its shapes go in.
        body.Position = position + Vector3.Transform(com, rotation);
        body.Orientation = rotation;
        if (_shapeBuffer.Count > 0) body.AddShapes(_shapeBuffer, MassInertiaUpdateMode.Preserve);
        _shapeBuffer.Clear();
        _contacts.AddShapes(body);
        // Needs the shifted shapes already on the body, since it reads them from there.
        SetMass(body, rb.Mass);
        body.Friction = rb.Colliders.Count > 0 ? friction : 0.6f;
        body.Restitution = restitution;

        // Recording the pose stops PushBodies from taking it for a new move, and lets ReadBack
        // skip a body that has not moved since.
        rb.PoseVersion = transform.Version;
        rb.PoseScale = transform.LossyScale;
        rb.LastBodyPosition = body.Position;
        rb.LastBodyRotation = rotation;
    }

    /// <summary>Where the solid shapes' volume is centred; triggers weigh nothing.</summary>
    private static Vector3 CentroidOf(List<RigidBodyShape> shapes)
    {
        Vector3 sum = Vector3.Zero;
        float total = 0f;
        for (int i = 0; i < shapes.Count; i++)
        {
            if (IsTrigger(shapes[i])) continue;
            shapes[i].CalculateMassInertia(out JSymmetricMatrix _, out JVector com, out float mass);
            // Weighted mean: a shape of mass 1 at x = 0 and one of mass 3 at x = 2 give 6 / 4 =
            // 1.5. With no solid shape the result is the object's origin.
            sum += (Vector3)com * mass;
            total += mass;
        }
        return total > 0f ? sum / total : Vector3.Zero;
    }

    /// <summary>The body's mass spread over its solid shapes only, so a sensor on a car changes neither its balance nor its turning.</summary>
    private static void SetMass(RigidBody body, float mass)
    {
        var shapes = body.Shapes;
        JSymmetricMatrix inertia = default;
        float volume = 0f;
        for (int i = 0; i < shapes.Count; i++)
        {
            if (IsTrigger(shapes[i])) continue;
            shapes[i].CalculateMassInertia(out JSymmetricMatrix shapeInertia, out JVector _, out float shapeVolume);
            inertia += shapeInertia;
            volume += shapeVolume;
        }
        // Written as a negation so that NaN lands here too, as does a body with only triggers or
        // no shapes; without a volume to divide by, only the mass is passed on.
        if (!(volume > 0f))
        {
            body.SetMassInertia(mass);
            return;
        }
        // Each shape's inertia is about the body's origin, its centre of mass, as Jitter2 sums them itself.
        inertia *= mass / volume;
        // The sums take each shape's mass as its volume, hence the scaling: volume 2 in a body of
        // mass 1000 multiplies the inertia by 500.
        body.SetMassInertia(inertia, mass);
    }

    private static bool IsTrigger(RigidBodyShape shape) => shape is IColliderShape { Owner.IsTrigger: true };

    /// <summary>
    /// Puts the body where its transform now is, keeping shapes and velocity; that is enough only
    /// while the scale is unchanged.
    /// </summary>
    private void Teleport(Rigidbody rb)
    {
        var transform = rb.Transform;
        Vector3 position = transform.Position;
        Quaternion rotation = transform.Rotation;
        // Returns without recording the version, so PushBodies tries again each step until the
        // transform is finite.
        if (!Finite(position) || !Finite(rotation))
        {
            ReportBadInput(rb, "its transform");
            return;
        }
        var body = rb.Body!;
        body.Position = position + Vector3.Transform(rb.EffectiveCenterOfMass, rotation);
        body.Orientation = rotation;
        rb.PoseVersion = transform.Version;
        rb.LastBodyPosition = body.Position;
        rb.LastBodyRotation = rotation;
        // A parked car put somewhere else must not pull back to where its wheels stood.
        for (int i = 0; i < rb.Wheels.Count; i++) rb.Wheels[i].ReleaseAnchor();
    }

    internal void RefreshDamping(Rigidbody rb)
    {
        // A body not made yet needs nothing here, as Create applies the damping.
        if (rb.Body is not null) ApplyDamping(rb);
    }

    private void ApplyDamping(Rigidbody rb)
    {
        // No step time is known before the first step, so the fixed one stands in; Step applies
        // damping again whenever its time differs from the last.
        float dt = _dampingStep > 0f ? _dampingStep : Scene.Engine.Time.FixedDeltaTime;
        rb.Body!.Damping = (rb.DampingFor(rb.Drag, dt), rb.DampingFor(rb.AngularDrag, dt));
    }
}
