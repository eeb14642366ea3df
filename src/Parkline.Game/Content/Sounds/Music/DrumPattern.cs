namespace Parkline.Game.Content.Sounds.Music;

/// <summary>
/// One bar of drums written as step strings, one character per sixteenth:
/// 'X' accent, 'x' normal, 'o' soft, 'g' ghost, 'O' (hats) open hat, '.' rest.
/// </summary>
internal sealed record DrumPattern(string Kick, string Snare, string Hat)
{
    public static float Velocity(char step) => step switch
    {
        'X' => 1f,
        'x' => 0.7f,
        'O' => 0.6f,
        'o' => 0.45f,
        'g' => 0.22f,
        _ => 0f,
    };
}
