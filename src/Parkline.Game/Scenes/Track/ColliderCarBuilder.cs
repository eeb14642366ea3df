using System.Numerics;
using Parkline.Game.cars;
using Parkline.Game.Content.Sounds;
using Parkline.Game.Scenes.Shared;
using Parkline.Game.Scenes.Shared.Cars;
using Parkline.Host.Audio;
using Parkline.Host.Core;
using Parkline.Host.Rendering;
using Parkline.Host.Scenes;

namespace Parkline.Game.Scenes.Track;

/// <summary>
/// The wheel-collider car: one <see cref="CarControl"/> on a 1.25 t body, rear-driven with a fixed drive torque
/// (an electric motor's, through a single reduction), a rear handbrake on Space, steered wrappers round the front
/// meshes, drag, the exhaust that pops on lifting off, crash effects and the roll reset.
/// </summary>
internal static class ColliderCarBuilder
{
    public const string Name = "Wheel-collider Car";

    /// <summary>Per rear wheel at full "Vertical": a 180 N·m motor through a 4.5 : 1 reduction, shared by two wheels.</summary>
    public const float MaxTorque = 400f;
    public const float HandbrakeTorque = 1800f;
    public const float MaxWheelTurnAngle = 30f;

    private static TrackCarChassis Design() => new()
    {
        Model = BodyProfile.Coupe, Mass = 1250f, Wheelbase = 2.6f, Track = 1.6f, WheelRadius = 0.31f,
        BodySize = new Vector3(1.72f, 0.62f, 4.2f), CabinSize = new Vector3(1.56f, 0.52f, 2.3f), CabinOffsetZ = -0.2f,
    };

    public static GameObject Build(Scene scene, Palette palette, Material paint, GameSounds sounds)
    {
        var root = scene.CreateObject(Name);
        var chassis = Design().Build(root, paint);
        // The engine sound is the car's own audio source, which the controller bends.
        root.AddComponent(new AudioSource { Clip = sounds.EngineLoop, Loop = true, PlayOnAwake = true, Volume = 0.5f });

        var wrappers = new Transform[4];
        var meshes = new Transform[4];
        for (int i = 0; i < 4; i++)
        {
            var wrapper = root.AddChild("Wheel Wrapper " + TrackCarChassis.Corner(i));
            wrapper.Transform.LocalPosition = chassis.WheelCentreOf(i);
            // The mesh's own y axis is its axle, which the controller spins it about; the model's wheel turns back under it.
            var mesh = wrapper.AddChild("Wheel Mesh " + TrackCarChassis.Corner(i));
            mesh.Transform.LocalRotation = Rotations.Euler(0f, 0f, 90f);
            var upright = mesh.AddChild("Model");
            upright.Transform.LocalRotation = Rotations.Euler(0f, 0f, -90f);
            chassis.WheelLooks(upright, i, set: 1);
            wrappers[i] = wrapper.Transform;
            meshes[i] = mesh.Transform;
        }
        var control = root.AddComponent(new CarControl
        {
            frontLeftWheelWrapper = wrappers[0], frontRightWheelWrapper = wrappers[1],
            rearLeftWheelWrapper = wrappers[2], rearRightWheelWrapper = wrappers[3],
            frontLeftWheelMesh = meshes[0], frontRightWheelMesh = meshes[1], rearLeftWheelMesh = meshes[2], rearRightWheelMesh = meshes[3],
            wheelFL = chassis.Wheels[0], wheelFR = chassis.Wheels[1], wheelRL = chassis.Wheels[2], wheelRR = chassis.Wheels[3],
            maxTorque = MaxTorque, brakeTorque = HandbrakeTorque, maxWheelTurnAngle = MaxWheelTurnAngle,
            centerOfMass = new Vector3(0f, 0.42f, 0.05f),
        });
        // Without a gearbox the drive never fades with speed: a tall, boxy body's drag holds it under 200 km/h.
        root.AddComponent(new AerodynamicResistance { coefficient = new Vector3(1f, 1f, 0.45f) });
        var exhaust = CarEffects.AddExhaust(root, chassis.ExhaustAt, sounds);
        root.AddComponent(new LiftOffPops { Control = control, Exhaust = exhaust });
        CarEffects.AddDamage(root, sounds);
        return root;
    }
}
