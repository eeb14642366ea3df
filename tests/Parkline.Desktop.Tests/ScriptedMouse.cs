using System.Numerics;
using Parkline.Desktop.Input;
using Parkline.Host.Input;
using Raylib_cs;

namespace Parkline.Desktop.Tests;

/// <summary>
/// A mouse the test moves and presses, in raylib's window pixels (top-left, y down); always over the
/// window. Every change of the left button is queued as the window's button callback would queue it,
/// so several can fall between two frames.
/// </summary>
internal sealed class ScriptedMouse : IMouseSource
{
    private readonly List<MouseButtonEvent> _queued = new();
    private bool _leftHeld;

    public Vector2 Position { get; set; }

    public bool LeftHeld
    {
        get => _leftHeld;
        set
        {
            if (value != _leftHeld) _queued.Add(new MouseButtonEvent((int)MouseButton.Left, value, Position));
            _leftHeld = value;
        }
    }

    public bool OnScreen => true;

    public float Wheel => 0f;

    public bool IsDown(MouseButton button) => button == MouseButton.Left && LeftHeld;

    public int TakeButtonEvents(Span<MouseButtonEvent> into)
    {
        int n = Math.Min(into.Length, _queued.Count);
        for (int i = 0; i < n; i++) into[i] = _queued[i];
        _queued.Clear();
        return n;
    }

    /// <summary>A press and its release before the next frame, as a quick click or a tap.</summary>
    public void QuickClick()
    {
        LeftHeld = true;
        LeftHeld = false;
    }
}
