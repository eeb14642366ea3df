namespace Parkline.Game.Content.Sounds.Synthesis;

/// <summary>
/// A two-operator FM sound: the modulator runs at <see cref="Ratio"/> times the note and its index
/// (brightness, in radians) falls from <see cref="IndexStart"/> to <see cref="IndexEnd"/>, so notes
/// start bright and mellow out as real keys and strings do.
/// </summary>
internal readonly record struct FmPatch(
    float Ratio,
    float IndexStart,
    float IndexEnd,
    float IndexDecay,
    EnvelopeShape Envelope)
{
    /// <summary>Samples a note of this patch occupies: its gate plus its release ring.</summary>
    public int NoteLength(int gateSamples) => gateSamples + Envelope.ReleaseSamples;
}
