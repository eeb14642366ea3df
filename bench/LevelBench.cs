using System.Diagnostics;
using Parkline.Game.Autopilot;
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
/// The first parking level as the game ships it, headless on one thread: the autopilot drives it through the
/// player's controls (physics, the cockpit, the parking check and every other component run), and the level
/// scene is loaded again and again for the time from the load to its first frame.
/// </summary>
internal static class LevelBench
{
    // Level 0 takes the autopilot about 980 frames: both windows lie in the run up the lane, before the car
    // nears the parked cars (Jitter2 sets up a first contact with a few hundred bytes, once per body).
    private const int DrivingFrames = 400;
    private const int AllocationFrames = 180;
    private const int Rounds = 4;
    private const int Loads = 15;

    public static IEnumerable<(string Name, double Value)> Run()
    {
        // The first drive runs every first-time path (and the JIT's tiers); the second is the steady state.
        Drive(out _, out _);
        Drive(out double framesPerSecond, out double bytes);
        yield return ("level_frames_per_second", framesPerSecond);
        yield return ("level_alloc_bytes_per_frame", bytes);
        yield return ("level_start_ms", MedianLoadMilliseconds());
    }

    private static void Drive(out double framesPerSecond, out double bytesPerFrame)
    {
        using var engine = LevelEngine();
        AutopilotSession.Attach(engine, TextWriter.Null, 1);
        engine.Start(GameScenes.LevelIndex);
        // Settle the load and the first presses, then time the drive towards the bay.
        for (int i = 0; i < 120; i++) engine.RunFrame();
        // The best of a few rounds, as the other figures: a busy machine only ever slows a round down.
        double best = double.MaxValue;
        for (int round = 0; round < Rounds; round++)
        {
            long start = Stopwatch.GetTimestamp();
            for (int i = 0; i < DrivingFrames / Rounds; i++) engine.RunFrame();
            best = Math.Min(best, Stopwatch.GetElapsedTime(start).TotalSeconds);
        }
        framesPerSecond = DrivingFrames / Rounds / best;
        bytesPerFrame = Measure.BytesPerCall(engine.RunFrame, AllocationFrames, warmup: 0);
    }

    private static double MedianLoadMilliseconds()
    {
        using var engine = LevelEngine();
        engine.Start(GameScenes.LevelIndex);
        engine.RunFrame();
        var times = new double[Loads];
        for (int i = -3; i < Loads; i++)
        {
            var before = engine.Scenes.ActiveScene;
            long start = Stopwatch.GetTimestamp();
            engine.Scenes.LoadScene(GameScenes.LevelIndex);
            // The load happens at the end of this frame; the next one is the level's first.
            engine.RunFrame();
            engine.RunFrame();
            double ms = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            if (ReferenceEquals(before, engine.Scenes.ActiveScene)) throw new InvalidOperationException("the level scene did not load again");
            if (i >= 0) times[i] = ms;
        }
        Array.Sort(times);
        return times[Loads / 2];
    }

    private static Engine LevelEngine()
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
