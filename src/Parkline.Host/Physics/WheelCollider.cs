using System.Numerics;
using Jitter2.LinearMath;
using Parkline.Host.Core;

namespace Parkline.Host.Physics;

/// <summary>
/// A car wheel: a ray cast down from <see cref="Center"/> along the object's down axis finds the ground; a
/// spring and damper carry the car; the tyre pushes the car at the contact by how much it slips forward and
/// sideways (see <see cref="WheelFrictionCurve"/>). Motor and brake torque turn and stop the wheel. A braked
/// wheel that is not sliding pins the car to the ground where it stands, so a parked car stays put on a slope.
/// The wheel sits on a child of the car's rigid body; its ray never hits that body's own colliders.
/// </summary>
public sealed class WheelCollider : Component
{
    // How fast a parked wheel pulls back to where it was pinned (fraction of the offset per step).
    private const float AnchorStiffness = 0.2f;

    // Slip is measured against at least this speed, so it stays finite at a standstill.
    private const float SlipSpeedFloor = 0.5f;

    private float _motorTorque;
    private float _brakeTorque;
    private float _steerAngle;
    private float _omega;
    private float _spinDegrees;
    private float _extension;
    private bool _grounded;
    private WheelHit _hit;
    private bool _anchored;
    private Vector3 _anchorLocal;
    private Collider? _anchorGround;
    private bool _wake;
    private Rigidbody? _body;
    private PhysicsWorld? _world;

    public Vector3 Center { get; set; }

    /// <summary>Tyre radius in metres.</summary>
    public float Radius { get; set; } = 0.34f;

    /// <summary>Mass of the wheel in kilograms; with the radius it sets how quickly torque spins it.</summary>
    public float Mass { get; set; } = 20f;

    /// <summary>Travel of the suspension in metres, from fully compressed (at <see cref="Center"/>) to fully extended.</summary>
    public float SuspensionDistance { get; set; } = 0.2f;

    public JointSpring SuspensionSpring { get; set; } = new(35000f, 4500f, 0.5f);

    public WheelFrictionCurve ForwardFriction { get; set; } = WheelFrictionCurve.DefaultForward;
    public WheelFrictionCurve SidewaysFriction { get; set; } = WheelFrictionCurve.DefaultSideways;

    /// <summary>Height above the contact at which the tyre pushes the car; higher rolls the car less.</summary>
    public float ForceAppPointDistance { get; set; }

    /// <summary>Rolling resistance as a fraction of the load (0.015 default): a free-rolling car slows to rest.</summary>
    public float RollingResistance { get; set; } = 0.015f;

    /// <summary>Layers the wheel stands on (bit n = layer n).</summary>
    public int GroundLayers { get; set; } = PhysicsWorld.AllLayers;

    /// <summary>Drive torque in N·m; positive drives forwards.</summary>
    public float MotorTorque
    {
        get => _motorTorque;
        set { if (_motorTorque != value) { _motorTorque = Guard(value); _wake |= value != 0f; } }
    }

    /// <summary>Brake torque in N·m (not negative).</summary>
    public float BrakeTorque
    {
        get => _brakeTorque;
        set
        {
            value = Math.Max(0f, Guard(value));
            if (_brakeTorque == value) return;
            _wake |= value < _brakeTorque;
            _brakeTorque = value;
        }
    }

    /// <summary>Steering in degrees about the wheel's up axis; positive turns right.</summary>
    public float SteerAngle
    {
        get => _steerAngle;
        set { if (_steerAngle != value) { _steerAngle = Guard(value); _wake = true; } }
    }

    /// <summary>Turns per minute; positive rolls forwards.</summary>
    public float Rpm => _omega * 60f / (2f * MathF.PI);

    public bool IsGrounded => _grounded;

    /// <summary>The car's weight share this wheel's spring carries, in kilograms.</summary>
    public float SprungMass => _body is { } rb ? rb.Mass / Math.Max(1, rb.Wheels.Count) : 0f;

    public Rigidbody? AttachedRigidbody => _body;

    /// <summary>What the wheel stands on; false (and an empty hit) in the air.</summary>
    public bool GetGroundHit(out WheelHit hit)
    {
        hit = _hit;
        return _grounded;
    }

    /// <summary>Where the wheel's mesh goes: the wheel centre on its suspension, turned by steering and spin.</summary>
    public void GetWorldPose(out Vector3 position, out Quaternion rotation)
    {
        var t = Transform;
        Quaternion frame = t.Rotation;
        position = t.TransformPoint(Center) - Vector3.Transform(Vector3.UnitY, frame) * _extension;
        rotation = frame * Rotations.AngleAxis(_steerAngle, Vector3.UnitY) * Rotations.AngleAxis(_spinDegrees, Vector3.UnitX);
    }

    protected override void OnEnable()
    {
        _world = GameObject.Scene.Physics;
        _world.Register(this);
        _extension = SuspensionDistance;
    }

    protected override void OnDisable()
    {
        _world?.Unregister(this);
        _body?.Wheels.Remove(this);
        _body = null;
        _grounded = false;
        _anchored = false;
    }

    private static float Guard(float value) => float.IsFinite(value) ? value : 0f;

    private Rigidbody? ResolveBody()
    {
        if (_body is { Body: not null } rb && rb.Live) return rb;
        _body?.Wheels.Remove(this);
        _body = GetComponentInParent<Rigidbody>();
        if (_body is null) return null;
        _body.Wheels.Add(this);
        return _body.Body is null ? null : _body;
    }

    /// <summary>One physics step, before Jitter2 steps: cast, then push the car and spin the wheel.</summary>
    internal void Simulate(PhysicsWorld world, float dt)
    {
        var rb = ResolveBody();
        if (rb is null)
        {
            _grounded = false;
            return;
        }
        var body = rb.Body!;
        bool awake = body.IsActive;
        if (_wake && !awake) body.SetActivationState(true);
        _wake = false;

        var t = Transform;
        Quaternion frame = t.Rotation;
        Vector3 up = Vector3.Transform(Vector3.UnitY, frame);
        Vector3 mount = t.TransformPoint(Center);
        float radius = MathF.Max(0.01f, Radius);
        float travel = MathF.Max(0f, SuspensionDistance);
        float inertiaAtRim = 0.5f * MathF.Max(0.1f, Mass); // I / r² of a solid disc

        if (!world.Cast(mount, -up, travel + radius, out var ray, GroundLayers, rb, null, hitTriggers: false))
        {
            SpinFree(dt, radius, inertiaAtRim);
            _extension = travel;
            _grounded = false;
            _anchored = false;
            _hit = default;
            return;
        }

        _grounded = true;
        _extension = Math.Clamp(ray.Distance - radius, 0f, travel);
        Vector3 point = ray.Point;
        Vector3 normal = ray.Normal;
        var ground = ray.Collider.AttachedRigidbody;
        Vector3 com = body.Position;
        Vector3 velocity = (Vector3)body.Velocity + Vector3.Cross(body.AngularVelocity, point - com);
        if (ground?.Body is not null) velocity -= ground.GetPointVelocity(point);

        // Suspension: the car's weight share plus the spring about its target, plus the damper.
        Vector3 gravity = rb.UseGravity && awake ? world.Gravity : Vector3.Zero;
        var spring = SuspensionSpring;
        float compression = travel - _extension;
        float compressionSpeed = -Vector3.Dot(velocity, up);
        float weight = SprungMass * MathF.Max(0f, -Vector3.Dot(world.Gravity, up)) * (rb.UseGravity ? 1f : 0f);
        float load = weight + spring.Spring * (compression - spring.TargetPosition * travel) + spring.Damper * compressionSpeed;
        if (ray.Distance < radius) load += spring.Spring * 4f * (radius - ray.Distance); // bump stop
        load = MathF.Max(0f, load);

        // Tyre frame on the ground plane.
        Vector3 heading = Vector3.Transform(Vector3.UnitZ, frame * Rotations.AngleAxis(_steerAngle, Vector3.UnitY));
        Vector3 forward = heading - normal * Vector3.Dot(heading, normal);
        if (forward.LengthSquared() < 1e-8f) forward = Vector3.Cross(Vector3.Transform(Vector3.UnitX, frame), normal);
        forward = Vector3.Normalize(forward);
        Vector3 side = Vector3.Cross(normal, forward);

        float vf = Vector3.Dot(velocity, forward);
        float vs = Vector3.Dot(velocity, side);
        float vfNext = vf + Vector3.Dot(gravity, forward) * dt;
        float vsNext = vs + Vector3.Dot(gravity, side) * dt;
        float rim = _omega * radius;
        float slipBase = MathF.Max(MathF.Abs(vf), SlipSpeedFloor);
        float forwardSlip = (rim - vf) / slipBase;
        float sidewaysSlip = vs / slipBase;

        Vector3 push = point + up * ForceAppPointDistance;
        int wheels = Math.Max(1, rb.Wheels.Count);
        float massForward = EffectiveMass(rb, push - com, forward, wheels);
        float massSide = EffectiveMass(rb, push - com, side, wheels);

        // Car and wheel rolling together: drive and brake act on their joint momentum along the tyre.
        float resist = _brakeTorque * dt / radius + RollingResistance * load * dt;
        float momentum = massForward * vfNext + inertiaAtRim * rim + _motorTorque * dt / radius;
        bool held = MathF.Abs(momentum) <= resist;
        momentum = held ? 0f : momentum - MathF.Sign(momentum) * resist;
        float rolling = momentum / (massForward + inertiaAtRim);
        float forwardImpulse = massForward * (rolling - vfNext);
        float sideImpulse = -massSide * vsNext;

        if (held && awake) PullToAnchor(point, forward, side, massForward, massSide, dt, ray.Collider, ref forwardImpulse, ref sideImpulse);
        else _anchored = false;

        // Grip: static up to the curve's peak; past the extremum the curve's sliding value.
        var fwdCurve = ForwardFriction;
        var sideCurve = SidewaysFriction;
        float forwardLimit = load * dt * (MathF.Abs(forwardSlip) <= fwdCurve.ExtremumSlip ? fwdCurve.Peak : fwdCurve.Evaluate(forwardSlip));
        float sideLimit = load * dt * (MathF.Abs(sidewaysSlip) <= sideCurve.ExtremumSlip ? sideCurve.Peak : sideCurve.Evaluate(sidewaysSlip));
        float demand = Ratio(forwardImpulse, forwardLimit) + Ratio(sideImpulse, sideLimit);
        bool sliding = demand > 1f;
        if (sliding)
        {
            float scale = float.IsFinite(demand) ? 1f / MathF.Sqrt(demand) : 0f;
            forwardImpulse *= scale;
            sideImpulse *= scale;
            _anchored = false;
            // The wheel alone: drive, the tyre's reaction, then the brake.
            float wheelMomentum = inertiaAtRim * rim + _motorTorque * dt / radius - forwardImpulse;
            float brake = _brakeTorque * dt / radius;
            wheelMomentum = MathF.Abs(wheelMomentum) <= brake ? 0f : wheelMomentum - MathF.Sign(wheelMomentum) * brake;
            _omega = wheelMomentum / inertiaAtRim / radius;
        }
        else
        {
            _omega = rolling / radius;
        }
        _spinDegrees = (_spinDegrees + _omega * dt * (180f / MathF.PI)) % 360f;

        if (awake)
        {
            Vector3 suspension = up * (load * dt);
            Vector3 tyre = forward * forwardImpulse + side * sideImpulse;
            rb.AddStepImpulse(suspension, point);
            rb.AddStepImpulse(tyre, push);
            if (ground is not null && !ground.IsKinematic)
            {
                ground.WakeUp();
                ground.AddStepImpulse(-(suspension + tyre), point);
            }
        }
        else if (_brakeTorque > 0f)
        {
            _omega = 0f;
        }

        _hit = new WheelHit
        {
            Point = point,
            Normal = normal,
            ForwardDir = forward,
            SidewaysDir = side,
            ForwardSlip = forwardSlip,
            SidewaysSlip = sidewaysSlip,
            Force = load,
            Collider = ray.Collider,
        };
    }

    /// <summary>A held wheel remembers where it stood on the ground and pulls back to it, so nothing creeps.</summary>
    private void PullToAnchor(Vector3 point, Vector3 forward, Vector3 side, float massForward, float massSide, float dt,
        Collider ground, ref float forwardImpulse, ref float sideImpulse)
    {
        var groundTransform = ground.Transform;
        if (!_anchored || _anchorGround != ground)
        {
            _anchored = true;
            _anchorGround = ground;
            _anchorLocal = groundTransform.InverseTransformPoint(point);
            return;
        }
        Vector3 offset = point - groundTransform.TransformPoint(_anchorLocal);
        forwardImpulse -= massForward * AnchorStiffness * Vector3.Dot(offset, forward) / dt;
        sideImpulse -= massSide * AnchorStiffness * Vector3.Dot(offset, side) / dt;
    }

    internal void ReleaseAnchor() => _anchored = false;

    private void SpinFree(float dt, float radius, float inertiaAtRim)
    {
        float momentum = inertiaAtRim * _omega * radius + _motorTorque * dt / radius;
        float brake = _brakeTorque * dt / radius;
        momentum = MathF.Abs(momentum) <= brake ? 0f : momentum - MathF.Sign(momentum) * brake;
        _omega = momentum / inertiaAtRim / radius;
        _spinDegrees = (_spinDegrees + _omega * dt * (180f / MathF.PI)) % 360f;
    }

    /// <summary>The share of the car's mass one wheel moves along a direction at a point, rotation included.</summary>
    private static float EffectiveMass(Rigidbody rb, Vector3 arm, Vector3 direction, int wheels)
    {
        Vector3 turn = Vector3.Cross(arm, direction);
        float k = 1f / rb.Mass + Vector3.Dot(turn, rb.InverseInertiaTimes(turn));
        return 1f / (k * wheels);
    }

    private static float Ratio(float impulse, float limit) =>
        limit > 0f ? impulse * impulse / (limit * limit) : impulse == 0f ? 0f : float.PositiveInfinity;
}
