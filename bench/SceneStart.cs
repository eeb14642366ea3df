using System.Diagnostics;

namespace Parkline.Bench;

/// <summary>
/// The time a scene of the game's own build list takes, headless, from its load to the end of its first frame:
/// the median of many loads, after a few that warm the paths up.
/// </summary>
internal static class SceneStart
{
    private const int Loads = 15;
    private const int WarmLoads = 3;

    public static double MedianMilliseconds(int buildIndex)
    {
        using var engine = LevelBench.LevelEngine(0);
        engine.Start(buildIndex);
        engine.RunFrame();
        var times = new double[Loads];
        for (int i = -WarmLoads; i < Loads; i++)
        {
            var before = engine.Scenes.ActiveScene;
            long start = Stopwatch.GetTimestamp();
            engine.Scenes.LoadScene(buildIndex);
            // The load happens at the end of this frame; the next one is the scene's first.
            engine.RunFrame();
            engine.RunFrame();
            double ms = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            if (ReferenceEquals(before, engine.Scenes.ActiveScene)) throw new InvalidOperationException($"scene {buildIndex} did not load again");
            if (i >= 0) times[i] = ms;
        }
        Array.Sort(times);
        return times[Loads / 2];
    }
}
