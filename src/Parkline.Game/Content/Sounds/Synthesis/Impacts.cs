namespace Parkline.Game.Content.Sounds.Synthesis;

/// <summary>
/// The building blocks of knocks, clicks and bangs, each added into a buffer from dest[0]:
/// ringing modes, pitch-falling thumps and filtered noise bursts.
/// </summary>
internal static class Impacts
{
    /// <summary>A damped sine, amp·e^(-t/decay)·sin(2πft): one mode of a struck body.</summary>
    public static void AddRing(Span<float> dest, float hz, float amp, float decay)
    {
        int length = Math.Min(dest.Length, Synth.RingLength(decay));
        // Rotating a phasor is exact and needs no sine per sample; double keeps it from drifting.
        double w = 2.0 * Math.PI * hz / Synth.SampleRate;
        double r = Math.Exp(-1.0 / (decay * Synth.SampleRate));
        double c = Math.Cos(w) * r, s = Math.Sin(w) * r;
        double re = amp, im = 0.0;
        for (int n = 0; n < length; n++)
        {
            dest[n] += (float)im;
            double next = re * c - im * s;
            im = re * s + im * c;
            re = next;
        }
    }

    /// <summary>A sine whose pitch falls (or rises) from startHz to endHz with time constant glide: kicks, thumps, pops.</summary>
    public static void AddSweep(Span<float> dest, float startHz, float endHz, float glide, float amp, float decay)
    {
        int length = Math.Min(dest.Length, Synth.RingLength(decay));
        float glideFactor = Synth.DecayFactor(glide);
        float decayFactor = Synth.DecayFactor(decay);
        float offset = startHz - endHz;
        float phase = 0f, level = amp;
        for (int n = 0; n < length; n++)
        {
            dest[n] += Sine.At(phase) * level;
            phase += (endHz + offset) * Synth.Dt;
            if (phase >= 1f) phase -= 1f;
            offset *= glideFactor;
            level *= decayFactor;
        }
    }

    /// <summary>White noise through <paramref name="filter"/> (a fresh copy), falling as e^(-t/decay).</summary>
    public static void AddNoiseBurst(Span<float> dest, ref SynthRandom rng, Biquad filter, float amp, float decay)
    {
        int length = Math.Min(dest.Length, Synth.RingLength(decay));
        float decayFactor = Synth.DecayFactor(decay);
        float level = amp;
        for (int n = 0; n < length; n++)
        {
            dest[n] += filter.Process(rng.NextSigned()) * level;
            level *= decayFactor;
        }
    }

    /// <summary>A small hard click: a tick of bright noise and two inharmonic modes of a metal part.</summary>
    public static void AddClick(Span<float> dest, ref SynthRandom rng, float hz, float amp)
    {
        AddNoiseBurst(dest, ref rng, Biquad.BandPass(hz * 1.6f, 1.2f), amp * 0.8f, 0.0012f);
        AddRing(dest, hz, amp * 0.5f, 0.006f);
        AddRing(dest, hz * 2.07f, amp * 0.25f, 0.003f);
    }
}
