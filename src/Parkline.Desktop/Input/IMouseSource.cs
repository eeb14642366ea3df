using System.Numerics;
using Parkline.Host.Input;
using Raylib_cs;

namespace Parkline.Desktop.Input;

/// <summary>
/// The mouse as raylib polled it this frame: window pixels from the top-left, y down. Raylib can
/// not be handed a press, so window tests stand in for it here; all the rest of the window's input
/// path still runs.
/// </summary>
internal interface IMouseSource
{
    Vector2 Position { get; }

    /// <summary>The pointer is over the window.</summary>
    bool OnScreen { get; }

    float Wheel { get; }

    bool IsDown(MouseButton button);

    /// <summary>
    /// Moves the presses and releases since the last call into <paramref name="into"/>, oldest first, and
    /// says how many; positions in window pixels as <see cref="Position"/>. A press and its release can
    /// both fall between two polls, which <see cref="IsDown"/> never shows.
    /// </summary>
    int TakeButtonEvents(Span<MouseButtonEvent> into);
}
