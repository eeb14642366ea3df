using System.Numerics;
using Raylib_cs;

namespace Parkline.Desktop.Input;

/// <summary>The real mouse, from raylib's poll.</summary>
internal sealed class RaylibMouse : IMouseSource
{
    public static readonly RaylibMouse Instance = new();

    public Vector2 Position => Raylib.GetMousePosition();

    public bool OnScreen => Raylib.IsCursorOnScreen();

    public float Wheel => Raylib.GetMouseWheelMove();

    public bool IsDown(MouseButton button) => Raylib.IsMouseButtonDown(button);
}
