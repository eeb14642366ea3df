using Parkline.Game.Levels;

namespace Parkline.Game.Scenes.Editor;

/// <summary>
/// What the game would say of the level being built: the reader's own verdict on the file it would be saved as
/// (so the editor's limits are the game's), and which solid pieces stand in one another, on the start or in the bay.
/// </summary>
public static class LevelCheck
{
    // Pieces built flush against each other (a wall along a bay's end) do not count as overlapping.
    private const float Touching = 0.05f;

    /// <summary>What the reader refuses in the level, as "field: problem", or null when it reads.</summary>
    public static string? Refusal(LevelData level)
    {
        try
        {
            LevelReader.Parse(LevelWriter.Write(level));
            return null;
        }
        catch (LevelFormatException e)
        {
            return e.Message;
        }
    }

    /// <summary>Every piece that overlaps another where the car would hit it or be unable to stand.</summary>
    public static HashSet<PieceRef> Overlaps(LevelData level)
    {
        var solids = new List<(PieceRef Piece, Footprint At)>();
        foreach (var piece in LevelEdits.Pieces(level))
            if (LevelEdits.SolidOf(level, piece) is { } at) solids.Add((piece, at));
        var overlapping = new HashSet<PieceRef>();
        for (int i = 0; i < solids.Count; i++)
        for (int j = i + 1; j < solids.Count; j++)
        {
            if (!solids[i].At.Overlaps(solids[j].At, Touching)) continue;
            overlapping.Add(solids[i].Piece);
            overlapping.Add(solids[j].Piece);
        }
        return overlapping;
    }

    /// <summary>One line for the status bar about the overlaps, or null for none.</summary>
    public static string? Describe(LevelData level, HashSet<PieceRef> overlaps)
    {
        if (overlaps.Count == 0) return null;
        if (overlaps.Contains(PieceRef.Start)) return "Something stands on the start: the car would begin inside it";
        if (overlaps.Contains(PieceRef.Bay)) return "Something stands in the parking bay: the car cannot park there";
        return overlaps.Count == 2 ? "Two pieces overlap (shown red)" : $"{overlaps.Count} pieces overlap (shown red)";
    }
}
