/*
 * Member order fixes the values that index the handler names in `PointerEvents`.
 */
namespace Parkline.Host.UI;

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
