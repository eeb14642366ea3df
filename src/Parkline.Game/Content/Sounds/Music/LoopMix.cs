using Parkline.Game.Content.Sounds.Synthesis;

namespace Parkline.Game.Content.Sounds.Music;

/// <summary>
/// A piece of music being assembled as a seamless loop: sounds are added at sample positions and
/// anything ringing past the end wraps round to the start, as it will when the loop repeats. A send
/// bus feeds a reverb that is itself run as a loop.
/// </summary>
internal sealed class LoopMix
{
    private readonly float[] _dry;
    private readonly float[] _send;
    private float[] _scratch = [];

    public LoopMix(int loopSamples)
    {
        _dry = new float[loopSamples];
        _send = new float[loopSamples];
    }

    public int Length => _dry.Length;

    /// <summary>A cleared work buffer for rendering one note or bar; valid until the next call.</summary>
    public Span<float> Scratch(int length)
    {
        if (_scratch.Length < length) _scratch = new float[length];
        var span = _scratch.AsSpan(0, length);
        span.Clear();
        return span;
    }

    public void Add(ReadOnlySpan<float> sound, int at, float dry, float send)
    {
        int position = at % Length;
        while (!sound.IsEmpty)
        {
            int run = Math.Min(sound.Length, Length - position);
            Mix.Add(_dry.AsSpan(position, run), sound[..run], dry);
            if (send != 0f) Mix.Add(_send.AsSpan(position, run), sound[..run], send);
            sound = sound[run..];
            position = 0;
        }
    }

    /// <summary>Mixes the reverberated send under the dry bus and returns the loop.</summary>
    public float[] Render(Reverb reverb, float reverbTailSeconds)
    {
        Filtering.RunLooped(ref reverb, _send, Synth.Samples(reverbTailSeconds));
        Mix.Add(_dry, _send, 1f);
        return _dry;
    }
}
