namespace Parkline.Game.Content.Sounds.Synthesis;

/// <summary>
/// ADSR settings in seconds. Attack is a linear ramp (click-free at any length); decay and release
/// are time constants of exponential falls, which is how struck and plucked things sound.
/// </summary>
internal readonly record struct EnvelopeShape(float Attack, float Decay, float Sustain, float Release)
{
    /// <summary>Samples a note rings on after its gate closes: down 60 dB, lost under the rest of the music.</summary>
    public int ReleaseSamples => Synth.Samples(6.9f * Release);
}
