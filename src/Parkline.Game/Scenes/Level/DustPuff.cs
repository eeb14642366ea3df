/*
 * Holds one shared template whose Build callback gives each root a one-shot particle system and
 * the component that later removes it.
 */
using Parkline.Game.props;
using Parkline.Host.Core;
using Parkline.Host.Rendering;

namespace Parkline.Game.Scenes.Level;

/// <summary>A short burst of dust and grit that settles and takes its object away with <see cref="DestroyParticleSystem"/>.</summary>
internal static class DustPuff
{
    public static readonly Template Template = new("Dust Puff", Build);

    private static void Build(GameObject root)
    {
        // With an emission rate of 0, the burst is the whole effect. MaxParticles must be at least
        // BurstCount, both 16 here, or some of the burst would be dropped.
        root.AddComponent(new ParticleSystem
        {
            Loop = false,
            Duration = 0.15f,
            StartLifetime = 0.7f,
            EmissionRate = 0f,
            BurstCount = 16,
            StartSpeed = 2.4f,
            StartSize = 0.22f,
            EndSizeFactor = 2.6f,
            Variation = 0.45f,
            ShapeAngle = 50f,
            ShapeRadius = 0.1f,
            GravityModifier = 0.25f,
            StartColor = new Color(0.85f, 0.74f, 0.56f, 0.75f),
            MaxParticles = 16,
        });
        root.AddComponent<DestroyParticleSystem>();
    }
}
