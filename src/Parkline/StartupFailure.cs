using System.Runtime.InteropServices;
using Parkline.Host.Logging;

namespace Parkline;

/// <summary>
/// A start that cannot go on says why where the player looks: in the log (its console and file), and on Windows,
/// where the game is a window program with no console of its own, in a message box as well.
/// </summary>
internal static class StartupFailure
{
    /// <summary>Says why the game cannot start; returns the exit code for it.</summary>
    public static int Report(Log log, string reason)
    {
        log.Error(reason);
        Show(reason);
        return 1;
    }

    /// <summary>A message box on Windows; elsewhere the console line is enough.</summary>
    public static void Show(string reason)
    {
        if (!OperatingSystem.IsWindows()) return;
        try
        {
            MessageBoxW(IntPtr.Zero, reason, "Parkline cannot start", IconError);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // No window station to show it on: the log line stands.
        }
    }

    private const uint IconError = 0x10;

    [DllImport("user32.dll", CharSet = CharSet.Unicode)]
    private static extern int MessageBoxW(IntPtr owner, string text, string caption, uint type);
}
