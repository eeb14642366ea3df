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

    // Blended, not added: the sparks must show on pale gravel and white barriers as well as on tarmac.
    private static readonly Material SparkGlow = new(Shader.Transparent, "Spark") { Color = Color.White };
    private static readonly Material SmokeCloud = new(Shader.Transparent, "Smoke") { Color = Color.White };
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
            StartSize = 0.24f,
            EndSizeFactor = 0.4f,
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
        root.AddComponent<PooledEffect>();
        var puff = root.AddChild("Puff");
        puff.Transform.LocalRotation = Rotations.Euler(-90f, 0f, 0f);
        puff.AddComponent(new ParticleSystem
        {
            Loop = false,
            Duration = 0.2f,
            StartLifetime = 1.8f,
            EmissionRate = 0f,
            BurstCount = 18,
            StartSpeed = 1.8f,
            StartSize = 0.7f,
            EndSizeFactor = 3.4f,
            Variation = 0.45f,
            ShapeAngle = 60f,
            ShapeRadius = 0.3f,
            GravityModifier = -0.06f,
            StartColor = new Color(0.74f, 0.74f, 0.76f, 0.8f),
            Material = SmokeCloud,
            MaxParticles = 18,
        });
    }

    // Sparks fly back from the car's travel (the copy's forward), falling fast.
    private static void BuildSparks(GameObject root)
    {
        root.AddComponent<PooledEffect>();
        root.AddComponent(new ParticleSystem
        {
            Loop = false,
            Duration = 0.05f,
            StartLifetime = 0.4f,
            EmissionRate = 0f,
            BurstCount = 7,
            StartSpeed = 6f,
            StartSize = 0.17f,
            EndSizeFactor = 0.35f,
            Variation = 0.5f,
            ShapeAngle = 35f,
            GravityModifier = 1.2f,
            StartColor = new Color(1f, 0.72f, 0.18f, 1f),
            Material = SparkGlow,
            MaxParticles = 7,
        });
    }
}
