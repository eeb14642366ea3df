using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Parkline.Host.Logging;
using Raylib_cs;

namespace Parkline.Desktop;

/// <summary>
/// raylib prints its own lines straight to standard output. Routed here into the game's log at their
/// level instead, so the console level and the log file apply to them as to the game's own lines.
/// raylib hands over a printf format and its arguments; Raylib-cs puts them together on every platform.
/// </summary>
internal static unsafe class RaylibTraceLog
{
    private static volatile Log? _log;

    /// <summary>raylib's last warning or error line, to say why a window did not open.</summary>
    public static string? LastProblem { get; private set; }

    /// <summary>Sends raylib's lines to <paramref name="log"/>.</summary>
    public static void RouteTo(Log log)
    {
        _log = log;
        Raylib.SetTraceLogCallback(&Write);
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Write(int level, sbyte* format, sbyte* args)
    {
        try
        {
            string line = Logging.GetLogMessage((IntPtr)format, (IntPtr)args);
            var log = _log;
            if ((TraceLogLevel)level >= TraceLogLevel.Warning) LastProblem = line;
            switch ((TraceLogLevel)level)
            {
                case TraceLogLevel.Warning: log?.Warning("raylib: " + line); break;
                case TraceLogLevel.Error or TraceLogLevel.Fatal: log?.Error("raylib: " + line); break;
                default: log?.Info("raylib: " + line); break;
            }
        }
        catch (Exception)
        {
            // An exception must not unwind into C: the line is lost, raylib goes on.
        }
    }
}
