/*
 * Creates named child objects under a given parent and gives them the graphics of the cockpit's
 * UI, with the anchors and colours they share. The anchored image, label and button all go through
 * Rect, which fixes the placing rule, while Fill stretches over the parent instead. Button builds
 * on the others: a rect, a background image, then an optional icon and caption as children.
 * Nothing is kept here between calls, so the caller holds whatever is returned.
 */
using System.Numerics;
using Parkline.Game.Scenes.Shared;
using Parkline.Host.Core;
using Parkline.Host.Rendering;
using Parkline.Host.Gui;

namespace Parkline.Game.Scenes.Shared;

/// <summary>Small helpers that lay out the cockpit's UI elements in the canvas's 1920 × 1080 units.</summary>
internal static class UiKit
{
    /// <summary>
    /// Anchors are fractions of the parent, with x running right and y running up, so (0, 1) is the
    /// top left.
    /// </summary>
    public static readonly Vector2 Centre = new(0.5f, 0.5f);
    public static readonly Vector2 BottomLeft = new(0f, 0f);
    public static readonly Vector2 BottomRight = new(1f, 0f);
    public static readonly Vector2 TopLeft = new(0f, 1f);
    public static readonly Vector2 TopRight = new(1f, 1f);
    public static readonly Vector2 TopCentre = new(0.5f, 1f);
    public static readonly Vector2 BottomCentre = new(0.5f, 0f);
    public static readonly Vector2 RightCentre = new(1f, 0.5f);
    public static readonly Vector2 LeftCentre = new(0f, 0.5f);

    public static readonly Color Ink = new(0.08f, 0.09f, 0.11f, 1f);
    /// <summary>
    /// UiStyle.Panel takes this colour at full alpha and the parking sensor panel at 0.75, so a
    /// change here reaches both.
    /// </summary>
    public static readonly Color PanelColor = new(0.1f, 0.12f, 0.16f, 0.92f);
    public static readonly Color SolidPanel = new(0.1f, 0.12f, 0.16f, 1f);
    public static readonly Color Light = new(0.97f, 0.97f, 0.97f, 1f);
    public static readonly Color Green = new(0.2f, 0.78f, 0.35f, 1f);
    public static readonly Color Red = new(0.9f, 0.2f, 0.18f, 1f);
    public static readonly Color Amber = new(1f, 0.68f, 0.1f, 1f);
    public static readonly Color Blue = new(0.2f, 0.48f, 0.95f, 1f);
    public static readonly Color Grey = new(0.45f, 0.47f, 0.5f, 1f);

    /// <summary>An element anchored at one point of its parent, its pivot there too, <paramref name="at"/> away from it.</summary>
    public static RectTransform Rect(GameObject parent, string name, Vector2 anchor, Vector2 at, Vector2 size)
    {
        var element = parent.AddChild(name);
        var rect = element.AddComponent<RectTransform>();
        // Equal anchors make SizeDelta the element's real size. With the pivot on the same point,
        // TopRight with at (-20, -20) and size (100, 50) puts the element's top right corner 20 in
        // from both edges, so offsets from the right or top must be negative to stay inside.
        rect.AnchorMin = anchor;
        rect.AnchorMax = anchor;
        rect.Pivot = anchor;
        rect.SizeDelta = size;
        rect.AnchoredPosition = at;
        return rect;
    }

    /// <summary>An element that fills its parent.</summary>
    public static RectTransform Fill(GameObject parent, string name)
    {
        var element = parent.AddChild(name);
        var rect = element.AddComponent<RectTransform>();
        // With the anchors on opposite corners, SizeDelta is the difference from the parent's
        // size, so zero keeps the element as large as its parent, even when that resizes.
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.One;
        rect.SizeDelta = Vector2.Zero;
        return rect;
    }

    /// <summary>
    /// Raycasts are off unless asked for, so a decorative image does not catch clicks meant for
    /// what lies under it.
    /// </summary>
    public static Image Image(RectTransform rect, SpriteShape sprite, Color color, bool raycast = false)
    {
        var image = rect.GameObject.AddComponent<Image>();
        image.Sprite = sprite;
        image.Color = color;
        image.RaycastTarget = raycast;
        return image;
    }

    public static Image Image(GameObject parent, string name, Vector2 anchor, Vector2 at, Vector2 size, SpriteShape sprite, Color color) =>
        Image(Rect(parent, name, anchor, at, size), sprite, color);

    /// <summary>
    /// Letter turns raycasts off on the text, so a caption over a button leaves the click to the
    /// button's face.
    /// </summary>
    public static Text Label(GameObject parent, string name, Vector2 anchor, Vector2 at, Vector2 size, string value, int fontSize,
        Color color, TextAnchor alignment = TextAnchor.MiddleCenter, bool bold = true) =>
        UiWidgets.Letter(Rect(parent, name, anchor, at, size).GameObject, value, fontSize, color, alignment, bold);

    /// <summary>A rounded button with an icon and a caption under or beside it; the caller adds its click listeners.</summary>
    public static Button Button(GameObject parent, string name, Vector2 anchor, Vector2 at, Vector2 size, Color color,
        SpriteShape? icon = null, string? caption = null, int fontSize = 30)
    {
        var rect = Rect(parent, name, anchor, at, size);
        var background = Image(rect, SpriteShape.RoundedRectangle, color, raycast: true);
        // A quarter of the shorter side: 160 by 100 gives a radius of 25.
        background.CornerRadius = MathF.Min(size.X, size.Y) * 0.25f;
        var button = rect.GameObject.AddComponent<Button>();
        button.TargetGraphic = background;
        float iconSize = MathF.Min(size.X, size.Y) * (caption is null ? 0.62f : 0.5f);
        // Alone, the icon sits in the centre. With a caption it hangs from the top edge: at 140 by
        // 140 it is 70 high and starts 14 below the top, while the caption starts 11.2 above the
        // bottom.
        if (icon is { } shape)
            Image(rect.GameObject, "Icon", caption is null ? Centre : new Vector2(0.5f, 1f),
                caption is null ? Vector2.Zero : new Vector2(0f, -size.Y * 0.1f), new Vector2(iconSize), shape, Light);
        if (caption is not null)
            Label(rect.GameObject, "Caption", icon is null ? Centre : new Vector2(0.5f, 0f), icon is null ? Vector2.Zero : new Vector2(0f, size.Y * 0.08f),
                new Vector2(size.X - 16f, fontSize * 1.3f), caption, fontSize, Light);
        return button;
    }

    /// <summary>A group alpha on the element, for fades and switch icons.</summary>
    public static CanvasGroup Group(GameObject element, float alpha = 1f)
    {
        // An existing group is reused, so a second call only changes its alpha.
        var group = element.GetComponent<CanvasGroup>() ?? element.AddComponent<CanvasGroup>();
        group.Alpha = alpha;
        return group;
    }
}
