using System.Numerics;
using Parkline.Game.Scenes.Ui;
using Parkline.Host.Core;
using Parkline.Host.Rendering;
using Parkline.Host.UI;

namespace Parkline.Game.Scenes.Menu;

/// <summary>The menu's background: dark asphalt with a faint row of painted bays along the bottom.</summary>
internal static class MenuBackdrop
{
    private const int Bays = 9;
    private const float BayWidth = 250f;
    private const float LineHeight = 230f;

    public static void Build(GameObject parent)
    {
        var backdrop = UiWidgets.Fill(parent, "Backdrop", UiStyle.Backdrop).GameObject;
        var lot = UiWidgets.Element(backdrop, "Bays", new Vector2(0f, LineHeight * 0.5f), new Vector2(Bays * BayWidth, LineHeight),
            new Vector2(0.5f, 0f)).GameObject;
        var paint = new Color(1f, 1f, 1f, 0.07f);
        for (int i = 0; i <= Bays; i++)
            UiWidgets.Image(lot, "Line", new Vector2((i - Bays * 0.5f) * BayWidth, 0f), new Vector2(10f, LineHeight), paint, SpriteShape.Rectangle)
                .RaycastTarget = false;
        // One bay marked, the way a level shows where to park.
        var marked = UiWidgets.Image(lot, "Marked bay", new Vector2(BayWidth * 2.5f, -LineHeight * 0.08f), new Vector2(BayWidth - 40f, LineHeight * 0.7f),
            UiStyle.Accent.WithAlpha(0.06f));
        marked.RaycastTarget = false;
        backdrop.GetComponent<Image>()!.RaycastTarget = false;
    }
}
