using System.Numerics;
using Parkline.Game.controls;
using Parkline.Game.garage;
using Parkline.Game.Scenes.Shared;
using Parkline.Host.Core;
using Parkline.Host.Packages.SampleCar;
using Parkline.Host.Packages.Vehicle;
using Parkline.Host.Rendering;

namespace Parkline.Game.Scenes.City;

/// <summary>
/// The city's car templates, one per garage car in the garage's order: the sample car with its engine sound,
/// every body kit, spoiler and wheel variant (the loader shows the stored ones), the stage tables, and the
/// reversing lamps. <paramref name="fit"/> lets the scene add what it wires to the car (the waypoint marker).
/// </summary>
internal static class CityCars
{
    // Per stage, added to the template's values: a stage-3 car is a third faster at the top and pulls far harder.
    public static readonly int[] MaxSpeed = [0, 15, 30, 50];
    public static readonly int[] Torque = [0, 500, 1100, 1800];
    public static readonly int[] Brake = [0, 300, 700, 1200];
    public static readonly float[] Pitch = [0f, 0.08f, 0.16f, 0.28f];

    private const int Variants = 3;

    public static Template[] Templates(Palette palette, Action<GameObject> fit)
    {
        var templates = new Template[Variants];
        // Reversing lamps are either off (hidden) or lit: a plain white that no light darkens.
        var lamp = new Material(Shader.Unlit, "Reversing Lamp") { Color = new Color(1f, 1f, 0.96f) };
        for (int car = 0; car < templates.Length; car++)
        {
            int number = car;
            templates[car] = SampleCarBuilder.Template($"City Car {car}", new VehicleDesign(), parts => Dress(parts, number, palette, lamp, fit));
        }
        return templates;
    }

    private static void Dress(SampleCarParts parts, int number, Palette palette, Material lamp, Action<GameObject> fit)
    {
        var sounds = SceneSounds.All;
        parts.Audio.LowAccelClip = sounds.EngineLoop;
        parts.Audio.HighAccelClip = sounds.EngineLoop;
        parts.Controller.MaxSpeed = 150f;

        var shell = parts.BodyShell;
        var body = new LoaderBodyTuning
        {
            CarNumber = number,
            Kits = Variants3(i => Kit(shell, i, palette)),
            Spoilers = Variants3(i => Spoiler(shell, i, palette)),
            WheelFL = Wheels(parts.WheelVisuals[0].GameObject, palette),
            WheelFR = Wheels(parts.WheelVisuals[1].GameObject, palette),
            WheelRL = Wheels(parts.WheelVisuals[2].GameObject, palette),
            WheelRR = Wheels(parts.WheelVisuals[3].GameObject, palette),
        };
        parts.Root.AddComponent(body);
        parts.Root.AddComponent(new LoaderPerformanceTuning { CarNumber = number, MaxSpeed = MaxSpeed, Torque = Torque, Brake = Brake, Pitch = Pitch });
        parts.Root.AddComponent(new ReverseLight { car = parts.Controller, ReverseObj = ReversingLamps(shell, lamp) });
        fit(parts.Root);
    }

    private static GameObject[] Variants3(Func<int, GameObject> make)
    {
        var variants = new GameObject[Variants];
        for (int i = 0; i < Variants; i++) variants[i] = make(i);
        return variants;
    }

    private static GameObject Kit(GameObject shell, int kit, Palette p)
    {
        var d = new VehicleDesign();
        var holder = shell.AddChild($"Kit {kit}");
        float bodyY = d.GroundClearance + d.BodySize.Y * 0.5f;
        Props.Part(holder, "Paint", Mesh.RoundedBox(d.BodySize, 0.16f, 3), p.PlayerPaint, new Vector3(0f, bodyY, 0f));
        float cabinY = d.GroundClearance + d.BodySize.Y + d.CabinSize.Y * 0.5f;
        Props.Part(holder, "Cabin", Mesh.RoundedBox(d.CabinSize, 0.18f, 3), p.Glass, new Vector3(0f, cabinY, d.CabinOffsetZ));
        if (kit > 0)
        {
            float skirt = 0.12f * kit;
            Props.Part(holder, "Skirts", Mesh.Box(d.BodySize.X + 0.08f, skirt, d.BodySize.Z - 0.6f), p.Rubber, new Vector3(0f, d.GroundClearance + skirt * 0.5f - 0.04f, 0f));
        }
        return holder;
    }

    private static GameObject Spoiler(GameObject shell, int spoiler, Palette p)
    {
        var d = new VehicleDesign();
        var holder = shell.AddChild($"Spoiler {spoiler}");
        float top = d.GroundClearance + d.BodySize.Y, tail = -d.BodySize.Z * 0.5f + 0.25f;
        if (spoiler == 1) Props.Part(holder, "Lip", Mesh.Box(d.BodySize.X * 0.9f, 0.08f, 0.3f), p.Rubber, new Vector3(0f, top + 0.04f, tail));
        if (spoiler == 2)
        {
            Props.Part(holder, "Wing", Mesh.Box(d.BodySize.X, 0.06f, 0.4f), p.Rubber, new Vector3(0f, top + 0.4f, tail));
            foreach (float x in (float[])[-0.55f, 0.55f])
                Props.Part(holder, "Stand", Mesh.Box(0.06f, 0.4f, 0.12f), p.Rubber, new Vector3(x, top + 0.2f, tail));
        }
        return holder;
    }

    private static GameObject[] Wheels(GameObject visual, Palette p)
    {
        var d = new VehicleDesign();
        var sets = new GameObject[Variants];
        for (int i = 0; i < Variants; i++)
        {
            var set = visual.AddChild($"Wheels {i}");
            Props.Part(set, "Tyre", Mesh.Cylinder(d.WheelRadius, 0.24f, 20), p.Rubber, Vector3.Zero, new Vector3(0f, 0f, 90f));
            Props.Part(set, "Rim", Mesh.Cylinder(d.WheelRadius * (0.5f + 0.1f * i), 0.26f, 6 + 4 * i), i == 1 ? p.BrakeLight : p.Chrome, Vector3.Zero, new Vector3(0f, 0f, 90f));
            sets[i] = set;
        }
        return sets;
    }

    private static GameObject ReversingLamps(GameObject shell, Material lamp)
    {
        var d = new VehicleDesign();
        var lamps = shell.AddChild("Reversing Lamps");
        float y = d.GroundClearance + d.BodySize.Y * 0.72f, back = -d.BodySize.Z * 0.5f - 0.02f;
        foreach (float side in (float[])[-1f, 1f])
            Props.Part(lamps, "Lamp", Mesh.Box(0.16f, 0.13f, 0.06f), lamp, new Vector3(side * d.BodySize.X * 0.22f, y, back));
        lamps.SetActive(false);
        return lamps;
    }
}
