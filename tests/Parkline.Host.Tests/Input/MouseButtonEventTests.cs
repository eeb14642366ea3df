using System.Numerics;
using Parkline.Host.Input;
using Xunit;

namespace Parkline.Host.Tests.Input;

public class MouseButtonEventTests
{
    [Fact]
    public void A_click_between_two_frames_reads_as_down_and_up_and_as_a_finger_that_begins_then_ends()
    {
        using var host = new TestHost();
        var input = host.Engine.Input;
        host.Frames(1);
        Send(host, new MouseButtonEvent(0, true, new Vector2(40, 50)), new MouseButtonEvent(0, false, new Vector2(40, 50)));
        Assert.True(input.GetMouseButtonDown(0) && input.GetMouseButtonUp(0) && input.AnyKeyDown);
        Assert.False(input.GetMouseButton(0));
        Assert.Equal(2, input.MouseButtonEventCount);
        Assert.Equal(TouchPhase.Began, input.GetTouch(0).Phase);
        host.Frames(1);
        Assert.Equal(TouchPhase.Ended, input.GetTouch(0).Phase);
        Assert.Equal(0, input.MouseButtonEventCount);
        host.Frames(1);
        Assert.Equal(0, input.TouchCount);
    }

    [Fact]
    public void Events_keep_their_order_and_a_held_state_they_do_not_explain_is_settled_after_them()
    {
        using var host = new TestHost();
        var input = host.Engine.Input;
        host.Platform.Devices.MouseButtonsHeld[0] = true;
        host.Frames(1);

        // Let go and pressed again within one frame: still held, but the release came first.
        host.Platform.Devices.MouseButtonsHeld[1] = true;
        Send(host, new MouseButtonEvent(0, false, new Vector2(1, 1)), new MouseButtonEvent(0, true, new Vector2(2, 2)),
            // A press of a button already down says nothing new.
            new MouseButtonEvent(0, true, new Vector2(3, 3)));
        Assert.True(input.GetMouseButton(0) && input.GetMouseButtonDown(0) && input.GetMouseButtonUp(0));
        Assert.Equal(3, input.MouseButtonEventCount);
        Assert.Equal(new MouseButtonEvent(0, false, new Vector2(1, 1)), input.GetMouseButtonEvent(0));
        Assert.Equal(new MouseButtonEvent(0, true, new Vector2(2, 2)), input.GetMouseButtonEvent(1));
        // The right button went down with no event: it follows, at the frame's pointer.
        Assert.Equal(new MouseButtonEvent(1, true, host.Platform.Devices.MousePosition), input.GetMouseButtonEvent(2));
    }

    /// <summary>One frame whose platform saw these presses and releases.</summary>
    private static void Send(TestHost host, params MouseButtonEvent[] events)
    {
        var d = host.Platform.Devices;
        events.CopyTo(d.MouseButtonEvents, 0);
        d.MouseButtonEventCount = events.Length;
        host.Frames(1);
        d.MouseButtonEventCount = 0;
    }
}
