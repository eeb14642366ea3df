using Parkline.Game.Content.Sounds.Synthesis;

namespace Parkline.Game.Content.Sounds;

/// <summary>
/// What the firing pulses pass through before we hear them: pipe reflections (odd resonances of a
/// pipe closed at the engine end), the muffler's low-pass, a body resonance that gives the low
/// throb, a box resonance in the mids that small speakers can still play, and a DC blocker (the
/// pulses are all positive pressure).
/// </summary>
internal struct ExhaustChain : ISampleFilter
{
    private DampedComb _pipe;
    private Biquad _muffler;
    private Biquad _body;
    private Biquad _box;
    private Biquad _dcBlock;

    public static ExhaustChain Create() => new()
    {
        _pipe = new DampedComb(Synth.Samples(0.0061f), -0.55f, 0.35f),
        _muffler = Biquad.LowPass(1300f, 0.75f),
        _body = Biquad.BandPass(115f, 1.3f),
        _box = Biquad.BandPass(390f, 2.2f),
        _dcBlock = Biquad.HighPass(18f, 0.7f),
    };

    public float Process(float x)
    {
        float y = x + _pipe.Process(x);
        return _dcBlock.Process(_muffler.Process(y) + 0.9f * _body.Process(y) + 0.6f * _box.Process(y));
    }
}
