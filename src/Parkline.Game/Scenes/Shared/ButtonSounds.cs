using Parkline.Game.Content.Sounds;
using Parkline.Game.menus;
using Parkline.Host.Audio;
using Parkline.Host.Core;
using Parkline.Host.Scenes;
using Parkline.Host.Gui;

namespace Parkline.Game.Scenes.Shared;

/// <summary>The buttons' click: one effects source that plays the two click clips, for the menu and the cockpit alike.</summary>
internal static class ButtonSounds
{
    public static MenuSound Add(Scene scene, GameSounds sounds)
    {
        var holder = scene.CreateObject("Button sounds");
        var source = holder.AddComponent<AudioSource>();
        source.PlayOnAwake = false;
        source.Group = AudioGroup.Effects;
        var menuSound = holder.AddComponent(new MenuSound { Source = source });
        menuSound.Sounds.Add(sounds.ButtonClick);
        menuSound.Sounds.Add(sounds.ButtonClick2);
        return menuSound;
    }

    /// <summary>Every button under <paramref name="root"/>, hidden ones too, clicks when pressed, but for those with a sound of their own.</summary>
    public static void ClickAll(MenuSound clicks, GameObject root, params Button[] withOwnSound)
    {
        var buttons = new List<Button>();
        root.GetComponentsInChildren(buttons, includeInactive: true);
        Action click = () => clicks.MakeSound(0);
        foreach (var button in buttons)
            if (Array.IndexOf(withOwnSound, button) < 0) button.OnClick.AddListener(click);
    }
}
