using System.Diagnostics;

namespace Parkline.Desktop.Rendering;

/// <summary>
/// While <see cref="Enabled"/>, the time spent inside the raylib calls <see cref="DrawCalls"/> makes, summed: what
/// the frame spends outside them is the engine's own work. Off, it costs a flag test per call.
/// </summary>
internal static class GlClock
{
    public static bool Enabled;

    public static long Ticks;

    public static long Start() => Enabled ? Stopwatch.GetTimestamp() : 0;

    public static void Stop(long start)
    {
        if (start != 0) Ticks += Stopwatch.GetTimestamp() - start;
    }
}
