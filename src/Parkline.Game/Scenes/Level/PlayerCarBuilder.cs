using System.Numerics;
using Parkline.Game.controls;
using Parkline.Game.level;
using Parkline.Host.Animation;
using Parkline.Host.Audio;
using Parkline.Host.Core;
using Parkline.Host.Packages.Vehicle;
using Parkline.Host.Rendering;
using Parkline.Host.Scenes;
using Parkline.Game.Scenes.Shared;
using Parkline.Game.Scenes.Shared.Cars;

namespace Parkline.Game.Scenes.Level;

/// <summary>
/// The player's car: the vehicle package's car dressed with a body, wheels and lamps, its engine, gear, tyre,
/// crash, scrape and handbrake sounds, brake-light glow, head, reversing, hazard and emergency lights, and the
/// game's components that ride on it (<see cref="CheckPoint"/>, <see cref="Detect"/>, <see cref="IsikAcKapa"/>,
/// <see cref="finish1"/>).
/// The parking check and the finish detector get their UI wiring from the cockpit.
/// </summary>
internal static class PlayerCarBuilder
{
    public const string Name = "Player Car";

    private static readonly BodyProfile Body = BodyProfile.Saloon;
    private static readonly float RoofMiddleZ = Body.RearZ + 0.52f * Body.Length;

    public static PlayerCar Build(Scene scene, Palette palette)
    {
        var design = new VehicleDesign();
        var root = scene.CreateObject(Name);
        var parts = VehicleBuilder.Build(root, design);
        // Zones and contacts name the collider's object: the shell answers to "Player" like the car itself.
        parts.BodyShell.Tag = design.Tag;
        GlowSensor.Add(root, design);
        Dress(parts, palette);

        var sounds = SceneSounds.All;
        parts.Audio.StarterClip = sounds.Starter;
        parts.Audio.EngineClip = sounds.EngineLoop;
        parts.Audio.IgnitionClip = sounds.Ignition;
        parts.Audio.EngineOffClip = sounds.EngineOff;
        parts.Audio.ShiftClip = sounds.GearShift;
        parts.Audio.ScreechClip = sounds.TyreScreech;
        root.AddComponent(new BodyScrape { Source = Sound(root, "Scrape", sounds.Scrape) });
        // Smoke, sparks and a crash on every knock, R to right it; the health rules stay the level's own.
        CarEffects.AddDamage(root, sounds, scrapeSound: false);

        var brakeGlow = Glow(root, "Brake Glow", new Vector3(0f, 0.9f, -2.3f), new Vector3(62f, 180f, 0f), palette.BrakeGlow, 70f).GetComponent<Projector>()!;
        brakeGlow.Enabled = false;
        var car = new PlayerCar(
            root, parts.Controller,
            CrashHeavy: Sound(root, "Crash Heavy", sounds.Crash1),
            CrashLight: Sound(root, "Crash Light", sounds.Crash2),
            HandbrakeUp: Sound(root, "Handbrake Up", sounds.HandbrakeUp),
            HandbrakeDown: Sound(root, "Handbrake Down", sounds.HandbrakeDown),
            DippedBeams: Beams(root, "Dipped Beams", 0.7f, 24f, palette.HeadGlow),
            HighBeams: Beams(root, "High Beams", 1.4f, 45f, palette.HeadGlow),
            ReverseGlow: Glow(root, "Reverse Glow", new Vector3(0f, 0.9f, -2.4f), new Vector3(55f, 180f, 0f), palette.ReverseGlow, 60f),
            HazardLights: Hazards(root, palette),
            EmergencyHalo: EmergencyHalo(root, palette));

        root.AddComponent(new IsikAcKapa { stop = palette.BrakeLight, stopproj = brakeGlow });
        return car;
    }

    /// <summary>The saloon's body on the chassis (both measured alike), lit by the cockpit's lamp materials, and the beacon's light bar.</summary>
    private static void Dress(VehicleParts parts, Palette palette)
    {
        var looks = new CarLooks
        {
            Paint = palette.PlayerPaint, HeadLamp = palette.HeadLights, TailLamp = palette.BrakeLight, ReverseLamp = palette.ReversingLights,
        };
        CarModels.DressAs(parts, Body, looks);
        Props.Part(parts.BodyShell, "Light Bar", Mesh.RoundedBox(new Vector3(1.1f, 0.12f, 0.3f), 0.05f, 2), palette.EmergencyLights,
            new Vector3(0f, Body.Height + 0.1f, RoofMiddleZ));
        // Its parts never change: the body's and each wheel's shadows are one draw apiece.
        ShadowCaster.MergeUnder(parts.BodyShell);
        foreach (var wheel in parts.WheelVisuals) ShadowCaster.MergeUnder(wheel.GameObject);
    }

    private static AudioSource Sound(GameObject root, string name, AudioClip clip)
    {
        var source = root.AddChild(name).AddComponent<AudioSource>();
        source.Clip = clip;
        source.PlayOnAwake = false;
        return source;
    }

    /// <summary>A glow thrown onto the ground from the car: brake, reversing and head lights.</summary>
    private static GameObject Glow(GameObject root, string name, Vector3 at, Vector3 euler, Material material, float fieldOfView)
    {
        var glow = root.AddChild(name);
        glow.Transform.LocalPosition = at;
        glow.Transform.LocalRotation = Rotations.Euler(euler);
        var projector = glow.AddComponent<Projector>();
        projector.Material = material;
        projector.FieldOfView = fieldOfView;
        projector.FarClip = 8f;
        return glow;
    }

    /// <summary>Two spot lights ahead and their glow on the road; hidden until a switch shows them.</summary>
    private static GameObject Beams(GameObject root, string name, float intensity, float range, Material glow)
    {
        var beams = Glow(root, name, new Vector3(0f, 0.8f, 2.3f), new Vector3(18f, 0f, 0f), glow, 45f);
        foreach (float x in (float[])[-0.6f, 0.6f])
        {
            var lamp = beams.AddChild("Beam");
            lamp.Transform.LocalPosition = new Vector3(x, 0f, 0f);
            var light = lamp.AddComponent<Light>();
            light.Type = LightType.Spot;
            light.Color = new Color(1f, 0.96f, 0.86f);
            light.Intensity = intensity;
            light.Range = range;
            light.SpotAngle = 55f;
        }
        beams.SetActive(false);
        return beams;
    }

    /// <summary>Amber corner lamps blinking for as long as the hazard switch keeps their object active.</summary>
    private static GameObject Hazards(GameObject root, Palette palette)
    {
        var hazards = root.AddChild("Hazard Lights");
        var lamps = hazards.AddChild("Lamps");
        float y = Body.Clearance + (Body.BeltHeight - Body.Clearance) * 0.6f, hx = Body.Width * 0.37f;
        foreach (float x in (float[])[-hx, hx])
        foreach (bool front in (bool[])[true, false])
            Props.Part(lamps, "Blinker", Mesh.Box(0.14f, 0.1f, 0.06f), palette.HazardAmber, new Vector3(x, y, CarPartMeshes.EndZ(Body, y, front) + (front ? 0.01f : -0.01f)));
        var blink = new AnimationClipBuilder("Blink", loop: true).Active("Lamps", (0f, true), (0.4f, false), (0.8f, false)).Build();
        hazards.AddComponent(new Animator { Controller = new AnimatorControllerBuilder().State("Blink", blink, loop: true).Build() });
        hazards.SetActive(false);
        return hazards;
    }

    private static GameObject EmergencyHalo(GameObject root, Palette palette)
    {
        float roofY = Body.Height + 0.3f;
        var halo = Glow(root, "Emergency Halo", new Vector3(0f, roofY + 2f, 0f), new Vector3(90f, 0f, 0f), palette.EmergencyGlow, 90f);
        var light = halo.AddComponent<Light>();
        light.Type = LightType.Point;
        light.Color = new Color(0.25f, 0.45f, 1f);
        light.Intensity = 1.5f;
        light.Range = 9f;
        halo.SetActive(false);
        return halo;
    }
}
