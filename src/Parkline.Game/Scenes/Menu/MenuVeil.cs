using System.Numerics;
using Parkline.Game.Scenes.Shared;
using Parkline.Host.Core;
using Parkline.Host.Rendering;
using Parkline.Host.Gui;

namespace Parkline.Game.Scenes.Menu;

/// <summary>
/// A dark veil between the showroom and the menu: deepest behind the title and the column of buttons on the
/// left and along the bottom edge's hint, clearing toward the car on the right, so lettering that stands on the
/// world itself keeps its contrast. The fades are bands of growing transparency, fine enough not to show steps.
/// </summary>
internal static class MenuVeil
{
    private const int Bands = 32;

    /// <summary>How far across the screen the left fade reaches, and its darkness at the edge.</summary>
    private const float LeftReach = 0.62f;
    private const float LeftDepth = 0.72f;

    private const float BottomReach = 0.3f;
    private const float BottomDepth = 0.5f;

    public static void Build(GameObject parent)
    {
        var veil = UiWidgets.Stretch(parent, "Veil").GameObject;
        for (int i = 0; i < Bands; i++)
        {
            float from = (float)i / Bands, to = (float)(i + 1) / Bands;
            float fade = Fade((from + to) * 0.5f);
            Band(veil, "Left", new Vector2(from * LeftReach, 0f), new Vector2(to * LeftReach, 1f), LeftDepth * fade);
            Band(veil, "Bottom", new Vector2(0f, from * BottomReach), new Vector2(1f, to * BottomReach), BottomDepth * fade);
        }
    }

    /// <summary>1 at the veil's edge, easing to 0 where it ends.</summary>
    private static float Fade(float t)
    {
        float s = t * t * (3f - 2f * t);
        return 1f - s;
    }

    private static void Band(GameObject veil, string name, Vector2 anchorMin, Vector2 anchorMax, float alpha)
    {
        var rect = UiWidgets.Stretch(veil, name);
        rect.AnchorMin = anchorMin;
        rect.AnchorMax = anchorMax;
        var image = rect.GameObject.AddComponent<Image>();
        image.Color = new Color(0f, 0f, 0f, alpha);
        image.RaycastTarget = false;
    }
}
