using System.Numerics;
using Parkline.Host.Core;
using Parkline.Host.Physics;

namespace Parkline.Host.Packages.Vehicle;

/// <summary>
/// The player's car in the parking levels: engine, gearbox, brakes and steering driving the wheel colliders
/// under the rigid body on this object. <see cref="InputStates"/> carry the driver's requests (sampled by
/// <see cref="VehicleInputSampler"/>, possibly overwritten by the game); every physics step turns them into
/// motor, brake and steer values. The engine starts and stops with the E key (see the sampler) or
/// <see cref="VehicleEngine.ToggleEngine"/>.
/// </summary>
public sealed class VehicleController : Component
{
    private readonly List<VehicleWheel> _wheels = new();
    private Rigidbody? _body;
    private float _wheelbase;
    private int _drivenCount;
    private bool _awake;

    /// <summary>The car's engine (hides the host's <see cref="Component.Engine"/>; use <c>base.Engine</c> for that).</summary>
    public new VehicleEngine Engine { get; } = new();

    public VehicleInputStates InputStates { get; } = new();
    public VehicleTransmission Transmission { get; } = new();
    public VehicleBrakes Brakes { get; } = new();
    public VehicleSteering Steering { get; } = new();

    /// <summary>Throttle fades out as the car nears these speeds.</summary>
    public float MaxSpeedKmh { get; set; } = 120f;
    public float MaxReverseSpeedKmh { get; set; } = 25f;

    /// <summary>Share of the engine's torque that reaches the wheels.</summary>
    public float DriveEfficiency { get; set; } = 0.85f;

    /// <summary>Air drag, ½ ρ Cd A in kg/m: drag force = this × speed².</summary>
    public float AirDrag { get; set; } = 0.42f;

    /// <summary>Whether the engine runs from the start, without cranking.</summary>
    public bool StartRunning { get; set; } = true;

    public IReadOnlyList<VehicleWheel> Wheels => _wheels;

    public Rigidbody? Body => _body;

    /// <summary>Speed of the rigid body in km/h.</summary>
    public float SpeedKmh => _body is null ? 0f : _body.Velocity.Length() * 3.6f;

    /// <summary>Speed along the car's heading in km/h; negative while rolling backwards.</summary>
    public float ForwardSpeedKmh => _body is null ? 0f : Vector3.Dot(_body.Velocity, Transform.Forward) * 3.6f;

    /// <summary>Adds a wheel; without any, the wheel colliders below this object are taken (front ones steer, rear ones drive).</summary>
    public void AddWheel(VehicleWheel wheel)
    {
        _wheels.Add(wheel);
        if (_awake) MeasureChassis();
    }

    protected override void Awake()
    {
        _awake = true;
        _body = GetComponent<Rigidbody>();
        if (_wheels.Count == 0) FindWheels();
        else MeasureChassis();
        if (StartRunning) Engine.RunNow();
    }

    protected override void FixedUpdate()
    {
        _body ??= GetComponent<Rigidbody>();
        if (_body is null) return;
        float dt = Time.FixedDeltaTime;
        Transmission.Tick(dt);

        float ratio = Transmission.Ratio;
        float direction = Transmission.TargetGear < 0 ? -1f : 1f;
        float vertical = InputStates.Vertical;
        float pedal = vertical * direction;
        float throttle = pedal > 0f ? pedal : 0f;
        float brake = pedal < 0f ? -pedal : 0f;

        float forwardKmh = ForwardSpeedKmh;
        throttle *= Governor(forwardKmh, ratio);
        bool clutchClosed = ratio != 0f && Engine.IsRunning;
        Engine.Tick(dt, throttle, clutchClosed ? DrivenRpm() * MathF.Abs(ratio) : null);

        float driveTorque = 0f;
        if (clutchClosed && _drivenCount > 0)
            driveTorque = Engine.FullTorqueAt(Engine.Rpm) * Engine.Throttle * ratio * DriveEfficiency / _drivenCount;

        Steering.Tick(dt, InputStates.Horizontal, forwardKmh);
        bool coasting = vertical == 0f;
        for (int i = 0; i < _wheels.Count; i++)
        {
            var wheel = _wheels[i];
            var collider = wheel.Collider;
            bool front = wheel.Offset.Z > 0f;
            collider.MotorTorque = wheel.Driven ? driveTorque : 0f;
            collider.BrakeTorque = coasting ? Brakes.FrictionWheelTorque : PedalTorque(collider, brake, front);
            collider.SteerAngle = wheel.Steered ? Steering.WheelAngle(_wheelbase, wheel.Offset.X) : 0f;
        }

        Vector3 velocity = _body.Velocity;
        float speed = velocity.Length();
        if (speed > 0.01f) _body.AddForce(-velocity * (AirDrag * speed));
    }

    protected override void LateUpdate()
    {
        for (int i = 0; i < _wheels.Count; i++)
        {
            var wheel = _wheels[i];
            if (wheel.Visual is null) continue;
            wheel.Collider.GetWorldPose(out var position, out var rotation);
            wheel.Visual.SetPositionAndRotation(position, rotation);
        }
    }

    private float PedalTorque(WheelCollider collider, float pedal, bool front)
    {
        float torque = Brakes.PedalTorque(pedal, front);
        if (!Brakes.AntiLock || !collider.GetGroundHit(out var hit)) return torque;
        // Just under the tyre's grip, as anti-lock brakes hold the wheel at the edge of sliding.
        return MathF.Min(torque, collider.ForwardFriction.Peak * hit.Force * collider.Radius * 0.95f);
    }

    /// <summary>Throttle share left near the top speed of the engaged direction.</summary>
    private float Governor(float forwardKmh, float ratio)
    {
        float limit = ratio < 0f ? MaxReverseSpeedKmh : MaxSpeedKmh;
        float along = ratio < 0f ? -forwardKmh : forwardKmh;
        return Math.Clamp((limit - along) / 5f, 0f, 1f);
    }

    /// <summary>Average rpm of the driven wheels.</summary>
    private float DrivenRpm()
    {
        float sum = 0f;
        int n = 0;
        for (int i = 0; i < _wheels.Count; i++)
        {
            if (!_wheels[i].Driven) continue;
            sum += _wheels[i].Collider.Rpm;
            n++;
        }
        return n > 0 ? sum / n : 0f;
    }

    private void FindWheels()
    {
        var found = new List<WheelCollider>();
        GameObject.GetComponentsInChildren(found);
        for (int i = 0; i < found.Count; i++)
        {
            bool front = Transform.InverseTransformPoint(found[i].Transform.Position).Z > 0f;
            var visual = found[i].Transform.ChildCount > 0 ? found[i].Transform.GetChild(0) : null;
            _wheels.Add(new VehicleWheel(found[i], steered: front, driven: !front, visual));
        }
    }

    private void MeasureChassis()
    {
        float front = float.MinValue, rear = float.MaxValue;
        _drivenCount = 0;
        for (int i = 0; i < _wheels.Count; i++)
        {
            var collider = _wheels[i].Collider;
            _wheels[i].Offset = Transform.InverseTransformPoint(collider.Transform.TransformPoint(collider.Center));
            float z = _wheels[i].Offset.Z;
            front = MathF.Max(front, z);
            rear = MathF.Min(rear, z);
            if (_wheels[i].Driven) _drivenCount++;
        }
        _wheelbase = _wheels.Count > 1 ? front - rear : 0f;
    }
}
