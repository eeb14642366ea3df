using System.Diagnostics;
using System.Runtime.InteropServices;
using Xunit;

namespace Parkline.Desktop.Tests;

/// <summary>
/// A display for the window: the one in DISPLAY, else an Xvfb started here for the test run (and
/// stopped after it). <see cref="SkipReason"/> says why there is none.
/// </summary>
public sealed partial class VirtualDisplay : IDisposable
{
    private Process? _xvfb;

    public VirtualDisplay()
    {
        if (!OperatingSystem.IsLinux() || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) return;
        string? xvfb = FindOnPath("Xvfb");
        if (xvfb is null)
        {
            SkipReason = "no DISPLAY is set and Xvfb is not installed (apt-get install -y xvfb)";
            return;
        }
        // A display number of its own, far from the usual ones and never the one a run before just
        // gave up: a server still shutting down there could unlink the new server's socket.
        int display = -1;
        for (int attempt = 0; attempt < 10 && display < 0; attempt++)
        {
            int candidate = Random.Shared.Next(200, 1000);
            if (File.Exists($"/tmp/.X{candidate}-lock") || File.Exists($"/tmp/.X11-unix/X{candidate}")) continue;
            display = Start(xvfb, candidate);
        }
        if (display < 0)
        {
            StartError = "Xvfb is installed but did not start";
            return;
        }
        // The window library reads the C environment, which Environment.SetEnvironmentVariable does not change.
        Environment.SetEnvironmentVariable("DISPLAY", $":{display}");
        SetEnv("DISPLAY", $":{display}", 1);
    }

    [LibraryImport("libc", EntryPoint = "unsetenv", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int UnsetEnv(string name);

    [LibraryImport("libc", EntryPoint = "kill")]
    private static partial int Kill(int pid, int signal);

    [LibraryImport("libc", EntryPoint = "setenv", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int SetEnv(string name, string value, int overwrite);

    /// <summary>Starts the server on a display; its number once it accepts connections, or -1.</summary>
    private int Start(string xvfb, int display)
    {
        var start = new ProcessStartInfo("/bin/sh") { UseShellExecute = false, RedirectStandardOutput = true };
        start.ArgumentList.Add("-c");
        start.ArgumentList.Add(Watch);
        start.ArgumentList.Add(xvfb);
        start.ArgumentList.Add($":{display}");
        start.ArgumentList.Add(Environment.ProcessId.ToString(System.Globalization.CultureInfo.InvariantCulture));
        var process = Process.Start(start);
        if (process is null) return -1;
        var line = process.StandardOutput.ReadLineAsync();
        if (line.Wait(TimeSpan.FromSeconds(10)) && int.TryParse(line.Result, out int ready) && ready == display)
        {
            _xvfb = process;
            return display;
        }
        Stop(process);
        return -1;
    }

    // A small shell keeps watch: it stops the server when this process ends, even by a crash.
    // -noreset: by default the server resets when its last client leaves, and a window opened
    // in that moment finds no display.
    private const string Watch =
        "\"$0\" \"$1\" -displayfd 1 -screen 0 1280x720x24 -nolisten tcp -noreset 2>/dev/null & x=$!; " +
        "trap 'kill $x; wait $x; exit 0' TERM; " +
        "while kill -0 \"$2\" 2>/dev/null && kill -0 $x 2>/dev/null; do sleep 0.2; done; kill $x 2>/dev/null; wait $x";

    /// <summary>Why window tests are skipped: neither a display nor Xvfb; null when a window can open.</summary>
    public string? SkipReason { get; }

    /// <summary>Set when Xvfb exists but would not start: the window tests fail rather than skip.</summary>
    public string? StartError { get; }

    /// <summary>First call of every window test: skips it where no window can open, fails it where Xvfb would not start.</summary>
    public void Need()
    {
        Skip.If(SkipReason is not null, SkipReason);
        Assert.True(StartError is null, StartError);
    }

    private static string? FindOnPath(string program)
    {
        foreach (var dir in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator))
        {
            if (dir.Length == 0) continue;
            string candidate = Path.Combine(dir, program);
            if (File.Exists(candidate)) return candidate;
        }
        return null;
    }

    public void Dispose()
    {
        if (_xvfb is null) return;
        Stop(_xvfb);
        _xvfb = null;
        // Later tests must not find a display that is gone.
        Environment.SetEnvironmentVariable("DISPLAY", null);
        UnsetEnv("DISPLAY");
    }

    private static void Stop(Process watcher)
    {
        if (!watcher.HasExited)
        {
            // TERM lets the watcher stop the server cleanly (it removes its lock and socket).
            Kill(watcher.Id, 15);
            if (!watcher.WaitForExit(5000)) watcher.Kill(entireProcessTree: true);
        }
        watcher.Dispose();
    }
}
