using System.Numerics;
using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using Parkline.Game.props;
using Parkline.Host.Physics;

namespace Parkline.Bench;

/// <summary>
/// What a hand-written program on Jitter2 alone would do for the same scene: a world made by the engine's own
/// settings code, each body a twin of one in the engine's world (kind, pose, shapes, mass and inertia, friction,
/// damping, continuous collision), and per step in plain code the engine's work on top: four wheel rays and
/// their spring and tyre impulses spread over the substeps, the contacts read after the last substep into
/// touching pairs, and every body's pose written back to a transform array. A prop held in place until the car
/// touches it (the game's <see cref="Kinematic"/>) is let go by hand the step its pair with the car begins.
/// </summary>
internal sealed class RawPhysics
{
    private const float TouchGap = 0.005f;
    // The tag of a twin held in place until the car touches it.
    private static readonly object HeldUntilTouched = new();

    private readonly World _world;
    private readonly RigidBody[] _bodies;
    private readonly Vector3[] _centersOfMass;
    private readonly (Vector3 Position, Quaternion Rotation)[] _poses;
    private readonly Dictionary<long, int> _touching = new();
    private readonly List<long> _ended = new();
    private readonly List<RigidBody> _letGo = new();
    private readonly float? _tyreDrive;
    private readonly RawWheel[] _wheels;
    private readonly RigidBody _car;
    private readonly float _carMass;
    private readonly DynamicTree.RayCastFilterPre _notTheCar;
    private Vector3 _stepVelocity, _stepAngularVelocity;
    private int _substep, _step;

    /// <summary>A wheel as the engine's car has it, its mount in the car body's frame.</summary>
    private readonly record struct RawWheel(Vector3 Mount, float Radius, float Travel, JointSpring Spring);

    /// <param name="tyreDrive">Null: the tyres hold the car still. Else each pushes it along with this force (N), up to its grip; 0 rolls free.</param>
    public RawPhysics(PhysicsWorld engine, Rigidbody car, float? tyreDrive = null)
    {
        _tyreDrive = tyreDrive;
        var source = engine.Simulation;
        _world = PhysicsWorld.CreateSimulation();
        _world.Gravity = source.Gravity;
        _world.SubstepCount = source.SubstepCount;
        _world.AllowDeactivation = source.AllowDeactivation;

        var bodies = new List<RigidBody>();
        var coms = new List<Vector3>();
        // In the order their shapes were made: Jitter2 orders a contact's two sides by shape id.
        var originals = new List<RigidBody>();
        foreach (var original in source.RigidBodies)
            if (original != source.NullBody && original.Shapes.Count > 0) originals.Add(original);
        originals.Sort(static (a, b) => a.Shapes[0].ShapeId.CompareTo(b.Shapes[0].ShapeId));
        foreach (var original in originals)
        {
            var twin = Twin(original);
            if (original.Tag is Rigidbody rb)
            {
                if (rb.IsKinematic && rb.GetComponent<Kinematic>() is not null) twin.Tag = HeldUntilTouched;
                bodies.Add(twin);
                coms.Add(rb.EffectiveCenterOfMass);
            }
            if (ReferenceEquals(original, car.Body)) _car = twin;
        }
        if (_car is null) throw new InvalidOperationException("The car has no body in the engine's world.");
        _bodies = bodies.ToArray();
        _centersOfMass = coms.ToArray();
        _poses = new (Vector3, Quaternion)[_bodies.Length];
        _carMass = car.Mass;

        var wheels = new List<WheelCollider>();
        car.GameObject.GetComponentsInChildren(wheels);
        if (wheels.Count == 0) throw new InvalidOperationException("The car has no wheels to copy.");
        _wheels = new RawWheel[wheels.Count];
        Quaternion carRotation = car.Body!.Orientation;
        Vector3 carCentre = car.Body.Position;
        for (int i = 0; i < wheels.Count; i++)
        {
            var w = wheels[i];
            Vector3 mount = Vector3.Transform(w.Transform.TransformPoint(w.Center) - carCentre, Quaternion.Inverse(carRotation));
            _wheels[i] = new RawWheel(mount, w.Radius, w.SuspensionDistance, w.SuspensionSpring);
        }

        _notTheCar = proxy => proxy is not RigidBodyShape shape || shape.RigidBody != _car;
        _world.PreSubStep += SpreadWheelImpulses;
        _world.PostSubStep += ReadContactsAfterLastSubstep;
    }

    public int TouchingPairs => _touching.Count;

    /// <summary>Props the car has let go so far.</summary>
    public int LetGo { get; private set; }

    /// <summary>Sets the car's velocity and stops its turning, as the engine's twin is set.</summary>
    public void SetCarVelocity(Vector3 velocity)
    {
        _car.Velocity = velocity;
        _car.AngularVelocity = JVector.Zero;
        _car.SetActivationState(true);
    }

    public Vector3 CarVelocity => _car.Velocity;

    public Vector3 CarPosition => _car.Position;

    /// <summary>The car's height, to check the baseline's wheels carry it as the engine's do.</summary>
    public float CarHeight => _car.Position.Y;

    public void Step(float dt)
    {
        CastWheels(dt);
        _substep = 0;
        _step++;
        _world.Step(dt, multiThread: false);
        _stepVelocity = _stepAngularVelocity = Vector3.Zero;
        EndContacts();
        LetGoTouched();
        WriteBackPoses();
    }

    private RigidBody Twin(RigidBody original)
    {
        var twin = _world.CreateRigidBody();
        JitterReserve.For(twin);
        twin.MotionType = original.MotionType;
        twin.Position = original.Position;
        twin.Orientation = original.Orientation;
        var shapes = new List<RigidBodyShape>();
        foreach (var shape in original.Shapes)
        {
            if (shape is not TransformedShape placed) throw new NotSupportedException($"The baseline copies placed convex shapes only, not {shape.GetType().Name}.");
            shapes.Add(new TransformedShape(placed.OriginalShape, placed.Translation, placed.Transformation));
        }
        twin.AddShapes(shapes, MassInertiaUpdateMode.Preserve);
        // A held prop keeps the mass it falls with once let go.
        if (original.MotionType != MotionType.Static) twin.SetMassInertia(original.InverseInertia, 1f / original.Mass, setAsInverse: true);
        twin.Friction = original.Friction;
        twin.Restitution = original.Restitution;
        twin.Damping = original.Damping;
        twin.EnableCcd = original.EnableCcd;
        twin.AffectedByGravity = original.AffectedByGravity;
        twin.DeactivationThreshold = original.DeactivationThreshold;
        if (original.MotionType == MotionType.Static) return twin;
        twin.Velocity = original.Velocity;
        twin.AngularVelocity = original.AngularVelocity;
        return twin;
    }

    private void CastWheels(float dt)
    {
        JVector position = _car.Position;
        Quaternion rotation = _car.Orientation;
        Vector3 up = Vector3.Transform(Vector3.UnitY, rotation);
        Vector3 forwardAxis = Vector3.Transform(Vector3.UnitZ, rotation);
        float weightShare = _carMass / _wheels.Length * MathF.Max(0f, -Vector3.Dot(_world.Gravity, up));
        for (int i = 0; i < _wheels.Length; i++)
        {
            var wheel = _wheels[i];
            Vector3 mount = (Vector3)position + Vector3.Transform(wheel.Mount, rotation);
            if (!_world.DynamicTree.RayCast(mount, -up, wheel.Travel + wheel.Radius, _notTheCar, null, out _, out JVector normal, out float distance))
                continue;
            Vector3 point = mount - up * distance;
            Vector3 arm = point - (Vector3)position;
            Vector3 velocity = (Vector3)_car.Velocity + Vector3.Cross(_car.AngularVelocity, arm);
            float extension = Math.Clamp(distance - wheel.Radius, 0f, wheel.Travel);
            float compression = wheel.Travel - extension;
            float load = weightShare + wheel.Spring.Spring * (compression - wheel.Spring.TargetPosition * wheel.Travel)
                         - wheel.Spring.Damper * Vector3.Dot(velocity, up);
            load = MathF.Max(0f, load);

            // The tyre holds the contact still on the ground up to its grip.
            Vector3 n = normal;
            Vector3 forward = Vector3.Normalize(forwardAxis - n * Vector3.Dot(forwardAxis, n));
            Vector3 side = Vector3.Cross(n, forward);
            float shareMass = _carMass / _wheels.Length;
            float limit = load * dt;
            float forwardImpulse = Math.Clamp(_tyreDrive * dt ?? -shareMass * Vector3.Dot(velocity, forward), -limit, limit);
            float sideImpulse = Math.Clamp(-shareMass * Vector3.Dot(velocity, side), -limit, limit);
            Push(up * (load * dt) + forward * forwardImpulse + side * sideImpulse, arm);
        }
    }

    private void Push(Vector3 impulse, Vector3 arm)
    {
        _stepVelocity += impulse / _carMass;
        JQuaternion q = _car.Orientation;
        // The inverse inertia is held in the body's frame, so the angular impulse is turned into
        // that frame, multiplied, and turned back to world axes.
        JVector local = JVector.ConjugatedTransform(Vector3.Cross(arm, impulse), q);
        _stepAngularVelocity += (Vector3)JVector.Transform(JVector.Transform(local, _car.InverseInertia), q);
    }

    private void SpreadWheelImpulses(TimeStep step)
    {
        float share = 1f / step.SubstepCount;
        ref var data = ref _car.Data;
        data.Velocity += (JVector)(_stepVelocity * share);
        data.AngularVelocity += (JVector)(_stepAngularVelocity * share);
    }

    private void ReadContactsAfterLastSubstep(TimeStep step)
    {
        if (++_substep != step.SubstepCount) return;
        for (int b = 0; b < _bodies.Length; b++)
        {
            var body = _bodies[b];
            if (!body.IsActive) continue;
            foreach (var arbiter in body.Contacts)
            {
                // Each pair once: from the lower id when both bodies move.
                var other = arbiter.Body1 == body ? arbiter.Body2 : arbiter.Body1;
                if (other.MotionType != MotionType.Static && other.IsActive && other.RigidBodyId < body.RigidBodyId) continue;
                ref ContactData data = ref arbiter.Handle.Data;
                JVector p1 = arbiter.Body1.Position, p2 = arbiter.Body2.Position;
                float closest = float.MaxValue;
                bool pushed = false;
                for (int k = 0; k < 4; k++)
                {
                    if ((data.UsageMask & (1u << k)) == 0) continue;
                    ref ContactData.Contact c = ref Slot(ref data, k);
                    closest = MathF.Min(closest, JVector.Dot(p2 + c.RelativePosition2 - (p1 + c.RelativePosition1), c.Normal));
                    pushed |= c.Impulse > 1e-6f;
                }
                if (!pushed && closest > TouchGap) continue;
                long key = (long)arbiter.Body1.RigidBodyId << 32 | (uint)arbiter.Body2.RigidBodyId;
                if (_touching.TryAdd(key, _step)) Touched(arbiter.Body1, arbiter.Body2);
                else _touching[key] = _step;
            }
        }
    }

    /// <summary>A pair began touching: a held prop the car touched is let go after the step, as the engine's is.</summary>
    private void Touched(RigidBody a, RigidBody b)
    {
        if (a == _car && b.Tag == HeldUntilTouched) _letGo.Add(b);
        else if (b == _car && a.Tag == HeldUntilTouched) _letGo.Add(a);
    }

    private void LetGoTouched()
    {
        for (int i = 0; i < _letGo.Count; i++)
        {
            var prop = _letGo[i];
            if (prop.Tag != HeldUntilTouched) continue;
            prop.Tag = null;
            prop.MotionType = MotionType.Dynamic;
            prop.SetActivationState(true);
            LetGo++;
        }
        _letGo.Clear();
    }

    private void EndContacts()
    {
        // A pair stamped 41 when _step is 42 was not seen touching in this step, so it has ended.
        foreach (var (key, step) in _touching)
            if (step != _step) _ended.Add(key);
        for (int i = 0; i < _ended.Count; i++) _touching.Remove(_ended[i]);
        _ended.Clear();
    }

    private void WriteBackPoses()
    {
        for (int i = 0; i < _bodies.Length; i++)
        {
            var body = _bodies[i];
            if (!body.IsActive) continue;
            Quaternion rotation = body.Orientation;
            // The body's position is its centre of mass, so the turned offset is taken off to get
            // the object's origin. An upright body at height 0.8 with its centre 0.3 up has its
            // origin at 0.5.
            _poses[i] = ((Vector3)body.Position - Vector3.Transform(_centersOfMass[i], rotation), rotation);
        }
    }

    /// <summary>
    /// Returns a reference into the contact data, so reading a slot copies nothing. Callers pass k
    /// from 0 to 3.
    /// </summary>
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
