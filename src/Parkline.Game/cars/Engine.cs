using Parkline.Host.Audio;
using Parkline.Host.Core;
using Parkline.Host.Input;
using Parkline.Host.Physics;

namespace Parkline.Game.cars;

/// <summary>
/// The arcade car's power train. Every physics step, with the <see cref="Car.throttle"/> and
/// <see cref="Car.braking"/> of the frame before: torque from the curve, engine speed from the car's speed,
/// drive torque on the two driven wheels, the automatic gearbox, brake torque on all four. Every frame: the
/// X and C key shifts and the engine sound's pitch.
/// </summary>
public sealed class Engine : Component
{
    public const float IdleRpm = 1000f;

    /// <summary>2π × 0.29 m: the gearbox's own idea of the wheel, whatever the colliders' radius.</summary>
    public const float WheelCircumference = 1.8221238f;

    public const int FinalDrive = 6;
    public const float UpShiftBelowMaxRpm = 500f;
    public const int HighestAutomaticUpShiftFrom = 4;
    public const float DownShiftRpm = 3000f;
    public const float ThrottleAtUpShift = 0f;
    public const float ThrottleAtDownShift = 0.5f;
    public const float PitchEasing = 0.1f;
    public const float MaxPitch = 1.4f;

    private Car carData = null!;
    public float engineTorque;
    public float wheelTorque;
    public EngineData engineData;
    public int currentGear;
    public float currentRPM;
    public float maxRPM = 7000f;
    public float carSpeed;
    public WheelCollider[] wheelsDrive = [];
    public WheelCollider[] steeringDrive = [];
    public bool automaticTransmission;
    public AudioSource? engineSound;
    public AudioSource? gearShiftSound;
    public float pitchModifier;

    /// <summary>Fired at every shift, by key or automatic: the exhaust's flames.</summary>
    public Exhaust? exhaust;

    protected override void Awake() => carData = GetComponent<Car>()!;

    protected override void FixedUpdate()
    {
        updateTorque();
        Acceleration();
        if (automaticTransmission) AutomaticShift();
        Braking();
    }

    protected override void Update()
    {
        int highestGear = carData.gearRatio.Length - 2;
        if (Input.GetKeyDown(Key.X) && currentGear < highestGear) KeyShift(+1);
        if (Input.GetKeyDown(Key.C) && currentGear > 0) KeyShift(-1);
        if (pitchModifier > 0f && engineSound is not null)
        {
            float target = MathF.Min(pitchModifier * 0.5f + 0.4f, MaxPitch);
            engineSound.Pitch += (target - engineSound.Pitch) * PitchEasing;
        }
        carSpeed = carData.getRigidbody().Velocity.Length() * 3.6f;
    }

    private void updateTorque()
    {
        // The engine speed itself, not its excess over idle, rides the slope: the torque overshoots just below maxTorqueRPM.
        if (engineData.maxTorqueRPM > currentRPM)
            engineTorque = engineData.minimumEngineTorque + engineData.maximumEngineTorque * currentRPM / (engineData.maxTorqueRPM - IdleRpm);
        else if (engineData.maxTorqueRPM < currentRPM)
            engineTorque = engineData.maximumEngineTorque;
    }

    private void Acceleration()
    {
        int g = currentGear;
        float[] r = carData.gearRatio;
        wheelTorque = engineTorque * carData.throttle * r[g] * r[FinalDrive];
        float v = carData.getRigidbody().Velocity.Length();
        float rpm = v * 60f / WheelCircumference * r[FinalDrive] * r[g];
        if (rpm < IdleRpm) rpm = IdleRpm;
        currentRPM = rpm;
        if (rpm >= engineData.redline)
        {
            wheelTorque = 0f;
            currentRPM = engineData.redline;
        }
        pitchModifier = currentRPM / maxRPM * 2f;
        if (g == 0) wheelTorque = -wheelTorque;
        for (int i = 0; i < 2; i++)
        {
            wheelsDrive[i].MotorTorque = wheelTorque * wheelsDrive[i].Radius;
            wheelsDrive[i].BrakeTorque = 0f;
        }
    }

    private void AutomaticShift()
    {
        float rpm = currentRPM;
        if (rpm > maxRPM - UpShiftBelowMaxRpm && currentGear <= HighestAutomaticUpShiftFrom)
        {
            carData.throttle = ThrottleAtUpShift;
            currentGear++;
            exhaust?.EmitFlame();
        }
        if (rpm < DownShiftRpm && currentGear >= 2)
        {
            carData.throttle = ThrottleAtDownShift;
            currentGear--;
            exhaust?.EmitFlame();
        }
    }

    private void Braking()
    {
        float torque = carData.braking ? carData.brakeTorque : 0f;
        wheelsDrive[0].BrakeTorque = torque;
        wheelsDrive[1].BrakeTorque = torque;
        steeringDrive[0].BrakeTorque = torque;
        steeringDrive[1].BrakeTorque = torque;
    }

    private void KeyShift(int step)
    {
        if (gearShiftSound is not null && !gearShiftSound.IsPlaying) gearShiftSound.Play();
        carData.throttle = 0f;
        currentGear += step;
        exhaust?.EmitFlame();
    }
}
