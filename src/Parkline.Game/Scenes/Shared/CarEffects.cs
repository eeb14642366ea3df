using System.Numerics;
using Parkline.Game.cars;
using Parkline.Game.Content.Sounds;
using Parkline.Host.Audio;
using Parkline.Host.Core;
using Parkline.Host.Rendering;

namespace Parkline.Game.Scenes.Shared;

/// <summary>
/// What any car of the game carries for its knocks and its exhaust: <see cref="DamageSound"/> with the crash
/// clips, a scrape loop, a smoke puff and a spray of sparks (both putting themselves away once played), the
/// <see cref="RestoreCar"/> key, and the flame and pop of an <see cref="Exhaust"/>.
/// </summary>
internal static class CarEffects
{
    public static readonly Template Smoke = new("Impact Smoke", BuildSmoke);
    public static readonly Template Sparks = new("Sparks", BuildSparks);

    private static readonly Material SparkGlow = new(Shader.Particles, "Spark") { Color = new Color(1f, 0.78f, 0.35f) };
    private static readonly Material FlameGlow = new(Shader.Particles, "Exhaust Flame") { Color = new Color(1f, 0.55f, 0.18f) };

    /// <summary>
    /// Crash sounds, smoke, sparks and (unless the car scrapes by other means) the scrape sound on the car's
    /// root, and R to right it.
    /// </summary>
    public static DamageSound AddDamage(GameObject root, GameSounds sounds, bool scrapeSound = true)
    {
        var crash = Sound(root, "Crash", sounds.Crash1, 0.9f);
        var scrape = scrapeSound ? Sound(root, "Scrape", sounds.Scrape, 0.7f) : null;
        var damage = root.AddComponent(new DamageSound
        {
            source = crash,
            clips = [sounds.Crash1, sounds.Crash2, sounds.Crash3],
            Smoke = Smoke,
            Sparks = Sparks,
            ScrapeSource = scrape,
        });
        root.AddComponent<RestoreCar>();
        return damage;
    }

    /// <summary>An exhaust pipe at <paramref name="at"/> (the car's space, pointing back) with its flame and pop.</summary>
    public static Exhaust AddExhaust(GameObject root, Vector3 at, GameSounds sounds)
    {
        var pipe = root.AddChild("Exhaust");
        pipe.Transform.LocalPosition = at;
        pipe.Transform.LocalRotation = Rotations.Euler(0f, 180f, 0f);
        pipe.AddComponent(new AudioSource { Clip = sounds.ExhaustPop, PlayOnAwake = false, Volume = 0.8f });
        var flame = pipe.AddComponent(new ParticleSystem
        {
            Loop = false,
            PlayOnAwake = false,
            Duration = 0.12f,
            StartLifetime = 0.16f,
            EmissionRate = 60f,
            BurstCount = 10,
            StartSpeed = 4.5f,
            StartSize = 0.16f,
            EndSizeFactor = 0.35f,
            Variation = 0.35f,
            ShapeAngle = 9f,
            ShapeRadius = 0.03f,
            WorldSpace = false,
            StartColor = new Color(1f, 0.62f, 0.25f, 1f),
            Material = FlameGlow,
            MaxParticles = 24,
        });
        return pipe.AddComponent(new Exhaust { Exhausts = [flame] });
    }

    private static AudioSource Sound(GameObject root, string name, AudioClip clip, float volume)
    {
        var source = root.AddChild(name).AddComponent<AudioSource>();
        source.Clip = clip;
        source.PlayOnAwake = false;
        source.Volume = volume;
        return source;
    }

    // The puff rises along the contact's normal, the copy's own up.
    private static void BuildSmoke(GameObject root)
    {
        var puff = root.AddChild("Puff");
        puff.Transform.LocalRotation = Rotations.Euler(-90f, 0f, 0f);
        puff.AddComponent(new ParticleSystem
        {
            Loop = false,
            Duration = 0.2f,
            StartLifetime = 1.4f,
            EmissionRate = 0f,
            BurstCount = 14,
            StartSpeed = 1.6f,
            StartSize = 0.45f,
            EndSizeFactor = 3.2f,
            Variation = 0.45f,
            ShapeAngle = 55f,
            ShapeRadius = 0.25f,
            GravityModifier = -0.05f,
            StartColor = new Color(0.42f, 0.42f, 0.44f, 0.7f),
            MaxParticles = 14,
        });
    }

    // Sparks fly back from the car's travel (the copy's forward), falling fast.
    private static void BuildSparks(GameObject root)
    {
        root.AddComponent(new ParticleSystem
        {
            Loop = false,
            Duration = 0.05f,
            StartLifetime = 0.32f,
            EmissionRate = 0f,
            BurstCount = 5,
            StartSpeed = 5.5f,
            StartSize = 0.06f,
            EndSizeFactor = 0.4f,
            Variation = 0.5f,
            ShapeAngle = 35f,
            GravityModifier = 1.2f,
            StartColor = new Color(1f, 0.85f, 0.45f, 1f),
            Material = SparkGlow,
            MaxParticles = 5,
        });
    }
}
