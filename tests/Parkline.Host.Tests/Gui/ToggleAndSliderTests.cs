/*
 * Works toggles and sliders through simulated presses and drags and through direct property
 * writes, and checks the value, the calls to listeners and the parts that follow the value. Each
 * test adds the control to an element on a UiScene canvas and assigns the checkmark, fill or
 * handle it needs before sending input. Mouse state takes effect when a frame runs, whereas
 * property writes are checked without one.
 */
using System.Numerics;
using Parkline.Host.Gui;
using Xunit;

namespace Parkline.Host.Tests.Gui;

public class ToggleAndSliderTests
{
    [Fact]
    public void Clicking_a_toggle_flips_it_tells_its_listeners_and_shows_the_checkmark()
    {
        using var ui = new UiScene();
        var toggle = UiScene.ImageAt(ui.Canvas, "Lights", Vector2.Zero, new Vector2(80f, 80f)).GameObject.AddComponent<Toggle>();
        var check = UiScene.ImageAt(toggle, "Check", Vector2.Zero, new Vector2(40f, 40f));
        // The checkmark covers the click point, so it is kept out of hit tests and the press lands
        // on the toggle's own image.
        check.RaycastTarget = false;
        toggle.Graphic = check;
        var heard = new List<bool>();
        toggle.OnValueChanged.AddListener(heard.Add);
        // The toggle starts off, and the assigned graphic is already hidden before any frame has
        // run.
        Assert.Equal(0f, check.GetAlpha());

        ui.Click(ui.Screen(0f, 0f));
        Assert.True(toggle.IsOn);
        Assert.Equal(1f, check.GetAlpha());

        ui.Click(ui.Screen(0f, 0f));
        Assert.False(toggle.IsOn);
        Assert.Equal(0f, check.GetAlpha());

        // The silent setter turns the toggle on, so the following write of true changes nothing
        // and notifies nobody. The list keeps only the two clicks.
        toggle.SetIsOnWithoutNotify(true);
        toggle.IsOn = true;
        Assert.Equal(new[] { true, false }, heard);
        Assert.Equal(1f, check.GetAlpha());
    }

    [Theory]
    [InlineData(0f, 10f, false, 4.4f, 4.4f)]
    [InlineData(0f, 10f, true, 4.6f, 5f)]
    [InlineData(0f, 10f, false, -3f, 0f)]
    [InlineData(0f, 10f, false, 12f, 10f)]
    [InlineData(-1f, 1f, false, 0.5f, 0.5f)]
    public void A_slider_keeps_its_value_in_range(float min, float max, bool whole, float set, float expected)
    {
        using var ui = new UiScene();
        var slider = UiScene.Element(ui.Canvas, "Slider", Vector2.Zero, new Vector2(200f, 20f)).GameObject.AddComponent<Slider>();
        // The limits and the whole-number rule are in place before the value is written, so the
        // write is judged against them: 12 becomes 10, -3 becomes 0, and 4.6 becomes 5 when only
        // whole numbers are allowed.
        slider.MinValue = min;
        slider.MaxValue = max;
        slider.WholeNumbers = whole;

        slider.Value = set;

        Assert.Equal(expected, slider.Value, 5);
    }

    [Fact]
    public void Pressing_and_dragging_along_a_slider_sets_its_value_and_moves_fill_and_handle()
    {
        using var ui = new UiScene();
        var slider = UiScene.ImageAt(ui.Canvas, "Volume", Vector2.Zero, new Vector2(200f, 20f)).GameObject.AddComponent<Slider>();
        var fillArea = UiScene.Element(slider, "Fill Area", Vector2.Zero, new Vector2(200f, 20f));
        // The fill has no size of its own; its extent comes from the anchors that the slider
        // moves.
        var fill = UiScene.ImageAt(fillArea, "Fill", Vector2.Zero, Vector2.Zero);
        var handleArea = UiScene.Element(slider, "Handle Area", Vector2.Zero, new Vector2(200f, 20f));
        var handle = UiScene.ImageAt(handleArea, "Handle", Vector2.Zero, new Vector2(20f, 0f));
        slider.FillRect = fill.RectTransform;
        slider.HandleRect = handle.RectTransform;
        var heard = new List<float>();
        slider.OnValueChanged.AddListener(heard.Add);

        // Press a quarter along the track (50 px right of its left end), then drag to three quarters.
        ui.MouseTo(ui.Screen(-50f, 0f));
        ui.MouseButton(true);
        ui.Frames();
        Assert.Equal(0.25f, slider.Value, 4);
        // A move of 5 px, which is under the 10 px drag threshold, still changes the value: (-45 +
        // 100) / 200 = 0.275.
        ui.MouseTo(ui.Screen(-45f, 0f));
        ui.Frames();
        ui.MouseTo(ui.Screen(50f, 5f));
        ui.Frames();
        ui.MouseButton(false);
        ui.Frames();

        Assert.Equal(0.75f, slider.Value, 4);
        // One call for each change, and none for the release, which leaves the value alone.
        Assert.Equal(new[] { 0.25f, 0.275f, 0.75f }, heard.Select(v => MathF.Round(v, 4)));
        Assert.Equal(new Vector2(0.75f, 1f), fill.RectTransform.AnchorMax);
        // The fill reaches 0.75 of its 200 unit area.
        Assert.Equal(150f, fill.RectTransform.Width, 3);
        Assert.Equal(new Vector2(0.75f, 0f), handle.RectTransform.AnchorMin);
        Assert.Equal(ui.Screen(50f, 0f).X, handle.RectTransform.ScreenRect.Center.X, 3);
    }

    [Fact]
    public void Grabbing_the_handle_off_centre_keeps_it_under_the_pointer()
    {
        using var ui = new UiScene();
        var slider = UiScene.ImageAt(ui.Canvas, "Slider", Vector2.Zero, new Vector2(200f, 20f)).GameObject.AddComponent<Slider>();
        var handleArea = UiScene.Element(slider, "Handle Area", Vector2.Zero, new Vector2(200f, 20f));
        var handle = UiScene.ImageAt(handleArea, "Handle", Vector2.Zero, new Vector2(20f, 0f));
        slider.HandleRect = handle.RectTransform;
        slider.Value = 0.5f;

        // At 0.5 the handle spans -10 to 10, so this press grabs it 6 px right of its centre.
        // Without keeping that offset the value would jump to 0.53.
        ui.MouseTo(ui.Screen(6f, 0f));
        ui.MouseButton(true);
        ui.Frames();
        Assert.Equal(0.5f, slider.Value, 4);
        ui.MouseTo(ui.Screen(26f, 0f));
        ui.Frames();

        // The grab offset is taken off first: 26 - 6 = 20, and (20 + 100) / 200 = 0.6.
        Assert.Equal(0.6f, slider.Value, 4);
    }
}
