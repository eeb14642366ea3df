using System.Numerics;
using Parkline.Game.controls;
using Parkline.Host.Core;
using Parkline.Host.Rendering;
using Parkline.Host.Gui;

namespace Parkline.Game.Tests.controls;

/// <summary>
/// Wires a cockpit switch the way the designer does: background image, two icons with group alphas and,
/// for handle switches, a 200-wide switch with an 80-wide handle inset by 10 (so the ends are at ±50).
/// Off is black and on is white with alpha 1, so every colour channel reads as the blend's progress.
/// </summary>
internal static class SwitchRig
{
    public const float EndX = 50f;
    public static readonly Color Off = new(0f, 0f, 0f, 1f);
    public static readonly Color On = new(1f, 1f, 1f, 1f);

    public static T Wire<T>(GameObject root, T toggleSwitch, bool isOn, float speed) where T : AnimatedToggleSwitch<T>
    {
        toggleSwitch.isOn = isOn;
        toggleSwitch.speed = speed;
        toggleSwitch.onColorBg = On;
        toggleSwitch.offColorBg = Off;
        toggleSwitch.toggleBgImage = root.AddComponent<Image>();
        toggleSwitch.onIcon = Icon(root, "OnIcon");
        toggleSwitch.offIcon = Icon(root, "OffIcon");
        return root.AddComponent(toggleSwitch);
    }

    public static T WireWithHandle<T>(GameObject root, T toggleSwitch, bool isOn, float speed) where T : HandleToggleSwitch<T>
    {
        var rect = root.AddComponent<RectTransform>();
        rect.SizeDelta = new Vector2(200f, 60f);
        toggleSwitch.toggle = rect;
        toggleSwitch.handle = root.AddChild("Handle");
        toggleSwitch.handle.AddComponent<RectTransform>().SizeDelta = new Vector2(80f, 60f);
        toggleSwitch.handleOffset = 10f;
        return Wire(root, toggleSwitch, isOn, speed);
    }

    private static GameObject Icon(GameObject root, string name)
    {
        var icon = root.AddChild(name);
        icon.AddComponent<CanvasGroup>();
        return icon;
    }

    public static float Alpha(GameObject icon) => icon.GetComponent<CanvasGroup>()!.Alpha;

    public static float HandleX<T>(HandleToggleSwitch<T> toggleSwitch) where T : HandleToggleSwitch<T> =>
        toggleSwitch.handle.Transform.LocalPosition.X;

    /// <summary>How far the background colour has come from off towards on.</summary>
    public static float ColourProgress<T>(AnimatedToggleSwitch<T> toggleSwitch) where T : AnimatedToggleSwitch<T> =>
        toggleSwitch.toggleBgImage.Color.R;
}
