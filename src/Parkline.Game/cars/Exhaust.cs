using Parkline.Host.Audio;
using Parkline.Host.Core;
using Parkline.Host.Packages.SampleCar;
using Parkline.Host.Rendering;

namespace Parkline.Game.cars;

/// <summary>
/// Exhaust flames and a pop. The arcade car's gearbox fires it at each shift; the sample car controller calls
/// it through <see cref="IExhaust"/> at every gear change.
/// </summary>
public sealed class Exhaust : Component, IExhaust
{
    /// <summary>The flame effects, one per pipe.</summary>
    public ParticleSystem[] Exhausts = [];

    private AudioSource? source;

    protected override void Start() => source = GetComponent<AudioSource>();

    public void EmitFlame()
    {
        for (int i = 0; i < Exhausts.Length; i++) Exhausts[i].Play();
        source?.Play();
    }
}
