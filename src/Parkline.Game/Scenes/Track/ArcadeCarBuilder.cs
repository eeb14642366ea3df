/*
 * Assembles the complete arcade car under one root object and returns it. The chassis design is
 * built first, because it supplies the rigid body, the wheel colliders and the measurements that
 * everything later refers to. Build then adds the wheel meshes and mounts, the lights, the car and
 * engine components, the drag and anti-roll parts, and last the rear axle read-out and damage
 * effects. Wheels are numbered alike throughout: 0 and 1 are the front pair, 2 and 3 the rear,
 * left before right.
 */
using System.Numerics;
using Parkline.Game.cars;
using Parkline.Game.Content.Sounds;
using Parkline.Game.Scenes.Shared;
using Parkline.Game.Scenes.Shared.Cars;
using Parkline.Host.Audio;
using Parkline.Host.Core;
using Parkline.Host.Physics;
using Parkline.Host.Rendering;
using Parkline.Host.Scenes;

namespace Parkline.Game.Scenes.Track;

/// <summary>
/// The arcade car, a rear-driven 1.2 t hatchback: <see cref="Car"/>, <see cref="CarLights"/>, the
/// <see cref="cars.Engine"/> with a 1.6 litre's torque curve and a five-speed automatic that also takes X and C,
/// drag, an anti-roll bar per axle, tyre screech on every wheel, ray-cast mounts that set the wheel meshes on
/// the road, the rear axle's slip read-out, the exhaust, crash effects and the roll reset.
/// </summary>
internal static class ArcadeCarBuilder
{
    public const string Name = "Arcade Car";

    /// <summary>Reverse, first to fifth, final drive.</summary>
    public static readonly float[] GearRatios = [3.6f, 3.58f, 1.93f, 1.28f, 0.95f, 0.76f, 4.06f];

    /// <summary>
    /// The redline lies 200 below the maxRPM of 7000 that Build gives the engine, so look at both
    /// when changing either.
    /// </summary>
    public static readonly EngineData Torque = new()
    {
        maximumEngineTorque = 160f,
        minimumEngineTorque = 20f,
        minimumEngineTorqueAfterMaxRPM = 120f,
        maxTorqueRPM = 4000f,
        redline = 6800f,
    };

    public const float BrakeTorque = 1100f;
    public const float MaxSteeringAngle = 34f;

    /// <summary>
    /// Forward is +Z, so the negative cabin offset sets the cabin back from the middle of the body.
    /// </summary>
    private static TrackCarChassis Design() => new()
    {
        Model = BodyProfile.Hatchback, Mass = 1200f, Wheelbase = 2.55f, Track = 1.58f, WheelRadius = 0.3f,
        BodySize = new Vector3(1.7f, 0.66f, 4.05f), CabinSize = new Vector3(1.55f, 0.56f, 2.1f), CabinOffsetZ = -0.35f,
    };

    public static GameObject Build(Scene scene, Palette palette, Material paint, GameSounds sounds)
    {
        var root = scene.CreateObject(Name);
        var chassis = Design().Build(root, paint);
        // The sport kit and the ducktail: a hatchback that is here to be driven hard.
        var materials = CarMaterials.Of(scene.Engine);
        // Both lookups need the chassis to have put a child named Body under the root; the ! only
        // quiets the compiler, and a rename there would fail here with a null reference.
        CarAssembly.Kit(root.Transform.Find("Body")!.GameObject, chassis.Model, 1, chassis.Looks, materials);
        CarAssembly.Spoiler(root.Transform.Find("Body")!.GameObject, chassis.Model, 1, chassis.Looks, materials);
        var centre = root.AddChild("Centre of Mass");
        // 0.45 above the root's origin and 0.1 ahead of it. The car receives this transform as
        // centreGLocation, so the handling is tuned by moving this point.
        centre.Transform.LocalPosition = new Vector3(0f, 0.45f, 0.1f);

        var meshes = new GameObject[4];
        for (int i = 0; i < 4; i++)
        {
            // The visible wheel is a child of the root and not of its collider's object, so the
            // mount can move it on its own.
            meshes[i] = root.AddChild("Wheel Mesh " + TrackCarChassis.Corner(i));
            meshes[i].Transform.LocalPosition = chassis.WheelCentreOf(i);
            chassis.WheelLooks(meshes[i], i);
            // The wheel script goes on the collider's object, with a screech source for that wheel
            // alone, so one tyre can sound without the others.
            chassis.Wheels[i].GameObject.AddComponent(new Wheel { tireScreech = Loop(chassis.Wheels[i].GameObject, "Screech", sounds.TyreScreech) });
            Mount(root, chassis, i, meshes[i]);
        }
        // Car and WheelR take the wheels as game objects, while the engine and the anti-roll bars
        // take the colliders themselves.
        var wheels = new GameObject[4];
        for (int i = 0; i < 4; i++) wheels[i] = chassis.Wheels[i].GameObject;

        var lights = root.AddComponent(new CarLights { brakeLights = BrakeLights(root, chassis, palette) });
        // The lights are made first because the car holds a reference to them. The ratios are
        // cloned so that a change to this car's array cannot reach the shared GearRatios.
        root.AddComponent(new Car
        {
            wheelRadius = chassis.WheelRadius, maxSteeringAngle = MaxSteeringAngle, centreGLocation = centre.Transform, carLight = lights,
            gearRatio = (float[])GearRatios.Clone(), brakeTorque = BrakeTorque,
            fWheels = [wheels[0], wheels[1]], fWheelsmesh = [meshes[0], meshes[1]],
            rWheels = [wheels[2], wheels[3]], rWheelsmesh = [meshes[2], meshes[3]],
        });
        var engineSound = Loop(root, "Engine Sound", sounds.EngineLoop);
        engineSound.Volume = 0.55f;
        // Wheels 2 and 3 drive and 0 and 1 steer. Gear 1 is first gear's place in GearRatios,
        // where 0 is reverse; with the final drive it gives 3.58 × 4.06, about 14.5 to 1.
        root.AddComponent(new Engine
        {
            engineData = Torque, currentGear = 1, maxRPM = 7000f, automaticTransmission = true,
            wheelsDrive = [chassis.Wheels[2], chassis.Wheels[3]], steeringDrive = [chassis.Wheels[0], chassis.Wheels[1]],
            engineSound = engineSound, gearShiftSound = OneShot(root, "Gear Shift", sounds.GearShift),
            exhaust = CarEffects.AddExhaust(root, chassis.ExhaustAt, sounds),
        });
        // The drag coefficient along the car's length is about a fifth of those sideways and
        // vertically.
        root.AddComponent(new AerodynamicResistance { coefficient = new Vector3(1f, 1f, 0.21f) });
        // A front bar stiffer than the rear one takes more of the load transfer in a bend, which
        // leans the balance towards understeer; raising the rear figure moves it the other way.
        root.AddComponent(new AntiRollBar { wheelL = chassis.Wheels[0], wheelR = chassis.Wheels[1], rigidBody = chassis.Body, antiRollVal = 6000f });
        root.AddComponent(new AntiRollBar { wheelL = chassis.Wheels[2], wheelR = chassis.Wheels[3], rigidBody = chassis.Body, antiRollVal = 4000f });
        var axle = root.AddChild("Rear Axle");
        // Half the wheelbase behind the origin at wheel-centre height: (0, 0.3, -1.275) with the
        // figures in Design.
        axle.Transform.LocalPosition = new Vector3(0f, chassis.WheelRadius, -chassis.Wheelbase * 0.5f);
        // GetComponent finds the car only because it was added above, so keep this step after it.
        // The read-out follows the left rear wheel.
        axle.AddComponent(new WheelR { rB = chassis.Body, carScript = root.GetComponent<Car>(), rearWheel = wheels[2], corneringStiffness = 52000f, rearAxle = axle.Transform });
        CarEffects.AddDamage(root, sounds);
        return root;
    }

    /// <summary>A ray-cast mount above the wheel: a soft helper spring beside the wheel collider's, and it sets the wheel mesh on the road.</summary>
    private static void Mount(GameObject root, TrackCarChassis chassis, int wheel, GameObject mesh)
    {
        var mount = root.AddChild("Mount " + TrackCarChassis.Corner(wheel));
        mount.Transform.LocalPosition = chassis.MountOf(wheel);
        // The spring rests 0.1 longer than the collider's suspension distance: a distance of 0.2
        // would give 0.3.
        mount.AddComponent(new Suspension
        {
            rB = chassis.Body, springConstant = 3000f, damperConstant = 300f,
            restLength = chassis.SuspensionDistance + 0.1f, wheel = mesh,
        });
    }

    private static GameObject[] BrakeLights(GameObject root, TrackCarChassis chassis, Palette palette)
    {
        var lamps = new GameObject[2];
        for (int i = 0; i < 2; i++)
        {
            // Side -1 for the first lamp and 1 for the second picks the two tail lamp places.
            lamps[i] = Props.Part(root, "Brake Light", Mesh.RoundedBox(new Vector3(0.3f, 0.12f, 0.04f), 0.02f, 1), palette.BrakeGlow,
                chassis.TailLampAt(i == 0 ? -1f : 1f));
            // The lamps start dark; CarLights gets these same objects to switch.
            lamps[i].SetActive(false);
        }
        return lamps;
    }

    /// <summary>
    /// Each source sits on a child of its own, so one object can carry several sounds. This kind
    /// plays from the moment it wakes.
    /// </summary>
    private static AudioSource Loop(GameObject owner, string name, AudioClip clip) =>
        owner.AddChild(name).AddComponent(new AudioSource { Clip = clip, Loop = true, PlayOnAwake = true });

    /// <summary>
    /// Stays silent until something plays it, as a gear shift must not sound when the scene starts.
    /// </summary>
    private static AudioSource OneShot(GameObject owner, string name, AudioClip clip) =>
        owner.AddChild(name).AddComponent(new AudioSource { Clip = clip, PlayOnAwake = false });
}
