namespace Parkline.Game.Content.Sounds.Synthesis;

/// <summary>Noise signals for loops and modulation.</summary>
internal static class Noise
{
    public static void AddWhite(Span<float> dest, ref SynthRandom rng, float amp)
    {
        for (int i = 0; i < dest.Length; i++) dest[i] += rng.NextSigned() * amp;
    }

    /// <summary>
    /// A slowly wandering random curve that repeats seamlessly every <paramref name="length"/> samples:
    /// zero mean, peak 1. Modulating a tone's pitch with it keeps the tone's cycle count per loop whole.
    /// </summary>
    public static float[] SmoothLoop(int length, float cutoffHz, ref SynthRandom rng)
    {
        var curve = new float[length];
        AddWhite(curve, ref rng, 1f);
        int settle = Synth.RingLength(1f / (2f * MathF.PI * cutoffHz));
        for (int pass = 0; pass < 2; pass++)
        {
            var smooth = new OnePole(cutoffHz);
            Filtering.RunLooped(ref smooth, curve, settle);
        }

        double mean = 0.0;
        for (int i = 0; i < length; i++) mean += curve[i];
        Mix.Offset(curve, (float)(-mean / length));
        Mix.Normalize(curve, 1f);
        return curve;
    }
}
