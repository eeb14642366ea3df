/*
 * Lists the pointer events; each value indexes PointerEvents.HandlerNames, so order matters.
 */
namespace Parkline.Host.Gui;

internal enum PointerEventKind
{
    Enter,
    Exit,
    Down,
    Up,
    Click,
    InitializePotentialDrag,
    BeginDrag,
    Drag,
    EndDrag,
}
