using Parkline.Host.Animation;
using Parkline.Host.Core;
using Parkline.Host.Physics;

namespace Parkline.Game.props;

/// <summary>The light variant of <see cref="AnimTrigger"/>: the car's hit starts the animation for good; no sounds.</summary>
public sealed class AnimTriggerLowLOD : Component
{
    private const string PlayerTag = "Player";

    public Animator? Anim;

    protected override void Start()
    {
        if (Anim is not null) Anim.Enabled = false;
    }

    protected override void OnCollisionEnter(Collision collision)
    {
        if (collision.GameObject.CompareTag(PlayerTag) && Anim is not null) Anim.Enabled = true;
    }
}
