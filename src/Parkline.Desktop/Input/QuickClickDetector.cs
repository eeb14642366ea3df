using System.Numerics;

namespace Parkline.Desktop.Input;

/// <summary>
/// Tells a press and release that both fell between two frames from raylib's public gesture state.
/// raylib's button state shows neither, but its window callback feeds every press to the gesture system,
/// which sets the drag vector to zero then; while no button is down, a pointer move sets it to the pointer's
/// position over the window (0..1 each way) instead. So with the button up on both frames, a vector that
/// changed and is not where the pointer stands was set by a press in between. A pointer move after the
/// release, in the same frame, overwrites the mark: that click is not seen.
/// </summary>
internal sealed class QuickClickDetector
{
    /// <summary>About a pixel on a 1,000-pixel window, in the gesture system's units.</summary>
    private const float Tolerance = 1e-3f;

    private Vector2 _lastDrag;
    private bool _wasDown;

    /// <summary>
    /// Takes this frame's reading: whether any button is down, the gesture drag vector and the pointer over
    /// the window as 0..1 of its size. True when a press and release came and went since the last reading.
    /// </summary>
    public bool Update(bool anyDown, Vector2 drag, Vector2 pointer)
    {
        bool clicked = !_wasDown && !anyDown && drag != _lastDrag && Vector2.DistanceSquared(drag, pointer) > Tolerance * Tolerance;
        _lastDrag = drag;
        _wasDown = anyDown;
        return clicked;
    }
}
