using Parkline.Game.Content.Sounds.Synthesis;

namespace Parkline.Game.Content.Sounds;

/// <summary>
/// The starter motor cranking (its whine sagging on every compression) until the engine catches,
/// flares and settles towards idle, where the engine loop takes over.
/// </summary>
internal static class StarterSound
{
    private const float Seconds = 1.2f;
    private const float CatchTime = 0.7f;   // first firing
    private const float DisengageTime = 0.8f;
    private const float CrankRpm = 220f;

    public static float[] Render()
    {
        var rng = new SynthRandom(0x57A27);
        var output = new float[Synth.Samples(Seconds)];
        AddCranking(output, ref rng);
        AddCatching(output, ref rng);
        Mix.Normalize(output, 0.85f);
        Mix.FadeOut(output, Synth.Samples(0.06f));
        return output;
    }

    private static void AddCranking(float[] output, ref SynthRandom rng)
    {
        int end = Synth.Samples(DisengageTime + 0.08f);
        var brushes = Biquad.BandPass(1900f, 0.9f);
        float motorPhase = 0f, crankPhase = 0f;
        for (int n = 0; n < end; n++)
        {
            float t = n * Synth.Dt;
            float spinUp = MathF.Min(1f, t / 0.12f);
            float freewheel = MathF.Max(0f, (t - DisengageTime) / 0.08f); // unloaded once the pinion lets go
            // Each compression stroke loads the motor: it slows and draws more current.
            float load = freewheel > 0f ? 0f : 0.5f + 0.5f * Sine.At(crankPhase - 0.25f); // peaks mid-stroke
            float motorHz = 52f * spinUp * (1f - 0.16f * load) * (1f + 0.7f * freewheel);

            float whine = 0.5f * Sine.At(motorPhase) + 0.22f * Sine.At(2f * motorPhase)
                + 0.12f * Sine.At(3f * motorPhase) + 0.1f * Sine.At(9f * motorPhase);
            float hiss = brushes.Process(rng.NextSigned()) * 0.5f;
            float level = spinUp * (0.55f + 0.45f * load) * (1f - freewheel);
            output[n] += (whine + hiss) * level * 0.6f;

            motorPhase += motorHz * Synth.Dt;
            if (motorPhase >= 1f) motorPhase -= 1f;
            float before = crankPhase;
            crankPhase += Combustion.FiringsPerSecond(CrankRpm) * spinUp * Synth.Dt;
            if (crankPhase >= 1f) crankPhase -= 1f;
            if (before < 0.4f && crankPhase >= 0.4f && t < CatchTime)
                Combustion.AddCompression(output.AsSpan(n), 0.35f * spinUp);
        }
    }

    private static void AddCatching(float[] output, ref SynthRandom rng)
    {
        var pulses = new float[output.Length];
        float phase = 0.999f;
        for (int n = Synth.Samples(CatchTime); n < pulses.Length; n++)
        {
            float t = n * Synth.Dt - CatchTime;
            // Flare to ~1600 rpm as it catches, then ease back down towards idle.
            float rpm = t < 0.2f ? 300f + 1300f * (t / 0.2f) : 1000f + 600f * MathF.Exp(-(t - 0.2f) / 0.15f);
            phase += Combustion.FiringsPerSecond(rpm) * Synth.Dt;
            if (phase < 1f) continue;
            phase -= 1f;
            float strength = MathF.Min(1f, 0.45f + t * 3f) * (1f + 0.15f * rng.NextSigned());
            Combustion.AddFiring(pulses.AsSpan(n), strength, ref rng);
        }

        var exhaust = ExhaustChain.Create();
        Filtering.Run(ref exhaust, pulses);
        Mix.Add(output, pulses, 1.4f);
    }
}
