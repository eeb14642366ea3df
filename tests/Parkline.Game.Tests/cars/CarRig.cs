using System.Numerics;
using Parkline.Game.cars;
using Parkline.Game.Tests.level;
using Parkline.Host.Audio;
using Parkline.Host.Core;
using Parkline.Host.Physics;
using Parkline.Host.Scenes;

namespace Parkline.Game.Tests.cars;

/// <summary>
/// Small scenes for the car models: an arcade car on four wheel colliders (floating without gravity unless a
/// ground is asked for), one physics step per frame, and the stick the tests steer with.
/// </summary>
internal static class CarRig
{
    public const float Step = 0.01f;

    /// <summary>Seven entries: reverse, five forward gears, the final drive 3.5.</summary>
    public static float[] Gears() => [3.2f, 3.5f, 2.0f, 1.4f, 1.0f, 0.8f, 3.5f];

    public static readonly AudioClip Clip = new("clip", new float[50], sampleRate: 10);

    public static GameHost Open(Action<Scene> build)
    {
        var host = new GameHost(build, frameTime: Step).Start();
        host.Frames();
        return host;
    }

    /// <summary>Holds the "Horizontal" and "Vertical" axes at these values from the next frame on.</summary>
    public static void Stick(GameHost host, float horizontal, float vertical) =>
        host.Engine.Input.ScriptedStick = new Vector2(horizontal, vertical);

    public static GameObject Ground(Scene scene)
    {
        var ground = scene.CreateObject("Ground");
        ground.AddComponent<GroundCollider>();
        return ground;
    }

    /// <summary>A 1200 kg body with wheel colliders FL, FR, RL, RR (0.3 m, mounted 0.4 m up) and its <see cref="Car"/>.</summary>
    public static GameObject ArcadeCar(Scene scene, bool gravity = false, Action<Car>? setUp = null)
    {
        var root = scene.CreateObject("Car");
        root.AddComponent<BoxCollider>().Size = new Vector3(1.6f, 0.5f, 4f);
        root.GetComponent<BoxCollider>()!.Center = new Vector3(0f, 0.7f, 0f);
        root.AddComponent(new Rigidbody { Mass = 1200f, UseGravity = gravity });
        var wheels = new GameObject[4];
        var meshes = new GameObject[4];
        string[] names = ["FL", "FR", "RL", "RR"];
        for (int i = 0; i < 4; i++)
        {
            wheels[i] = root.AddChild("Wheel " + names[i]);
            wheels[i].Transform.LocalPosition = new Vector3((i & 1) == 1 ? 0.75f : -0.75f, 0.4f, i < 2 ? 1.3f : -1.3f);
            var collider = wheels[i].AddComponent<WheelCollider>();
            collider.Radius = 0.3f;
            meshes[i] = root.AddChild("Mesh " + names[i]);
        }
        var lamp = root.AddChild("Brake Lamp");
        lamp.SetActive(false);
        var lights = root.AddComponent(new CarLights { brakeLights = [lamp] });
        var car = new Car
        {
            carLight = lights, gearRatio = Gears(), brakeTorque = 800f, maxSteeringAngle = 30f,
            fWheels = [wheels[0], wheels[1]], fWheelsmesh = [meshes[0], meshes[1]],
            rWheels = [wheels[2], wheels[3]], rWheelsmesh = [meshes[2], meshes[3]],
        };
        setUp?.Invoke(car);
        root.AddComponent(car);
        return root;
    }

    public static Engine AddEngine(GameObject car, EngineData data, int gear, bool automatic = false)
    {
        var wheels = new List<WheelCollider>();
        car.GetComponentsInChildren(wheels);
        var shift = car.AddChild("Shift").AddComponent(new AudioSource { Clip = Clip, PlayOnAwake = false });
        return car.AddComponent(new Engine
        {
            engineData = data, currentGear = gear, maxRPM = 7000f, automaticTransmission = automatic,
            wheelsDrive = [wheels[2], wheels[3]], steeringDrive = [wheels[0], wheels[1]], gearShiftSound = shift,
        });
    }

    public static Rigidbody Body(GameObject car) => car.GetComponent<Rigidbody>()!;
}
