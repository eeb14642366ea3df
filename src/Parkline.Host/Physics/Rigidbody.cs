using System.Numerics;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using Parkline.Host.Core;

namespace Parkline.Host.Physics;

/// <summary>
/// Puts its object under the physics simulation. Colliders on the object and its children (down to the next
/// rigid body) are its shapes. Continuous forces added between steps act over the next step; impulses and
/// velocity changes act at once. The transform is read back after each step in which the body moved, and a
/// transform moved by code is pushed to the body before the next step (a teleport).
/// </summary>
public sealed class Rigidbody : Component, ITransformWatcher
{
    private float _mass = 1f;
    private Vector3 _centerOfMass;
    private bool _customCenterOfMass;
    private bool _isKinematic;
    private bool _useGravity = true;
    private float _drag;
    private float _angularDrag = 0.05f;
    private float _sleepThreshold = 0.05f;
    private CollisionDetectionMode _collisionDetection;

    // Velocities held until the Jitter2 body exists.
    private Vector3 _stagedVelocity;
    private Vector3 _stagedAngularVelocity;

    // Continuous forces for the next step, world space.
    private Vector3 _force;
    private Vector3 _acceleration;
    private Vector3 _torque;
    private Vector3 _angularAcceleration;

    // A kinematic move for the next step.
    private bool _hasMoveTarget;
    private Vector3 _movePosition;
    private Quaternion _moveRotation;

    internal PhysicsWorld? World;
    internal RigidBody? Body;
    internal readonly List<Collider> Colliders = new();
    internal readonly List<WheelCollider> Wheels = new();
    internal bool Queued;
    internal bool NeedsRebuild;
    internal int PhysicsId;
    internal int PoseVersion = -1;
    /// <summary>When it joined its world (its place in the steps), and its slot among the resting bodies (-1: awake).</summary>
    internal int Sequence, RestingAt = -1;
    internal Vector3 PoseScale;
    internal Vector3 VelocityBeforeStep;
    internal Vector3 LastBodyPosition;

    // Velocity the coming step adds a share of at each substep, as a force would (gravity does the same).
    internal Vector3 StepVelocity;
    internal Vector3 StepAngularVelocity;
    internal bool InStepList;
    internal Quaternion LastBodyRotation;
    internal bool ReportedBadPose;

    /// <summary>Heard while it rests: its transform moved, so it rejoins the steps.</summary>
    void ITransformWatcher.Moved() => World?.HearMoved(this);

    /// <summary>Centre of mass in use, in the object's space (set or worked out from the colliders).</summary>
    internal Vector3 EffectiveCenterOfMass;

    /// <summary>Mass in kilograms (1 default).</summary>
    public float Mass
    {
        get => _mass;
        set
        {
            if (!(value > 0f) || !float.IsFinite(value)) throw new ArgumentOutOfRangeException(nameof(value), "A mass is a positive number of kilograms.");
            if (_mass == value) return;
            _mass = value;
            World?.Enqueue(this);
        }
    }

    /// <summary>Centre of mass in the object's space; worked out from the colliders until set.</summary>
    public Vector3 CenterOfMass
    {
        get => _customCenterOfMass ? _centerOfMass : EffectiveCenterOfMass;
        set
        {
            _centerOfMass = value;
            _customCenterOfMass = true;
            World?.Enqueue(this);
        }
    }

    /// <summary>Goes back to the centre of mass worked out from the colliders.</summary>
    public void ResetCenterOfMass()
    {
        _customCenterOfMass = false;
        World?.Enqueue(this);
    }

    internal bool HasCustomCenterOfMass => _customCenterOfMass;
    internal Vector3 CustomCenterOfMass => _centerOfMass;

    public Vector3 WorldCenterOfMass => Body is { } b ? (Vector3)b.Position : Transform.TransformPoint(CenterOfMass);

    /// <summary>Moved only by code (transform, <see cref="MovePosition"/>), never by forces or contacts; still reports contacts.</summary>
    public bool IsKinematic
    {
        get => _isKinematic;
        set
        {
            if (_isKinematic == value) return;
            _isKinematic = value;
            if (Body is null) return;
            Body.MotionType = value ? MotionType.Kinematic : MotionType.Dynamic;
            if (value)
            {
                Body.Velocity = JVector.Zero;
                Body.AngularVelocity = JVector.Zero;
            }
            else
            {
                Body.SetActivationState(true);
                World?.Wake(this);
            }
            World?.Repair(this);
        }
    }

    public bool UseGravity
    {
        get => _useGravity;
        set { _useGravity = value; if (Body is not null) Body.AffectedByGravity = value; }
    }

    /// <summary>Linear drag per second: velocity shrinks by 1 / (1 + drag × dt) each step.</summary>
    public float Drag
    {
        get => _drag;
        set { _drag = Math.Max(0f, value); World?.RefreshDamping(this); }
    }

    /// <summary>Angular drag per second (0.05 default).</summary>
    public float AngularDrag
    {
        get => _angularDrag;
        set { _angularDrag = Math.Max(0f, value); World?.RefreshDamping(this); }
    }

    /// <summary>Below this speed (m/s, and rad/s when turning) for a second, the body goes to sleep.</summary>
    public float SleepThreshold
    {
        get => _sleepThreshold;
        set
        {
            _sleepThreshold = Math.Max(0f, value);
            if (Body is not null) Body.DeactivationThreshold = (_sleepThreshold, _sleepThreshold);
        }
    }

    public CollisionDetectionMode CollisionDetection
    {
        get => _collisionDetection;
        set { _collisionDetection = value; if (Body is not null) Body.EnableCcd = value == CollisionDetectionMode.Continuous; }
    }

    public bool IsSleeping => Body is not null && !Body.IsActive;

    public void Sleep() => Body?.SetActivationState(false);

    public void WakeUp()
    {
        Body?.SetActivationState(true);
        World?.Wake(this);
    }

    /// <summary>World velocity of the centre of mass, m/s.</summary>
    public Vector3 Velocity
    {
        get => Body is { } b ? b.Velocity : _stagedVelocity;
        set
        {
            if (!Finite(value, nameof(Velocity))) return;
            if (Body is null) { _stagedVelocity = value; return; }
            if (Body.MotionType == MotionType.Static) return;
            Body.Velocity = value;
            Body.SetActivationState(true);
        }
    }

    /// <summary>World angular velocity, radians per second about the vector's axis.</summary>
    public Vector3 AngularVelocity
    {
        get => Body is { } b ? b.AngularVelocity : _stagedAngularVelocity;
        set
        {
            if (!Finite(value, nameof(AngularVelocity))) return;
            if (Body is null) { _stagedAngularVelocity = value; return; }
            if (Body.MotionType == MotionType.Static) return;
            Body.AngularVelocity = value;
            Body.SetActivationState(true);
        }
    }

    /// <summary>World position of the object (not of the centre of mass). Setting it teleports the body.</summary>
    public Vector3 Position
    {
        get => Transform.Position;
        set => Transform.Position = value;
    }

    public Quaternion Rotation
    {
        get => Transform.Rotation;
        set => Transform.Rotation = value;
    }

    /// <summary>Velocity of a world point carried by the body.</summary>
    public Vector3 GetPointVelocity(Vector3 worldPoint)
    {
        Vector3 r = worldPoint - WorldCenterOfMass;
        return Velocity + Vector3.Cross(AngularVelocity, r);
    }

    /// <summary>
    /// Kinematic bodies travel to the position during the next step, pushing what is in the way; other bodies
    /// are placed there.
    /// </summary>
    public void MovePosition(Vector3 position)
    {
        if (!Finite(position, nameof(MovePosition))) return;
        if (!_isKinematic || Body is null) { Position = position; return; }
        if (!_hasMoveTarget) _moveRotation = Transform.Rotation;
        _movePosition = position;
        _hasMoveTarget = true;
        World?.Wake(this);
    }

    public void MoveRotation(Quaternion rotation)
    {
        if (!_isKinematic || Body is null) { Rotation = rotation; return; }
        if (!_hasMoveTarget) _movePosition = Transform.Position;
        _moveRotation = Quaternion.Normalize(rotation);
        _hasMoveTarget = true;
        World?.Wake(this);
    }

    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        if (!Finite(force, nameof(AddForce)) || _isKinematic) return;
        switch (mode)
        {
            case ForceMode.Force: _force += force; break;
            case ForceMode.Acceleration: _acceleration += force; break;
            case ForceMode.Impulse: ChangeVelocity(force / _mass); break;
            case ForceMode.VelocityChange: ChangeVelocity(force); break;
        }
        WakeUp();
    }

    public void AddRelativeForce(Vector3 force, ForceMode mode = ForceMode.Force) => AddForce(Transform.TransformDirection(force), mode);

    /// <summary>A force at a world point: it pushes the centre of mass and turns the body about it.</summary>
    public void AddForceAtPosition(Vector3 force, Vector3 position, ForceMode mode = ForceMode.Force)
    {
        if (!Finite(force, nameof(AddForceAtPosition)) || !Finite(position, nameof(AddForceAtPosition))) return;
        AddForce(force, mode);
        AddTorque(Vector3.Cross(position - WorldCenterOfMass, force), mode);
    }

    public void AddTorque(Vector3 torque, ForceMode mode = ForceMode.Force)
    {
        if (!Finite(torque, nameof(AddTorque)) || _isKinematic) return;
        switch (mode)
        {
            case ForceMode.Force: _torque += torque; break;
            case ForceMode.Acceleration: _angularAcceleration += torque; break;
            case ForceMode.Impulse: ChangeAngularVelocity(InverseInertiaTimes(torque)); break;
            case ForceMode.VelocityChange: ChangeAngularVelocity(torque); break;
        }
        WakeUp();
    }

    public void AddRelativeTorque(Vector3 torque, ForceMode mode = ForceMode.Force) => AddTorque(Transform.TransformDirection(torque), mode);

    protected override void OnEnable() => GameObject.Scene.Physics.Enqueue(this);

    protected override void OnDisable() => World?.Enqueue(this);

    // ---- plumbing ----------------------------------------------------------------------------

    /// <summary>Velocities for a freshly made Jitter2 body.</summary>
    internal void TakeStagedVelocities(out Vector3 velocity, out Vector3 angular)
    {
        velocity = _stagedVelocity;
        angular = _stagedAngularVelocity;
        _stagedVelocity = _stagedAngularVelocity = Vector3.Zero;
    }

    internal void KeepVelocitiesForRebuild()
    {
        if (Body is null) return;
        _stagedVelocity = Body.Velocity;
        _stagedAngularVelocity = Body.AngularVelocity;
    }

    /// <summary>Turns the forces gathered since the last step into velocity spread over the step's substeps.</summary>
    internal void ApplyPendingForces(float dt)
    {
        if (Body!.MotionType == MotionType.Dynamic)
        {
            if (_force != Vector3.Zero || _acceleration != Vector3.Zero) AddStepVelocity((_force / _mass + _acceleration) * dt, Vector3.Zero);
            if (_torque != Vector3.Zero || _angularAcceleration != Vector3.Zero) AddStepVelocity(Vector3.Zero, (InverseInertiaTimes(_torque) + _angularAcceleration) * dt);
        }
        _force = _acceleration = _torque = _angularAcceleration = Vector3.Zero;
    }

    /// <summary>An impulse at a world point that acts over the coming step (wheels push this way); ignored while asleep.</summary>
    internal void AddStepImpulse(Vector3 impulse, Vector3 point)
    {
        if (Body is not { IsActive: true, MotionType: MotionType.Dynamic } body) return;
        Vector3 arm = point - (Vector3)body.Position;
        AddStepVelocity(impulse / _mass, InverseInertiaTimes(Vector3.Cross(arm, impulse)));
    }

    private void AddStepVelocity(Vector3 linear, Vector3 angular)
    {
        StepVelocity += linear;
        StepAngularVelocity += angular;
        World?.ApplyOverStep(this);
    }

    /// <summary>Sets a kinematic body's velocities so the step carries it to its move target; false when it has none.</summary>
    internal bool HasMoveTarget => _hasMoveTarget;

    internal bool ApplyMoveTarget(float dt)
    {
        if (!_hasMoveTarget || Body is null) return false;
        _hasMoveTarget = false;
        Vector3 com = EffectiveCenterOfMass;
        Vector3 targetCom = _movePosition + Vector3.Transform(com, _moveRotation);
        Body.Velocity = (targetCom - (Vector3)Body.Position) / dt;
        Quaternion current = Body.Orientation;
        Quaternion delta = Quaternion.Normalize(_moveRotation * Quaternion.Inverse(current));
        if (delta.W < 0) delta = new Quaternion(-delta.X, -delta.Y, -delta.Z, -delta.W);
        float sinHalf = new Vector3(delta.X, delta.Y, delta.Z).Length();
        Vector3 omega = sinHalf < 1e-6f ? Vector3.Zero
            : new Vector3(delta.X, delta.Y, delta.Z) / sinHalf * (2f * MathF.Atan2(sinHalf, delta.W) / dt);
        Body.AngularVelocity = omega;
        return true;
    }

    internal float DampingFor(float drag, float dt) => drag * dt / (1f + drag * dt);

    private void ChangeVelocity(Vector3 delta)
    {
        if (Body is null) _stagedVelocity += delta;
        else Body.Velocity = (Vector3)Body.Velocity + delta;
    }

    private void ChangeAngularVelocity(Vector3 delta)
    {
        if (Body is null) _stagedAngularVelocity += delta;
        else Body.AngularVelocity = (Vector3)Body.AngularVelocity + delta;
    }

    /// <summary>World inverse inertia times a vector: the angular velocity an angular impulse gives.</summary>
    internal Vector3 InverseInertiaTimes(Vector3 angularImpulse)
    {
        if (Body is null) return angularImpulse / _mass;
        JQuaternion q = Body.Orientation;
        JVector local = JVector.ConjugatedTransform(angularImpulse, q);
        JVector turned = JVector.Transform(local, Body.InverseInertia);
        return JVector.Transform(turned, q);
    }

    private bool Finite(Vector3 v, string what)
    {
        if (float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z)) return true;
        World?.ReportBadInput(this, what);
        return false;
    }
}
