using Parkline.Host.Core;

namespace Parkline.Host.Audio;

/// <summary>
/// Plays a clip. Playback runs on the unscaled clock (it goes on while time is paused): a
/// non-looping source plays for the clip's length divided by its pitch, then stops by itself.
/// </summary>
public sealed class AudioSource : Component
{
    private AudioClip? _clip;
    private float _volume = 1f;
    private float _pitch = 1f;
    private double _time;
    private State _state;

    private enum State
    {
        Stopped,
        Playing,
        Paused,
    }

    /// <summary>Changing the clip stops the source.</summary>
    public AudioClip? Clip
    {
        get => _clip;
        set
        {
            if (ReferenceEquals(_clip, value)) return;
            if (_state != State.Stopped) Stop();
            _clip = value;
        }
    }

    public bool Loop { get; set; }

    /// <summary>0..1.</summary>
    public float Volume
    {
        get => _volume;
        set => _volume = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 0f;
    }

    /// <summary>Playback speed and pitch together; 1 is as recorded. Held in [0, 3].</summary>
    public float Pitch
    {
        get => _pitch;
        set => _pitch = float.IsFinite(value) ? Math.Clamp(value, 0f, 3f) : 1f;
    }

    /// <summary>Starts playing each time the component becomes enabled on an active object.</summary>
    public bool PlayOnAwake { get; set; } = true;

    public AudioGroup Group { get; set; } = AudioGroup.Effects;

    public bool IsPlaying => _state == State.Playing;
    public bool IsPaused => _state == State.Paused;

    /// <summary>Position in the clip, seconds at pitch 1.</summary>
    public new float Time => (float)_time;

    /// <summary>The backend's voice for this source.</summary>
    internal object? BackendVoice { get; set; }

    private AudioSystem Mixer => AudioSystem.Of(Engine);

    /// <summary>Plays the clip from its start; a source already playing starts over.</summary>
    public void Play()
    {
        if (_clip is null) return;
        if (!IsActiveAndEnabled)
        {
            Log.Warning($"Can not play a disabled audio source '{Name}'");
            return;
        }
        _time = 0;
        _state = State.Playing;
        var mixer = Mixer;
        mixer.Backend?.Play(this, mixer.EffectiveVolume(this), _pitch);
    }

    public void Stop()
    {
        if (_state == State.Stopped) return;
        _state = State.Stopped;
        _time = 0;
        Mixer.Backend?.Stop(this);
    }

    public void Pause()
    {
        if (_state != State.Playing) return;
        _state = State.Paused;
        Mixer.Backend?.Pause(this);
    }

    public void UnPause()
    {
        if (_state != State.Paused) return;
        _state = State.Playing;
        Mixer.Backend?.Resume(this);
    }

    protected override void OnEnable()
    {
        if (PlayOnAwake && _clip is not null) Play();
    }

    protected override void OnDisable() => Stop();

    protected override void Update()
    {
        if (_state != State.Playing || _clip is null) return;
        float length = _clip.Length;
        _time += Engine.Time.UnscaledDeltaTime * _pitch;
        if (_time < length) return;
        if (Loop && length > 0f) _time %= length;
        else Stop();
    }

    protected override void LateUpdate()
    {
        if (_state != State.Playing) return;
        var mixer = Mixer;
        mixer.Backend?.Update(this, mixer.EffectiveVolume(this), _pitch);
    }

    protected override void OnDestroy() => Mixer.Backend?.Release(this);
}
