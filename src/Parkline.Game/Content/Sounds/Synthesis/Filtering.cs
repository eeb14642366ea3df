namespace Parkline.Game.Content.Sounds.Synthesis;

/// <summary>Runs a filter over a buffer, either as a one-shot or as one period of a seamless loop.</summary>
internal static class Filtering
{
    public static void Run<T>(ref T filter, Span<float> signal) where T : struct, ISampleFilter
    {
        for (int i = 0; i < signal.Length; i++) signal[i] = filter.Process(signal[i]);
    }

    /// <summary>
    /// Filters <paramref name="loop"/> in place as if it repeated forever: the ringing left after the
    /// last sample (fed with silence for <paramref name="tail"/> samples) is added back onto the start.
    /// For a linear filter that is exactly the steady state, so the seam stays continuous.
    /// </summary>
    public static void RunLooped<T>(ref T filter, Span<float> loop, int tail) where T : struct, ISampleFilter
    {
        Run(ref filter, loop);
        for (int i = 0; i < tail; i++) loop[i % loop.Length] += filter.Process(0f);
    }
}
