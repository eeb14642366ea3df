using Parkline.Host.Audio;
using Parkline.Host.Core;

namespace Parkline.Host.Packages.Vehicle;

/// <summary>
/// The car's engine sound: the starter clip while cranking, then a looping engine clip whose pitch follows the
/// revs and whose volume follows the throttle; silent while the engine is off. Sources not given are added
/// to this object on the first frame.
/// </summary>
public sealed class VehicleAudio : Component
{
    private bool _wasStarting;

    public VehicleController? Vehicle { get; set; }

    /// <summary>Plays <see cref="StarterClip"/> once per start.</summary>
    public AudioSource? StarterSource { get; set; }

    /// <summary>Loops <see cref="EngineClip"/> while the engine runs.</summary>
    public AudioSource? EngineSource { get; set; }

    public AudioClip? StarterClip { get; set; }
    public AudioClip? EngineClip { get; set; }

    /// <summary>Engine clip pitch at idle and at the rev limit.</summary>
    public float IdlePitch { get; set; } = 0.8f;
    public float MaxPitch { get; set; } = 2.4f;

    /// <summary>Engine clip volume at idle off throttle, and at full throttle.</summary>
    public float IdleVolume { get; set; } = 0.45f;
    public float FullVolume { get; set; } = 1f;

    protected override void Start()
    {
        Vehicle ??= GetComponent<VehicleController>();
        StarterSource ??= GameObject.AddComponent<AudioSource>();
        StarterSource.PlayOnAwake = false;
        StarterSource.Loop = false;
        if (StarterClip is not null) StarterSource.Clip = StarterClip;
        EngineSource ??= GameObject.AddComponent<AudioSource>();
        EngineSource.PlayOnAwake = false;
        EngineSource.Loop = true;
        if (EngineClip is not null) EngineSource.Clip = EngineClip;
    }

    protected override void Update()
    {
        var vehicle = Vehicle;
        if (vehicle is null) return;
        var engine = vehicle.Engine;

        if (engine.IsStarting && !_wasStarting) StarterSource?.Play();
        if (!engine.IsStarting && _wasStarting && StarterSource is { IsPlaying: true } starter && !engine.IsRunning) starter.Stop();
        _wasStarting = engine.IsStarting;

        var source = EngineSource;
        if (source is null) return;
        if (!engine.IsRunning)
        {
            if (source.IsPlaying) source.Stop();
            return;
        }
        if (!source.IsPlaying && source.Clip is not null) source.Play();
        float revs = Math.Clamp((engine.Rpm - engine.IdleRpm) / MathF.Max(1f, engine.MaxRpm - engine.IdleRpm), 0f, 1f);
        source.Pitch = IdlePitch + (MaxPitch - IdlePitch) * revs;
        source.Volume = IdleVolume + (FullVolume - IdleVolume) * MathF.Max(engine.Throttle, revs * 0.5f);
    }
}
