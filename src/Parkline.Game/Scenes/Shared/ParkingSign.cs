/*
 * Builds a blue rounded sign from layered UI images and a white "P", with radii, margins and
 * lettering scaled from one size so its proportions hold.
 */
using System.Numerics;
using Parkline.Host.Core;
using Parkline.Host.Rendering;
using Parkline.Host.Gui;

namespace Parkline.Game.Scenes.Shared;

/// <summary>The game's mark: a blue parking sign with a white P.</summary>
internal static class ParkingSign
{
    public static GameObject Build(GameObject parent, Vector2 position, float size, Vector2? anchor = null)
    {
        var sign = UiWidgets.Image(parent, "Parking sign", position, new Vector2(size, size), UiStyle.SignBlue, anchor: anchor);
        sign.CornerRadius = size * 0.16f;
        // Off on all three images, so none of them takes pointer hits meant for a control beneath.
        sign.RaycastTarget = false;
        var edge = UiWidgets.Stretch(sign.GameObject, "Edge", size * 0.05f).GameObject.AddComponent<Image>();
        edge.Sprite = SpriteShape.RoundedRectangle;
        edge.CornerRadius = size * 0.12f;
        edge.Color = new Color(1f, 1f, 1f, 0.16f);
        edge.RaycastTarget = false;
        // Added after the faint white edge and in the sign's own blue, leaving only a thin rim
        // visible.
        var face = UiWidgets.Stretch(sign.GameObject, "Face", size * 0.08f).GameObject.AddComponent<Image>();
        face.Sprite = SpriteShape.RoundedRectangle;
        face.CornerRadius = size * 0.1f;
        face.Color = UiStyle.SignBlue;
        face.RaycastTarget = false;
        // The cast drops the fraction: size 64 gives 46.
        UiWidgets.FillLabel(sign.GameObject, "P", "P", (int)(size * 0.72f), Color.White, bold: true);
        return sign.GameObject;
    }
}
