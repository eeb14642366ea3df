/*
 * Closes a fixed fraction of the gap to the input each sample.
 */
namespace Parkline.Game.Content.Sounds.Synthesis;

/// <summary>First-order low-pass: gentle smoothing of control signals.</summary>
internal struct OnePole : ISampleFilter
{
    private readonly float _a;
    private float _y;

    public OnePole(float hz)
    {
        // Higher hz brings this nearer 1, so smoothing weakens.
        _a = 1f - MathF.Exp(-2f * MathF.PI * hz / Synth.SampleRate);
        _y = 0f;
    }

    public float Process(float x) => _y += _a * (x - _y);
}
