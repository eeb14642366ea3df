namespace Parkline.Game.Content.Sounds.Synthesis;

/// <summary>Parallel band-passes with their own gains: the modes of a struck or rubbed body.</summary>
internal struct ResonatorBank : ISampleFilter
{
    private readonly Biquad[] _bands;
    private readonly float[] _gains;

    public ResonatorBank(ReadOnlySpan<float> hz, ReadOnlySpan<float> gains, float q)
    {
        _bands = new Biquad[hz.Length];
        _gains = gains.ToArray();
        for (int i = 0; i < _bands.Length; i++) _bands[i] = Biquad.BandPass(hz[i], q);
    }

    public float Process(float x)
    {
        float sum = 0f;
        var bands = _bands;
        for (int i = 0; i < bands.Length; i++) sum += bands[i].Process(x) * _gains[i];
        return sum;
    }
}
