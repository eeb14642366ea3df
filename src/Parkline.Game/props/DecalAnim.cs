using Parkline.Host.Animation;
using Parkline.Host.Core;
using Parkline.Host.Physics;

namespace Parkline.Game.props;

/// <summary>A zone that runs a decal's animation while a "GLOW Trigger" collider is in it; the first such collider to leave freezes it.</summary>
public sealed class DecalAnim : Component
{
    private const string GlowTag = "GLOW Trigger";

    public Animator? DecalAnimation;

    protected override void OnTriggerEnter(Collider other) => Run(other, true);

    protected override void OnTriggerExit(Collider other) => Run(other, false);

    private void Run(Collider other, bool running)
    {
        if (DecalAnimation is not null && other.GameObject.CompareTag(GlowTag)) DecalAnimation.Enabled = running;
    }
}
