namespace Parkline.Game.Content.Sounds.Music;

/// <summary>One chord of a progression: the bass root and the voicing the keys play above it.</summary>
internal sealed record Chord(int Root, int[] Voicing)
{
    public static Chord Of(string root, string voicing) => new(Pitch.Parse(root), Pitch.ParseAll(voicing));
}
