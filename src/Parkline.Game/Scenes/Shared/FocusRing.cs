using System.Numerics;
using Parkline.Host.Core;
using Parkline.Host.Rendering;
using Parkline.Host.Gui;

namespace Parkline.Game.Scenes.Shared;

/// <summary>The focus ring for pad and keyboard players: an amber frame the navigator lays over the focused control.</summary>
internal static class FocusRing
{
    private const float Thickness = 6f;
    private static readonly Color Colour = new(1f, 0.78f, 0.15f, 1f);

    public static FocusNavigator Add(GameObject owner, GameObject canvas, bool arrowKeys)
    {
        var ring = Frame(canvas, 0f);
        // Hidden until the first move lays it over a control (a navigator that starts off never hides it).
        ring.GameObject.SetActive(false);
        return owner.AddComponent(new FocusNavigator { Ring = ring, ArrowKeys = arrowKeys });
    }

    /// <summary>The ring's frame stretched over <paramref name="parent"/>, <paramref name="margin"/> outside its edges.</summary>
    public static RectTransform Frame(GameObject parent, float margin)
    {
        var ring = UiKit.Fill(parent, "Focus Ring");
        ring.SizeDelta = new Vector2(margin * 2f);
        Bar(ring.GameObject, "Top", new Vector2(0f, 1f), new Vector2(1f, 1f));
        Bar(ring.GameObject, "Bottom", Vector2.Zero, new Vector2(1f, 0f));
        Bar(ring.GameObject, "Left", Vector2.Zero, new Vector2(0f, 1f));
        Bar(ring.GameObject, "Right", new Vector2(1f, 0f), Vector2.One);
        return ring;
    }

    /// <summary>One side, stretched along the edge between two anchors and <see cref="Thickness"/> across it.</summary>
    private static void Bar(GameObject ring, string name, Vector2 from, Vector2 to)
    {
        var rect = ring.AddChild(name).AddComponent<RectTransform>();
        rect.AnchorMin = from;
        rect.AnchorMax = to;
        rect.Pivot = (from + to) * 0.5f;
        bool horizontal = from.Y == to.Y;
        rect.SizeDelta = horizontal ? new Vector2(0f, Thickness) : new Vector2(Thickness, 0f);
        var image = UiKit.Image(rect, SpriteShape.Rectangle, Colour);
        image.RaycastTarget = false;
    }
}
