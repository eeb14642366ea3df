using System.Numerics;
using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Parkline.Host.Scenes;

namespace Parkline.Host.Physics;

/// <summary>
/// The physics of one scene: a Jitter2 world stepped by the frame loop at the physics step time. Each step:
/// queued body and collider changes go in; moved transforms and gathered forces are pushed to the bodies;
/// wheels cast their rays and push the car; Jitter2 steps; moved bodies are written back to their transforms;
/// then the contact and trigger hooks of the step are sent.
/// </summary>
public sealed partial class PhysicsWorld : IDisposable
{
    /// <summary>A layer mask that takes every layer.</summary>
    public const int AllLayers = ~0;

    private readonly World _world;
    private readonly ContactTracker _contacts;
    private readonly LayerMatrix _layers = new();
    private readonly List<Rigidbody> _stepVelocityBodies = new();
    private bool _dispatching;
    private bool _disposed;
    private float _dampingStep;
    private int _substepsDone;

    internal PhysicsWorld(Scene scene)
    {
        Scene = scene;
        _world = CreateSimulation();
        // Not in the settings above: this rule needs the re-pairing this class does when a motion type changes.
        _world.DynamicTree.Filter = CanTouch;
        _contacts = new ContactTracker(_layers);
        _world.NarrowPhaseFilter = _contacts;
        _world.BroadPhaseFilter = _contacts;
        _rayFilter = AcceptForRay;
        _world.PreSubStep += SpreadStepVelocities;
        _world.PostSubStep += ReadContactsAfterLastSubstep;
    }

    public Scene Scene { get; }

    /// <summary>The Jitter2 world as every scene's physics starts: the one place its settings are made.</summary>
    internal static World CreateSimulation()
    {
        // Fast bodies stopped by continuous collision close the whole gap, so they end up touching what they hit.
        var world = new World { SubstepCount = 2, AllowDeactivation = true, CcdRelaxationFactor = 1f };
        world.DynamicTree.Filter = NotBothStatic;
        JitterReserve.For(world);
        return world;
    }

    /// <summary>
    /// Two static shapes never touch, yet Jitter2 keeps every overlapping pair and walks them all each step: a
    /// level's fixed obstacles piled at one point would cost a second a frame. Statics stay static (a collider
    /// that gains a body gets a new shape), so such a pair is left out for good where it would form.
    /// </summary>
    private static bool NotBothStatic(IDynamicTreeProxy a, IDynamicTreeProxy b) =>
        World.DefaultDynamicTreeFilter(a, b)
        && !(a is RigidBodyShape { RigidBody.MotionType: MotionType.Static } && b is RigidBodyShape { RigidBody.MotionType: MotionType.Static });

    /// <summary>
    /// This world's pairs: besides two statics, two solid shapes neither of which is dynamic make no pair either.
    /// Jitter2 gives such a pair no narrow phase, yet it would walk it every step: a field of held cones on the
    /// grass is thousands of them. A trigger pair is kept (a kinematic body in a trigger is tested by the contact
    /// tracker). Motion types do change, so a body that changes its own re-pairs (<see cref="Repair"/>).
    /// </summary>
    private static bool CanTouch(IDynamicTreeProxy a, IDynamicTreeProxy b) =>
        NotBothStatic(a, b) && (Dynamic(a) || Dynamic(b) || Trigger(a) || Trigger(b));

    // A proxy that is not one of our bodies' shapes is kept, as Jitter2 would.
    private static bool Dynamic(IDynamicTreeProxy proxy) => proxy is not RigidBodyShape shape || shape.RigidBody.MotionType == MotionType.Dynamic;

    private static bool Trigger(IDynamicTreeProxy proxy) => proxy is not IColliderShape shape || shape.Owner.IsTrigger;

    /// <summary>
    /// A body whose motion type changed takes its shapes out of the broad phase and puts them back, so its pairs
    /// form again under <see cref="CanTouch"/>: a held cone let go finds the ground it stands on, and one held
    /// again lets go of its pairs that can no longer touch.
    /// </summary>
    internal void Repair(Rigidbody rb)
    {
        if (rb.Body is not { } body) return;
        var tree = _world.DynamicTree;
        var shapes = body.Shapes;
        for (int i = 0; i < shapes.Count; i++)
        {
            var shape = shapes[i];
            bool active = tree.IsActive(shape);
            tree.RemoveProxy(shape);
            tree.AddProxy(shape, active);
        }
    }

    /// <summary>A new Jitter2 body in this world, its collections sized so its first contacts allocate nothing.</summary>
    private RigidBody NewBody()
    {
        var body = _world.CreateRigidBody();
        JitterReserve.For(body);
        return body;
    }

    /// <summary>The Jitter2 world itself, for the benchmark's raw baseline.</summary>
    internal World Simulation => _world;

    public Vector3 Gravity
    {
        get => _world.Gravity;
        set => _world.Gravity = value;
    }

    /// <summary>Solver substeps per physics step (2 default): more is stiffer and steadier, and costs more.</summary>
    public int Substeps
    {
        get => _world.SubstepCount;
        set => _world.SubstepCount = Math.Max(1, value);
    }

    /// <summary>Whether bodies that come to rest go to sleep until something wakes them (true default).</summary>
    public bool AllowSleeping
    {
        get => _world.AllowDeactivation;
        set => _world.AllowDeactivation = value;
    }

    /// <summary>Stops (or restarts) collisions between two layers (0..31); triggers follow the same rule.</summary>
    public void IgnoreLayerCollision(int layerA, int layerB, bool ignore = true) => _layers.Set(layerA, layerB, !ignore);

    public bool GetIgnoreLayerCollision(int layerA, int layerB) => !_layers.Collide(layerA, layerB);

    /// <summary>Bodies in the simulation, and touching or overlapping collider pairs (for diagnostics).</summary>
    public int BodyCount => _bodies.Count;
    public int ContactPairCount => _contacts.PairCount;

    internal bool IsDisposed => _disposed;

    internal void Step(float dt)
    {
        if (_disposed || !(dt > 0f)) return;
        Flush();
        if (dt != _dampingStep)
        {
            _dampingStep = dt;
            for (int i = 0; i < _bodies.Count; i++) ApplyDamping(_bodies[i]);
        }
        WakeMoved();
        PushBodies(dt);
        PushStatics();
        for (int i = 0; i < _wheels.Count; i++) _wheels[i].Simulate(this, dt);

        _contacts.BeginStep();
        _substepsDone = 0;
        _world.Step(dt, multiThread: false);
        JitterReserve.Settle(_world.DynamicTree);
        ClearStepVelocities();
        ReadBack();
        Rest();
        _contacts.EndStep();
        Dispatch();
    }

    private void Dispatch()
    {
        _dispatching = true;
        try
        {
            _contacts.Dispatch(Scene.Engine);
        }
        finally
        {
            _dispatching = false;
        }
    }

    private void PushBodies(float dt)
    {
        for (int i = 0; i < _awake.Count; i++)
        {
            var rb = _awake[i];
            var body = rb.Body!;
            var transform = rb.Transform;
            if (transform.Version != rb.PoseVersion)
            {
                if (transform.LossyScale != rb.PoseScale) Rebuild(rb);
                else Teleport(rb);
            }
            if (body.MotionType == MotionType.Kinematic)
            {
                // Kinematic bodies move only where code sends them.
                if (!rb.ApplyMoveTarget(dt) && body.Velocity != Jitter2.LinearMath.JVector.Zero)
                {
                    body.Velocity = Jitter2.LinearMath.JVector.Zero;
                    body.AngularVelocity = Jitter2.LinearMath.JVector.Zero;
                }
                rb.VelocityBeforeStep = body.Velocity;
            }
            else
            {
                rb.VelocityBeforeStep = body.Velocity;
                rb.ApplyPendingForces(dt);
            }
        }
    }

    internal void ApplyOverStep(Rigidbody rb)
    {
        if (rb.InStepList) return;
        rb.InStepList = true;
        _stepVelocityBodies.Add(rb);
    }

    /// <summary>Substep callback: hands each body its share of the step's forces before gravity and contacts.</summary>
    private void SpreadStepVelocities(TimeStep step)
    {
        float share = 1f / step.SubstepCount;
        for (int i = 0; i < _stepVelocityBodies.Count; i++)
        {
            var body = _stepVelocityBodies[i].Body;
            if (body is null) continue;
            ref var data = ref body.Data;
            if (!data.IsActive) continue;
            data.Velocity += (Jitter2.LinearMath.JVector)(_stepVelocityBodies[i].StepVelocity * share);
            data.AngularVelocity += (Jitter2.LinearMath.JVector)(_stepVelocityBodies[i].StepAngularVelocity * share);
        }
    }

    private void ReadContactsAfterLastSubstep(TimeStep step)
    {
        if (++_substepsDone != step.SubstepCount) return;
        WakeActivated();
        _contacts.ReadContacts(_awake);
    }

    private void ClearStepVelocities()
    {
        for (int i = 0; i < _stepVelocityBodies.Count; i++)
        {
            var rb = _stepVelocityBodies[i];
            rb.StepVelocity = rb.StepAngularVelocity = Vector3.Zero;
            rb.InStepList = false;
        }
        _stepVelocityBodies.Clear();
    }

    private void PushStatics()
    {
        for (int i = 0; i < _statics.Count; i++)
        {
            var collider = _statics[i];
            var transform = collider.Transform;
            if (transform.Version == collider.StaticPoseVersion) continue;
            if (transform.LossyScale != collider.StaticScale)
            {
                Enqueue(collider);
                continue;
            }
            var body = collider.StaticBody!;
            Vector3 position = transform.Position;
            Quaternion rotation = transform.Rotation;
            if (!Finite(position) || !Finite(rotation)) continue;
            body.Position = position;
            body.Orientation = rotation;
            collider.StaticPoseVersion = transform.Version;
            _contacts.Stir(null, collider);
        }
    }

    private void ReadBack()
    {
        for (int i = 0; i < _awake.Count; i++)
        {
            var rb = _awake[i];
            var body = rb.Body!;
            if (!body.IsActive || body.MotionType == MotionType.Static) continue;
            Vector3 position = body.Position;
            Quaternion rotation = body.Orientation;
            if (position == rb.LastBodyPosition && rotation == rb.LastBodyRotation && rb.Transform.Version == rb.PoseVersion) continue;
            if (!Finite(position) || !Finite(rotation) || !Finite(body.Velocity) || !Finite(body.AngularVelocity))
            {
                RecoverFromBadPose(rb);
                continue;
            }
            rb.LastBodyPosition = position;
            rb.LastBodyRotation = rotation;
            rb.Transform.SetPositionAndRotation(position - Vector3.Transform(rb.EffectiveCenterOfMass, rotation), rotation);
            rb.PoseVersion = rb.Transform.Version;
        }
    }

    /// <summary>A blown-up body goes back to where its transform last was, at rest; logged once per body.</summary>
    private void RecoverFromBadPose(Rigidbody rb)
    {
        if (!rb.ReportedBadPose)
        {
            rb.ReportedBadPose = true;
            Scene.Engine.Log.Warning($"Physics: '{rb.GameObject.Name}' reached a non-finite position or speed; it was put back at rest.");
        }
        var body = rb.Body!;
        body.Velocity = Jitter2.LinearMath.JVector.Zero;
        body.AngularVelocity = Jitter2.LinearMath.JVector.Zero;
        Teleport(rb);
    }

    internal void ReportBadInput(Rigidbody rb, string what)
    {
        if (rb.ReportedBadPose) return;
        rb.ReportedBadPose = true;
        Scene.Engine.Log.Warning($"Physics: a non-finite value given to {what} of '{rb.GameObject.Name}' was ignored.");
    }

    internal static bool Finite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);

    internal static bool Finite(Quaternion q) => float.IsFinite(q.X) && float.IsFinite(q.Y) && float.IsFinite(q.Z) && float.IsFinite(q.W);

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        for (int i = 0; i < _bodies.Count; i++)
        {
            _bodies[i].Body = null;
            _bodies[i].World = null;
        }
        for (int i = 0; i < _statics.Count; i++)
        {
            _statics[i].StaticBody = null;
            _statics[i].World = null;
        }
        for (int i = 0; i < _resting.Count; i++) _resting[i].Transform.Watcher = null;
        _bodies.Clear();
        _awake.Clear();
        _resting.Clear();
        _moved.Clear();
        _statics.Clear();
        _wheels.Clear();
        _stepVelocityBodies.Clear();
        _contacts.Clear();
        _world.Dispose();
    }
}
