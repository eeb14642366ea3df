using Parkline.Game.Content.Sounds.Synthesis;

namespace Parkline.Game.Content.Sounds;

/// <summary>
/// Rubber squealing across asphalt, as a seamless loop: a wavering, chirping squeal over tyre hiss.
/// The pitch wobble has zero mean, so the squeal makes a whole number of cycles per loop.
/// </summary>
internal static class TyreScreechSound
{
    private const float SquealHz = 880f; // a whole number of cycles in the one-second loop

    public static float[] Render()
    {
        var rng = new SynthRandom(0x7123E);
        int length = Synth.SampleRate;
        float[] wobble = Noise.SmoothLoop(length, 9f, ref rng);
        float[] flutter = Noise.SmoothLoop(length, 45f, ref rng);
        float[] grip = Noise.SmoothLoop(length, 4f, ref rng);

        var output = new float[length];
        var hiss = new float[length];
        double phase = 0.0;
        for (int n = 0; n < length; n++)
        {
            float p = (float)phase;
            float squeal = Sine.At(p) + 0.45f * Sine.At(2f * p) + 0.2f * Sine.At(3f * p) + 0.07f * Sine.At(5f * p);
            float level = 0.65f + 0.35f * grip[n];
            output[n] = squeal * level;
            hiss[n] = rng.NextSigned() * level;
            phase += SquealHz * (1f + 0.05f * wobble[n] + 0.012f * flutter[n]) * Synth.Dt;
            if (phase >= 1.0) phase -= 1.0;
        }

        var band = Biquad.BandPass(2400f, 0.8f);
        Filtering.RunLooped(ref band, hiss, Synth.Samples(0.05f));
        Mix.Normalize(output, 1f);
        Mix.Add(output, hiss, 0.5f);
        Mix.Normalize(output, 0.75f);
        return output;
    }
}
