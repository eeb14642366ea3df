using Parkline.Host.Rendering;
using Parkline.Host.UI;

namespace Parkline.Game.Scenes.Ui;

/// <summary>
/// The game's UI look: asphalt greys, road-marking yellow and white lettering, sized for the
/// canvases' 1920×1080 reference. The menus and the level scene's panels share it.
/// </summary>
internal static class UiStyle
{
    public static readonly Color Backdrop = new(0.055f, 0.065f, 0.085f);
    public static readonly Color Panel = new(0.105f, 0.125f, 0.165f, 0.97f);
    public static readonly Color PanelRaised = new(0.16f, 0.185f, 0.235f);
    public static readonly Color Accent = new(0.98f, 0.76f, 0.18f);
    public static readonly Color OnAccent = new(0.09f, 0.10f, 0.13f);
    public static readonly Color Lettering = new(0.96f, 0.97f, 0.98f);
    public static readonly Color Subdued = new(0.66f, 0.70f, 0.77f);
    public static readonly Color Go = new(0.32f, 0.80f, 0.47f);
    public static readonly Color Danger = new(0.90f, 0.32f, 0.28f);
    public static readonly Color Shade = new(0f, 0f, 0f, 0.72f);

    public const int TitleSize = 150;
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
        new Color(0.55f, 0.55f, 0.55f, 0.55f));
}
