using System.Numerics;
using Parkline.Host.Core;
using Parkline.Host.Rendering;
using Parkline.Host.Gui;
using Parkline.Game.Scenes.Shared;

namespace Parkline.Game.Scenes.Level;

/// <summary>
/// The looks of one animated cockpit switch: a rounded track whose colour the switch blends, a round handle that
/// slides along it, the two state icons (each with a group alpha for the cross-fade) and the button that presses
/// it. The caption sits above the track.
/// </summary>
internal sealed class SwitchWidget
{
    public const float HandleOffset = 7f;

    private SwitchWidget(GameObject root, RectTransform track, Image background, GameObject? handle, GameObject onIcon, GameObject offIcon, Button button)
    {
        Root = root;
        Track = track;
        Background = background;
        Handle = handle;
        OnIcon = onIcon;
        OffIcon = offIcon;
        Button = button;
    }

    public GameObject Root { get; }
    public RectTransform Track { get; }
    public Image Background { get; }
    public GameObject? Handle { get; }
    public GameObject OnIcon { get; }
    public GameObject OffIcon { get; }
    public Button Button { get; }

    /// <summary>An icon for one state: a picture, or a short word when <paramref name="Word"/> is set.</summary>
    public readonly record struct Face(SpriteShape Shape, string? Word = null);

    public static SwitchWidget Build(GameObject parent, string name, Vector2 anchor, Vector2 at, Vector2 size, string caption,
        Face on, Face off, bool withHandle)
    {
        // The switch moves its handle about the track's middle, so the track's pivot is its centre.
        var track = UiKit.Rect(parent, name, anchor, at, size);
        track.Pivot = UiKit.Centre;
        track.AnchoredPosition = at + (UiKit.Centre - anchor) * size;
        var background = UiKit.Image(track, SpriteShape.RoundedRectangle, UiKit.Grey, raycast: true);
        background.CornerRadius = size.Y * 0.5f;
        var button = track.GameObject.AddComponent<Button>();
        button.TargetGraphic = background;
        // On a plate of its own: bare light letters vanish against a white car or the sky.
        var plate = UiKit.Image(track.GameObject, "Caption Plate", new Vector2(0.5f, 1f), new Vector2(0f, 34f), new Vector2(caption.Length * 15f + 24f, 30f),
            SpriteShape.RoundedRectangle, UiKit.PanelColor);
        plate.CornerRadius = 10f;
        UiKit.Label(track.GameObject, "Caption", new Vector2(0.5f, 1f), new Vector2(0f, 34f), new Vector2(size.X + 60f, 30f), caption, 24, UiKit.Light);

        // With a handle the on icon shows on the left, uncovered while the handle rests on the right.
        float iconSize = size.Y * 0.56f;
        var onIcon = Icon(track.GameObject, "On Icon", withHandle ? new Vector2(0.27f, 0.5f) : UiKit.Centre, iconSize, on);
        var offIcon = Icon(track.GameObject, "Off Icon", withHandle ? new Vector2(0.73f, 0.5f) : UiKit.Centre, iconSize, off);

        GameObject? handle = null;
        if (withHandle)
        {
            float d = size.Y - 2f * HandleOffset;
            var knob = UiKit.Rect(track.GameObject, "Handle", UiKit.Centre, Vector2.Zero, new Vector2(d));
            UiKit.Image(knob, SpriteShape.Circle, UiKit.Light);
            UiKit.Image(knob.GameObject, "Grip", UiKit.Centre, Vector2.Zero, new Vector2(d * 0.35f), SpriteShape.Ring, UiKit.Grey);
            handle = knob.GameObject;
        }
        return new SwitchWidget(track.GameObject, track, background, handle, onIcon, offIcon, button);
    }

    private static GameObject Icon(GameObject parent, string name, Vector2 anchor, float size, Face face)
    {
        var rect = UiKit.Rect(parent, name, anchor, Vector2.Zero, new Vector2(size * (face.Word is null ? 1f : 1.6f), size));
        rect.Pivot = UiKit.Centre;
        rect.AnchoredPosition = Vector2.Zero;
        if (face.Word is { } word)
        {
            var text = rect.GameObject.AddComponent<Text>();
            text.Value = word;
            text.FontSize = (int)(size * 0.8f);
            text.Bold = true;
            text.Alignment = TextAnchor.MiddleCenter;
            text.Color = UiKit.Light;
            text.RaycastTarget = false;
        }
        else
        {
            UiKit.Image(rect, face.Shape, UiKit.Light);
        }
        UiKit.Group(rect.GameObject);
        return rect.GameObject;
    }
}
