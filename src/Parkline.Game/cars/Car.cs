using System.Numerics;
using Parkline.Host.Core;
using Parkline.Host.Input;
using Parkline.Host.Physics;

namespace Parkline.Game.cars;

/// <summary>
/// The arcade car's driver: reads "Horizontal" and "Vertical" every frame, steers the front wheels, sets the
/// <see cref="throttle"/> and <see cref="braking"/> the <see cref="Engine"/> reads in the next physics step,
/// switches the brake lights and turns the wheel meshes. Also holds the gearing and brake data of the car.
/// </summary>
public sealed class Car : Component
{
    /// <summary>A wheel turning at 1 rpm rolls 6 degrees a second.</summary>
    private const float DegreesPerSecondPerRpm = 6f;

    private Rigidbody rB = null!;

    public float wheelRadius = 0.3f;
    public float steeringAngle;
    public float maxSteeringAngle = 35f;
    public float throttle;
    public bool throttleAssist;
    public Transform? centreGLocation;
    public CarLights? carLight;

    /// <summary>Entry 0 reverse, 1 to 5 the forward gears, 6 the final drive.</summary>
    public float[] gearRatio = [];
    public float brakeTorque;
    public bool braking;
    public GameObject[] fWheels = [];
    public GameObject[] fWheelsmesh = [];
    public GameObject[] rWheels = [];
    public GameObject[] rWheelsmesh = [];

    private WheelCollider[] _front = [];
    private WheelCollider[] _rear = [];

    public Rigidbody getRigidbody() => rB;

    public Vector3 Centre => rB.CenterOfMass;

    protected override void Awake()
    {
        rB = GetComponent<Rigidbody>()!;
        if (centreGLocation is not null) rB.CenterOfMass = centreGLocation.LocalPosition * Transform.LocalScale;
        _front = Colliders(fWheels);
        _rear = Colliders(rWheels);
    }

    protected override void Update()
    {
        float a = maxSteeringAngle * Input.GetAxis(InputSystem.Horizontal);
        steeringAngle = a;
        turning(a);
        if (!throttleAssist) throttle = Input.GetAxis(InputSystem.Vertical);
        if (Input.GetAxis(InputSystem.Vertical) < 0f)
        {
            braking = true;
            carLight?.braking();
        }
        else if (braking)
        {
            carLight?.notBraking();
            braking = false;
        }
        rotateWheels();
    }

    private void turning(float _steeringAngle)
    {
        for (int i = 0; i < _front.Length; i++)
        {
            _front[i].SteerAngle = _steeringAngle;
            var mesh = fWheelsmesh[i].Transform;
            var euler = mesh.LocalEulerAngles;
            mesh.LocalEulerAngles = new Vector3(euler.X, _front[i].SteerAngle - euler.Z, euler.Z);
        }
    }

    // The meshes turn as far as the wheels roll in this frame's time.
    private void rotateWheels()
    {
        float perRpm = DegreesPerSecondPerRpm * Time.DeltaTime;
        for (int i = 0; i < _rear.Length; i++)
        {
            rWheelsmesh[i].Transform.Rotate(new Vector3(_rear[i].Rpm * perRpm, 0f, 0f));
            fWheelsmesh[i].Transform.Rotate(new Vector3(_front[i].Rpm * perRpm, 0f, 0f));
        }
    }

    private static WheelCollider[] Colliders(GameObject[] wheels)
    {
        var colliders = new WheelCollider[wheels.Length];
        for (int i = 0; i < wheels.Length; i++) colliders[i] = wheels[i].GetComponent<WheelCollider>()!;
        return colliders;
    }
}
