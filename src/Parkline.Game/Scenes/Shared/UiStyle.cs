using Parkline.Host.Rendering;
using Parkline.Host.Gui;

namespace Parkline.Game.Scenes.Shared;

/// <summary>
/// The menus' look, on the cockpit's colours (<see cref="UiKit"/>): dark panels, amber for what to
/// press, white lettering, sized for the canvases' 1920×1080 reference.
/// </summary>
internal static class UiStyle
{
    public static readonly Color Backdrop = new(0.055f, 0.065f, 0.085f);
    /// <summary>The cockpit's panel colour made opaque: the menus' cards stand over other panels.</summary>
    public static readonly Color Panel = UiKit.PanelColor.WithAlpha(1f);
    public static readonly Color PanelRaised = new(0.17f, 0.19f, 0.24f);
    public static readonly Color Accent = UiKit.Amber;
    public static readonly Color OnAccent = UiKit.Ink;
    public static readonly Color Lettering = UiKit.Light;
    public static readonly Color Subdued = new(0.66f, 0.70f, 0.77f);
    public static readonly Color Go = UiKit.Green;
    public static readonly Color Danger = UiKit.Red;
    public static readonly Color SignBlue = UiKit.Blue;
    public static readonly Color Shade = new(0f, 0f, 0f, 0.72f);

    public const int TitleSize = 136;
    public const int HeadingSize = 72;
    public const int ButtonSize = 44;
    public const int BodySize = 36;
    public const int SmallSize = 30;

    public const float ButtonHeight = 104f;
    public const float CornerRadius = 18f;

    /// <summary>
    /// Tints that darken a resting face a little, so hovering can bring it to its own colour; the
    /// host's default only lightens by 4 %, too little to see on a desktop.
    /// </summary>
    public static readonly ColorBlock ButtonTints = new(
        new Color(0.86f, 0.86f, 0.86f),
        Color.White,
        new Color(0.66f, 0.66f, 0.66f),
        new Color(0.7f, 0.7f, 0.7f, 0.8f));
}
