namespace Parkline.Host.Animation;

/// <summary>A state of a controller: the clip it plays, how fast, and the transitions out of it.</summary>
internal sealed class AnimatorState(string name, AnimationClip? clip, float speed, bool loop)
{
    public string Name { get; } = name;
    public AnimationClip? Clip { get; } = clip;
    public float Speed { get; } = speed;
    public bool Loop { get; } = loop;
    public AnimatorTransition[] Transitions { get; set; } = [];

    /// <summary>Progress through the clip, 1 at its end; a state without a clip counts as ended.</summary>
    public float Normalized(float time) => Clip is null || Clip.Length <= 0f ? 1f : time / Clip.Length;
}
