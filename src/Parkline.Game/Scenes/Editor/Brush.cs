using Parkline.Game.Levels;

namespace Parkline.Game.Scenes.Editor;

/// <summary>One entry of the editor's palette: what a click on the lot places.</summary>
public readonly record struct Brush(PieceKind Piece, string Kind, string Caption)
{
    public const string FadeZone = "fade";
    public const string DetectZone = "detect";

    /// <summary>Every obstacle and decor kind the level format has, then the start, the bay and the two kinds of finish.</summary>
    public static IReadOnlyList<Brush> All { get; } = Make();

    private static Brush[] Make()
    {
        var all = new List<Brush>();
        foreach (string kind in LevelReader.ObstacleKinds) all.Add(new Brush(PieceKind.Obstacle, kind, Capitalised(kind)));
        foreach (string kind in LevelReader.DecorKinds) all.Add(new Brush(PieceKind.Decor, kind, Capitalised(kind) + (kind == "bay" ? " lines" : "")));
        all.Add(new Brush(PieceKind.Start, "start", "Start"));
        all.Add(new Brush(PieceKind.Bay, "bay", "Parking bay"));
        all.Add(new Brush(PieceKind.FinishZone, FadeZone, "Finish zone"));
        all.Add(new Brush(PieceKind.FinishZone, DetectZone, "Stop box"));
        return all.ToArray();
    }

    /// <summary>The tag a new obstacle of a kind gets, as the shipped levels tag them.</summary>
    public static string TagOf(string kind) => kind switch
    {
        "car" or "post" => "Damage",
        "barrier" => "Damage2",
        "wall" => "Damage3",
        _ => "Engel",
    };

    private static string Capitalised(string kind) => char.ToUpperInvariant(kind[0]) + kind[1..];
}
