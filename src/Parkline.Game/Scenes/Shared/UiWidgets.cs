using System.Numerics;
using Parkline.Host.Core;
using Parkline.Host.Rendering;
using Parkline.Host.Gui;

namespace Parkline.Game.Scenes.Shared;

/// <summary>
/// The menus' UI elements in the game's style (<see cref="UiStyle"/>). Positions and sizes are in
/// the parent's units; an element is placed by its centre relative to its anchor (the parent's
/// centre unless given), where the cockpit's <see cref="UiKit"/> places by a corner.
/// </summary>
internal static class UiWidgets
{
    public static RectTransform Element(GameObject parent, string name, Vector2 position, Vector2 size, Vector2? anchor = null)
    {
        var rect = parent.AddChild(name).AddComponent<RectTransform>();
        var at = anchor ?? new Vector2(0.5f, 0.5f);
        rect.AnchorMin = at;
        rect.AnchorMax = at;
        rect.SizeDelta = size;
        rect.AnchoredPosition = position;
        return rect;
    }

    /// <summary>An element covering its parent, less <paramref name="inset"/> on every side.</summary>
    public static RectTransform Stretch(GameObject parent, string name, float inset = 0f)
    {
        var rect = parent.AddChild(name).AddComponent<RectTransform>();
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.One;
        rect.SizeDelta = new Vector2(-2f * inset, -2f * inset);
        rect.AnchoredPosition = Vector2.Zero;
        return rect;
    }

    public static Image Image(GameObject parent, string name, Vector2 position, Vector2 size, Color color,
        SpriteShape shape = SpriteShape.RoundedRectangle, Vector2? anchor = null) =>
        Paint(Element(parent, name, position, size, anchor).GameObject, color, shape);

    /// <summary>An image covering its parent.</summary>
    public static Image Fill(GameObject parent, string name, Color color, SpriteShape shape = SpriteShape.Rectangle) =>
        Paint(Stretch(parent, name).GameObject, color, shape);

    /// <summary>A picture that only decorates: clicks go through it to what lies under.</summary>
    public static Image Icon(GameObject parent, string name, SpriteShape shape, Vector2 position, float size, Color color)
    {
        var image = Image(parent, name, position, new Vector2(size, size), color, shape);
        image.RaycastTarget = false;
        return image;
    }

    public static Text Label(GameObject parent, string name, string value, Vector2 position, Vector2 size, int fontSize,
        Color color, TextAnchor alignment = TextAnchor.MiddleCenter, bool bold = false, Vector2? anchor = null) =>
        Letter(Element(parent, name, position, size, anchor).GameObject, value, fontSize, color, alignment, bold);

    /// <summary>A label covering its parent.</summary>
    public static Text FillLabel(GameObject parent, string name, string value, int fontSize, Color color,
        TextAnchor alignment = TextAnchor.MiddleCenter, bool bold = false) =>
        Letter(Stretch(parent, name).GameObject, value, fontSize, color, alignment, bold);

    /// <summary>A rounded button with a centred caption; its face is the raycast target and takes the tints.</summary>
    public static Button Button(GameObject parent, string name, string caption, Vector2 position, Vector2 size,
        ButtonLook look = ButtonLook.Secondary, Vector2? anchor = null)
    {
        var face = Image(parent, name, position, size, FaceColor(look), SpriteShape.RoundedRectangle, anchor);
        face.CornerRadius = UiStyle.CornerRadius;
        var button = face.GameObject.AddComponent<Button>();
        button.TargetGraphic = face;
        button.Colors = UiStyle.ButtonTints;
        if (caption.Length > 0)
            FillLabel(face.GameObject, "Caption", caption, UiStyle.ButtonSize, CaptionColor(look), bold: true);
        return button;
    }

    /// <summary>Gives a button made here another look: its face and its caption's colour.</summary>
    public static void Restyle(Button button, ButtonLook look)
    {
        if (button.TargetGraphic is { } face) face.Color = FaceColor(look);
        if (button.Transform.Find("Caption")?.GameObject.GetComponent<Text>() is { } caption) caption.Color = CaptionColor(look);
    }

    /// <summary>
    /// A horizontal slider: a thin track with a fill growing from the left and a round handle, inside
    /// a taller clear strip that takes the pointer, so the thin track is easy to hit.
    /// </summary>
    public static Slider Slider(GameObject parent, string name, Vector2 position, Vector2 size, float min, float max, bool wholeNumbers)
    {
        float knob = size.Y * 2f;
        var hitArea = Image(parent, name, position, new Vector2(size.X + knob, MathF.Max(size.Y, knob) + 24f), Color.Clear, SpriteShape.Rectangle);
        var root = hitArea.GameObject;

        var track = Image(root, "Background", Vector2.Zero, size, UiStyle.PanelRaised);
        track.CornerRadius = size.Y * 0.5f;
        var fillArea = Element(root, "Fill Area", Vector2.Zero, size);
        var fill = Fill(fillArea.GameObject, "Fill", UiStyle.Accent, SpriteShape.RoundedRectangle);
        fill.CornerRadius = size.Y * 0.5f;

        // The handle's parent is the length the pointer maps onto.
        var handleArea = Element(root, "Handle Slide Area", Vector2.Zero, size);
        var handle = Paint(Element(handleArea.GameObject, "Handle", Vector2.Zero, new Vector2(knob, knob)).GameObject,
            UiStyle.Lettering, SpriteShape.Circle);

        var slider = root.AddComponent<Slider>();
        slider.TargetGraphic = handle;
        slider.Colors = UiStyle.ButtonTints;
        slider.MinValue = min;
        slider.MaxValue = max;
        slider.WholeNumbers = wholeNumbers;
        slider.FillRect = fill.RectTransform;
        slider.HandleRect = handle.RectTransform;
        // The slider anchors the handle to the full height of its area; the size delta adds the overhang.
        handle.RectTransform.SizeDelta = new Vector2(knob, knob - size.Y);
        return slider;
    }

    /// <summary>A bar that only shows a value: a slider with a fill and no handle, that the pointer does not move.</summary>
    public static Slider ProgressBar(GameObject parent, string name, Vector2 position, Vector2 size)
    {
        var track = Image(parent, name, position, size, UiStyle.PanelRaised);
        track.CornerRadius = size.Y * 0.5f;
        track.RaycastTarget = false;
        var fillArea = Stretch(track.GameObject, "Fill Area");
        var fill = Fill(fillArea.GameObject, "Fill", UiStyle.Accent, SpriteShape.RoundedRectangle);
        fill.CornerRadius = size.Y * 0.5f;
        fill.RaycastTarget = false;
        var slider = track.GameObject.AddComponent<Slider>();
        slider.Transition = SelectableTransition.None;
        slider.Interactable = false;
        slider.FillRect = fill.RectTransform;
        return slider;
    }

    private static Image Paint(GameObject target, Color color, SpriteShape shape)
    {
        var image = target.AddComponent<Image>();
        image.Color = color;
        image.Sprite = shape;
        return image;
    }

    /// <summary>Lettering that clicks go through, on an element already made.</summary>
    public static Text Letter(GameObject target, string value, int fontSize, Color color, TextAnchor alignment, bool bold)
    {
        var text = target.AddComponent<Text>();
        text.Value = value;
        text.FontSize = fontSize;
        text.Color = color;
        text.Alignment = alignment;
        text.Bold = bold;
        text.RaycastTarget = false;
        return text;
    }

    private static Color FaceColor(ButtonLook look) => look switch
    {
        ButtonLook.Primary => UiStyle.Accent,
        ButtonLook.Danger => UiStyle.Danger,
        _ => UiStyle.PanelRaised,
    };

    private static Color CaptionColor(ButtonLook look) => look switch
    {
        ButtonLook.Primary => UiStyle.OnAccent,
        ButtonLook.Caution => UiStyle.Danger,
        _ => UiStyle.Lettering,
    };
}
