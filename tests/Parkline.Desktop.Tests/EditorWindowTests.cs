using System.Numerics;
using Parkline.Game.Scenes;
using Parkline.Game.Scenes.Editor;
using Parkline.Host.Gui;
using Parkline.Host.Rendering;
using Xunit;

namespace Parkline.Desktop.Tests;

/// <summary>The level editor in the real window: what the mouse presses is what is drawn there, from the palette to the lot.</summary>
[Collection(WindowCollection.Name)]
public class EditorWindowTests(VirtualDisplay display)
{
    private const int Height = 360;

    [SkippableFact]
    public void A_car_picked_from_the_palette_and_clicked_onto_the_lot_is_placed_and_drawn_where_the_mouse_was()
    {
        display.Need();
        var mouse = new ScriptedMouse { Position = new Vector2(630f, 350f) };
        using var run = new WindowRun(GameScenes.BuildList([])[GameScenes.EditorIndex], mouse: mouse);
        run.Frames(3);

        var brush = Find(run, "Brush Car").GetComponent<Image>()!.RectTransform.ScreenRect.Center;
        Click(run, mouse, brush);
        var eye = Find(run, "Editor Camera").GetComponent<Camera>()!;
        var onLot = eye.WorldToScreenPoint(new Vector3(-6f, 0f, 0f));
        Click(run, mouse, new Vector2(onLot.X, onLot.Y));

        var level = EditorSession.Of(run.Engine).History.Current;
        var car = Assert.Single(level.Obstacles);
        Assert.Equal(("car", new Vector3(-6f, 0f, 0f)), (car.Kind, car.Position));
        // The first parked car is painted red: seen from above, its roof is where the click was.
        var picture = run.Screenshot("editor-car");
        var under = picture.At((int)onLot.X, Height - (int)onLot.Y);
        Assert.True(Picture.Reddish(under.R, under.G, under.B), $"{under} under the click");
        Assert.Equal(0, run.Log.ErrorCount);
    }

    /// <summary>Presses in one frame and lets go in the next, at a point of the screen counted from the bottom-left.</summary>
    private static void Click(WindowRun run, ScriptedMouse mouse, Vector2 screen)
    {
        mouse.Position = new Vector2(screen.X, Height - screen.Y);
        run.Frames(1);
        mouse.LeftHeld = true;
        run.Frames(1);
        mouse.LeftHeld = false;
        run.Frames(2);
    }

    private static Host.Core.GameObject Find(WindowRun run, string name)
    {
        var objects = run.Engine.Scenes.ActiveScene!.Objects;
        for (int i = 0; i < objects.Count; i++)
            if (objects[i].Name == name) return objects[i];
        throw new InvalidOperationException($"No object '{name}'.");
    }
}
