namespace Parkline.Host.Loop;

/// <summary>Yielded by a timed sequence: resume after this many seconds of unscaled time, paused or not.</summary>
public sealed class WaitForSecondsRealtime(float seconds)
{
    public float Seconds { get; } = seconds;
}
