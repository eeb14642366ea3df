namespace Parkline.Game.Content.Sounds.Music;

/// <summary>Note names ("C4", "F#3", "Bb2") to MIDI numbers, so the score reads like a score.</summary>
internal static class Pitch
{
    public static int Parse(string name)
    {
        int semitone = name[0] switch
        {
            'C' => 0, 'D' => 2, 'E' => 4, 'F' => 5, 'G' => 7, 'A' => 9, 'B' => 11,
            _ => throw new FormatException($"Not a note name: {name}"),
        };
        int digits = 1;
        if (name[1] == '#') semitone++;
        else if (name[1] == 'b') semitone--;
        else digits = 0;
        int octave = int.Parse(name.AsSpan(1 + digits));
        return 12 * (octave + 1) + semitone;
    }

    /// <summary>Space-separated note names, e.g. a chord voicing "F3 A3 C4 E4".</summary>
    public static int[] ParseAll(string names)
    {
        var parts = names.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        var notes = new int[parts.Length];
        for (int i = 0; i < parts.Length; i++) notes[i] = Parse(parts[i]);
        return notes;
    }
}
