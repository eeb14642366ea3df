namespace Parkline.Host.Audio;

/// <summary>
/// A looping source driven by a level that changes every frame (a tyre slide, a scrape): its volume eases toward
/// the level, rising faster than it falls, so the loop neither clicks in nor cuts off. It plays only while
/// audible and stops once faded out.
/// </summary>
public sealed class FadingLoop
{
    public FadingLoop(AudioSource source)
    {
        Source = source;
        source.PlayOnAwake = false;
        source.Loop = true;
        source.Volume = 0f;
    }

    public AudioSource Source { get; }

    /// <summary>Volume change per second toward a louder and toward a quieter level.</summary>
    public float RisePerSecond { get; set; } = 6f;
    public float FallPerSecond { get; set; } = 3f;

    /// <summary>One frame: eases toward <paramref name="volume"/> (0..1) over <paramref name="deltaTime"/> seconds.</summary>
    public void Follow(float volume, float pitch, float deltaTime)
    {
        var source = Source;
        float target = float.IsFinite(volume) ? Math.Clamp(volume, 0f, 1f) : 0f;
        float current = source.IsPlaying ? source.Volume : 0f;
        float step = (target > current ? RisePerSecond : FallPerSecond) * deltaTime;
        current = MathF.Abs(target - current) <= step ? target : current + MathF.Sign(target - current) * step;
        source.Volume = current;
        source.Pitch = pitch;
        if (current > 0f)
        {
            if (!source.IsPlaying) source.Play();
        }
        else if (source.IsPlaying)
        {
            source.Stop();
        }
    }

    /// <summary>Where <paramref name="value"/> stands between <paramref name="quiet"/> and <paramref name="full"/>, 0..1: the share of the loop's volume it calls for.</summary>
    public static float Share(float value, float quiet, float full) =>
        Math.Clamp((value - quiet) / MathF.Max(1e-4f, full - quiet), 0f, 1f);
}
