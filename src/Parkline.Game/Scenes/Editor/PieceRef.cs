namespace Parkline.Game.Scenes.Editor;

/// <summary>What kind of thing of the level a piece is: one of its obstacles or decor, or one of its single parts.</summary>
public enum PieceKind
{
    Obstacle,
    Decor,
    Start,
    Bay,
    FinishZone,
}

/// <summary>A piece of the level in the editor: its kind and, for obstacles and decor, its place in the level's list.</summary>
public readonly record struct PieceRef(PieceKind Kind, int Index = 0)
{
    public static readonly PieceRef Start = new(PieceKind.Start);
    public static readonly PieceRef Bay = new(PieceKind.Bay);
    public static readonly PieceRef FinishZone = new(PieceKind.FinishZone);
}
