/*
 * Builds a filled backdrop with the bay lines nested under it. Each image has its raycast flag
 * cleared, so the picture takes no clicks meant for the controls.
 */
using System.Numerics;
using Parkline.Game.Scenes.Ui;
using Parkline.Host.Core;
using Parkline.Host.Rendering;
using Parkline.Host.UI;

namespace Parkline.Game.Scenes.Menu;

/// <summary>The menu's background: dark asphalt with a faint row of painted bays along the bottom edge.</summary>
internal static class MenuBackdrop
{
    private const int Bays = 9;
    private const float BayWidth = 250f;
    private const float LineHeight = 100f;

    public static void Build(GameObject parent)
    {
        var backdrop = UiWidgets.Fill(parent, "Backdrop", UiStyle.Backdrop).GameObject;
        var lot = UiWidgets.Element(backdrop, "Bays", new Vector2(0f, LineHeight * 0.5f), new Vector2(Bays * BayWidth, LineHeight),
            new Vector2(0.5f, 0f)).GameObject;
        var paint = new Color(1f, 1f, 1f, 0.06f);
        // Nine bays need ten lines, hence <=; they run from x = -1125 to 1125, centred on the
        // strip.
        for (int i = 0; i <= Bays; i++)
            UiWidgets.Image(lot, "Line", new Vector2((i - Bays * 0.5f) * BayWidth, 0f), new Vector2(10f, LineHeight), paint, SpriteShape.Rectangle)
                .RaycastTarget = false;
        // The extra 10 covers half a line's width at each end, so the outer corners close.
        UiWidgets.Image(lot, "Back line", new Vector2(0f, LineHeight * 0.5f), new Vector2(Bays * BayWidth + 10f, 10f), paint, SpriteShape.Rectangle)
            .RaycastTarget = false;
        backdrop.GetComponent<Image>()!.RaycastTarget = false;
    }
}
