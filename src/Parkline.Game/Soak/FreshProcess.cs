using Parkline.Game.controls;
using Parkline.Game.level;
using Parkline.Game.menus;

namespace Parkline.Game.Soak;

/// <summary>
/// Puts the values that live for the whole process back as a new process has them, so an engine started
/// after Quit meets what the player's next launch of the game meets.
/// </summary>
internal static class FreshProcess
{
    public static void Reset()
    {
        HealthBarScript.health = 0f;
        CheckPoint.EnableDamage = true;
        SingletonMuzik.obje = null;
        DontDestroyGM.GameManagerExists = false;
        AnimatedToggleSwitch<ToggleElFreni>.t = 0f;
        AnimatedToggleSwitch<ToggleVites>.t = 0f;
        AnimatedToggleSwitch<ToggleSis>.t = 0f;
        AnimatedToggleSwitch<ToggleAmerikan>.t = 0f;
        AnimatedToggleSwitch<TogglePause>.t = 0f;
    }
}
