/*
 * Splits the car between two loops: FixedUpdate turns input into wheel torque, brake and steering,
 * and Update only shows the result on the meshes and in the engine sound. They share torquePower
 * and steerAngle, which FixedUpdate writes and Update reads. Start must have run first, since
 * FixedUpdate reads the body it fetches.
 */
using System.Globalization;
using System.Numerics;
using Parkline.Host.Audio;
using Parkline.Host.Core;
using Parkline.Host.Input;
using Parkline.Host.Physics;

namespace Parkline.Game.cars;

/// <summary>
/// A whole small car in one component: rear-wheel drive from "Vertical", front steering from "Horizontal",
/// a rear handbrake on Space, wheel meshes that turn with their colliders, an engine pitch that follows the
/// drive torque, and read-outs and log lines of what it does. Does nothing while not <see cref="driveable"/>.
/// </summary>
public sealed class CarControl : Component
{
    public bool driveable;
    public Transform? frontLeftWheelWrapper;
    public Transform? frontRightWheelWrapper;
    public Transform? rearLeftWheelWrapper;
    public Transform? rearRightWheelWrapper;
    public Transform? frontLeftWheelMesh;
    public Transform? frontRightWheelMesh;
    public Transform? rearLeftWheelMesh;
    public Transform? rearRightWheelMesh;
    /// <summary>
    /// The four colliders are used without a null check and must be assigned before the car becomes
    /// driveable, unlike the wrappers and meshes, which may stay empty.
    /// </summary>
    public WheelCollider wheelFL = null!;
    public WheelCollider wheelFR = null!;
    public WheelCollider wheelRL = null!;
    public WheelCollider wheelRR = null!;
    public float maxTorque = 20f;
    public float brakeTorque = 100f;
    public float maxWheelTurnAngle = 30f;
    public Vector3 centerOfMass;
    /// <summary>
    /// Refreshed at the end of each driven step and not read back here. The speed is the length of
    /// the velocity, so it is positive in reverse too.
    /// </summary>
    public float RO_speed;
    public float RO_EngineTorque;
    public float RO_SteeringAngleFL;
    public float RO_SteeringAngleFR;
    public float RO_BrakeTorque;
    private float torquePower;
    private float steerAngle;
    public AudioSource? audioSource;

    private Rigidbody _body = null!;

    protected override void Start()
    {
        _body = GetComponent<Rigidbody>()!;
        // Replaces the body's own centre of mass even when the field is left at zero.
        _body.CenterOfMass = centerOfMass;
        audioSource = GetComponent<AudioSource>();
    }

    protected override void FixedUpdate()
    {
        if (!driveable) return;
        if (Input.GetKey(Key.Space))
        {
            // The handbrake cuts the drive, so the motor does not pull against the locked rear
            // wheels.
            torquePower = 0f;
            wheelRL.BrakeTorque = brakeTorque;
            wheelRR.BrakeTorque = brakeTorque;
        }
        else
        {
            torquePower = maxTorque * Math.Clamp(Input.GetAxis(InputSystem.Vertical), -1f, 1f);
            // Brake torque stays on a collider until it is overwritten, so releasing Space has to
            // clear it.
            wheelRL.BrakeTorque = 0f;
            wheelRR.BrakeTorque = 0f;
        }
        wheelRR.MotorTorque = torquePower;
        wheelRL.MotorTorque = torquePower;
        LogState();
        steerAngle = maxWheelTurnAngle * Input.GetAxis(InputSystem.Horizontal);
        wheelFL.SteerAngle = steerAngle;
        wheelFR.SteerAngle = steerAngle;
        RO_BrakeTorque = wheelRL.BrakeTorque;
        RO_SteeringAngleFL = wheelFL.SteerAngle;
        RO_SteeringAngleFR = wheelFR.SteerAngle;
        RO_EngineTorque = torquePower;
        RO_speed = _body.Velocity.Length();
    }

    protected override void Update()
    {
        if (!driveable) return;
        var steer = new Vector3(0f, steerAngle, 0f);
        // Steering goes on the wrapper and spin on the mesh, so setting these angles does not wipe
        // out the roll the mesh has built up.
        if (frontLeftWheelWrapper is not null) frontLeftWheelWrapper.LocalEulerAngles = steer;
        if (frontRightWheelWrapper is not null) frontRightWheelWrapper.LocalEulerAngles = steer;
        Spin(frontLeftWheelMesh, wheelFL);
        Spin(frontRightWheelMesh, wheelFR);
        Spin(rearLeftWheelMesh, wheelRL);
        Spin(rearRightWheelMesh, wheelRR);
        // Gives 0.5 with no torque or with the handbrake on, and 1.5 at full forward drive;
        // maxTorque must not be zero.
        if (audioSource is not null) audioSource.Pitch = torquePower / maxTorque + 0.5f;
    }

    /// <summary>
    /// Rpm / 60 * 360 is degrees per second: 100 rpm is 600, or 12 degrees in a 0.02 s frame. The
    /// turn is about Y, whereas Car rolls its meshes about X.
    /// </summary>
    private void Spin(Transform? mesh, WheelCollider wheel) =>
        mesh?.Rotate(new Vector3(0f, Time.DeltaTime * (wheel.Rpm / 60f * 360f), 0f));

    // The steer angle logged is still the last step's: this step's is set after.
    private void LogState()
    {
        // Leaves before the strings are built, so the step pays nothing when nobody listens.
        if (!Log.HasSinks) return;
        Log.Info("torquePower: " + Number(torquePower));
        Log.Info("brakeTorque RL: " + Number(wheelRL.BrakeTorque));
        Log.Info("brakeTorque RR: " + Number(wheelRR.BrakeTorque));
        Log.Info("steerAngle: " + Number(steerAngle));
    }

    private static string Number(float value) => value.ToString(CultureInfo.InvariantCulture);
}
