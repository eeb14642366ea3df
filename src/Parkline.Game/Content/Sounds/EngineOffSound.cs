/*
 * Builds the shutdown in three stages along one buffer: two firings, a coast whose compressions
 * grow sparser and softer, and a final rock at CoastTime. The firings get their own buffer so that
 * only they pass through the exhaust filter before being mixed in.
 */
using Parkline.Game.Content.Sounds.Synthesis;

namespace Parkline.Game.Content.Sounds;

/// <summary>
/// Switching off: the last two firings, then the crank coasts down against compression with a
/// few uneven shudders, and the engine rocks back on its mounts.
/// </summary>
internal static class EngineOffSound
{
    private const float Seconds = 0.6f;
    private const float IdleRpm = 900f;
    private const float CoastTime = 0.4f;

    public static float[] Render()
    {
        var rng = new SynthRandom(0x0FF);
        var output = new float[Synth.Samples(Seconds)];

        var pulses = new float[output.Length];
        // 900 rpm is 30 firings a second, so the gap is a thirtieth of a second.
        int firingGap = (int)(Synth.SampleRate / Combustion.FiringsPerSecond(IdleRpm));
        Combustion.AddFiring(pulses, 0.9f, ref rng);
        Combustion.AddFiring(pulses.AsSpan(firingGap), 0.45f, ref rng);
        var exhaust = ExhaustChain.Create();
        Filtering.Run(ref exhaust, pulses);
        Mix.Add(output, pulses, 1f);

        float phase = 0f;
        int coastEnd = Synth.Samples(CoastTime);
        for (int n = 2 * firingGap; n < coastEnd; n++)
        {
            float left = 1f - (float)n / coastEnd;
            // Phase counts compressions, and the speed falls with the square of the time left:
            // halfway, 225 rpm gives 7.5 a second.
            phase += Combustion.FiringsPerSecond(IdleRpm * left * left) * Synth.Dt;
            if (phase < 1f) continue;
            // Keeping the remainder instead of zeroing it stops rounding from stretching the gaps.
            phase -= 1f;
            float shudder = (0.35f + 0.25f * rng.NextFloat()) * MathF.Sqrt(left);
            Combustion.AddCompression(output.AsSpan(n), shudder);
            Impacts.AddRing(output.AsSpan(n), rng.Range(210f, 260f), shudder * 0.12f, 0.03f);
        }

        var rockBack = output.AsSpan(coastEnd);
        Impacts.AddSweep(rockBack, 75f, 36f, 0.04f, 0.6f, 0.07f);
        Impacts.AddRing(rockBack, 163f, 0.18f, 0.05f);
        Impacts.AddNoiseBurst(rockBack, ref rng, Biquad.LowPass(700f, 0.7f), 0.25f, 0.02f);

        Mix.Normalize(output, 0.8f);
        Mix.FadeOut(output, Synth.Samples(0.03f));
        return output;
    }
}
