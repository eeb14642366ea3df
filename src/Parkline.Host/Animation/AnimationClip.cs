namespace Parkline.Host.Animation;

/// <summary>A named set of curves over the objects below an animated object. Built with <see cref="AnimationClipBuilder"/>.</summary>
public sealed class AnimationClip
{
    internal AnimationClip(string name, bool loop, IReadOnlyList<AnimationTrack> tracks)
    {
        Name = name;
        Loop = loop;
        Tracks = tracks;
        float length = 0f;
        for (int i = 0; i < tracks.Count; i++) length = MathF.Max(length, tracks[i].Duration);
        Length = length;
    }

    public string Name { get; }

    /// <summary>Seconds to the last key of any curve.</summary>
    public float Length { get; }

    /// <summary>Whether a clip player starts it over at its end; animator states say for themselves.</summary>
    public bool Loop { get; }

    internal IReadOnlyList<AnimationTrack> Tracks { get; }

    /// <summary>The time inside the clip: wrapped when looping, held at the ends otherwise.</summary>
    internal float LocalTime(float time, bool loop)
    {
        if (Length <= 0f) return 0f;
        if (!loop) return Math.Clamp(time, 0f, Length);
        float wrapped = time % Length;
        return wrapped < 0f ? wrapped + Length : wrapped;
    }
}
