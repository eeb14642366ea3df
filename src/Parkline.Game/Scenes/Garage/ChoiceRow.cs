using Parkline.Host.Core;
using Parkline.Host.Gui;
using Parkline.Game.Scenes.Shared;

namespace Parkline.Game.Scenes.Garage;

/// <summary>
/// A row of garage buttons of which one is the car's current choice: that one is marked (an amber face for
/// a caption button, a ring round a colour swatch). A stored value outside the row marks none.
/// </summary>
internal sealed class ChoiceRow
{
    private readonly Button[] _buttons;
    private readonly GameObject[]? _rings;

    public ChoiceRow(Button[] buttons, GameObject[]? rings = null)
    {
        _buttons = buttons;
        _rings = rings;
    }

    public IReadOnlyList<Button> Buttons => _buttons;

    public void Mark(int chosen)
    {
        for (int i = 0; i < _buttons.Length; i++)
        {
            if (_rings is not null) _rings[i].SetActive(i == chosen);
            else UiWidgets.Restyle(_buttons[i], i == chosen ? ButtonLook.Primary : ButtonLook.Secondary);
        }
    }
}
