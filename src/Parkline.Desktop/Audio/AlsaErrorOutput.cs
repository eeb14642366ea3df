using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Parkline.Host.Logging;

namespace Parkline.Desktop.Audio;

/// <summary>
/// ALSA prints its own error lines straight to standard error while raylib's sound device probes it:
/// some twenty on a machine without a sound card, ahead of the game's one warning. Its error handler
/// is replaced here by one that hands each line to the game's log as information, so the log file
/// keeps them and the console does not. The same library instance serves raylib, which loads it by
/// the same name.
/// </summary>
internal static unsafe class AlsaErrorOutput
{
    private static volatile Log? _log;

    /// <summary>Routes ALSA's error lines to <paramref name="log"/>; false where there is no ALSA (not Linux, or not installed).</summary>
    public static bool RouteTo(Log log)
    {
        if (!OperatingSystem.IsLinux()) return false;
        if (!NativeLibrary.TryLoad("libasound.so.2", out nint alsa) && !NativeLibrary.TryLoad("libasound.so", out alsa)) return false;
        if (!NativeLibrary.TryGetExport(alsa, "snd_lib_error_set_handler", out nint setHandler)) return false;
        _log = log;
        var set = (delegate* unmanaged[Cdecl]<delegate* unmanaged[Cdecl]<nint, int, nint, int, nint, void>, int>)setHandler;
        return set(&Report) == 0;
    }

    // ALSA's handler is variadic; the arguments after the format are left unread, which the C calling
    // convention allows. The format itself says what went wrong well enough for the log.
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Report(nint file, int line, nint function, int error, nint format)
    {
        try
        {
            _log?.Info($"ALSA {Marshal.PtrToStringUTF8(file)}:{line} {Marshal.PtrToStringUTF8(function)}: {Marshal.PtrToStringUTF8(format)}");
        }
        catch (Exception)
        {
            // An exception must not unwind into C: the line is lost, the sound probe goes on.
        }
    }
}
