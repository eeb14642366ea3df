using System.Diagnostics;
using Parkline.Game.level;
using Parkline.Game.Levels;
using Parkline.Game.Scenes;
using Parkline.Host;
using Parkline.Host.Logging;
using Parkline.Host.Packages.Ads;
using Parkline.Host.Platform;
using Parkline.Host.Store;

namespace Parkline.Bench;

/// <summary>
/// The game's own build list on the headless platform, and the time a scene of it takes from its load to
/// the end of its first frame: the median of many loads, after a few that warm the paths up.
/// </summary>
internal static class SceneStart
{
    private const int Loads = 15;
    private const int WarmLoads = 3;

    public static double MedianMilliseconds(int buildIndex)
    {
        using var engine = GameEngine();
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

    public static Engine GameEngine()
    {
        var log = new Log();
        var store = new MemoryPreferenceStore();
        store.SetInt(PrefKeys.SelectedLevel, 0);
        var levels = LevelLibrary.Load(LevelLibrary.DefaultFolder, log);
        var engine = new Engine(new HeadlessPlatform(), GameScenes.BuildList(levels), store, log);
        // As the program does, but the ads answer at once: their loads are over before anything is timed.
        MobileAds.Install(engine, AdNetworkSettings.Default with { LatencySeconds = 0 });
        return engine;
    }
}
