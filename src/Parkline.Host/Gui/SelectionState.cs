/*
 * Selectable picks one: Disabled outranks Pressed, which outranks Highlighted.
 */
namespace Parkline.Host.Gui;

internal enum SelectionState
{
    Normal,
    Highlighted,
    Pressed,
    Disabled,
}
