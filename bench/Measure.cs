using System.Diagnostics;

namespace Parkline.Bench;

/// <summary>Small timing and allocation helpers; each figure is the best of several rounds.</summary>
internal static class Measure
{
    /// <summary>Best seconds per call of <paramref name="action"/> over <paramref name="rounds"/> rounds of <paramref name="iterations"/>.</summary>
    public static double BestSeconds(Action action, int iterations, int rounds = 7)
    {
        WarmUp(action);
        double best = double.MaxValue;
        for (int r = 0; r < rounds; r++) best = Math.Min(best, Round(action, iterations));
        return best;
    }

    /// <summary>
    /// Best seconds per call of each of two actions, their rounds taking turns (which goes first alternating), so a
    /// change in the machine's load while they run weighs on both alike.
    /// </summary>
    public static (double First, double Second) BestSecondsInTurns(Action first, Action second, int iterations, int rounds = 9)
    {
        WarmUp(first);
        WarmUp(second);
        double a = double.MaxValue, b = double.MaxValue;
        for (int r = 0; r < rounds; r++)
        {
            if (r % 2 == 1) b = Math.Min(b, Round(second, iterations));
            a = Math.Min(a, Round(first, iterations));
            if (r % 2 == 0) b = Math.Min(b, Round(second, iterations));
        }
        return (a, b);
    }

    // Warm up for a while, not a count: the JIT promotes hot code to its optimised tier only
    // after calls keep coming for a moment.
    private static void WarmUp(Action action)
    {
        long warm = Stopwatch.GetTimestamp();
        while (Stopwatch.GetElapsedTime(warm).TotalSeconds < 0.5) action();
    }

    private static double Round(Action action, int iterations)
    {
        long start = Stopwatch.GetTimestamp();
        for (int i = 0; i < iterations; i++) action();
        return Stopwatch.GetElapsedTime(start).TotalSeconds / iterations;
    }

    /// <summary>Managed bytes allocated on this thread per call, after a warm-up.</summary>
    public static double BytesPerCall(Action action, int iterations, int warmup = 200)
    {
        for (int i = 0; i < warmup; i++) action();
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < iterations; i++) action();
        return (double)(GC.GetAllocatedBytesForCurrentThread() - before) / iterations;
    }
}
