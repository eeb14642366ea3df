using System.Numerics;
using Parkline.Game.controls;
using Parkline.Game.level;
using Parkline.Game.Tests.controls;
using Parkline.Host.Animation;
using Parkline.Host.Audio;
using Parkline.Host.Core;
using Parkline.Host.Packages.Vehicle;
using Parkline.Host.Physics;
using Parkline.Host.Scenes;

namespace Parkline.Game.Tests.level;

/// <summary>
/// A level scene wired the way the designer wires the parking check: the car "Car" (tag "Player") at the
/// origin with its <see cref="CheckPoint"/>, the parking point "ParkingPoint" on the x axis, the vehicle with
/// its input sampler (no body, so it stays put and its engine keeps the state it starts in),
/// the handbrake switch, a level manager with one empty level, the ticks, panels, sounds and glows.
/// </summary>
internal static class ParkingRig
{
    /// <summary>One controller for every panel: it only has to carry the parameters.</summary>
    public static readonly AnimatorController Panels = new AnimatorControllerBuilder()
        .Bool("open").Bool("open1").Bool("open3").Bool("open4").State("Idle", null).Build();

    /// <summary>Ten seconds long, so a played sound is still playing when the test looks.</summary>
    public static readonly AudioClip Crash = new("crash", new float[100], sampleRate: 10);

    public static Action<Scene> Build(float parkingDistance, bool handbrakeApplied, Action<Scene, GameObject>? more = null,
        bool engineRunning = false) => scene =>
    {
        var vehicleObject = scene.CreateObject("Vehicle");
        var vehicle = vehicleObject.AddComponent(new VehicleController { StartRunning = engineRunning });
        vehicleObject.AddComponent<VehicleInputSampler>();
        var handbrake = SwitchRig.WireWithHandle(scene.CreateObject("Handbrake"),
            new ToggleElFreni { vehicleController = vehicle, HandDown = Sound(scene, "HandDown"), Handup = Sound(scene, "Handup") },
            isOn: !handbrakeApplied, speed: 2.5f);
        var manager = scene.CreateObject("GameManager").AddComponent(new GameManager { levels_new = new() });
        manager.levels_new!.Add(scene.CreateObject("Wrapper").AddComponent(new LevelWrapper { level_prefab = new Template("Level", _ => { }) }));

        var parkingPoint = scene.CreateObject("ParkingPoint");
        parkingPoint.Tag = "FinishCheckPoint";
        parkingPoint.Transform.Position = new Vector3(parkingDistance, 0f, 0f);

        var car = scene.CreateObject("Car");
        car.Tag = "Player";
        car.AddComponent(new CheckPoint
        {
            _Gamemanager = manager,
            _ElfreniCheck = handbrake,
            _VehicleController = vehicle,
            EngineTICK = scene.CreateObject("EngineTICK"),
            HandbrakeTICK = scene.CreateObject("HandbrakeTICK"),
            EngineTICK_red = scene.CreateObject("EngineTICK_red"),
            HandbrakeTICK_red = scene.CreateObject("HandbrakeTICK_red"),
            FadeCanvas = scene.CreateObject("FadeCanvas"),
            FadeAnim = Panel(scene, "FadeAnim"),
            WinUIAnim = Panel(scene, "WinUIAnim"),
            StopHandAnim = Panel(scene, "StopHandAnim"),
            GameControllers = Panel(scene, "GameControllers"),
            DamagePanel = Panel(scene, "DamagePanel"),
            CarpmaSesleri = Sound(scene, "CarpmaSesleri"),
            CarpmaSesleri2 = Sound(scene, "CarpmaSesleri2"),
            PauseMenu = scene.CreateObject("PauseMenu"),
            redglow = scene.CreateObject("redglow"),
            greenglow = scene.CreateObject("greenglow"),
        });
        more?.Invoke(scene, car);
    };

    /// <summary>Gives the car a body; without gravity it stays where the test puts it and still meets zones.</summary>
    public static void Solid(GameObject car, bool gravity)
    {
        car.AddComponent(new Rigidbody { UseGravity = gravity });
        car.AddComponent(new BoxCollider { Size = Vector3.One });
    }

    public static GameObject Zone(Scene scene, string tag, Vector3 position, float size = 4f)
    {
        var zone = scene.CreateObject($"Zone {tag}");
        zone.Tag = tag;
        zone.Transform.Position = position;
        zone.AddComponent(new BoxCollider { Size = new Vector3(size), IsTrigger = true });
        return zone;
    }

    /// <summary>A component of a named object of a scene being built.</summary>
    public static T Get<T>(Scene scene, string name) where T : class
    {
        for (int i = 0; i < scene.Objects.Count; i++)
            if (scene.Objects[i].Name == name) return scene.Objects[i].GetComponent<T>()!;
        throw new ArgumentException($"No object '{name}' in the scene.", nameof(name));
    }

    public static CheckPoint Check(GameHost host) => host.Find("Car")!.GetComponent<CheckPoint>()!;
    public static Animator Anim(GameHost host, string name) => host.Find(name)!.GetComponent<Animator>()!;
    public static bool Shown(GameHost host, string name) => host.Find(name)!.ActiveSelf;
    public static AudioSource SoundOf(GameHost host, string name) => host.Find(name)!.GetComponent<AudioSource>()!;

    private static Animator Panel(Scene scene, string name) =>
        scene.CreateObject(name).AddComponent(new Animator { Controller = Panels });

    private static AudioSource Sound(Scene scene, string name) =>
        scene.CreateObject(name).AddComponent(new AudioSource { Clip = Crash, PlayOnAwake = false });
}
