using Parkline.Host.Core;
using Parkline.Host.Input;
using Parkline.Host.Gui;

namespace Parkline.Game.Scenes.Menu;

/// <summary>
/// Escape on the menu closes what is open over the main buttons, the uppermost first, the way its own close
/// button does, and is then used up: only on the bare main menu does it reach the main menu's quit.
/// </summary>
[ExecutionOrder(-20)]
internal sealed class MenuEscape : Component
{
    /// <summary>The screens and dialogs, uppermost first, each with the button that closes it.</summary>
    public (GameObject Shown, Button Close)[] Dialogs = [];

    /// <summary>Screens Escape must not reach through that have no button to close them (the loading screen).</summary>
    public GameObject[] Holds = [];

    protected override void Update()
    {
        if (!Input.GetKeyDown(Key.Escape)) return;
        for (int i = 0; i < Holds.Length; i++)
        {
            if (!Holds[i].ActiveInHierarchy) continue;
            Input.UseKeyDown(Key.Escape);
            return;
        }
        for (int i = 0; i < Dialogs.Length; i++)
        {
            if (!Dialogs[i].Shown.ActiveInHierarchy) continue;
            Input.UseKeyDown(Key.Escape);
            if (Dialogs[i].Close.IsInteractable()) Dialogs[i].Close.OnClick.Invoke();
            return;
        }
    }
}
