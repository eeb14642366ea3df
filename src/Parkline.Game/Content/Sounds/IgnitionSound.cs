/*
 * Builds the key-turn effect in one buffer: clicks at 10 and 130 ms, a relay at 200 ms, then a
 * motor hum that AddFuelPump synthesizes sample by sample. The pump's slice runs from 0.22 to 0.58
 * s, inside the 0.6 s buffer.
 */
using Parkline.Game.Content.Sounds.Synthesis;

namespace Parkline.Game.Content.Sounds;

/// <summary>Turning the key: two detent clicks, the main relay, and the fuel pump priming.</summary>
internal static class IgnitionSound
{
    public static float[] Render()
    {
        var rng = new SynthRandom(0x16);
        var output = new float[Synth.Samples(0.6f)];
        Impacts.AddClick(output.AsSpan(Synth.Samples(0.01f)), ref rng, 2650f, 0.5f);
        Impacts.AddClick(output.AsSpan(Synth.Samples(0.13f)), ref rng, 2900f, 0.4f);
        var relay = output.AsSpan(Synth.Samples(0.2f));
        Impacts.AddRing(relay, 1250f, 0.35f, 0.008f);
        Impacts.AddNoiseBurst(relay, ref rng, Biquad.BandPass(2000f, 1f), 0.3f, 0.002f);
        AddFuelPump(output.AsSpan(Synth.Samples(0.22f), Synth.Samples(0.36f)), ref rng);

        Mix.Normalize(output, 0.7f);
        Mix.FadeOut(output, Synth.Samples(0.01f));
        return output;
    }

    // A small electric motor whirring up and stopping once the rail has pressure.
    private static void AddFuelPump(Span<float> dest, ref SynthRandom rng)
    {
        var band = Biquad.BandPass(1100f, 1.5f);
        float phase = 0f;
        for (int n = 0; n < dest.Length; n++)
        {
            float x = (float)n / dest.Length;
            // Rises over the first eighth and falls over the last fifth: x = 0.0625 and x = 0.9
            // both give 0.5.
            float level = MathF.Min(1f, x * 8f) * MathF.Min(1f, (1f - x) * 5f);
            float hum = Sine.At(phase) + 0.5f * Sine.At(2f * phase) + 0.3f * Sine.At(3f * phase) + 0.15f * Sine.At(5f * phase);
            dest[n] += (0.05f * hum + 0.06f * band.Process(rng.NextSigned())) * level;
            // The pitch climbs from 153 Hz to 180 Hz by x = 0.25; accumulating phase keeps the
            // wave unbroken meanwhile.
            phase += 180f * (0.85f + 0.15f * MathF.Min(1f, x * 4f)) * Synth.Dt;
            if (phase >= 1f) phase -= 1f;
        }
    }
}
