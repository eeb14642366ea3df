namespace Parkline.Host.Packages.CameraRig;

/// <summary>The rig's easing curves.</summary>
internal static class Easing
{
    private static readonly float Ln100 = MathF.Log(100f);

    /// <summary>
    /// The share of the remaining gap to close this frame, so that a gap to a still goal shrinks to 1%
    /// after <paramref name="seconds"/> whatever the frame rate. 0 seconds: no damping.
    /// </summary>
    public static float Damp(float deltaTime, float seconds) =>
        seconds <= 0f ? 1f : 1f - MathF.Exp(-Ln100 * Math.Max(0f, deltaTime) / seconds);

    /// <summary>Slow start, slow end: the blend between two cameras.</summary>
    public static float InOut(float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        return t * t * (3f - 2f * t);
    }
}
