using System.Numerics;
using Parkline.Host.Input;
using Raylib_cs;

namespace Parkline.Desktop.Input;

/// <summary>
/// The real mouse, from raylib's poll. Raylib keeps one button state a frame, so a click pressed and
/// released between two polls does not show in it; <see cref="QuickClickDetector"/> finds such a click
/// in raylib's gesture state, and it is handed on as a left press and release where the pointer is.
/// </summary>
internal sealed class RaylibMouse : IMouseSource
{
    public static readonly RaylibMouse Instance = new();

    private readonly QuickClickDetector _quickClicks = new();

    public Vector2 Position => Raylib.GetMousePosition();

    public bool OnScreen => Raylib.IsCursorOnScreen();

    public float Wheel => Raylib.GetMouseWheelMove();

    public bool IsDown(MouseButton button) => Raylib.IsMouseButtonDown(button);

    public int TakeButtonEvents(Span<MouseButtonEvent> into)
    {
        bool anyDown = IsDown(MouseButton.Left) || IsDown(MouseButton.Right) || IsDown(MouseButton.Middle);
        Vector2 position = Position;
        var size = new Vector2(Math.Max(1, Raylib.GetScreenWidth()), Math.Max(1, Raylib.GetScreenHeight()));
        if (!_quickClicks.Update(anyDown, Raylib.GetGestureDragVector(), position / size) || into.Length < 2) return 0;
        into[0] = new MouseButtonEvent((int)MouseButton.Left, true, position);
        into[1] = new MouseButtonEvent((int)MouseButton.Left, false, position);
        return 2;
    }
}
