using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using System.Text;
using Parkline.Host.Logging;
using Raylib_cs;

namespace Parkline.Desktop;

/// <summary>
/// raylib prints its own lines straight to standard output. Routed here into the game's log at their
/// level instead, so the console level and the log file apply to them as to the game's own lines.
/// raylib hands over a printf format and its arguments; the C library's vsnprintf puts them together.
/// Where no C library is found (Windows), raylib keeps printing for itself.
/// </summary>
internal static unsafe class RaylibTraceLog
{
    private const int MaxLine = 1024;

    private static volatile Log? _log;
    private static delegate* unmanaged[Cdecl]<byte*, nuint, sbyte*, sbyte*, int> _vsnprintf;

    /// <summary>Sends raylib's lines to <paramref name="log"/>; false where they cannot be formatted here.</summary>
    public static bool RouteTo(Log log)
    {
        if (_vsnprintf is null)
        {
            string? libc = OperatingSystem.IsLinux() ? "libc.so.6" : OperatingSystem.IsMacOS() ? "libSystem.dylib" : null;
            if (libc is null || !NativeLibrary.TryLoad(libc, out nint handle)
                || !NativeLibrary.TryGetExport(handle, "vsnprintf", out nint vsnprintf)) return false;
            _vsnprintf = (delegate* unmanaged[Cdecl]<byte*, nuint, sbyte*, sbyte*, int>)vsnprintf;
        }
        _log = log;
        Raylib.SetTraceLogCallback(&Write);
        return true;
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Write(int level, sbyte* format, sbyte* args)
    {
        try
        {
            byte* buffer = stackalloc byte[MaxLine];
            int length = _vsnprintf(buffer, MaxLine, format, args);
            if (length < 0) return;
            string line = Encoding.UTF8.GetString(buffer, Math.Min(length, MaxLine - 1));
            var log = _log;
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
