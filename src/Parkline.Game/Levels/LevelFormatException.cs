namespace Parkline.Game.Levels;

/// <summary>A level file that cannot be played: names the field and what is wrong with it.</summary>
public sealed class LevelFormatException(string field, string problem) : Exception($"{field}: {problem}")
{
    public string Field { get; } = field;
    public string Problem { get; } = problem;
}
