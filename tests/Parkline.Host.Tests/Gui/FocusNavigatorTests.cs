/*
 * Checks moving focus between controls by gamepad and keyboard, without a mouse. Each test creates
 * a Grid, which builds the controls and a FocusNavigator on a test host, then sends input through
 * Pad or Key. Those set the fake device state and run frames so the navigator reacts. The tests
 * read back the focused control's name, the recorded presses, the slider value and whether the
 * ring shows.
 */
using System.Numerics;
using Parkline.Host.Input;
using Parkline.Host.Gui;
using Xunit;

namespace Parkline.Host.Tests.Gui;

public sealed class FocusNavigatorTests
{
    /// <summary>A 2×2 grid of buttons (A B / C D), a slider under it, and the navigator with its ring.</summary>
    private sealed class Grid : IDisposable
    {
        public Grid()
        {
            Host = new TestHost();
            Host.Create("Event System").AddComponent<EventSystem>();
            var canvas = Host.Create("Canvas");
            canvas.AddComponent<Canvas>();
            // The positions matter more than the names: rows share a y and columns share an x, and
            // the navigator's moves are checked against that layout.
            foreach (var (name, at) in new[] { ("A", new Vector2(-200f, 200f)), ("B", new Vector2(200f, 200f)), ("C", new Vector2(-200f, 0f)), ("D", new Vector2(200f, 0f)) })
            {
                var image = canvas.AddChild(name).AddComponent<Image>();
                image.RectTransform.SizeDelta = new Vector2(300f, 120f);
                image.RectTransform.AnchoredPosition = at;
                var button = image.GameObject.AddComponent<Button>();
                // Each handler captures its own name, so Pressed records which button fired and in
                // what order.
                button.OnClick.AddListener(() => Pressed.Add(name));
                Buttons[name] = button;
            }
            var track = canvas.AddChild("Slider").AddComponent<Image>();
            track.RectTransform.SizeDelta = new Vector2(700f, 40f);
            track.RectTransform.AnchoredPosition = new Vector2(0f, -200f);
            Slider = track.GameObject.AddComponent(new Slider { MinValue = 0f, MaxValue = 100f });
            // Set to the middle so that a step either way has room before the range ends.
            Slider.Value = 50f;
            var ring = canvas.AddChild("Ring").AddComponent<RectTransform>();
            Ring = ring;
            Navigator = Host.Create("Navigator").AddComponent(new FocusNavigator { Ring = ring });
            // One frame runs before any input, so the components are up when the test begins.
            Host.Frames(1);
        }

        public TestHost Host { get; }
        public Dictionary<string, Button> Buttons { get; } = new();
        public List<string> Pressed { get; } = new();
        public Slider Slider { get; }
        public RectTransform Ring { get; }
        public FocusNavigator Navigator { get; }
        public string? Focused => Navigator.Focused?.GameObject.Name;

        /// <summary>
        /// Holds the button for one frame, then runs another with it up. The second frame makes the
        /// next call a fresh press, even of the same button.
        /// </summary>
        public void Pad(GamepadButton button)
        {
            var d = Host.Platform.Devices;
            d.GamepadConnected = true;
            d.GamepadButtonsHeld[(int)button] = true;
            Host.Frames(1);
            d.GamepadButtonsHeld[(int)button] = false;
            Host.Frames(1);
        }

        /// <summary>
        /// The keyboard counterpart of Pad, with the same pair of frames. A modifier must be
        /// pressed and released around the call by the test.
        /// </summary>
        public void Key(Key key)
        {
            Host.Platform.Press(key);
            Host.Frames(1);
            Host.Platform.Release(key);
            Host.Frames(1);
        }

        public void Dispose() => Host.Dispose();
    }

    [Fact]
    public void The_first_move_focuses_the_top_left_control_and_the_dpad_walks_rows_and_columns()
    {
        using var grid = new Grid();
        Assert.False(grid.Ring.GameObject.ActiveSelf);
        // With nothing focused, the first press only picks a starting control; its direction does
        // not count, so Right gives A and not B.
        grid.Pad(GamepadButton.DpadRight);
        Assert.Equal("A", grid.Focused);
        Assert.True(grid.Ring.GameObject.ActiveSelf);
        // The ring is moved under the focused control, so it is found as a child of the button.
        Assert.Same(grid.Buttons["A"].Transform, grid.Ring.Transform.Parent);

        var visited = new List<string?>();
        foreach (var step in new[] { GamepadButton.DpadRight, GamepadButton.DpadDown, GamepadButton.DpadLeft, GamepadButton.DpadUp, GamepadButton.DpadUp })
        {
            grid.Pad(step);
            visited.Add(grid.Focused);
        }
        Assert.Equal(new[] { "B", "D", "C", "A", "A" }, visited); // nothing above A: it stays
    }

    [Fact]
    public void South_or_Enter_presses_the_focused_button_once_and_the_arrows_and_Tab_move_like_the_pad()
    {
        using var grid = new Grid();
        // The first arrow only brings focus to A; the second moves it to B.
        grid.Key(Key.Down);
        grid.Key(Key.Right);
        Assert.Equal("B", grid.Focused);
        grid.Key(Key.Enter);
        grid.Pad(GamepadButton.South);
        // One entry from Enter and one from South: holding for a frame and letting go must not
        // click twice.
        Assert.Equal(new[] { "B", "B" }, grid.Pressed);

        grid.Key(Key.Tab);
        Assert.Equal("C", grid.Focused); // reading order: A B, then C D
        // Shift is held across the whole Tab press, which reverses the order from C back to B.
        grid.Host.Platform.Press(Key.LeftShift);
        grid.Key(Key.Tab);
        grid.Host.Platform.Release(Key.LeftShift);
        Assert.Equal("B", grid.Focused);
    }

    [Fact]
    public void Left_and_right_move_a_focused_slider_and_the_mouse_hides_the_ring()
    {
        using var grid = new Grid();
        grid.Pad(GamepadButton.DpadDown);
        grid.Pad(GamepadButton.DpadDown);
        // Three presses are needed: the first focuses A, the second goes to C and the third to the
        // slider.
        grid.Pad(GamepadButton.DpadDown);
        Assert.Equal("Slider", grid.Focused);
        grid.Pad(GamepadButton.DpadRight);
        grid.Pad(GamepadButton.DpadRight);
        // Each press adds 5 on the 0 to 100 range: 50, 55, 60. Focus stays because the slider uses
        // left and right itself.
        Assert.Equal(60f, grid.Slider.Value, 3);
        Assert.Equal("Slider", grid.Focused);

        grid.Host.Platform.Devices.MousePosition += new Vector2(5f, 0f);
        grid.Host.Frames(1);
        Assert.False(grid.Ring.GameObject.ActiveSelf);
    }

    [Fact]
    public void Without_arrow_keys_the_arrows_leave_the_focus_alone_and_a_hidden_control_is_never_chosen()
    {
        using var grid = new Grid();
        grid.Navigator.ArrowKeys = false;
        grid.Key(Key.Right);
        Assert.Null(grid.Focused);
        grid.Buttons["A"].GameObject.SetActive(false);
        // The pad still works with ArrowKeys off. A is inactive, so the starting control is the
        // next one in reading order, B.
        grid.Pad(GamepadButton.DpadDown);
        Assert.Equal("B", grid.Focused);
    }
}
