using Parkline.Host.Core;

namespace Parkline.Host.Animation;

/// <summary>The clips one animated object has played, bound on first use.</summary>
internal sealed class ClipBindings(Component owner)
{
    private readonly Dictionary<AnimationClip, ClipBinding> _bound = new();

    public ClipBinding For(AnimationClip clip)
    {
        if (!_bound.TryGetValue(clip, out var binding)) _bound[clip] = binding = new ClipBinding(clip, owner);
        return binding;
    }
}
