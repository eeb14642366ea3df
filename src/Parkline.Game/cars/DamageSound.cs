using System.Numerics;
using Parkline.Host.Audio;
using Parkline.Host.Core;
using Parkline.Host.Physics;

namespace Parkline.Game.cars;

/// <summary>
/// A car's crash: a random crash sound and a puff of smoke when a contact begins fast enough, a scrape sound
/// and sparks every physics step while it grinds on, the scrape stopped when it lets go. The smoke and spark
/// copies come from pools and put themselves away when played out.
/// </summary>
public sealed class DamageSound : Component
{
    /// <summary>Relative speed, m/s, a contact must be above to count as an impact or a grind.</summary>
    public const float MinimumSpeed = 1f;

    public const int SmokeCopies = 6;
    public const int SparkCopies = 64;

    private static readonly Random Pick = new();

    public AudioSource? source;
    public AudioClip[] clips = [];
    public bool UseParticles = true;
    public Template? Smoke;
    public Template? Sparks;
    private Rigidbody? rigid;
    public AudioSource? ScrapeSource;
    public bool UseExpensiveEffect = true;

    private EffectPool? _smoke;
    private EffectPool? _sparks;

    protected override void Start()
    {
        source ??= GetComponent<AudioSource>();
        rigid ??= GetComponent<Rigidbody>();
        if (Smoke is not null) _smoke = new EffectPool(Smoke, SmokeCopies);
        if (Sparks is not null) _sparks = new EffectPool(Sparks, SparkCopies);
    }

    protected override void OnCollisionEnter(Collision collision)
    {
        if (!(collision.RelativeVelocity.Length() > MinimumSpeed)) return;
        if (source is not null && clips.Length > 0)
        {
            source.Clip = clips[Pick.Next(0, clips.Length)];
            source.Play();
        }
        if (UseParticles && _smoke is not null && collision.ContactCount > 0)
        {
            var contact = collision.Contacts[0];
            _smoke.Spawn(Engine, contact.Point, Rotations.FromToRotation(Vector3.UnitY, contact.Normal));
        }
    }

    protected override void OnCollisionStay(Collision collision)
    {
        if (!(collision.RelativeVelocity.Length() > MinimumSpeed) || !UseParticles) return;
        if (ScrapeSource is not null && !ScrapeSource.IsPlaying)
        {
            ScrapeSource.Loop = false;
            ScrapeSource.Play();
        }
        if (_sparks is null || collision.ContactCount == 0) return;
        var trail = Rotations.FromToRotation(-Vector3.UnitZ, rigid?.Velocity ?? Vector3.Zero);
        var contacts = collision.Contacts;
        int count = UseExpensiveEffect ? contacts.Length : 1;
        for (int i = 0; i < count; i++) _sparks.Spawn(Engine, contacts[i].Point, trail);
    }

    protected override void OnCollisionExit(Collision collision)
    {
        if (ScrapeSource is null) return;
        ScrapeSource.Loop = false;
        ScrapeSource.Stop();
    }
}
