using System.Numerics;
using Parkline.Game.controls;
using Parkline.Game.garage;
using Parkline.Game.Scenes.Shared;
using Parkline.Game.Scenes.Shared.Cars;
using Parkline.Host.Core;
using Parkline.Host.Input;
using Parkline.Host.Packages.SampleCar;
using Parkline.Host.Rendering;

namespace Parkline.Game.Scenes.City;

/// <summary>
/// The city's car templates, one per garage car in the garage's order: the sample car on the body's chassis with
/// its engine sound, dressed with every kit, spoiler and wheel variant in the garage's shared body and neon
/// materials (the loader shows the stored ones), the stage tables, and reversing lamps that light while it
/// backs up. <paramref name="fit"/> lets the scene add what it wires to the car (the waypoint marker).
/// </summary>
internal static class CityCars
{
    public const float TopSpeed = 140f;

    // Per stage, added to the template's values: a stage-3 car is a third faster at the top and pulls far harder.
    public static readonly int[] MaxSpeed = [0, 15, 30, 50];
    public static readonly int[] Torque = [0, 500, 1100, 1800];
    public static readonly int[] Brake = [0, 300, 700, 1200];
    public static readonly float[] Pitch = [0f, 0.08f, 0.16f, 0.28f];

    public static Template[] Templates(Palette palette, Action<GameObject> fit)
    {
        var bodies = GarageLineup.Bodies;
        var templates = new Template[bodies.Length];
        // Lit, not switched: the lamps show only while their object does.
        var lamp = new Material(Shader.Unlit, "Reversing Lamp") { Color = new Color(1f, 1f, 0.96f) };
        for (int car = 0; car < templates.Length; car++)
        {
            int number = car;
            var body = bodies[car];
            templates[car] = SampleCarBuilder.Template(GarageLineup.CarNames[car], body.Design(), parts => Dress(parts, number, body, palette, lamp, fit));
        }
        return templates;
    }

    private static void Dress(SampleCarParts parts, int number, BodyProfile body, Palette palette, Material lamp, Action<GameObject> fit)
    {
        var sounds = SceneSounds.All;
        // One engine loop serves both: at the package's quarter pitch the high loop would fall as the revs rise.
        parts.Audio.LowAccelClip = sounds.EngineLoop;
        parts.Audio.HighAccelClip = sounds.EngineLoop;
        parts.Audio.HighPitchMultiplier = 1f;
        parts.Controller.MaxSpeed = TopSpeed;
        // Space cycles the cameras here; the handbrake takes the parking levels' key, as bound.
        parts.UserControl.HandbrakeKey = KeyBindings.Get(parts.Root.Engine.Store, KeyBindings.Action.Handbrake);

        var dress = CarModels.Dress(parts, body, CarMaterials.Of(parts.Root.Engine).Garage);
        var root = parts.Root;
        root.AddComponent(new LoaderBodyTuning
        {
            CarNumber = number, Kits = dress.Kits, Spoilers = dress.Spoilers,
            WheelFR = dress.WheelFR, WheelFL = dress.WheelFL, WheelRR = dress.WheelRR, WheelRL = dress.WheelRL,
        });
        root.AddComponent(new LoaderPerformanceTuning { CarNumber = number, MaxSpeed = MaxSpeed, Torque = Torque, Brake = Brake, Pitch = Pitch });
        root.AddComponent(new ReverseLight { car = parts.Controller, ReverseObj = ReversingLamps(parts.BodyShell, body, palette, lamp) });
        // The package calls the exhaust at every shift; knocks sound, smoke and spark, and R rights a rolled car.
        float tail = -(body.Wheelbase * 0.5f + body.RearOverhang);
        parts.Controller.Exhaust = CarEffects.AddExhaust(root, new Vector3(body.Width * 0.28f, 0.3f, tail - 0.02f), sounds);
        CarEffects.AddDamage(root, sounds);
        fit(root);
    }

    /// <summary>Lit lamps over the body's reversing lamps and their white glow on the road behind.</summary>
    private static GameObject ReversingLamps(GameObject shell, BodyProfile body, Palette palette, Material lamp)
    {
        var lamps = shell.AddChild("Reversing Lamps");
        float y = body.Clearance + (body.SideView(0.03f).Belt - body.Clearance) * 0.8f;
        float z = CarPartMeshes.EndZ(body, y, front: false) + 0.02f;
        foreach (float side in (float[])[-1f, 1f])
            Props.Part(lamps, "Lamp", Mesh.RoundedBox(new Vector3(0.11f, 0.08f, 0.1f), 0.02f, 1), lamp, new Vector3(side * body.Width * 0.2f, y, z));
        var glow = lamps.AddChild("Glow");
        glow.Transform.LocalPosition = new Vector3(0f, y + 0.2f, z - 0.1f);
        glow.Transform.LocalRotation = Rotations.Euler(55f, 180f, 0f);
        glow.AddComponent(new Projector { Material = palette.ReverseGlow, FieldOfView = 60f, FarClip = 8f });
        lamps.SetActive(false);
        return lamps;
    }
}
