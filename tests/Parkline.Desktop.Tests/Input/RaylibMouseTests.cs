using System.Diagnostics;
using Xunit;

namespace Parkline.Desktop.Tests.Input;

/// <summary>The real mouse on the real window, driven from outside by xdotool as a player's hand would.</summary>
[Collection(WindowCollection.Name)]
public class RaylibMouseTests(VirtualDisplay display)
{
    [SkippableFact]
    public void A_click_sent_whole_between_two_frames_clicks_once_where_the_pointer_is_and_a_move_does_not()
    {
        display.Need();
        Skip.If(!XdoTool("version"), "xdotool is not installed (apt-get install -y xdotool)");
        using var run = new WindowRun(LitSample.Scene());
        run.Frames(3);
        var input = run.Engine.Input;

        Assert.True(XdoTool("search --name ^Parkline$ mousemove --window %1 200 100"));
        run.Frames(2);
        Assert.False(input.GetMouseButtonDown(0));

        // xdotool sends the press and the release at once: both land in one poll.
        // A frame reads what the poll at the end of the frame before it found.
        Assert.True(XdoTool("click 1"));
        run.Frames(1);
        Assert.False(input.GetMouseButtonDown(0));
        run.Frames(1);
        Assert.True(input.GetMouseButtonDown(0), "the press");
        Assert.True(input.GetMouseButtonUp(0), "the release");
        Assert.False(input.GetMouseButton(0));
        Assert.Equal(2, input.MouseButtonEventCount);
        var press = input.GetMouseButtonEvent(0);
        Assert.InRange(press.Position.X, 199f, 201f);
        // The host's y runs up from the bottom of the 360-pixel window.
        Assert.InRange(press.Position.Y, 259f, 261f);

        run.Frames(2);
        Assert.False(input.GetMouseButtonDown(0), "one click, counted once");
        Assert.True(XdoTool("mousemove_relative 30 20"));
        run.Frames(2);
        Assert.False(input.GetMouseButtonDown(0), "a move is no click");
    }

    private static bool XdoTool(string arguments)
    {
        try
        {
            using var process = Process.Start(new ProcessStartInfo("xdotool", arguments) { RedirectStandardOutput = true, RedirectStandardError = true });
            if (process is null) return false;
            process.WaitForExit(10_000);
            return process.HasExited && process.ExitCode == 0;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return false;
        }
    }
}
