namespace Parkline.Host.Animation;

/// <summary>
/// Plays named clips on this object and the ones below it, one at a time, in scaled time. A clip
/// that does not loop stops at its end and holds its last pose.
/// </summary>
[Core.ExecutionOrder(-1000)]
public sealed class ClipPlayer : Core.Component
{
    private readonly List<AnimationClip> _clips = new();
    private ClipBindings? _bindings;
    private AnimationClip? _playing;
    private float _time;

    /// <summary>The clip <see cref="Play()"/> plays, and the one played on the first frame when <see cref="PlayAutomatically"/>.</summary>
    public AnimationClip? Clip { get; set; }

    public bool PlayAutomatically { get; set; } = true;

    public bool IsPlaying => _playing is not null;

    public IReadOnlyList<AnimationClip> Clips => _clips;

    /// <summary>Adds a clip, replacing one of the same name.</summary>
    public void AddClip(AnimationClip clip)
    {
        ArgumentNullException.ThrowIfNull(clip);
        int at = _clips.FindIndex(c => c.Name == clip.Name);
        if (at >= 0) _clips[at] = clip;
        else _clips.Add(clip);
    }

    public AnimationClip? GetClip(string name)
    {
        for (int i = 0; i < _clips.Count; i++)
            if (_clips[i].Name == name) return _clips[i];
        return null;
    }

    public bool IsPlayingClip(string name) => _playing?.Name == name;

    /// <summary>Plays the default clip from its start.</summary>
    public bool Play() => Clip is not null && Begin(Clip);

    /// <summary>Plays the named clip from its start, stopping any other; false (and a warning) when there is none.</summary>
    public bool Play(string clipName)
    {
        var clip = GetClip(clipName) ?? (Clip?.Name == clipName ? Clip : null);
        if (clip is not null) return Begin(clip);
        Log.Warning($"Clip player on '{Name}' has no clip '{clipName}'.");
        return false;
    }

    public void Stop() => _playing = null;

    protected override void Start()
    {
        if (PlayAutomatically && Clip is not null) Begin(Clip);
    }

    protected override void LateUpdate()
    {
        var clip = _playing;
        if (clip is null) return;
        _time += Time.DeltaTime;
        bool ended = !clip.Loop && _time >= clip.Length;
        Sample(clip, _time);
        if (ended) _playing = null;
    }

    private bool Begin(AnimationClip clip)
    {
        _playing = clip;
        _time = 0f;
        Sample(clip, 0f);
        return true;
    }

    private void Sample(AnimationClip clip, float time)
    {
        _bindings ??= new ClipBindings(this);
        _bindings.For(clip).Apply(clip.LocalTime(time, clip.Loop), 1f);
    }
}
