/*
 * Checks how the input system turns raw device state into axes, key edges, mouse motion and
 * touches. Each test creates a TestHost, changes the keys, mouse, gamepad or touches of its
 * platform, runs frames, and reads the result from the engine's input. Key ramps depend on elapsed
 * time, and the expected numbers fit frames of 1/60 s. Key edges and touch phases belong to single
 * frames, so the number of frames run before each check matters.
 */
using Parkline.Host.Input;
using Xunit;

namespace Parkline.Host.Tests.Input;

public class AxisTests
{
    [Fact]
    public void A_key_axis_ramps_up_falls_back_and_snaps_through_zero_on_reversal()
    {
        using var host = new TestHost();
        var input = host.Engine.Input;
        host.Platform.Press(Key.D);
        host.Frames(6); // 0.1 s at 3 per second
        Assert.Equal(0.3f, input.GetAxis(InputSystem.Horizontal), 3);
        // The raw axis ignores the ramp and is at full value while the key is held.
        Assert.Equal(1f, input.GetAxisRaw(InputSystem.Horizontal));
        // 36 frames at 0.05 each would come to 1.8, so this also checks that the ramp stops at 1.
        host.Frames(30);
        Assert.Equal(1f, input.GetAxis(InputSystem.Horizontal));

        host.Platform.Release(Key.D);
        host.Frames(6);
        Assert.Equal(0.7f, input.GetAxis(InputSystem.Horizontal), 3);

        host.Platform.Press(Key.Left);
        host.Frames(1);
        // Reversal drops the remaining 0.7 to zero at once and then takes one step of 0.05 the
        // other way. Without the snap the axis would still read 0.65.
        Assert.Equal(-0.05f, input.GetAxis(InputSystem.Horizontal), 3);
    }

    [Theory]
    [InlineData(1.05f, -1.2f, 1f, -1f)]
    [InlineData(0.1f, 0.5f, 0f, 0.5f)] // inside the dead zone
    public void The_sticks_axes_end_at_full_travel_whatever_the_pad_reports(float x, float y, float horizontal, float vertical)
    {
        // Readings beyond full travel are cut to 1 or -1. In the second row 0.1 reads as 0 while
        // 0.5 on the other axis passes unchanged, so the dead zone works on each axis alone and
        // does not rescale what lies outside it.
        using var host = new TestHost();
        host.Platform.Devices.GamepadConnected = true;
        host.Platform.Devices.LeftStick = new System.Numerics.Vector2(x, y);
        host.Frames(1);
        var input = host.Engine.Input;
        Assert.Equal((horizontal, vertical), (input.GetAxis(InputSystem.Horizontal), input.GetAxis(InputSystem.Vertical)));
    }

    [Fact]
    public void A_key_ramp_set_for_an_axis_paces_that_axis_alone_and_refuses_rates_that_never_move()
    {
        using var host = new TestHost();
        var input = host.Engine.Input;
        // The first rate is the rise and the second the fall, both per second. In 0.1 s the
        // horizontal axis rises by 0.15, while the vertical one keeps its rate of 3 and rises by
        // 0.3.
        input.SetKeyRamp(InputSystem.Horizontal, 1.5f, 6f);
        host.Platform.Press(Key.D);
        host.Platform.Press(Key.W);
        host.Frames(6);
        Assert.Equal(0.15f, input.GetAxis(InputSystem.Horizontal), 3);
        Assert.Equal(0.3f, input.GetAxis(InputSystem.Vertical), 3);
        // Another second at 1.5 per second takes the axis to its limit of 1, so the fall starts
        // from a known value.
        host.Frames(60);
        host.Platform.Release(Key.D);
        host.Frames(6);
        // Falling at 6 per second for 0.1 s gives 1 - 0.6 = 0.4, while the raw axis is already 0.
        Assert.Equal(0.4f, input.GetAxis(InputSystem.Horizontal), 3);
        Assert.Equal(0f, input.GetAxisRaw(InputSystem.Horizontal));

        Assert.Throws<ArgumentOutOfRangeException>(() => input.SetKeyRamp(InputSystem.Vertical, 0f, 3f));
        Assert.Throws<ArgumentOutOfRangeException>(() => input.SetKeyRamp(InputSystem.Vertical, 3f, float.NaN));
        // A mouse axis takes no key ramp. Assert.Throws wants the exact type, so the out-of-range
        // exception expected above would not pass here.
        Assert.Throws<ArgumentException>(() => input.SetKeyRamp(InputSystem.MouseX, 3f, 3f));
    }

    [Fact]
    public void Keys_report_down_and_up_for_one_frame_each()
    {
        using var host = new TestHost();
        var input = host.Engine.Input;
        host.Platform.Press(Key.L);
        host.Frames(1);
        Assert.True(input.GetKeyDown(Key.L) && input.GetKey(Key.L));
        // The key is still held, but the down edge lasted only for the frame in which the press
        // was first seen.
        host.Frames(1);
        Assert.False(input.GetKeyDown(Key.L));
        Assert.True(input.GetKey(Key.L));
        host.Platform.Release(Key.L);
        host.Frames(1);
        // In the frame of the up edge the key already counts as not held.
        Assert.True(input.GetKeyUp(Key.L));
        Assert.False(input.GetKey(Key.L));
    }

    [Fact]
    public void The_left_mouse_button_stands_in_for_a_touch_without_a_touch_screen()
    {
        using var host = new TestHost();
        var input = host.Engine.Input;
        host.Platform.Devices.MousePosition = new(100, 100);
        // This frame sets the resting position before the press, so that the later move is
        // measured from (100, 100).
        host.Frames(1);
        host.Platform.Devices.MouseButtonsHeld[0] = true;
        host.Frames(1);
        Assert.Equal(TouchPhase.Began, input.GetTouch(0).Phase);
        host.Platform.Devices.MousePosition = new(110, 95);
        host.Frames(1);
        Assert.Equal(TouchPhase.Moved, input.GetTouch(0).Phase);
        Assert.Equal(new System.Numerics.Vector2(10, -5), input.GetTouch(0).DeltaPosition);
        // Mouse motion reads as 0.1 per pixel, so 10 px to the right gives 1.
        Assert.Equal(1f, input.GetAxis(InputSystem.MouseX), 4);
        host.Platform.Devices.MouseButtonsHeld[0] = false;
        host.Frames(1);
        // The finished touch stays readable for one frame in its Ended phase and is gone in the
        // next.
        Assert.Equal(TouchPhase.Ended, input.GetTouch(0).Phase);
        host.Frames(1);
        Assert.Equal(0, input.TouchCount);
    }

    [Fact]
    public void Ctrl_during_a_left_drag_adds_a_mirrored_second_finger_that_pinches_and_a_touch_screen_turns_it_off()
    {
        using var host = new TestHost();
        var input = host.Engine.Input;
        var d = host.Platform.Devices;
        d.ScreenWidth = 1000; d.ScreenHeight = 600;
        d.MousePosition = new(600, 400);
        d.MouseButtonsHeld[0] = true;
        host.Frames(1);
        Assert.Equal(1, input.TouchCount);

        d.KeysHeld[(int)Key.LeftControl] = true;
        host.Frames(1);
        Assert.Equal(2, input.TouchCount);
        // The second finger mirrors the mouse through the screen centre (500, 300): 1000 - 600 =
        // 400 and 600 - 400 = 200.
        Assert.Equal((1, TouchPhase.Began, new System.Numerics.Vector2(400, 200)),
            (input.GetTouch(1).FingerId, input.GetTouch(1).Phase, input.GetTouch(1).Position));

        d.MousePosition = new(700, 450); // away from the centre: the two fingers spread
        host.Frames(1);
        // The mirror of (700, 450) is (300, 150), so the second finger moves by the opposite of
        // the mouse. The fingers are then 400 apart across and 300 up, a distance of 500.
        Assert.Equal((TouchPhase.Moved, new System.Numerics.Vector2(-100, -50)), (input.GetTouch(1).Phase, input.GetTouch(1).DeltaPosition));
        Assert.Equal(500f, System.Numerics.Vector2.Distance(input.GetTouch(0).Position, input.GetTouch(1).Position), 3);

        d.KeysHeld[(int)Key.LeftControl] = false;
        host.Frames(1);
        Assert.Equal(TouchPhase.Ended, input.GetTouch(1).Phase);
        host.Frames(1);
        // The left button is still held, so the first finger outlives the mirrored one.
        Assert.Equal(1, input.TouchCount);

        // From here only real touches count. The left button and Ctrl are both held, yet with no
        // finger on the screen the count must reach 0.
        d.HasTouchScreen = true;
        d.TouchCount = 0;
        d.KeysHeld[(int)Key.LeftControl] = true;
        host.Frames(2);
        Assert.Equal(0, input.TouchCount);
    }

    [Fact]
    public void Pointer_jumps_without_motion_read_as_no_mouse_motion()
    {
        using var host = new TestHost();
        var d = host.Platform.Devices;
        var input = host.Engine.Input;
        d.MousePosition = new(100, 100);
        host.Frames(2);

        // The window grows by 360 pixels: the resting pointer now stands 360 higher from the bottom edge.
        d.ScreenHeight += 360;
        d.MousePosition = new(100, 460);
        host.Frames(1);
        Assert.Equal(0f, input.GetAxis(InputSystem.MouseY));

        // Off the window, then back in elsewhere: neither the leaving nor the coming back is motion.
        d.PointerTracked = false;
        // An 800 px jump while the pointer is untracked must not show up on the axis.
        d.MousePosition = new(900, 900);
        host.Frames(1);
        Assert.Equal(0f, input.GetAxis(InputSystem.MouseX));
        d.PointerTracked = true;
        d.MousePosition = new(300, 300);
        // The first tracked frame only sets a new starting point; measured from (900, 900) it
        // would read as a large move.
        host.Frames(1);
        Assert.Equal(0f, input.GetAxis(InputSystem.MouseX));

        // Motion counts again from (300, 300), so 10 px gives 1.
        d.MousePosition = new(310, 300);
        host.Frames(1);
        Assert.Equal(1f, input.GetAxis(InputSystem.MouseX), 4);
    }

    [Fact]
    public void Real_touches_track_each_finger_through_its_phases()
    {
        using var host = new TestHost();
        var d = host.Platform.Devices;
        d.HasTouchScreen = true;
        d.TouchCount = 2;
        d.TouchIds[0] = 4; d.TouchPositions[0] = new(10, 10);
        d.TouchIds[1] = 9; d.TouchPositions[1] = new(50, 50);
        host.Frames(1);
        Assert.Equal(TouchPhase.Began, host.Engine.Input.GetTouch(1).Phase);

        // Finger 9 lifts by falling outside the count; its old id and position remain in slot 1
        // but are no longer read as a touch.
        d.TouchCount = 1;
        d.TouchPositions[0] = new(12, 10);
        host.Frames(1);
        var input = host.Engine.Input;
        // The device reports one touch, but the lifted finger is kept for this frame as Ended,
        // after the live one, so the count is 2.
        Assert.Equal(2, input.TouchCount);
        Assert.Equal((4, TouchPhase.Moved), (input.GetTouch(0).FingerId, input.GetTouch(0).Phase));
        Assert.Equal((9, TouchPhase.Ended), (input.GetTouch(1).FingerId, input.GetTouch(1).Phase));
    }
}
