namespace Parkline.Host.Gui;

/// <summary>The mouse button behind a pointer; touches are <see cref="Left"/>.</summary>
public enum PointerButton
{
    Left,
    Right,
    Middle,
}
