/*
 * Turns clicks, keys and panel commands into new levels and keeps panel and view in step with
 * them. Awake fetches the session held on the engine and Start wires the buttons; then Update
 * frames the camera, runs a waiting proof, or reads keys and after them the pointer. Edits build a
 * new level and pass it to Apply, which commits it to the session's history if the reader takes
 * it. A drag shows an uncommitted preview until release, when EndDrag commits it once. Refresh
 * redraws from this state, so state must be set before it is called.
 */
using System.Numerics;
using Parkline.Game.Levels;
using Parkline.Game.Scenes.Shared;
using Parkline.Host.Audio;
using Parkline.Host.Core;
using Parkline.Host.Gui;
using Parkline.Host.Input;
using Parkline.Host.Rendering;

namespace Parkline.Game.Scenes.Editor;

/// <summary>
/// The level editor at work: the palette arms a kind of piece and a click on the lot places it; a piece is picked by a
/// click and dragged to move, the fence's corners drag the bounds; keys turn, nudge, retag, delete, duplicate, undo and
/// redo. Every edit goes through the game's reader first: what it would refuse is not done, and the status line says why.
/// </summary>
internal sealed class LevelEditor : Component
{
    public const float SnapStep = 0.5f;
    public const float SnapDegrees = 15f;
    public const float TurnStep = 15f;
    public const float FineTurn = 1f;
    private const float FineNudge = 0.1f;
    private const float CornerReach = 1.5f;

    private enum Drag { None, Piece, Corner }

    public EditorPanel Panel = null!;
    public EditorView View = null!;
    public Camera Eye = null!;
    public FocusNavigator? Focus;
    public int LevelScene;
    public int MenuScene;
    public int EditorScene;

    private EditorSession _session = null!;
    private OwnLevels _files = null!;
    /// <summary>
    /// Index into Brush.All and Panel.Brushes alike, so the two must keep the same order; null when
    /// no brush is armed.
    /// </summary>
    private int? _brush;
    private Drag _drag;
    private PieceRef _dragPiece;
    private int _dragCorner;
    private Vector2 _dragOffset;
    private Vector2 _dragTarget;
    /// <summary>
    /// The level as the drag began. Each step of the drag is worked out from this and not from the
    /// last preview, so moves do not add up.
    /// </summary>
    private LevelData? _dragFrom;
    /// <summary>
    /// Set only during a drag, to the last candidate the reader took; it is not in the undo
    /// history.
    /// </summary>
    private LevelData? _preview;
    private string? _message;
    private bool _proveNext;
    /// <summary>
    /// The level waiting on the overwrite question; null when nothing is being asked.
    /// </summary>
    private LevelData? _pendingSave;

    /// <summary>
    /// What is shown and what edits build on: the preview during a drag, otherwise the committed
    /// level.
    /// </summary>
    private LevelData Level => _preview ?? _session.History.Current;

    protected override void Awake()
    {
        _session = EditorSession.Of(Engine);
        _files = OwnLevels.Of(Engine);
    }

    /// <summary>
    /// Needs the session found in Awake. Refresh comes last and shows the level as the session
    /// holds it, which after a test drive is the one left behind.
    /// </summary>
    protected override void Start()
    {
        // The editor may be reached from a paused or muted test drive.
        Time.TimeScale = 1f;
        AudioSystem.Of(Engine).ListenerVolume = 1f;
        OwnLevelPlay.Of(Engine).Clear();
        Wire();
        Refresh();
    }

    private void Wire()
    {
        for (int i = 0; i < Panel.Brushes.Count; i++)
        {
            // A for loop has one variable for all its turns, so without this copy every button
            // would arm the index the loop ended on.
            int brush = i;
            Panel.Brushes[i].OnClick.AddListener(() => Arm(brush));
        }
        Panel.Name.Committed = name => Apply(Level with { Name = name.Trim() }, "Named the level");
        // A blank goal is stored as null, and Refresh shows null as an empty field.
        Panel.Goal.Committed = goal => Apply(Level with { Goal = goal.Trim().Length == 0 ? null : goal.Trim() }, "Set the goal");
        // Steps through the mood values 0, 1, 2 and back to 0; a fourth mood would not be reached
        // unless the 3 is raised with it.
        Panel.Mood.OnClick.AddListener(() => Apply(Level with { Mood = (LevelMood)(((int)Level.Mood + 1) % 3) }, "Changed the light"));
        Panel.Snap.OnClick.AddListener(ToggleSnap);
        Panel.View.OnClick.AddListener(ToggleView);
        Panel.New.OnClick.AddListener(NewLevel);
        Panel.Open.OnClick.AddListener(ShowOpen);
        Panel.Save.OnClick.AddListener(Save);
        Panel.Undo.OnClick.AddListener(Undo);
        Panel.Redo.OnClick.AddListener(Redo);
        Panel.TestDrive.OnClick.AddListener(TestDrive);
        Panel.Prove.OnClick.AddListener(Prove);
        Panel.Menu.OnClick.AddListener(() => Scenes.LoadScene(MenuScene));
        Panel.OpenCard.Cancel.OnClick.AddListener(() => Panel.OpenCard.Root.SetActive(false));
        Panel.Confirm.Overwrite.OnClick.AddListener(ConfirmSave);
        Panel.Confirm.Cancel.OnClick.AddListener(CancelSave);
    }

    /// <summary>
    /// The camera is framed first because the pointer's ray and the on-lot test below depend on its
    /// rectangle and position.
    /// </summary>
    protected override void Update()
    {
        Frame();
        // Prove only raises this flag. The Update that finds it set spends itself on the proof and
        // reads no keys or pointer.
        if (_proveNext)
        {
            _proveNext = false;
            RunProof();
            return;
        }
        // Typing owns the keys: the focus ring's Enter would press the field again as it ends.
        bool typing = Panel.Name.Editing || Panel.Goal.Editing;
        // The comparison is strict: if a field ended in frame 120 the ring is still off in 120 and
        // comes back in 121.
        if (Focus is not null) Focus.Enabled = !typing && Time.FrameCount > Math.Max(Panel.Name.EndedFrame, Panel.Goal.EndedFrame);
        if (typing) return;
        // An open card blocks the editor's own keys and the lot. Escape closes whichever card is
        // up.
        if (Panel.OpenCard.Root.ActiveSelf || Panel.Confirm.Root.ActiveSelf)
        {
            if (Input.GetKeyDown(Key.Escape))
            {
                Panel.OpenCard.Root.SetActive(false);
                CancelSave();
            }
            return;
        }
        Keys();
        Pointer();
    }

    // ---- keys ----

    private void Keys()
    {
        var input = Input;
        bool ctrl = input.GetKey(Key.LeftControl) || input.GetKey(Key.RightControl);
        bool shift = input.GetKey(Key.LeftShift) || input.GetKey(Key.RightShift);
        // Returning here keeps plain keys and arrows from acting while Ctrl is held.
        if (ctrl)
        {
            if (input.GetKeyDown(Key.Z)) { if (shift) Redo(); else Undo(); }
            if (input.GetKeyDown(Key.Y)) Redo();
            if (input.GetKeyDown(Key.D)) Duplicate();
            if (input.GetKeyDown(Key.S)) Save();
            if (input.GetKeyDown(Key.O)) ShowOpen();
            return;
        }
        if (input.GetKeyDown(Key.Delete)) Delete();
        if (input.GetKeyDown(Key.Q)) Turn(-(shift ? FineTurn : TurnStep), shift);
        if (input.GetKeyDown(Key.E)) Turn(shift ? FineTurn : TurnStep, shift);
        // Only the wheel's sign counts, so a fast spin still turns one step a frame. Wheel up
        // gives a negative turn, as Q does.
        if (input.MouseWheel != 0f && _drag == Drag.None) Turn(MathF.Sign(input.MouseWheel) * -(shift ? FineTurn : TurnStep), shift);
        if (input.GetKeyDown(Key.T)) Retag();
        if (input.GetKeyDown(Key.G)) ToggleSnap();
        if (input.GetKeyDown(Key.V)) ToggleView();
        if (input.GetKeyDown(Key.P)) PlaceAtCentre();
        if (input.GetKeyDown(Key.Escape))
        {
            // Arming the armed brush again disarms it, so a first Escape drops the brush and a
            // second clears the selection.
            if (_brush is not null) Arm(_brush.Value);
            else Choose(null);
        }
        // The step is added to the position without rounding here, so a piece at 1.3 is sent to
        // 1.8 and not to 1.5. Opposite arrows in one frame cancel out and make no edit.
        float step = _session.Snap ? SnapStep : FineNudge;
        var nudge = Vector2.Zero;
        if (input.GetKeyDown(Key.Left)) nudge.X -= step;
        if (input.GetKeyDown(Key.Right)) nudge.X += step;
        if (input.GetKeyDown(Key.Up)) nudge.Y += step;
        if (input.GetKeyDown(Key.Down)) nudge.Y -= step;
        if (nudge != Vector2.Zero && _session.Selected is { } piece)
            Apply(LevelEdits.Moved(Level, piece, LevelEdits.Ground(LevelEdits.PositionOf(Level, piece)) + nudge), "Moved");
    }

    // ---- the pointer on the lot ----

    private void Pointer()
    {
        var input = Input;
        // A drag goes on until the button is up, even over the panels, because OnLot is tested
        // only at the press.
        if (_drag != Drag.None)
        {
            if (input.GetMouseButton(0)) DragTo(Ground(input.MousePosition));
            else EndDrag();
            return;
        }
        if (!input.GetMouseButtonDown(0) || !OnLot(input.MousePosition)) return;
        var at = Ground(input.MousePosition);
        // Corners are tried before pieces and brushes, so a press near a corner drags the fence
        // even with a brush armed.
        if (Corner(at) is { } corner)
        {
            BeginDrag(Drag.Corner, PieceRef.Start, corner, Vector2.Zero);
            return;
        }
        // With a brush armed a press on a piece does not pick it but places a new one there.
        if (LevelEdits.PickAt(Level, at) is { } piece && _brush is null)
        {
            Choose(piece);
            // The offset keeps the piece from jumping to the pointer: a piece at (4, 2) pressed at
            // (4.6, 2.2) gives (-0.6, -0.2), and a pointer at (7.6, 2.2) then puts it at (7, 2).
            BeginDrag(Drag.Piece, piece, 0, LevelEdits.Ground(LevelEdits.PositionOf(Level, piece)) - at);
            return;
        }
        if (_brush is { } brush) Place(Brush.All[brush], Snapped(at));
        else Choose(null);
    }

    private bool OnLot(Vector2 screen)
    {
        if (EventSystem.Current(Engine)?.IsPointerOverUI() == true) return false;
        return Eye.PixelRect.Contains(screen);
    }

    /// <summary>Where the pointer's ray meets the ground.</summary>
    private Vector2 Ground(Vector2 screen)
    {
        var ray = Eye.ScreenPointToRay(screen);
        // A nearly level ray would meet the ground absurdly far off or not at all, so the point
        // under its origin stands in.
        if (MathF.Abs(ray.Direction.Y) < 1e-4f) return LevelEdits.Ground(ray.Origin);
        // Solves origin.Y + t * direction.Y = 0: from 10 up with a slope of -0.5, t is 20. A ray
        // pointing upwards gives a negative t, which is clamped to 0 and again yields the point
        // under the origin.
        float t = -ray.Origin.Y / ray.Direction.Y;
        var hit = ray.Origin + ray.Direction * MathF.Max(0f, t);
        return new Vector2(hit.X, hit.Z);
    }

    /// <summary>
    /// The first corner within reach wins, which matters only on a lot so small that two are in
    /// reach at once.
    /// </summary>
    private int? Corner(Vector2 at)
    {
        var corners = EditorMarks.Corners(Level.Bounds);
        for (int i = 0; i < corners.Length; i++)
            if (Vector2.Distance(corners[i], at) <= CornerReach) return i;
        return null;
    }

    /// <summary>
    /// For a corner drag the piece is a filler that DragTo does not read, and for a piece drag the
    /// corner is.
    /// </summary>
    private void BeginDrag(Drag kind, PieceRef piece, int corner, Vector2 offset)
    {
        _drag = kind;
        _dragPiece = piece;
        _dragCorner = corner;
        _dragOffset = offset;
        _dragFrom = Level;
        // NaN equals nothing, itself included, so the first DragTo gets past the test for an
        // unchanged target.
        _dragTarget = new Vector2(float.NaN);
    }

    private void DragTo(Vector2 at)
    {
        var target = Snapped(at + _dragOffset);
        // Skips the reader's check and the rebuilding of the view while the snapped target stays
        // put: pointer positions 3.1 and 3.2 both snap to 3. The target is recorded before the
        // check, so a refused spot is not tried again each frame either.
        if (target == _dragTarget || _dragFrom is null) return;
        _dragTarget = target;
        LevelData candidate;
        if (_drag == Drag.Corner)
        {
            var corners = EditorMarks.Corners(_dragFrom.Bounds);
            // The corner two places on is the one held still, 3 being paired with 1. This relies
            // on EditorMarks.Corners going round the lot in order.
            candidate = LevelEdits.WithBounds(_dragFrom, target, corners[(_dragCorner + 2) % 4]);
        }
        else
        {
            candidate = LevelEdits.Moved(_dragFrom, _dragPiece, target);
        }
        // A refusal leaves the earlier preview standing, so letting go over a bad spot commits the
        // last good one.
        if (LevelCheck.Refusal(candidate) is { } refusal)
        {
            Say("Cannot go there: " + refusal);
            return;
        }
        _preview = candidate;
        _message = null;
        Refresh();
    }

    /// <summary>
    /// The drag state is cleared before Apply, because Apply refreshes through Level, which would
    /// go on returning the preview. The whole drag becomes one commit, however many steps it had.
    /// </summary>
    private void EndDrag()
    {
        _drag = Drag.None;
        var moved = _preview;
        _preview = null;
        var from = _dragFrom;
        _dragFrom = null;
        if (moved is not null && !ReferenceEquals(moved, from)) Apply(moved, from!.Bounds != moved.Bounds ? "Set the fence" : "Moved");
        else Refresh();
    }

    // ---- edits ----

    private void Arm(int brush)
    {
        // Pressing the armed brush's button again disarms it; with null no index matches and all
        // buttons go back to the secondary look.
        _brush = _brush == brush ? null : brush;
        for (int i = 0; i < Panel.Brushes.Count; i++) UiWidgets.Restyle(Panel.Brushes[i], i == _brush ? ButtonLook.Primary : ButtonLook.Secondary);
        Say(_brush is { } b ? $"Click the lot to place: {Brush.All[b].Caption} (P places one in the middle)" : null);
    }

    private void Choose(PieceRef? piece)
    {
        _session.Selected = piece;
        Refresh();
    }

    private void Place(Brush brush, Vector2 at)
    {
        var next = LevelEdits.Placed(Level, brush, at, out var placed);
        // The new piece is chosen only once its level is committed, as the reference means nothing
        // in the old one. The brush stays armed for further clicks.
        if (Apply(next, "Placed: " + brush.Caption, refusedAs: "Cannot place it: ")) Choose(placed);
    }

    private void PlaceAtCentre()
    {
        if (_brush is not { } brush) return;
        Place(Brush.All[brush], Snapped(Level.Bounds.Centre));
    }

    private void Turn(float degrees, bool fine)
    {
        if (_session.Selected is not { } piece) return;
        var next = LevelEdits.Turned(Level, piece, degrees);
        // Adds a second turn to the nearest multiple of 15: a piece at 20 turned by 15 stands at
        // 35 and is corrected by -5 to 30. Fine turns skip this, or a step from 15 to 16 would be
        // rounded straight back.
        if (_session.Snap && !fine)
        {
            float yaw = LevelEdits.YawOf(next, piece);
            next = LevelEdits.Turned(next, piece, MathF.Round(yaw / SnapDegrees) * SnapDegrees - yaw);
        }
        Apply(next, "Turned");
    }

    private void Delete()
    {
        if (_session.Selected is not { } piece) return;
        // There are two ways to be turned down: null here means the piece has no deletion at all,
        // while Apply may still refuse the level that is left.
        if (LevelEdits.Deleted(Level, piece) is not { } next)
        {
            Say("Every level has its start: move it instead");
            return;
        }
        // A PieceRef carries an index, so keeping it after a deletion could leave another piece
        // selected.
        if (Apply(next, "Deleted", refusedAs: "Cannot delete it: ")) Choose(null);
    }

    private void Duplicate()
    {
        if (_session.Selected is not { } piece) return;
        if (LevelEdits.Duplicated(Level, piece, out var copy) is not { } next)
        {
            Say("A level has one of these: it cannot be duplicated");
            return;
        }
        if (Apply(next, "Duplicated")) Choose(copy);
    }

    private void Retag()
    {
        if (_session.Selected is not { } piece || LevelEdits.Retagged(Level, piece) is not { } next) return;
        // Obstacles is indexed directly, which relies on Retagged giving null for a piece that is
        // not an obstacle.
        Apply(next, "Tagged " + next.Obstacles[piece.Index].Tag);
    }

    private void Undo()
    {
        if (!_session.History.Undo()) return;
        AfterHistory("Undone");
    }

    private void Redo()
    {
        if (!_session.History.Redo()) return;
        AfterHistory("Redone");
    }

    private void AfterHistory(string done)
    {
        // The step may have removed the selected piece. The field is set directly instead of
        // through Choose because Say refreshes below.
        if (_session.Selected is { } piece && !LevelEdits.Exists(Level, piece)) _session.Selected = null;
        _session.ProofLine = null;
        Say(done);
    }

    /// <summary>Makes the edit if the game's reader takes the level it makes; otherwise says what the reader refuses.</summary>
    private bool Apply(LevelData next, string done, string refusedAs = "Cannot do that: ")
    {
        if (LevelCheck.Refusal(next) is { } refusal)
        {
            Say(refusedAs + refusal);
            return false;
        }
        // Only a level the reader took gets this far. The proof line goes because it was about the
        // level before the edit.
        _session.History.Do(next);
        _session.ProofLine = null;
        Say(done);
        return true;
    }

    private void ToggleSnap()
    {
        _session.Snap = !_session.Snap;
        Say(_session.Snap ? "Snap on: 0.5 m and 15°" : "Snap off");
    }

    private void ToggleView()
    {
        _session.ThreeD = !_session.ThreeD;
        Refresh();
    }

    /// <summary>
    /// Halves round to the even multiple, as MathF.Round does: 0.25 goes to 0 but 0.75 goes to 1.
    /// </summary>
    private Vector2 Snapped(Vector2 at) =>
        _session.Snap ? new Vector2(MathF.Round(at.X / SnapStep) * SnapStep, MathF.Round(at.Y / SnapStep) * SnapStep) : at;

    // ---- files ----

    private void NewLevel()
    {
        _session.History.Reset(LevelEdits.NewLevel());
        // With no path remembered, Save asks before writing over any file that already has this
        // level's name.
        _session.FilePath = null;
        _session.Selected = null;
        _session.ProofLine = null;
        Say("A new level");
    }

    private void ShowOpen() => Panel.OpenCard.Show(_files.List(), _files.Folder, OpenFile);

    private void OpenFile(OwnLevelFile file)
    {
        Panel.OpenCard.Root.SetActive(false);
        if (file.Level is not { } level)
        {
            // The level being built stays; the refused file is left as it is, and a save over it asks first.
            Say($"{file.Stem}.json is refused by the game's reader: {file.Problem}");
            return;
        }
        _session.History.Reset(level);
        _session.FilePath = file.FilePath;
        _session.Selected = null;
        _session.ProofLine = null;
        Say("Opened " + file.Stem);
    }

    private void Save()
    {
        // Takes the committed level and not Level, so a drag's preview is not written.
        var level = _session.History.Current;
        string? path = _files.PathOf(level.Name);
        if (path is null)
        {
            Say("Cannot save: there is no data folder to save into");
            return;
        }
        // The path follows the level's name, so renaming an opened level to that of another
        // existing file brings up the question, while saving back to the same path does not.
        if (File.Exists(path) && path != _session.FilePath)
        {
            var there = OwnLevels.Open(path);
            string stem = Path.GetFileName(path);
            Panel.Confirm.Message.Value = there.Level is null
                ? $"{stem} is there already, and the game's reader refuses it:\n{there.Problem}\nWrite this level over it?"
                : $"{stem} is there already: another level of that name.\nWrite this level over it?";
            _pendingSave = level;
            Panel.Confirm.Root.SetActive(true);
            return;
        }
        Write(level);
    }

    private void ConfirmSave()
    {
        Panel.Confirm.Root.SetActive(false);
        // Writes the level the question was asked about. If the write fails the pending level is
        // dropped all the same, and Save must be pressed again.
        if (_pendingSave is { } level) Write(level);
        _pendingSave = null;
    }

    private void CancelSave()
    {
        // Escape on the open card also comes through here, so the message is kept for when a save
        // was really waiting.
        if (_pendingSave is not null) Say("Not saved: the file there is kept");
        Panel.Confirm.Root.SetActive(false);
        _pendingSave = null;
    }

    private void Write(LevelData level)
    {
        // A returned text is the problem and null is success; the remembered path changes only on
        // success.
        if (_files.Save(level, out string? savedTo) is { } problem)
        {
            Say("Cannot save: " + problem);
            return;
        }
        _session.FilePath = savedTo;
        Say($"Saved to {OwnLevels.FolderName}/{Path.GetFileName(savedTo)}");
    }

    // ---- driving it ----

    private void TestDrive()
    {
        var level = _session.History.Current;
        if (LevelCheck.Refusal(level) is { } refusal)
        {
            Say("Cannot drive it: " + refusal);
            return;
        }
        // The level is handed over before the scene is asked for, so it is there when that scene
        // starts. The session lives on the engine and outlasts the change; the armed brush and
        // message here do not.
        OwnLevelPlay.Of(Engine).TestDriven(level, EditorScene);
        Scenes.LoadScene(LevelScene);
    }

    private void Prove()
    {
        _session.ProofLine = "Proving…";
        _proveNext = true;
        Refresh();
    }

    private void RunProof()
    {
        var level = _session.History.Current;
        // Runs to its end inside this Update, so the editor stands still meanwhile. Only a win is
        // recorded in the store.
        var result = _session.Prover.Prove(level);
        _session.ProofLine = result.ToString();
        if (result.Won) OwnLevels.MarkProved(Store, level);
        Refresh();
    }

    // ---- showing ----

    private void Say(string? message)
    {
        _message = message;
        Refresh();
    }

    /// <summary>
    /// Rebuilds the view and checks all solid pairs for overlap, so it is called on changes and not
    /// from every Update.
    /// </summary>
    private void Refresh()
    {
        var level = Level;
        var overlaps = LevelCheck.Overlaps(level);
        View.Show(level, _session.Selected, overlaps);
        // A field being typed in is left alone, or a refresh would wipe the unfinished text.
        if (!Panel.Name.Editing) Panel.Name.Value = level.Name;
        if (!Panel.Goal.Editing) Panel.Goal.Value = level.Goal ?? "";
        EditorPanel.Caption(Panel.Mood, level.Mood.ToString());
        EditorPanel.Caption(Panel.Snap, _session.Snap ? "Snap on" : "Snap off");
        EditorPanel.Caption(Panel.View, _session.ThreeD ? "Top view" : "3D view");
        Panel.Undo.Interactable = _session.History.CanUndo;
        Panel.Redo.Interactable = _session.History.CanRedo;
        var problem = LevelCheck.Describe(level, overlaps);
        // Message and overlap problem are joined when both exist, either stands alone, and with
        // neither the counts are shown.
        Panel.Status.Value = _message is not null && problem is not null ? _message + " · " + problem
            : _message ?? problem ?? $"{level.Obstacles.Count} obstacles, {level.Decor.Count} decor";
        // Red hangs on the wording: a refusal must begin with "Cannot" to get it. The proof colour
        // below likewise looks for the "Parked" that ProofResult writes.
        Panel.Status.Color = problem is not null || (_message?.StartsWith("Cannot", StringComparison.Ordinal) ?? false) ? UiStyle.Danger : UiStyle.Lettering;
        Panel.Proof.Value = _session.ProofLine ?? "";
        Panel.Proof.Color = _session.ProofLine?.StartsWith("Parked", StringComparison.Ordinal) == true ? UiStyle.Go : UiStyle.Accent;
    }

    /// <summary>Frames the lot in the part of the screen the panels leave free: from above, or at an angle for the 3D view.</summary>
    private void Frame()
    {
        var screen = new Vector2(Input.ScreenWidth, Input.ScreenHeight);
        var reference = new Vector2(1920f, 1080f);
        // Bands are measured on a 1920 by 1080 layout and become fractions of the screen, counted
        // from the bottom: a left band of 384 would start the view at 0.2 and leave 0.8 of the
        // width.
        var rect = new Rect(EditorPanel.LeftBand / reference.X, EditorPanel.BottomBand / reference.Y,
            1f - EditorPanel.LeftBand / reference.X, 1f - (EditorPanel.TopBand + EditorPanel.BottomBand) / reference.Y);
        Eye.Rect = rect;
        // Held still while a corner is dragged, or the lot would slide under the pointer.
        var bounds = (_dragFrom ?? Level).Bounds;
        var centre = new Vector3(bounds.Centre.X, 0f, bounds.Centre.Y);
        // The shape of the free part, not of the whole screen; 1 avoids dividing by a screen
        // height of zero.
        float aspect = screen.Y > 0f ? rect.Width * screen.X / (rect.Height * screen.Y) : 1f;
        var size = bounds.Size;
        if (!_session.ThreeD)
        {
            Eye.Orthographic = true;
            // Half the height needed to fit both sides, plus a margin of 2: a lot 40 wide and 20
            // deep at an aspect of 1.6 gives the larger of 10 and 12.5, so 14.5.
            Eye.OrthographicSize = MathF.Max(size.Y * 0.5f, size.X * 0.5f / aspect) + 2f;
            Eye.Transform.Position = centre + new Vector3(0f, 150f, 0f);
            Eye.Transform.Rotation = Rotations.Euler(90f, 0f, 0f);
            return;
        }
        Eye.Orthographic = false;
        float reach = MathF.Max(size.X, size.Y);
        // Distance grows with the longer side: for 40 the camera is 22 up and 34 back along -z, so
        // the Up arrow's +z still leads away from the viewer.
        Eye.Transform.Position = centre + new Vector3(0f, reach * 0.55f, -reach * 0.85f);
        Eye.Transform.LookAt(centre);
    }
}
