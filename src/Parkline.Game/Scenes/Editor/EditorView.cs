/*
 * Draws the level under construction and the editor's flat marks over it. Show throws away the two
 * objects it made last time, instantiates the level afresh from the scene builder's template, and
 * hangs grid, outlines, fills and corner handles on a second object, so nothing is updated in
 * place. Awake must have made the marks' materials before the first Show. Footprints come from
 * LevelEdits, the same source the overlap check uses.
 */
using System.Numerics;
using Parkline.Game.Levels;
using Parkline.Game.Scenes.Level;
using Parkline.Game.Scenes.Shared;
using Parkline.Host.Core;

namespace Parkline.Game.Scenes.Editor;

/// <summary>
/// Shows the level being built as the game builds it (the level scene's own builder makes it, so what the editor shows
/// is what the player gets), with the editor's marks over it. Made anew on each change, not each frame.
/// </summary>
internal sealed class EditorView : Component
{
    /// <summary>
    /// The grid uses half this height and the corner handles twice it, which keeps them apart where
    /// they cross.
    /// </summary>
    private const float MarkLift = 0.04f;
    private const float Line = 0.12f;

    private EditorMarks _marks = null!;
    private GameObject? _level;
    private GameObject? _overlay;

    protected override void Awake() => _marks = new EditorMarks();

    public void Show(LevelData level, PieceRef? selected, HashSet<PieceRef> overlaps)
    {
        if (_level is not null) Destroy(_level);
        if (_overlay is not null) Destroy(_overlay);
        _level = Instantiate(LevelBuilder.Template(level, 0, Palette.Of(Engine)));
        _overlay = Engine.CreateObject("Editor Marks");
        Grid(_overlay, level.Bounds);
        var start = Outline(_overlay, level, PieceRef.Start, _marks.Start);
        // The strip is 0.5 deep and centred 0.25 behind the front edge, so it ends level with the
        // car's nose: for a length of 4 it spans 1.5 to 2.
        Props.Stripe(start, "Nose", new Vector2(LevelEdits.CarSize.X, 0.5f), new Vector2(0f, LevelEdits.CarSize.Y * 0.5f - 0.25f), _marks.Start, MarkLift);
        foreach (var piece in overlaps)
        {
            var red = Outline(_overlay, level, piece, _marks.Overlap);
            var foot = LevelEdits.FootprintOf(level, piece);
            Props.Stripe(red, "Fill", foot.Half * 2f, Vector2.Zero, _marks.OverlapFill, MarkLift);
        }
        // Deleting commits the level before the selection is cleared, so one refresh can arrive
        // with a piece that is already gone.
        if (selected is { } chosen && LevelEdits.Exists(level, chosen)) Outline(_overlay, level, chosen, _marks.Chosen, wide: true);
        var corners = EditorMarks.Corners(level.Bounds);
        for (int i = 0; i < corners.Length; i++)
        {
            var handle = LevelBuilder.Place(_overlay, "Corner " + i, new Vector3(corners[i].X, 0f, corners[i].Y), 0f);
            Props.Stripe(handle, "Handle", new Vector2(EditorMarks.HandleSize), Vector2.Zero, _marks.Handle, MarkLift * 2f);
        }
    }

    private GameObject Outline(GameObject parent, LevelData level, PieceRef piece, Host.Rendering.Material material, bool wide = false)
    {
        var foot = LevelEdits.FootprintOf(level, piece);
        var at = LevelBuilder.Place(parent, piece.ToString(), new Vector3(foot.Centre.X, MarkLift, foot.Centre.Y), foot.Yaw);
        // The 0.3 is added to the full size, leaving a gap of 0.15 on each side.
        Props.BayLines(at, foot.Half * 2f + new Vector2(0.3f), material, closed: true, line: wide ? Line * 2f : Line);
        return at;
    }

    private void Grid(GameObject parent, LotBounds bounds)
    {
        var grid = LevelBuilder.Place(parent, "Grid", new Vector3(bounds.Centre.X, 0f, bounds.Centre.Y), 0f);
        var size = bounds.Size;
        // Lines start at the first whole coordinate inside the fence, and are then made relative
        // to the grid's centre: with bounds from -7.5 to 12.5 the first is at -7, or -9.5 from the
        // centre at 2.5.
        for (float x = MathF.Ceiling(bounds.Min.X); x <= bounds.Max.X; x += EditorMarks.GridStep)
            Props.Stripe(grid, "X", new Vector2(0.04f, size.Y), new Vector2(x - bounds.Centre.X, 0f), _marks.Grid, MarkLift * 0.5f);
        for (float z = MathF.Ceiling(bounds.Min.Y); z <= bounds.Max.Y; z += EditorMarks.GridStep)
            Props.Stripe(grid, "Z", new Vector2(size.X, 0.04f), new Vector2(0f, z - bounds.Centre.Y), _marks.Grid, MarkLift * 0.5f);
    }
}
