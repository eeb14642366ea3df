using System.Numerics;
using Parkline.Host.Gui;
using Xunit;

namespace Parkline.Host.Tests.Gui;

/// <summary>
/// The event system walks the UI again only when something changed: each change below, made while the pointer stands
/// still over the spot and the UI has been idle for frames, must still be seen at once.
/// </summary>
public class IdleWalkTests
{
    public enum Change { PanelShown, GraphicEnabled, GraphicAdded, MovedUnderPointer, GrownUnderPointer, GroupStopsBlocking, CanvasRaised, BroughtToFront }

    [Theory]
    [InlineData(Change.PanelShown)]
    [InlineData(Change.GraphicEnabled)]
    [InlineData(Change.GraphicAdded)]
    [InlineData(Change.MovedUnderPointer)]
    [InlineData(Change.GrownUnderPointer)]
    [InlineData(Change.GroupStopsBlocking)]
    [InlineData(Change.CanvasRaised)]
    [InlineData(Change.BroughtToFront)]
    public void A_change_under_a_still_pointer_is_entered_in_the_frame_it_is_made(Change change)
    {
        using var ui = new UiScene();
        var size = new Vector2(100f, 100f);
        // What lies under the pointer until the change: a plain backdrop, on a canvas of its own below the main one.
        var under = ui.AddCanvas("Under", -1, new Vector2(1280f, 720f));
        var backdrop = UiScene.ImageAt(under, "Backdrop", Vector2.Zero, size).GameObject.AddComponent<PointerRecorder>();
        Apply apply = change switch
        {
            Change.PanelShown => Panel(ui, size),
            Change.GraphicEnabled => Enabled(ui, size),
            Change.GraphicAdded => Added(ui, size),
            Change.MovedUnderPointer => Moved(ui, size),
            Change.GrownUnderPointer => Grown(ui),
            Change.GroupStopsBlocking => Unblocked(ui, under, size),
            Change.CanvasRaised => Raised(ui, under, size),
            _ => BroughtForward(ui, under, size),
        };
        ui.MouseTo(ui.Screen(0f, 0f));
        ui.Frames(10);
        Assert.Equal(change is Change.GroupStopsBlocking or Change.CanvasRaised or Change.BroughtToFront ? [] : ["enter"], backdrop.Names);
        Assert.Empty(apply.Target.Events);

        apply.Make();
        ui.Frames();
        Assert.Equal(["enter"], apply.Target.Names);

        // And a press and release there, after more idle frames, click what is now on top.
        ui.Frames(10);
        ui.Click(ui.Screen(0f, 0f));
        Assert.Equal(["enter", "down", "up", "click"], apply.Target.Names);
    }

    private sealed record Apply(PointerRecorder Target, Action Make);

    private static Apply Panel(UiScene ui, Vector2 size)
    {
        var panel = UiScene.Element(ui.Canvas, "Panel", Vector2.Zero, size * 3f).GameObject;
        var button = UiScene.ImageAt(panel.GetComponent<RectTransform>()!, "Button", Vector2.Zero, size).GameObject.AddComponent<PointerRecorder>();
        panel.SetActive(false);
        return new Apply(button, () => panel.SetActive(true));
    }

    private static Apply Enabled(UiScene ui, Vector2 size)
    {
        var image = UiScene.ImageAt(ui.Canvas, "Image", Vector2.Zero, size);
        image.Enabled = false;
        return new Apply(image.GameObject.AddComponent<PointerRecorder>(), () => image.Enabled = true);
    }

    private static Apply Added(UiScene ui, Vector2 size)
    {
        var rect = UiScene.Element(ui.Canvas, "Bare", Vector2.Zero, size);
        return new Apply(rect.GameObject.AddComponent<PointerRecorder>(), () => rect.GameObject.AddComponent<Image>());
    }

    private static Apply Moved(UiScene ui, Vector2 size)
    {
        var image = UiScene.ImageAt(ui.Canvas, "Tweened", new Vector2(300f, 0f), size);
        // As a tween does: the transform's own place, frame by frame.
        return new Apply(image.GameObject.AddComponent<PointerRecorder>(), () => image.RectTransform.LocalPosition = Vector3.Zero);
    }

    private static Apply Grown(UiScene ui)
    {
        var image = UiScene.ImageAt(ui.Canvas, "Growing", new Vector2(150f, 0f), new Vector2(100f, 100f));
        return new Apply(image.GameObject.AddComponent<PointerRecorder>(), () => image.RectTransform.SizeDelta = new Vector2(400f, 100f));
    }

    private static Apply Unblocked(UiScene ui, Canvas under, Vector2 size)
    {
        var cover = UiScene.ImageAt(ui.Canvas, "Cover", Vector2.Zero, size * 2f).GameObject.AddComponent<CanvasGroup>();
        // The backdrop's own recorder is the target: the cover lets the pointer through to it.
        var target = under.GameObject.Transform.GetChild(0).GameObject.GetComponent<PointerRecorder>()!;
        return new Apply(target, () => cover.BlocksRaycasts = false);
    }

    private static Apply Raised(UiScene ui, Canvas under, Vector2 size)
    {
        UiScene.ImageAt(ui.Canvas, "Cover", Vector2.Zero, size * 2f);
        var target = under.GameObject.Transform.GetChild(0).GameObject.GetComponent<PointerRecorder>()!;
        return new Apply(target, () => under.SortingOrder = 5);
    }

    private static Apply BroughtForward(UiScene ui, Canvas under, Vector2 size)
    {
        // Two siblings on one canvas: the later one is on top until the first is moved after it.
        var back = UiScene.ImageAt(ui.Canvas, "Back", Vector2.Zero, size).GameObject.AddComponent<PointerRecorder>();
        UiScene.ImageAt(ui.Canvas, "Front", Vector2.Zero, size * 2f);
        return new Apply(back, () =>
        {
            back.Transform.SetParent(null);
            back.Transform.SetParent(ui.Canvas.Transform);
        });
    }
}
