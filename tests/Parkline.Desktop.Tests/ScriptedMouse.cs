using System.Numerics;
using Parkline.Desktop.Input;
using Raylib_cs;

namespace Parkline.Desktop.Tests;

/// <summary>A mouse the test moves and presses, in raylib's window pixels (top-left, y down); always over the window.</summary>
internal sealed class ScriptedMouse : IMouseSource
{
    public Vector2 Position { get; set; }

    public bool LeftHeld { get; set; }

    public bool OnScreen => true;

    public float Wheel => 0f;

    public bool IsDown(MouseButton button) => button == MouseButton.Left && LeftHeld;
}
