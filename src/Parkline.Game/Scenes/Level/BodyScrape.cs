using System.Numerics;
using Parkline.Host.Audio;
using Parkline.Host.Core;
using Parkline.Host.Physics;

namespace Parkline.Game.Scenes.Level;

/// <summary>
/// Metal scraping from the player's car while its body stays against something and slides along it: each physics
/// step the persist hooks give the fastest sliding speed over the touching pairs, and the scrape loop fades with
/// it, silent once the car stands still against it or lets go.
/// </summary>
public sealed class BodyScrape : Component
{
    public AudioSource Source = null!;

    /// <summary>Sliding speeds, m/s, where the scrape begins and where it is at full volume.</summary>
    public float MinSpeed = 0.4f;
    public float FullSpeed = 4f;

    public float Volume = 0.9f;

    /// <summary>Pitch of a slow scrape, and its rise at full speed.</summary>
    public float Pitch = 0.9f;
    public float PitchRise = 0.25f;

    private FadingLoop _loop = null!;
    private float _stepSlide;
    private float _slide;

    protected override void Start() => _loop = new FadingLoop(Source);

    // Runs first in a step: the hooks of the step before have all been heard.
    protected override void FixedUpdate()
    {
        _slide = _stepSlide;
        _stepSlide = 0f;
    }

    protected override void OnCollisionStay(Collision collision)
    {
        if (collision.ContactCount == 0) return;
        // Only the motion along the surface scrapes; pressing into it does not.
        var normal = collision.Contacts[0].Normal;
        var velocity = collision.RelativeVelocity;
        float sliding = (velocity - normal * Vector3.Dot(velocity, normal)).Length();
        _stepSlide = MathF.Max(_stepSlide, sliding);
    }

    protected override void Update()
    {
        float share = FadingLoop.Share(_slide, MinSpeed, FullSpeed);
        _loop.Follow(share * Volume, Pitch + PitchRise * share, Time.DeltaTime);
    }
}
