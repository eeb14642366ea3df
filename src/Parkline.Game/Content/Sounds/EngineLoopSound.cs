using Parkline.Game.Content.Sounds.Synthesis;

namespace Parkline.Game.Content.Sounds;

/// <summary>
/// A four-cylinder at idle, as a seamless loop. The game bends its pitch with the revs, so the
/// firing rate and all its colour scale together like a real engine revving through one pipe.
/// </summary>
internal static class EngineLoopSound
{
    private const float IdleRpm = 900f;
    private const int Firings = 48; // twelve whole engine cycles: 1.6 s at idle

    // Cylinders never burn quite alike; this uneven four-beat is the engine's lope.
    private static readonly float[] CylinderStrength = [1f, 0.88f, 1.07f, 0.94f];

    public static float[] Render()
    {
        var rng = new SynthRandom(0xE1D1E);
        int period = (int)(Synth.SampleRate / Combustion.FiringsPerSecond(IdleRpm));
        int length = period * Firings;
        float[] wander = Noise.SmoothLoop(length, 2.5f, ref rng);

        var work = new float[length + Synth.Samples(0.05f)];
        var ticks = new float[work.Length];
        for (int k = 0; k < Firings; k++)
        {
            int at = k * period + (int)(rng.NextFloat() * 0.05f * period);
            float amp = CylinderStrength[k % 4] * (1f + 0.12f * rng.NextSigned()) * (1f + 0.08f * wander[at]);
            Combustion.AddFiring(work.AsSpan(at), amp, ref rng);
            // Valve train: a faint tick between firings, above the exhaust's range.
            Impacts.AddNoiseBurst(ticks.AsSpan(at + period / 2), ref rng, Biquad.BandPass(3400f, 1.4f), 0.05f, 0.0015f);
        }

        float[] engine = Mix.Fold(work, length);
        var exhaust = ExhaustChain.Create();
        Filtering.RunLooped(ref exhaust, engine, Synth.Samples(0.5f));

        float[] mechanical = Mix.Fold(ticks, length);
        var hiss = new SynthRandom(0xA11);
        Noise.AddWhite(mechanical, ref hiss, 0.004f);
        var tone = Biquad.HighPass(1200f, 0.7f);
        Filtering.RunLooped(ref tone, mechanical, Synth.Samples(0.05f));

        Mix.Normalize(engine, 0.7f);
        Mix.Add(engine, mechanical, 1f);
        Mix.SoftClip(engine, 1.6f);
        Mix.Normalize(engine, 0.85f);
        return engine;
    }
}
