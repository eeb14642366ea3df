using Parkline.Game.Levels;

namespace Parkline.Game.Scenes.Editor;

/// <summary>Undo and redo over whole levels: each edit keeps the level before it; a new edit after undoing drops the redo.</summary>
public sealed class EditHistory
{
    public const int MaxSteps = 500;

    private readonly List<LevelData> _undo = new();
    private readonly List<LevelData> _redo = new();

    public EditHistory(LevelData level) => Current = level;

    public LevelData Current { get; private set; }

    public bool CanUndo => _undo.Count > 0;
    public bool CanRedo => _redo.Count > 0;

    public void Do(LevelData next)
    {
        if (ReferenceEquals(next, Current)) return;
        _undo.Add(Current);
        if (_undo.Count > MaxSteps) _undo.RemoveAt(0);
        _redo.Clear();
        Current = next;
    }

    public bool Undo() => Step(_undo, _redo);

    public bool Redo() => Step(_redo, _undo);

    /// <summary>Starts over from a level opened or made new: nothing before it can be undone.</summary>
    public void Reset(LevelData level)
    {
        _undo.Clear();
        _redo.Clear();
        Current = level;
    }

    private bool Step(List<LevelData> from, List<LevelData> to)
    {
        if (from.Count == 0) return false;
        to.Add(Current);
        Current = from[^1];
        from.RemoveAt(from.Count - 1);
        return true;
    }
}
