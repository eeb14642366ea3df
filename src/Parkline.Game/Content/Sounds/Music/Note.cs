namespace Parkline.Game.Content.Sounds.Music;

/// <summary>A melody note placed on the sixteenth-note grid.</summary>
internal readonly record struct Note(int Bar, int Step, int Steps, int Midi)
{
    public static Note At(int bar, int step, int steps, string name) => new(bar, step, steps, Pitch.Parse(name));
}
