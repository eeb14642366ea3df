using System.Diagnostics;

namespace Parkline.Bench;

/// <summary>Small timing and allocation helpers; each figure is the best of several rounds.</summary>
internal static class Measure
{
    /// <summary>Best seconds per call of <paramref name="action"/> over <paramref name="rounds"/> rounds of <paramref name="iterations"/>.</summary>
    public static double BestSeconds(Action action, int iterations, int rounds = 7)
    {
        // Warm up for a while, not a count: the JIT promotes hot code to its optimised tier only
        // after calls keep coming for a moment.
        long warm = Stopwatch.GetTimestamp();
        while (Stopwatch.GetElapsedTime(warm).TotalSeconds < 0.5) action();
        double best = double.MaxValue;
        for (int r = 0; r < rounds; r++)
        {
            long start = Stopwatch.GetTimestamp();
            for (int i = 0; i < iterations; i++) action();
            double seconds = Stopwatch.GetElapsedTime(start).TotalSeconds / iterations;
            best = Math.Min(best, seconds);
        }
        return best;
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
