/*
 * Layers two sweeps and a noise burst into one pop, then three weakening crackles, and shapes the
 * level only after everything is summed.
 */
using Parkline.Game.Content.Sounds.Synthesis;

namespace Parkline.Game.Content.Sounds;

/// <summary>A backfire: one sharp pop with a low boom behind it, and a few crackles as the pipe clears.</summary>
internal static class ExhaustPopSound
{
    public static float[] Render()
    {
        var rng = new SynthRandom(0xB0B);
        var output = new float[Synth.Samples(0.3f)];
        var pop = output.AsSpan(Synth.Samples(0.005f));
        Impacts.AddSweep(pop, 260f, 55f, 0.006f, 1f, 0.035f);
        Impacts.AddNoiseBurst(pop, ref rng, Biquad.LowPass(3500f, 0.7f), 0.8f, 0.012f);
        Impacts.AddSweep(pop, 70f, 45f, 0.05f, 0.5f, 0.09f);

        float t = 0.06f, level = 0.35f;
        for (int i = 0; i < 3; i++)
        {
            // Nominal starts are 0.06, 0.115 and 0.17 s. The jitter of up to 0.02 s is shorter
            // than the 0.055 s step, so crackles keep their order and begin well inside the 0.3 s
            // buffer.
            var crackle = output.AsSpan(Synth.Samples(t + rng.Range(0f, 0.02f)));
            Impacts.AddNoiseBurst(crackle, ref rng, Biquad.BandPass(1800f, 0.8f), level, 0.005f);
            Impacts.AddSweep(crackle, 200f, 80f, 0.005f, level * 0.6f, 0.015f);
            t += 0.055f;
            level *= 0.65f;
        }

        Mix.SoftClip(output, 2f);
        Mix.Normalize(output, 0.9f);
        Mix.FadeOut(output, Synth.Samples(0.02f));
        return output;
    }
}
