using System.Collections;
using Parkline.Host.Animation;
using Parkline.Host.Audio;
using Parkline.Host.Core;
using Parkline.Host.Loop;
using Parkline.Host.Physics;
using Parkline.Host.Rendering;

namespace Parkline.Game.props;

/// <summary>
/// An animated prop that starts moving when the car hits it and freezes 32 s after every hit; each hit, by
/// anything, plays its sounds and the prop's own audio source.
/// </summary>
public sealed class AnimTrigger : Component
{
    private const string EmissionLevel = "_EmissionSeviye";
    private const string PlayerTag = "Player";
    private const float FreezeAfter = 32f;

    public Material? material;
    public Animator? Anim;
    public AudioSource? Ses;
    public AudioSource? CarpmaSesi;

    private AudioSource? _ownSound;

    protected override void Awake()
    {
        material?.SetFloat(EmissionLevel, 0f);
        if (Anim is not null) Anim.Enabled = false;
        _ownSound = GetComponent<AudioSource>();
    }

    protected override void OnCollisionEnter(Collision collision)
    {
        if (collision.GameObject.CompareTag(PlayerTag) && Anim is not null) Anim.Enabled = true;
        if (Ses is not null) Ses.Enabled = true;
        if (CarpmaSesi is not null) CarpmaSesi.Enabled = true;
        CarpmaSesi?.Play();
        Ses?.Play();
        _ownSound?.Play();
        // One wait per hit and none cancelled: an earlier hit's wait can freeze a later hit's run.
        StartCoroutine(Gecikme());
    }

    private IEnumerator Gecikme()
    {
        yield return new WaitForSeconds(FreezeAfter);
        if (Anim is not null) Anim.Enabled = false;
    }
}
