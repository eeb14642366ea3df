using System.Numerics;

namespace Parkline.Host.Input;

/// <summary>A mouse button going down or up, where the pointer was then; pixels from the bottom-left corner.</summary>
public readonly record struct MouseButtonEvent(int Button, bool Pressed, Vector2 Position);
