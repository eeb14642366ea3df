using Parkline.Host.Input;
using Xunit;

namespace Parkline.Host.Tests.Gui;

/// <summary>A program's fingers reach the UI as touches do: hit-tested, pressed, dragged, lifted, on a window with no touch screen.</summary>
public class ScriptedFingersTests
{
    [Fact]
    public void A_finger_put_down_held_moved_and_lifted_presses_drags_and_releases_what_it_landed_on()
    {
        using var ui = new UiScene();
        var pad = UiScene.ImageAt(ui.Canvas, "Pad", System.Numerics.Vector2.Zero, new System.Numerics.Vector2(200f, 200f));
        var seen = pad.GameObject.AddComponent<PointerRecorder>();
        var other = UiScene.ImageAt(ui.Canvas, "Other", new System.Numerics.Vector2(400f, 0f), new System.Numerics.Vector2(100f, 100f)).GameObject.AddComponent<PointerRecorder>();
        var fingers = ui.Engine.Input.Fingers = new ScriptedFingers();

        fingers.Put(2, ui.Screen(0f, 0f));
        ui.Frames(2);
        fingers.Put(2, ui.Screen(40f, 0f));
        ui.Frames();
        fingers.Lift(2);
        ui.Frames();
        // Two fingers at once: each is its own pointer.
        fingers.Put(0, ui.Screen(0f, 0f));
        fingers.Put(1, ui.Screen(400f, 0f));
        ui.Frames();
        fingers.LiftAll();
        ui.Frames(2);

        Assert.Equal(["enter", "down", "begin", "drag", "up", "click", "end", "exit", "enter", "down", "up", "click", "exit"], seen.Names);
        Assert.Equal(["enter", "down", "up", "click", "exit"], other.Names);
        // With every finger lifted the mouse is the pointer again.
        Assert.Equal(0, ui.Engine.Input.TouchCount);
    }
}
