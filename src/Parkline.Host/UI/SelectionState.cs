/*
 * Lists four mutually exclusive states; Normal comes first and is the default.
 */
namespace Parkline.Host.UI;

internal enum SelectionState
{
    Normal,
    Highlighted,
    Pressed,
    Disabled,
}
