using Parkline.Host.Core;

namespace Parkline.Host.Audio;

/// <summary>The mixer of one engine: the listener volume, the group volumes, muting, and the device backend if any.</summary>
public sealed class AudioSystem
{
    private readonly float[] _groupVolumes = { 1f, 1f };
    private float _listenerVolume = 1f;

    /// <summary>The engine's mixer, made on first use.</summary>
    public static AudioSystem Of(EngineHost engine) => engine.Services.GetOrAdd(static () => new AudioSystem());

    /// <summary>The global listener volume, 0..1; the game sets it every frame.</summary>
    public float ListenerVolume
    {
        get => _listenerVolume;
        set => _listenerVolume = Clamp01(value);
    }

    /// <summary>Silences everything (while an ad shows) without touching any volume.</summary>
    public bool Muted { get; set; }

    /// <summary>Where voices play; null plays nothing and keeps the bookkeeping alone.</summary>
    public IAudioBackend? Backend { get; set; }

    public float GroupVolume(AudioGroup group) => _groupVolumes[(int)group];

    public void SetGroupVolume(AudioGroup group, float volume) => _groupVolumes[(int)group] = Clamp01(volume);

    /// <summary>What the source sounds at: its volume × its group's × the listener's, or 0 while muted.</summary>
    public float EffectiveVolume(AudioSource source) =>
        Muted ? 0f : source.Volume * _groupVolumes[(int)source.Group] * _listenerVolume;

    private static float Clamp01(float v) => float.IsFinite(v) ? Math.Clamp(v, 0f, 1f) : 0f;
}
