/*
 * Composes the level's music loop from the tables below and returns it as samples. Render lays
 * drums, then chords, then melody into one LoopMix, which wraps anything ringing past bar 15 back
 * to bar 0, and then adds the reverb and sets the level. Each part renders a sound into the mix's
 * shared scratch buffer and must add it to the mix before asking for the buffer again. One seeded
 * random generator passes through the parts in that order, so an extra draw in an early part
 * changes the velocities in later ones.
 */
using Parkline.Game.Content.Sounds.Synthesis;

namespace Parkline.Game.Content.Sounds.Music;

/// <summary>
/// The driving music: a 90 bpm lo-fi groove in C major, 16 bars (about 43 s) that loop seamlessly.
/// An eight-chord ii–V–I progression on electric piano and bass plays twice under a melody that
/// states a theme, answers it, varies it and winds down into the loop point. Bars that repeat
/// (chords, drum patterns) are rendered once and copied.
/// </summary>
internal static class LevelMusic
{
    private const int Bars = 16;
    /// <summary>
    /// Divides without remainder: 44100 * 60 / 90 / 4 = 7350 samples a sixteenth, so 117600 a bar.
    /// The swing delays odd steps by a fifth of a sixteenth, 1470 samples or about 33 ms.
    /// </summary>
    private static readonly Groove Time = new(SixteenthSamples: Synth.SampleRate * 60 / 90 / 4, Swing: 0.2f);

    private static readonly FmPatch ElectricPiano = new(1f, 1.6f, 0.3f, 0.35f, new EnvelopeShape(0.004f, 1.4f, 0.3f, 0.15f));
    private static readonly FmPatch Bass = new(1f, 1.4f, 0.25f, 0.08f, new EnvelopeShape(0.006f, 0.4f, 0.5f, 0.05f));
    private static readonly FmPatch Lead = new(2f, 1.1f, 0.45f, 0.25f, new EnvelopeShape(0.02f, 0.5f, 0.6f, 0.12f));

    /// <summary>
    /// The length must stay half of Bars, because AddTwice repeats each chord that many bars later.
    /// With seven chords the last two bars would have no keys or bass; with nine the repeat would
    /// wrap round onto the opening bars.
    /// </summary>
    private static readonly Chord[] Progression =
    [
        Chord.Of("D2", "F3 A3 C4 E4"), // Dm9
        Chord.Of("G2", "F3 A3 B3 E4"), // G13
        Chord.Of("C2", "E3 G3 B3 D4"), // Cmaj9
        Chord.Of("A1", "G3 B3 C4 E4"), // Am9
        Chord.Of("F2", "A3 C4 E4 G4"), // Fmaj9
        Chord.Of("E2", "G3 B3 D4 E4"), // Em7
        Chord.Of("D2", "F3 A3 C4 E4"), // Dm9
        Chord.Of("G2", "F3 G3 C4 D4"), // G7sus4
    ];

    // One letter per bar: Laid, Busy, Fill.
    private const string DrumArrangement = "LLLLLLLFBBBBBBBF";

    /// <summary>
    /// Each string needs 16 characters, since RenderBar reads every step. The kicks on 0, 7 and 10
    /// coincide with the first three bass notes of AddChordBar.
    /// </summary>
    private static readonly DrumPattern Laid = new(
        Kick: "X......x..X.....",
        Snare: "....X.......X...",
        Hat: "x.o.x.o.x.o.x.o.");

    /// <summary>
    /// The hits added to Laid fall on the odd steps 3, 11, 13 and 15, which the groove plays late,
    /// so the second half swings more noticeably.
    /// </summary>
    private static readonly DrumPattern Busy = new(
        Kick: "X......x..X..o..",
        Snare: "....X.......X..g",
        Hat: "x.oox.o.x.oox.o.");

    private static readonly DrumPattern Fill = new(
        Kick: "X......x..X.x...",
        Snare: "....X.......Xgox",
        Hat: "x.o.x.o.x.o.O...");

    /// <summary>
    /// Arguments are bar, step, length in sixteenths and pitch, with bars and steps counted from 0.
    /// The last note ends at step 12 of bar 15, leaving a beat of rest before the theme returns.
    /// </summary>
    private static readonly Note[] Melody =
    [
        // theme
        Note.At(0, 2, 2, "A4"), Note.At(0, 4, 2, "C5"), Note.At(0, 6, 6, "E5"), Note.At(0, 12, 2, "D5"), Note.At(0, 14, 2, "C5"),
        Note.At(1, 0, 6, "B4"), Note.At(1, 8, 2, "A4"), Note.At(1, 10, 6, "G4"),
        Note.At(2, 0, 2, "G4"), Note.At(2, 2, 2, "B4"), Note.At(2, 4, 8, "D5"), Note.At(2, 12, 2, "C5"), Note.At(2, 14, 2, "B4"),
        Note.At(3, 0, 6, "C5"), Note.At(3, 6, 2, "A4"), Note.At(3, 8, 8, "E4"),
        // answer
        Note.At(4, 2, 2, "A4"), Note.At(4, 4, 2, "C5"), Note.At(4, 6, 4, "E5"), Note.At(4, 10, 4, "G5"), Note.At(4, 14, 2, "E5"),
        Note.At(5, 0, 6, "D5"), Note.At(5, 6, 2, "B4"), Note.At(5, 8, 6, "G4"),
        Note.At(6, 0, 2, "A4"), Note.At(6, 2, 2, "C5"), Note.At(6, 4, 4, "F5"), Note.At(6, 8, 4, "E5"), Note.At(6, 12, 2, "D5"), Note.At(6, 14, 2, "C5"),
        Note.At(7, 0, 10, "D5"), Note.At(7, 12, 2, "G4"), Note.At(7, 14, 2, "A4"),
        // variation, higher and busier
        Note.At(8, 0, 2, "F5"), Note.At(8, 2, 2, "E5"), Note.At(8, 4, 2, "C5"), Note.At(8, 6, 4, "A4"), Note.At(8, 10, 2, "C5"), Note.At(8, 12, 4, "E5"),
        Note.At(9, 0, 2, "D5"), Note.At(9, 2, 2, "B4"), Note.At(9, 4, 2, "A4"), Note.At(9, 6, 2, "B4"), Note.At(9, 8, 8, "D5"),
        Note.At(10, 0, 4, "E5"), Note.At(10, 4, 4, "G5"), Note.At(10, 8, 2, "E5"), Note.At(10, 10, 2, "D5"), Note.At(10, 12, 4, "B4"),
        Note.At(11, 0, 8, "C5"), Note.At(11, 8, 2, "B4"), Note.At(11, 10, 6, "A4"),
        // wind-down into the loop point
        Note.At(12, 0, 4, "A4"), Note.At(12, 4, 4, "C5"), Note.At(12, 8, 8, "E5"),
        Note.At(13, 0, 4, "G5"), Note.At(13, 4, 4, "E5"), Note.At(13, 8, 8, "D5"),
        Note.At(14, 0, 4, "C5"), Note.At(14, 4, 4, "A4"), Note.At(14, 8, 4, "F4"), Note.At(14, 12, 4, "A4"),
        Note.At(15, 0, 12, "G4"),
    ];

    public static float[] Render()
    {
        var rng = new SynthRandom(0x10F1);
        var mix = new LoopMix(Bars * Time.BarSamples);
        AddDrums(mix, ref rng);
        for (int i = 0; i < Progression.Length; i++) AddChordBar(mix, Progression[i], i, ref rng);
        AddMelody(mix, ref rng);

        float[] music = mix.Render(new Reverb(0.84f, 0.4f), reverbTailSeconds: 2.5f);
        // Done last, so that the peak is measured with the reverb included.
        Mix.Normalize(music, 0.708f); // -3 dBFS
        return music;
    }

    private static void AddDrums(LoopMix mix, ref SynthRandom rng)
    {
        AddDrumBars(mix, 'L', Laid, ref rng);
        AddDrumBars(mix, 'B', Busy, ref rng);
        AddDrumBars(mix, 'F', Fill, ref rng);
    }

    private static void AddDrumBars(LoopMix mix, char letter, DrumPattern pattern, ref SynthRandom rng)
    {
        // The extra 0.8 s lets late hits ring over the bar line; when mixed, that tail adds to the
        // following bar, and bar 15's wraps to the start.
        var bar = mix.Scratch(Time.BarSamples + Synth.Samples(0.8f));
        Drums.RenderBar(bar, pattern, Time, ref rng);
        // Lo-fi: the kit's top end rolled off, so the hats sit back.
        var warmth = Biquad.LowPass(6500f, 0.7f);
        // Filtered once here, before the copies are placed. 'F', for example, then lands on bars 7
        // and 15.
        Filtering.Run(ref warmth, bar);
        for (int b = 0; b < DrumArrangement.Length; b++)
            if (DrumArrangement[b] == letter) mix.Add(bar, Time.At(b, 0), dry: 0.9f, send: 0.08f);
    }

    // Each chord bar (keys and bass) sounds twice in the loop, eight bars apart.
    private static void AddChordBar(LoopMix mix, Chord chord, int bar, ref SynthRandom rng)
    {
        // Keys strike twice: on step 0 for nine steps, then softer on step 10 for five. Both gates
        // close before the bar ends, even with the strum delay.
        int stabStart = Time.At(0, 10);
        var keys = mix.Scratch(ElectricPiano.NoteLength(Time.BarSamples));
        for (int i = 0; i < chord.Voicing.Length; i++)
        {
            float hz = Synth.MidiToHz(chord.Voicing[i]);
            // Tones start 12 ms apart, so a four-note voicing is spread over about 36 ms like a
            // rolled chord.
            int strum = Synth.Samples(0.012f) * i;
            float velocity = 0.2f * rng.Range(0.85f, 1f);
            FmVoice.Add(keys[strum..], ElectricPiano, hz, Time.Steps(9), velocity);
            FmVoice.Add(keys[(stabStart + strum)..], ElectricPiano, hz, Time.Steps(5), velocity * 0.55f);
        }
        // Has to come before the bass asks for its scratch buffer, which clears and reuses the
        // memory behind keys.
        AddTwice(mix, keys, bar, dry: 1f, send: 0.35f);

        var bass = mix.Scratch(Bass.NoteLength(Time.BarSamples));
        // Root, root, fifth, octave: for D2 (MIDI 38) that is 38, 38, 45 and 50. The second note
        // sits on odd step 7 and so is swung along with the kick.
        AddBassNote(bass, Time.At(0, 0), Time.Steps(6), chord.Root, 1f);
        AddBassNote(bass, Time.At(0, 7), Time.Steps(2), chord.Root, 0.7f);
        AddBassNote(bass, Time.At(0, 10), Time.Steps(3), chord.Root + 7, 0.8f);
        AddBassNote(bass, Time.At(0, 14), Time.Steps(2), chord.Root + 12, 0.6f);
        AddTwice(mix, bass, bar, dry: 0.55f, send: 0f);
    }

    private static void AddBassNote(Span<float> bar, int at, int gate, int midi, float velocity) =>
        FmVoice.Add(bar[at..], Bass, Synth.MidiToHz(midi), gate, velocity);

    private static void AddTwice(LoopMix mix, ReadOnlySpan<float> sound, int bar, float dry, float send)
    {
        mix.Add(sound, Time.At(bar, 0), dry, send);
        mix.Add(sound, Time.At(bar + Progression.Length, 0), dry, send);
    }

    private static void AddMelody(LoopMix mix, ref SynthRandom rng)
    {
        foreach (var note in Melody)
        {
            // A two-step note is held for 14700 - 1837 = 12863 samples, leaving a small gap before
            // the next one.
            int gate = Time.Steps(note.Steps) - Time.SixteenthSamples / 4; // slightly detached
            var voice = mix.Scratch(Lead.NoteLength(gate));
            FmVoice.Add(voice, Lead, Synth.MidiToHz(note.Midi), gate, 0.34f * rng.Range(0.85f, 1f));
            mix.Add(voice, Time.At(note.Bar, note.Step), dry: 1f, send: 0.45f);
        }
    }
}
