using Parkline.Host.Core;

namespace Parkline.Host.Animation;

/// <summary>The curves of one property of one object, found by a path of child names from the animated object.</summary>
internal sealed class AnimationTrack(string path, AnimatedProperty property, Action<GameObject, float>? custom = null)
{
    public string Path { get; } = path;
    public AnimatedProperty Property { get; } = property;

    /// <summary>Up to four channels; null where the channel is not animated.</summary>
    public AnimationCurve?[] Channels { get; } = new AnimationCurve?[4];

    public Action<GameObject, float>? Custom { get; } = custom;

    public float Duration
    {
        get
        {
            float duration = 0f;
            foreach (var curve in Channels)
                if (curve is not null) duration = MathF.Max(duration, curve.Duration);
            return duration;
        }
    }
}
