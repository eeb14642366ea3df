using Parkline.Host.Audio;
using Parkline.Host.Core;

namespace Parkline.Host.Packages.SampleCar;

/// <summary>
/// Engine sound of a <see cref="CarController"/>: a low-revs and a high-revs loop crossfaded by the revs, both
/// pitched up with them. <see cref="PitchMultiplier"/> bends the whole sound (performance tuning raises it).
/// The sources are made on this object on the first frame unless given.
/// </summary>
public sealed class CarAudio : Component
{
    private CarController? _car;

    public AudioClip? LowAccelClip { get; set; }
    public AudioClip? HighAccelClip { get; set; }
    public AudioSource? LowAccelSource { get; set; }
    public AudioSource? HighAccelSource { get; set; }

    /// <summary>Scales the pitch of both loops (1 default); read every frame.</summary>
    public float PitchMultiplier { get; set; } = 1f;

    public float LowPitchMin { get; set; } = 1f;
    public float LowPitchMax { get; set; } = 2.6f;

    /// <summary>The high loop plays at this share of the low loop's pitch.</summary>
    public float HighPitchMultiplier { get; set; } = 0.25f;

    public float Volume { get; set; } = 1f;

    protected override void Start()
    {
        _car = GetComponent<CarController>();
        LowAccelSource ??= MakeSource(LowAccelClip);
        HighAccelSource ??= MakeSource(HighAccelClip);
    }

    protected override void Update()
    {
        if (_car is null) return;
        float revs = _car.Revs;
        float pitch = (LowPitchMin + (LowPitchMax - LowPitchMin) * revs) * PitchMultiplier;
        if (LowAccelSource is { } low)
        {
            low.Pitch = pitch;
            low.Volume = (1f - revs) * Volume;
        }
        if (HighAccelSource is { } high)
        {
            high.Pitch = pitch * HighPitchMultiplier;
            high.Volume = revs * Volume;
        }
    }

    private AudioSource? MakeSource(AudioClip? clip)
    {
        if (clip is null) return null;
        var source = GameObject.AddComponent<AudioSource>();
        source.PlayOnAwake = false;
        source.Clip = clip;
        source.Loop = true;
        source.Volume = 0f;
        source.Play();
        return source;
    }
}
