using System.Runtime.InteropServices;

namespace Parkline;

/// <summary>
/// The Windows build is a window program, so a double click opens no console beside the game. Started from a
/// console (the headless runs, a replay), it writes into that console instead, unless its output is redirected.
/// </summary>
internal static class ParentConsole
{
    private const int StdOutput = -11;
    private const uint AttachParentProcess = unchecked((uint)-1);

    public static void Attach()
    {
        if (!OperatingSystem.IsWindows()) return;
        IntPtr output = GetStdHandle(StdOutput);
        if (output != IntPtr.Zero && output != new IntPtr(-1)) return;
        AttachConsole(AttachParentProcess);
    }

    [DllImport("kernel32.dll")]
    private static extern bool AttachConsole(uint processId);

    [DllImport("kernel32.dll")]
    private static extern IntPtr GetStdHandle(int handle);
}
