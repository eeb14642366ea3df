using System.Numerics;
using Parkline.Host.Rendering;
using Parkline.Host.Scenes;
using Parkline.Host.Gui;
using Xunit;
using Image = Parkline.Host.Gui.Image;

namespace Parkline.Desktop.Tests.Ui;

[Collection(WindowCollection.Name)]
public class UiClickTests(VirtualDisplay display)
{
    // A 1280 x 720 canvas on a 640 x 360 window: the button's 240 x 100 at (200, 120) from the
    // bottom-left lands at x 100-220 and, counted from the window's top, y 250-300.
    private static readonly Vector2 OnButton = new(160f, 275f);
    // The same point mirrored top to bottom: where a press lands if y is not turned over on the way in.
    private static readonly Vector2 Mirrored = new(160f, 85f);

    [SkippableFact]
    public void A_press_and_release_over_a_button_in_the_window_clicks_it_once_and_one_beside_it_does_not()
    {
        display.Need();
        int clicks = 0;
        var mouse = new ScriptedMouse { Position = new Vector2(600f, 20f) };
        var scene = new SceneDefinition("Click", s =>
        {
            s.CreateObject("EventSystem").AddComponent<EventSystem>();
            var canvas = s.CreateObject("Canvas").AddComponent<Canvas>();
            canvas.ReferenceResolution = new Vector2(1280f, 720f);
            var rect = canvas.GameObject.AddChild("Play").AddComponent<RectTransform>();
            rect.AnchorMin = rect.AnchorMax = rect.Pivot = Vector2.Zero;
            rect.AnchoredPosition = new Vector2(200f, 120f);
            rect.SizeDelta = new Vector2(240f, 100f);
            rect.GameObject.AddComponent<Image>().Color = new Color(0f, 1f, 0f);
            rect.GameObject.AddComponent<Button>().OnClick.AddListener(() => clicks++);
        });
        using var run = new WindowRun(scene, mouse: mouse);
        run.Frames(2);

        // The player aims at what is drawn: the button is on screen where the press goes, and not at its mirror.
        var picture = run.Screenshot("ui-click");
        Assert.Equal((640, 360), (picture.Width, picture.Height));
        Assert.Equal((0, 255, 0), picture.At((int)OnButton.X, (int)OnButton.Y));
        Assert.Equal((0, 0, 0), picture.At((int)Mirrored.X, (int)Mirrored.Y));

        Click(run, mouse, Mirrored);
        Assert.Equal(0, clicks);
        Click(run, mouse, OnButton);
        Assert.Equal(1, clicks);
        run.Frames(3);
        Assert.Equal(1, clicks);
        Assert.Equal(0, run.Log.ErrorCount);
    }

    [SkippableFact]
    public void Clicks_that_press_and_release_between_two_frames_each_click_once_in_order()
    {
        display.Need();
        var clicks = new List<string>();
        var mouse = new ScriptedMouse { Position = new Vector2(600f, 20f) };
        var scene = new SceneDefinition("Click", s =>
        {
            s.CreateObject("EventSystem").AddComponent<EventSystem>();
            var canvas = s.CreateObject("Canvas").AddComponent<Canvas>();
            canvas.ReferenceResolution = new Vector2(1280f, 720f);
            AddButton(canvas, "Left", new Vector2(200f, 120f), clicks);
            AddButton(canvas, "Right", new Vector2(700f, 120f), clicks);
        });
        using var run = new WindowRun(scene, mouse: mouse);
        run.Frames(2);
        var onLeft = OnButton;
        var onRight = OnButton + new Vector2(250f, 0f);

        // One quick click: the press and its release both before the next frame.
        mouse.Position = onLeft;
        mouse.QuickClick();
        run.Frames(1);
        Assert.Equal(new[] { "Left" }, clicks);

        // Two clicks in one frame, on two buttons: each clicks once, in the order they came.
        clicks.Clear();
        mouse.Position = onRight;
        mouse.QuickClick();
        mouse.Position = onLeft;
        mouse.QuickClick();
        run.Frames(1);
        Assert.Equal(new[] { "Right", "Left" }, clicks);

        // A press on one button released over the other clicks neither, even within one frame.
        clicks.Clear();
        mouse.Position = onLeft;
        mouse.LeftHeld = true;
        mouse.Position = onRight;
        mouse.LeftHeld = false;
        run.Frames(3);
        Assert.Empty(clicks);
        Assert.Equal(0, run.Log.ErrorCount);
    }

    private static void AddButton(Canvas canvas, string name, Vector2 at, List<string> clicks)
    {
        var rect = canvas.GameObject.AddChild(name).AddComponent<RectTransform>();
        rect.AnchorMin = rect.AnchorMax = rect.Pivot = Vector2.Zero;
        rect.AnchoredPosition = at;
        rect.SizeDelta = new Vector2(240f, 100f);
        rect.GameObject.AddComponent<Image>().Color = new Color(0f, 1f, 0f);
        rect.GameObject.AddComponent<Button>().OnClick.AddListener(() => clicks.Add(name));
    }

    /// <summary>Moves there, then presses and releases a frame apart, as a hand would.</summary>
    private static void Click(WindowRun run, ScriptedMouse mouse, Vector2 at)
    {
        mouse.Position = at;
        run.Frames(1);
        mouse.LeftHeld = true;
        run.Frames(2);
        mouse.LeftHeld = false;
        run.Frames(1);
    }
}
