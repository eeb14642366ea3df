namespace Parkline.Game.Content.Sounds.Synthesis;

/// <summary>First-order low- or high-pass: gentle smoothing of control signals and DC removal.</summary>
internal struct OnePole : ISampleFilter
{
    private readonly float _a;
    private readonly bool _highPass;
    private float _low;

    private OnePole(float hz, bool highPass)
    {
        _a = 1f - MathF.Exp(-2f * MathF.PI * hz / Synth.SampleRate);
        _highPass = highPass;
        _low = 0f;
    }

    public static OnePole LowPass(float hz) => new(hz, highPass: false);

    public static OnePole HighPass(float hz) => new(hz, highPass: true);

    public float Process(float x)
    {
        _low += _a * (x - _low);
        return _highPass ? x - _low : _low;
    }
}
