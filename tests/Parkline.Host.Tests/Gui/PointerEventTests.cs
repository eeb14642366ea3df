/*
 * Drives a headless scene with a scripted mouse and fingers and checks which pointer events reach
 * which element, and in what order. Each test builds its own UiScene, places elements relative to
 * the screen centre, sets device state through MouseTo, MouseButton or Fingers, and then calls
 * Frames so that the state is read. Results are seen through a click counter on a button, the
 * event list of a PointerRecorder, or the colour of a draw command. Moving a Frames call changes
 * which device states are seen at all, so the order of input and frames is part of every
 * expectation.
 */
using System.Numerics;
using Parkline.Host.Rendering;
using Parkline.Host.Gui;
using Xunit;

namespace Parkline.Host.Tests.Gui;

public class PointerEventTests
{
    /// <summary>
    /// The button spans 40 to 160 by 20 to 80 around the centre, so (120, 60) is off its middle but
    /// inside. The press is held for four frames before release: a click fired on press would break
    /// the first assertion, and one repeated while held would push the final count above 1.
    /// </summary>
    [Fact]
    public void A_mouse_press_and_release_over_a_button_clicks_it_once()
    {
        using var ui = new UiScene();
        var button = UiScene.ButtonAt(ui.Canvas, "Play", new Vector2(100f, 50f), new Vector2(120f, 60f));
        int clicks = 0;
        button.OnClick.AddListener(() => clicks++);

        ui.MouseTo(ui.Screen(120f, 60f));
        ui.MouseButton(true);
        ui.Frames();
        Assert.Equal(0, clicks);
        ui.Frames(3);
        ui.MouseButton(false);
        ui.Frames(2);

        Assert.Equal(1, clicks);
    }

    /// <summary>
    /// Names the single condition that a case breaks; None breaks nothing and proves that the same
    /// steps do click otherwise.
    /// </summary>
    public enum Spoiler { None, ReleasedElsewhere, PressedElsewhere, NotInteractable, GroupNotInteractable, CoveredByLaterSibling }

    [Theory]
    [InlineData(Spoiler.None, 1)]
    [InlineData(Spoiler.ReleasedElsewhere, 0)]
    [InlineData(Spoiler.PressedElsewhere, 0)]
    [InlineData(Spoiler.NotInteractable, 0)]
    [InlineData(Spoiler.GroupNotInteractable, 0)]
    [InlineData(Spoiler.CoveredByLaterSibling, 0)]
    public void A_click_needs_press_and_release_on_an_interactable_button_it_can_reach(Spoiler spoiler, int expected)
    {
        using var ui = new UiScene();
        // The button hangs under this group so that a CanvasGroup added to the parent has to reach
        // it by inheritance.
        var group = UiScene.Element(ui.Canvas, "Group", Vector2.Zero, new Vector2(600f, 600f));
        var button = UiScene.ButtonAt(group, "Button", Vector2.Zero, new Vector2(100f, 100f));
        int clicks = 0;
        button.OnClick.AddListener(() => clicks++);
        var on = ui.Screen(0f, 0f);
        // The button covers -50 to 50 on both axes, so this point is well outside it.
        var off = ui.Screen(300f, 300f);
        switch (spoiler)
        {
            case Spoiler.NotInteractable: button.Interactable = false; break;
            case Spoiler.GroupNotInteractable: group.GameObject.AddComponent<CanvasGroup>().Interactable = false; break;
            // Created after the group under the same canvas, the cover lies above the button. It
            // spans only -25 to 25, yet that includes the press point at the centre.
            case Spoiler.CoveredByLaterSibling: UiScene.ImageAt(ui.Canvas, "Cover", Vector2.Zero, new Vector2(50f, 50f)); break;
        }

        ui.MouseTo(spoiler == Spoiler.PressedElsewhere ? off : on);
        ui.MouseButton(true);
        ui.Frames();
        // For PressedElsewhere the pointer comes onto the button while already held, so the
        // release lands on it without a press there.
        ui.MouseTo(spoiler == Spoiler.ReleasedElsewhere ? off : on);
        ui.Frames();
        ui.MouseButton(false);
        ui.Frames();

        Assert.Equal(expected, clicks);
    }

    [Fact]
    public void A_button_answers_the_left_button_only()
    {
        using var ui = new UiScene();
        var button = UiScene.ButtonAt(ui.Canvas, "Button", Vector2.Zero, new Vector2(100f, 100f));
        int clicks = 0;
        button.OnClick.AddListener(() => clicks++);
        ui.MouseTo(ui.Screen(0f, 0f));

        // Button 1 makes the full press and release over the button, so only the choice of mouse
        // button can keep the count at 0.
        ui.MouseButton(true, button: 1);
        ui.Frames();
        ui.MouseButton(false, button: 1);
        ui.Frames();

        Assert.Equal(0, clicks);
    }

    [Fact]
    public void Dragging_starts_past_the_threshold_and_reports_deltas_and_the_press_position()
    {
        using var ui = new UiScene();
        var pad = UiScene.ImageAt(ui.Canvas, "Pad", Vector2.Zero, new Vector2(400f, 400f)).GameObject.AddComponent<PointerRecorder>();
        var start = ui.Screen(0f, 0f);

        ui.MouseTo(start);
        // This frame only hovers, so the enter is noted before the press and the press starts from
        // a resting pointer.
        ui.Frames();
        ui.MouseButton(true);
        ui.Frames();
        for (int step = 1; step <= 4; step++)
        {
            ui.MouseTo(start + new Vector2(4f * step, 0f));
            ui.Frames();
        }
        ui.MouseButton(false);
        ui.Frames();

        // 4 and 8 px stay under the 10 px threshold; at 12 px the drag begins and its first drag event follows at once.
        Assert.Equal(new[] { "enter", "down", "begin", "drag", "drag", "up", "click", "end" }, pad.Names);
        // Index 2 is the begin event. Index 3 is the drag sent in the same frame at 12 px, and
        // index 4 is the drag at 16 px.
        var begin = pad.Events[2];
        Assert.Equal(start + new Vector2(12f, 0f), begin.Position);
        // The press position stays where the button went down, although the drag was recognised 12
        // px later.
        Assert.Equal(start, begin.PressPosition);
        Assert.True(pad.Events[3].Dragging);
        // Delta is the movement since the previous frame, one 4 px step, and not the 16 px covered
        // since the press.
        Assert.Equal(new Vector2(4f, 0f), pad.Events[4].Delta);
        Assert.Equal(start + new Vector2(16f, 0f), pad.Events[4].Position);
        // The left mouse button reports as pointer -1, while a finger reports its own id.
        Assert.Equal(-1, pad.Events[4].PointerId);
    }

    [Fact]
    public void A_drag_taken_by_a_parent_cancels_the_click_of_the_button_it_began_on()
    {
        using var ui = new UiScene();
        var scroller = UiScene.ImageAt(ui.Canvas, "Scroller", Vector2.Zero, new Vector2(400f, 400f)).GameObject.AddComponent<PointerRecorder>();
        // The drag started on the button goes up to the scroller, its parent, which handles drags.
        var button = UiScene.ButtonAt(scroller, "Button", Vector2.Zero, new Vector2(100f, 100f));
        int clicks = 0;
        button.OnClick.AddListener(() => clicks++);
        var start = ui.Screen(0f, 0f);

        ui.MouseTo(start);
        ui.MouseButton(true);
        ui.Frames();
        // 30 px is past the 10 px threshold but still inside the button, whose edge is at 50. The
        // pointer then returns to the start, so neither leaving the button nor the release point
        // can explain the missing click.
        ui.MouseTo(start + new Vector2(0f, 30f));
        ui.Frames();
        ui.MouseTo(start);
        ui.Frames();
        ui.MouseButton(false);
        ui.Frames();

        Assert.Equal(0, clicks);
        // The scroller gets no down, up or click because the press belongs to the button. The two
        // drags are the move out to 30 px and the move back.
        Assert.Equal(new[] { "enter", "begin", "drag", "drag", "end" }, scroller.Names);
    }

    [Fact]
    public void Enter_and_exit_follow_the_pointer_between_siblings_but_not_within_a_shared_parent()
    {
        using var ui = new UiScene();
        // The parent spans -200 to 200 and holds both children, left at -150 to -50 and right at
        // 50 to 150. Going from one to the other therefore never leaves the parent, which must see
        // one enter and one exit; x = 500 is outside all three.
        var parent = UiScene.ImageAt(ui.Canvas, "Parent", Vector2.Zero, new Vector2(400f, 200f)).GameObject.AddComponent<PointerRecorder>();
        var left = UiScene.ImageAt(parent, "Left", new Vector2(-100f, 0f), new Vector2(100f, 100f)).GameObject.AddComponent<PointerRecorder>();
        var right = UiScene.ImageAt(parent, "Right", new Vector2(100f, 0f), new Vector2(100f, 100f)).GameObject.AddComponent<PointerRecorder>();

        ui.MouseTo(ui.Screen(-100f, 0f));
        ui.Frames();
        ui.MouseTo(ui.Screen(100f, 0f));
        ui.Frames();
        ui.MouseTo(ui.Screen(500f, 0f));
        ui.Frames();

        Assert.Equal(new[] { "enter", "exit" }, left.Names);
        Assert.Equal(new[] { "enter", "exit" }, right.Names);
        Assert.Equal(new[] { "enter", "exit" }, parent.Names);
    }

    [Fact]
    public void Each_finger_is_its_own_pointer()
    {
        using var ui = new UiScene();
        var gas = UiScene.ImageAt(ui.Canvas, "Gas", new Vector2(300f, 0f), new Vector2(100f, 100f)).GameObject.AddComponent<PointerRecorder>();
        var brake = UiScene.ImageAt(ui.Canvas, "Brake", new Vector2(-300f, 0f), new Vector2(100f, 100f)).GameObject.AddComponent<PointerRecorder>();

        ui.Fingers((3, ui.Screen(300f, 0f)));
        ui.Frames();
        // Fingers replaces the whole set, so finger 3 has to be listed again to stay down.
        ui.Fingers((3, ui.Screen(300f, 0f)), (5, ui.Screen(-300f, 0f)));
        ui.Frames();
        Assert.Equal(new[] { "enter", "down" }, gas.Names);
        Assert.Equal(new[] { "enter", "down" }, brake.Names);

        // The gas finger lifts while the brake finger stays down.
        ui.Fingers((5, ui.Screen(-300f, 0f)));
        // Finger 5 has moved from slot 1 to slot 0, where finger 3 was. Pointers must be matched
        // by id, or the brake would see a lift here.
        ui.Frames();
        // Lifting a finger also ends its hover, hence the exit after the click; a released mouse
        // goes on hovering.
        Assert.Equal(new[] { "enter", "down", "up", "click", "exit" }, gas.Names);
        Assert.Equal(new[] { "enter", "down" }, brake.Names);

        ui.Fingers();
        ui.Frames();
        Assert.Equal(new[] { "enter", "down", "up", "click", "exit" }, brake.Names);
        Assert.All(gas.Events, e => Assert.Equal(3, e.PointerId));
        Assert.All(brake.Events, e => Assert.Equal(5, e.PointerId));
    }

    [Fact]
    public void A_new_finger_starts_clean_after_others_pressed_dragged_and_lifted()
    {
        using var ui = new UiScene();
        var pad = UiScene.ImageAt(ui.Canvas, "Pad", new Vector2(300f, 0f), new Vector2(100f, 100f)).GameObject.AddComponent<PointerRecorder>();
        var other = UiScene.ImageAt(ui.Canvas, "Other", new Vector2(-300f, 0f), new Vector2(100f, 100f)).GameObject.AddComponent<PointerRecorder>();
        // More fingers over time than there can be at once, each dragging off the pad and lifting over empty space.
        for (int id = 0; id < 3 * Parkline.Host.Input.InputDevices.MaxTouches; id++)
        {
            // The finger travels from (300, 0) to (0, 200), about 360 px, which is far past the
            // drag threshold and clear of both images.
            ui.Fingers((id, ui.Screen(300f, 0f)));
            ui.Frames();
            ui.Fingers((id, ui.Screen(0f, 200f)));
            ui.Frames();
            Assert.True(ui.EventSystem.IsPointerOverUI(id) is false);
            ui.Fingers();
            ui.Frames();
        }
        // Each finger must finish its own drag, even though the release is off the pad, and for
        // the same reason none of them clicks.
        Assert.Equal(3 * Parkline.Host.Input.InputDevices.MaxTouches, pad.Events.Count(e => e.Event == "end"));
        Assert.DoesNotContain(pad.Events, e => e.Event == "click");

        // The next finger is seen where it lands, with no press, drag or hover left from those.
        ui.Fingers((77, ui.Screen(-300f, 0f)));
        ui.Frames();
        Assert.True(ui.EventSystem.IsPointerOverUI(77));
        ui.Fingers();
        ui.Frames();
        Assert.Equal(new[] { "enter", "down", "up", "click", "exit" }, other.Names);
        Assert.All(other.Events, e => Assert.Equal((77, false), (e.PointerId, e.Dragging)));
        // Index 1 is the down event, and its press position must be the new landing point rather
        // than one kept from an earlier finger.
        Assert.Equal(new Vector2(ui.Screen(-300f, 0f).X, ui.Screen(-300f, 0f).Y), other.Events[1].PressPosition);
    }

    [Fact]
    public void On_a_touch_screen_the_mouse_clicks_while_no_finger_is_down_and_a_finger_does_not_click_twice()
    {
        using var ui = new UiScene();
        var button = UiScene.ButtonAt(ui.Canvas, "Button", Vector2.Zero, new Vector2(100f, 100f));
        int clicks = 0;
        button.OnClick.AddListener(() => clicks++);
        // Called with no fingers, this still marks the device as having a touch screen, with zero
        // touches on it.
        ui.Fingers();

        ui.Click(ui.Screen(0f, 0f));
        Assert.Equal(1, clicks);

        // A tap the system also reports as a mouse press.
        ui.Fingers((0, ui.Screen(0f, 0f)));
        // Finger and mouse button go down in one frame and up in another, together. The count may
        // rise only from 1 to 2; handling both as presses would make it 3.
        ui.MouseButton(true);
        ui.Frames();
        ui.Fingers();
        ui.MouseButton(false);
        ui.Frames();
        Assert.Equal(2, clicks);
    }

    [Fact]
    public void A_button_tints_its_graphic_while_hovered_pressed_and_disabled()
    {
        using var ui = new UiScene();
        var button = UiScene.ButtonAt(ui.Canvas, "Button", Vector2.Zero, new Vector2(100f, 100f));
        var colors = ColorBlock.Default;
        var drawn = new UiDrawList();
        // Rebuilds the draw list on each call so that the colour is current. The button's image is
        // the only graphic on the canvas, so it is command 0.
        Color Drawn()
        {
            drawn.Build(ui.Engine);
            return drawn.Commands[0].Color;
        }

        Assert.Equal(colors.NormalColor, Drawn());
        ui.MouseTo(ui.Screen(0f, 0f));
        ui.Frames();
        Assert.Equal(colors.HighlightedColor, Drawn());
        ui.MouseButton(true);
        ui.Frames();
        Assert.Equal(colors.PressedColor, Drawn());
        ui.MouseButton(false);
        ui.Frames();
        // The pointer still rests on the button, so a release goes back to the highlighted colour
        // and not to the normal one.
        Assert.Equal(colors.HighlightedColor, Drawn());
        // The mouse has not moved, so this also shows that the disabled colour wins over hovering.
        button.GameObject.AddComponent<CanvasGroup>().Interactable = false;
        ui.Frames();
        Assert.Equal(colors.DisabledColor, Drawn());
    }
}
