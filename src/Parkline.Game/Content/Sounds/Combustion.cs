using Parkline.Game.Content.Sounds.Synthesis;

namespace Parkline.Game.Content.Sounds;

/// <summary>The raw events of a petrol engine, to be coloured by an <see cref="ExhaustChain"/>.</summary>
internal static class Combustion
{
    /// <summary>Four-stroke four-cylinder: two firings per crank revolution.</summary>
    public static float FiringsPerSecond(float rpm) => rpm / 30f;

    /// <summary>
    /// One cylinder firing at dest[0]: the blow-down pulse (a quick rise, a few milliseconds of
    /// fall), its negative reflection off the pipe end, and a puff of combustion turbulence. The
    /// rise time sets how bright the engine is; too sharp and it buzzes.
    /// </summary>
    public static void AddFiring(Span<float> dest, float amp, ref SynthRandom rng)
    {
        AddPulse(dest, amp, rng.Range(0.25e-3f, 0.4e-3f), rng.Range(2.5e-3f, 3.5e-3f));
        int reflection = Synth.Samples(4.2e-3f);
        if (dest.Length > reflection) AddPulse(dest[reflection..], -0.45f * amp, 0.6e-3f, 4e-3f);
        Impacts.AddNoiseBurst(dest, ref rng, Biquad.LowPass(2200f, 0.7f), amp * 0.22f, 0.005f);
    }

    /// <summary>A cylinder compressing without firing (cranking, spinning down): a soft low push.</summary>
    public static void AddCompression(Span<float> dest, float amp) =>
        Impacts.AddSweep(dest, 95f, 42f, 0.03f, amp, 0.05f);

    // (1 - e^(-t/rise))·e^(-t/fall): starts from zero, so it never clicks.
    private static void AddPulse(Span<float> dest, float amp, float rise, float fall)
    {
        int length = Math.Min(dest.Length, Synth.RingLength(fall));
        float riseFactor = Synth.DecayFactor(rise), fallFactor = Synth.DecayFactor(fall);
        float rising = 1f, falling = amp;
        for (int n = 0; n < length; n++)
        {
            dest[n] += (1f - rising) * falling;
            rising *= riseFactor;
            falling *= fallFactor;
        }
    }
}
