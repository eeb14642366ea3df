using Parkline.Game.Content.Sounds.Synthesis;

namespace Parkline.Game.Content.Sounds.Music;

/// <summary>
/// The menu music: slow pads in D major with a soft plucked arpeggio and its echoes, 8 bars at
/// 70 bpm (about 27 s) that loop seamlessly. No drums, and mastered lower than the level music.
/// </summary>
internal static class MenuMusic
{
    private const int BarsPerChord = 2;
    private static readonly Groove Time = new(SixteenthSamples: Synth.SampleRate * 60 / 70 / 4, Swing: 0f);

    // A modulator a hair off the note beats slowly against it: the pad's movement, without a second voice.
    private static readonly FmPatch Pad = new(1.003f, 0.9f, 0.55f, 2f, new EnvelopeShape(1.5f, 2.5f, 0.75f, 0.35f));
    private static readonly FmPatch Pluck = new(2f, 1.3f, 0.1f, 0.12f, new EnvelopeShape(0.003f, 0.35f, 0f, 0.1f));
    private static readonly FmPatch Sub = new(1f, 0.3f, 0.1f, 0.5f, new EnvelopeShape(0.6f, 2f, 0.7f, 0.4f));

    private static readonly Chord[] Progression =
    [
        Chord.Of("D2", "A3 C#4 E4 F#4"), // Dmaj9
        Chord.Of("B1", "F#3 A3 C#4 D4"), // Bm9
        Chord.Of("G1", "D3 F#3 A3 B3"),  // Gmaj9
        Chord.Of("A1", "E3 A3 B3 C#4"),  // Aadd9
    ];

    // Which chord tone each eighth of a chord's two bars plays; index 4 is the top tone an octave up.
    private static readonly int[] ArpOrder = [0, 1, 2, 3, 4, 3, 2, 1, 0, 2, 1, 3, 2, 4, 3, 1];

    private static readonly (int DelaySteps, float Gain)[] Echoes = [(0, 1f), (3, 0.32f), (6, 0.1f)];

    public static float[] Render()
    {
        var rng = new SynthRandom(0x3E7);
        var mix = new LoopMix(Progression.Length * BarsPerChord * Time.BarSamples);
        for (int c = 0; c < Progression.Length; c++)
        {
            int start = Time.At(c * BarsPerChord, 0);
            AddPad(mix, Progression[c], start);
            AddArpeggio(mix, Progression[c], start, ref rng);
        }

        float[] music = mix.Render(new Reverb(0.88f, 0.5f), reverbTailSeconds: 3.5f);
        Mix.Normalize(music, 0.5f); // -6 dBFS: calmer than the level music
        return music;
    }

    private static void AddPad(LoopMix mix, Chord chord, int start)
    {
        int gate = Time.BarSamples * BarsPerChord;
        foreach (int midi in chord.Voicing)
        {
            var note = mix.Scratch(Pad.NoteLength(gate));
            FmVoice.Add(note, Pad, Synth.MidiToHz(midi), gate, 0.16f);
            mix.Add(note, start, dry: 1f, send: 0.5f);
        }
        var sub = mix.Scratch(Sub.NoteLength(gate));
        FmVoice.Add(sub, Sub, Synth.MidiToHz(chord.Root + 12), gate, 0.3f);
        mix.Add(sub, start, dry: 1f, send: 0f);
    }

    private static void AddArpeggio(LoopMix mix, Chord chord, int start, ref SynthRandom rng)
    {
        int eighth = Time.Steps(2);
        for (int i = 0; i < ArpOrder.Length; i++)
        {
            int tone = ArpOrder[i];
            int midi = tone < chord.Voicing.Length ? chord.Voicing[tone] + 12 : chord.Voicing[^1] + 24;
            var note = mix.Scratch(Pluck.NoteLength(eighth));
            FmVoice.Add(note, Pluck, Synth.MidiToHz(midi), eighth, 0.22f * rng.Range(0.75f, 1f));
            foreach (var (delaySteps, gain) in Echoes)
                mix.Add(note, start + i * eighth + Time.Steps(delaySteps), dry: gain, send: 0.6f * gain);
        }
    }
}
