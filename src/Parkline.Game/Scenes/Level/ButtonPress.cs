using Parkline.Host.Gui;

namespace Parkline.Game.Scenes.Level;

/// <summary>A press that lands the way a player's tap does: only on a button that is shown and working.</summary>
internal static class ButtonPress
{
    public static bool Tap(Button button)
    {
        if (!button.IsActiveAndEnabled || !button.IsInteractable()) return false;
        button.OnClick.Invoke();
        return true;
    }
}
