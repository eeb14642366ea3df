using System.Numerics;
using Parkline.Host.Core;
using Parkline.Host.Physics;

namespace Parkline.Host.Packages.SampleCar;

/// <summary>
/// The garage cars' controller: <see cref="Move"/> each physics step turns steering, accelerator, footbrake and
/// handbrake into wheel torques. An automatic box of <see cref="NoOfGears"/> gears splits the speed range evenly;
/// every shift up or down calls <see cref="IExhaust.EmitFlame"/> on <see cref="Exhaust"/>. Top speed, drive
/// torque and brake torque are read afresh every step, so tuning applied at any time governs the drive.
/// Wheels are front-left, front-right, rear-left, rear-right.
/// </summary>
public sealed class CarController : Component
{
    private const float ReversingSpeedKmh = 1f;

    private Rigidbody? _body;
    private float _currentTorque;
    private float _gearFactor;
    private float _steerAngle;

    public WheelCollider[] WheelColliders { get; set; } = Array.Empty<WheelCollider>();

    /// <summary>Meshes that follow the wheels; entries may be null.</summary>
    public Transform?[] WheelMeshes { get; set; } = Array.Empty<Transform?>();

    public CarDriveType DriveType { get; set; } = CarDriveType.FourWheelDrive;

    /// <summary>Top speed in km/h; the car is held to it.</summary>
    public float MaxSpeed { get; set; } = 150f;

    /// <summary>Drive torque shared by the driven wheels at full accelerator, N·m.</summary>
    public float FullTorqueOverAllWheels { get; set; } = 2500f;

    public float ReverseTorque { get; set; } = 500f;

    /// <summary>Footbrake torque per wheel at a full press, N·m.</summary>
    public float BrakeTorque { get; set; } = 1500f;

    public float MaxHandbrakeTorque { get; set; } = 3000f;

    /// <summary>Front-wheel lock in degrees.</summary>
    public float MaximumSteerAngle { get; set; } = 25f;

    /// <summary>0: the car's heading is its own; 1: the velocity turns fully with the heading each step.</summary>
    public float SteerHelper { get; set; } = 0.6f;

    /// <summary>0..1: how much drive torque is cut back when the driven wheels spin.</summary>
    public float TractionControl { get; set; } = 1f;

    /// <summary>Spin (forward slip) above which traction control cuts torque.</summary>
    public float SlipLimit { get; set; } = 0.3f;

    /// <summary>Downward push per m/s of speed, newtons, for grip at speed.</summary>
    public float Downforce { get; set; } = 100f;

    public int NoOfGears { get; set; } = 5;

    /// <summary>Where in the rev range each gear starts its climb (0..1).</summary>
    public float RevRangeBoundary { get; set; } = 1f;

    public IExhaust? Exhaust { get; set; }

    /// <summary>Speed in km/h.</summary>
    public float CurrentSpeed => _body is null ? 0f : _body.Velocity.Length() * 3.6f;

    /// <summary>Engine speed as a fraction of the rev range, 0..1.</summary>
    public float Revs { get; internal set; }

    /// <summary>True while the car drives backwards under reverse torque.</summary>
    public bool Reversing { get; internal set; }

    /// <summary>0 for first gear.</summary>
    public int CurrentGear { get; internal set; }

    public float CurrentSteerAngle => _steerAngle;
    public float AccelInput { get; private set; }
    public float BrakeInput { get; private set; }

    protected override void Awake()
    {
        _body = GetComponent<Rigidbody>();
        if (WheelColliders.Length == 0) WheelColliders = FindWheels();
        _currentTorque = FullTorqueOverAllWheels - TractionControl * FullTorqueOverAllWheels;
    }

    /// <summary>
    /// Drives one physics step: <paramref name="steering"/> −1..1, <paramref name="accel"/> 0..1,
    /// <paramref name="footbrake"/> −1..0 (brakes forward motion, reverses at a standstill; positive values are ignored,
    /// so one axis can feed both <paramref name="accel"/> and <paramref name="footbrake"/>),
    /// <paramref name="handbrake"/> 0..1 on the rear wheels.
    /// </summary>
    public void Move(float steering, float accel, float footbrake, float handbrake)
    {
        _body ??= GetComponent<Rigidbody>();
        if (_body is null || WheelColliders.Length < 4) return;
        steering = Math.Clamp(Finite(steering), -1f, 1f);
        AccelInput = accel = Math.Clamp(Finite(accel), 0f, 1f);
        BrakeInput = footbrake = -Math.Clamp(Finite(footbrake), -1f, 0f);
        handbrake = Math.Clamp(Finite(handbrake), 0f, 1f);
        if (_currentTorque > FullTorqueOverAllWheels) _currentTorque = FullTorqueOverAllWheels;

        _steerAngle = steering * MaximumSteerAngle;
        WheelColliders[0].SteerAngle = _steerAngle;
        WheelColliders[1].SteerAngle = _steerAngle;

        HelpSteer();
        ApplyDrive(accel, footbrake);
        CapSpeed();
        for (int i = 2; i < 4; i++) WheelColliders[i].BrakeTorque = MathF.Max(WheelColliders[i].BrakeTorque, handbrake * MaxHandbrakeTorque);

        ShiftGears();
        CalculateRevs();
        AddDownforce();
        ControlTraction();
    }

    protected override void LateUpdate()
    {
        int n = Math.Min(WheelColliders.Length, WheelMeshes.Length);
        for (int i = 0; i < n; i++)
        {
            if (WheelMeshes[i] is not { } mesh) continue;
            WheelColliders[i].GetWorldPose(out var position, out var rotation);
            mesh.SetPositionAndRotation(position, rotation);
        }
    }

    private void ApplyDrive(float accel, float footbrake)
    {
        float forwardKmh = Vector3.Dot(_body!.Velocity, Transform.Forward) * 3.6f;
        float thrust = accel * _currentTorque / DrivenCount();
        for (int i = 0; i < 4; i++)
        {
            var wheel = WheelColliders[i];
            wheel.MotorTorque = Driven(i) ? thrust : 0f;
            wheel.BrakeTorque = 0f;
        }
        Reversing = false;
        if (footbrake <= 0f) return;
        if (forwardKmh > ReversingSpeedKmh)
        {
            // Moving forwards: the footbrake brakes, read afresh so tuning takes hold at once.
            for (int i = 0; i < 4; i++) WheelColliders[i].BrakeTorque = BrakeTorque * footbrake;
            return;
        }
        Reversing = true;
        float reverse = -ReverseTorque * footbrake / DrivenCount();
        for (int i = 0; i < 4; i++) WheelColliders[i].MotorTorque = Driven(i) ? reverse : 0f;
    }

    private void CapSpeed()
    {
        var velocity = _body!.Velocity;
        float limit = MaxSpeed / 3.6f;
        float speed = velocity.Length();
        if (speed > limit && speed > 0f) _body.Velocity = velocity * (limit / speed);
    }

    /// <summary>Even split of the speed range: shift up past the gear's top, down below its bottom.</summary>
    private void ShiftGears()
    {
        int gears = Math.Max(1, NoOfGears);
        float f = MaxSpeed > 0f ? MathF.Abs(CurrentSpeed / MaxSpeed) : 0f;
        float up = (1f / gears) * (CurrentGear + 1);
        float down = (1f / gears) * CurrentGear;
        int before = CurrentGear;
        if (CurrentGear > 0 && f < down) CurrentGear--;
        else if (f > up && CurrentGear < gears - 1) CurrentGear++;
        if (CurrentGear != before) Exhaust?.EmitFlame();
    }

    private void CalculateRevs()
    {
        int gears = Math.Max(1, NoOfGears);
        float f = MaxSpeed > 0f ? MathF.Abs(CurrentSpeed / MaxSpeed) : 0f;
        float gearBottom = CurrentGear / (float)gears;
        float gearTop = (CurrentGear + 1) / (float)gears;
        float target = Math.Clamp((f - gearBottom) / (gearTop - gearBottom), 0f, 1f);
        _gearFactor += (target - _gearFactor) * Math.Clamp(Time.FixedDeltaTime * 5f, 0f, 1f);
        // Each gear climbs from partway up the range (higher in higher gears) to the top of it.
        float low = 0.5f * CurrentGear / gears;
        Revs = Math.Clamp((low + (1f - low) * CurveFactor(_gearFactor)) * RevRangeBoundary, 0f, 1f);
    }

    // Revs rise fast low in a gear and level off near its top.
    private static float CurveFactor(float x) => 1f - (1f - x) * (1f - x);

    private void HelpSteer()
    {
        for (int i = 0; i < 4; i++)
            if (!WheelColliders[i].IsGrounded) return;
        // Turn the velocity with the heading, so the car goes where it points.
        float yaw = _body!.AngularVelocity.Y * Time.FixedDeltaTime;
        if (MathF.Abs(yaw) >= 0.5f) return;
        var turn = Rotations.AngleAxis(yaw * SteerHelper * 180f / MathF.PI, Vector3.UnitY);
        _body.Velocity = Vector3.Transform(_body.Velocity, turn);
    }

    private void AddDownforce()
    {
        if (Downforce <= 0f) return;
        _body!.AddForce(-Transform.Up * (Downforce * _body.Velocity.Length()));
    }

    /// <summary>Backs the torque off while the driven wheels spin past the slip limit, and lets it build back.</summary>
    private void ControlTraction()
    {
        for (int i = 0; i < 4; i++)
        {
            if (!Driven(i) || !WheelColliders[i].GetGroundHit(out var hit)) continue;
            if (hit.ForwardSlip >= SlipLimit && _currentTorque >= 0f) _currentTorque -= 10f * TractionControl;
            else
            {
                _currentTorque += 10f * TractionControl;
                if (_currentTorque > FullTorqueOverAllWheels) _currentTorque = FullTorqueOverAllWheels;
            }
        }
    }

    private bool Driven(int wheel) => DriveType switch
    {
        CarDriveType.FrontWheelDrive => wheel < 2,
        CarDriveType.RearWheelDrive => wheel >= 2,
        _ => true,
    };

    private int DrivenCount() => DriveType == CarDriveType.FourWheelDrive ? 4 : 2;

    private static float Finite(float value) => float.IsFinite(value) ? value : 0f;

    /// <summary>Wheel colliders below this object, ordered front-left, front-right, rear-left, rear-right.</summary>
    private WheelCollider[] FindWheels()
    {
        var found = new List<WheelCollider>();
        GameObject.GetComponentsInChildren(found);
        if (found.Count < 4) return found.ToArray();
        found.Sort((a, b) =>
        {
            var pa = Transform.InverseTransformPoint(a.Transform.Position);
            var pb = Transform.InverseTransformPoint(b.Transform.Position);
            int byAxle = pb.Z.CompareTo(pa.Z);
            return byAxle != 0 ? byAxle : pa.X.CompareTo(pb.X);
        });
        return found.GetRange(0, 4).ToArray();
    }
}
