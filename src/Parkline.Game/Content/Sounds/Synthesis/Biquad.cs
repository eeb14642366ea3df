/*
 * Filters a signal one sample at a time with a two-value memory. The factories derive coefficients
 * from frequency and Q, and Process applies them. The memory lives in the struct, so a copy rings
 * on separately.
 */
namespace Parkline.Game.Content.Sounds.Synthesis;

/// <summary>Second-order filter (RBJ cookbook shapes), transposed direct form II.</summary>
internal struct Biquad : ISampleFilter
{
    private readonly float _b0, _b1, _b2, _a1, _a2;
    private float _z1, _z2;

    private Biquad(double b0, double b1, double b2, double a0, double a1, double a2)
    {
        // Dividing by a0 makes the leading feedback coefficient 1, sparing Process a division.
        _b0 = (float)(b0 / a0);
        _b1 = (float)(b1 / a0);
        _b2 = (float)(b2 / a0);
        _a1 = (float)(a1 / a0);
        _a2 = (float)(a2 / a0);
        _z1 = 0f;
        _z2 = 0f;
    }

    public static Biquad LowPass(float hz, float q)
    {
        var (cos, alpha) = Prewarp(hz, q);
        return new Biquad((1 - cos) / 2, 1 - cos, (1 - cos) / 2, 1 + alpha, -2 * cos, 1 - alpha);
    }

    public static Biquad HighPass(float hz, float q)
    {
        var (cos, alpha) = Prewarp(hz, q);
        return new Biquad((1 + cos) / 2, -(1 + cos), (1 + cos) / 2, 1 + alpha, -2 * cos, 1 - alpha);
    }

    /// <summary>Band-pass with 0 dB at the centre, so resonators of any Q can be mixed by their gains.</summary>
    public static Biquad BandPass(float hz, float q)
    {
        var (cos, alpha) = Prewarp(hz, q);
        return new Biquad(alpha, 0, -alpha, 1 + alpha, -2 * cos, 1 - alpha);
    }

    public float Process(float x)
    {
        float y = _b0 * x + _z1;
        // Must run before _z2 is overwritten, because it needs the previous sample's value.
        _z1 = _b1 * x - _a1 * y + _z2;
        _z2 = _b2 * x - _a2 * y;
        return y;
    }

    private static (double Cos, double Alpha) Prewarp(float hz, float q)
    {
        double w = 2 * Math.PI * hz / Synth.SampleRate;
        // Needs nonzero q and hz below half the sample rate, where the sine stays positive; 11025
        // Hz with q 0.5 gives cos 0, alpha 1.
        return (Math.Cos(w), Math.Sin(w) / (2 * q));
    }
}
