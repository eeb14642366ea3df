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
/// Every shipped parking level as the game ships it, headless on one thread: the autopilot drives each one
/// through the player's controls from the level's first frame through its win to the load of the next level
/// (physics and contacts, reversing, parking, the cockpit, the win panel and every other component), once to
/// warm up, then a few timed runs. The slowest level's median frame rate and the most any level allocates per
/// frame are the figures, less the time and bytes of the autopilot's plans (planner_ms_max measures those); the
/// level scene is also loaded again and again for the time from the load to its first frame (<see cref="SceneStart"/>).
/// </summary>
internal static class LevelBench
{
    private const int Rounds = 5;
    private const int MaxFrames = 30_000;
    private const double WarmUpSeconds = 2;
    private const double LevelWarmUpSeconds = 0.5;

    public static IEnumerable<(string Name, double Value)> Run()
    {
        int levels = LevelLibrary.Load(LevelLibrary.DefaultFolder, new Log()).Count;
        // The JIT's optimised tier comes after calls keep coming for a while: the first level drives until then.
        long warm = Stopwatch.GetTimestamp();
        do Drive(0);
        while (Stopwatch.GetElapsedTime(warm).TotalSeconds < WarmUpSeconds);
        double slowest = double.MaxValue, mostBytes = 0;
        var rates = new double[Rounds];
        for (int level = 0; level < levels; level++)
        {
            // The first runs take every first-time path and let the JIT tier up this level's own code (its components,
            // its autopilot plan); the timed runs come after them.
            long levelWarm = Stopwatch.GetTimestamp();
            do Drive(level);
            while (Stopwatch.GetElapsedTime(levelWarm).TotalSeconds < LevelWarmUpSeconds);
            long bytes = 0, frames = 0;
            for (int round = 0; round < Rounds; round++)
            {
                var run = Drive(level);
                rates[round] = run.Frames / run.Seconds;
                bytes += run.Bytes;
                frames += run.Frames;
            }
            slowest = Math.Min(slowest, Median(rates));
            mostBytes = Math.Max(mostBytes, (double)bytes / frames);
        }
        yield return ("level_frames_per_second_min", slowest);
        yield return ("level_alloc_bytes_per_frame_max", mostBytes);
        yield return ("level_start_ms", SceneStart.MedianMilliseconds(GameScenes.LevelIndex));
    }

    private readonly record struct LevelRun(int Frames, double Seconds, long Bytes);

    /// <summary>
    /// One level from its first frame after the load to the one that loads the next level: the win, its panel and
    /// the fade out after the autopilot presses on are all counted. The frame that loads the next level, the
    /// leaving, counts neither its time nor its bytes (its load is level_start_ms).
    /// </summary>
    private static LevelRun Drive(int level)
    {
        using var engine = LevelEngine(level);
        var report = new StringWriter();
        var session = AutopilotSession.Attach(engine, report, 1);
        engine.Start(GameScenes.LevelIndex);
        // The level builds itself in its first frames (what its first frame makes starts in the next) and takes
        // the ads' answers: that is the load, timed apart as level_start_ms.
        do engine.RunFrame();
        while (engine.PendingStarts > 0 || engine.Dispatcher.Pending > 0);
        var scene = engine.Scenes.ActiveScene;
        int frames = 0;
        long ticks = 0, bytes = 0;
        while (true)
        {
            if (engine.QuitRequested || frames >= MaxFrames)
                throw new InvalidOperationException($"The autopilot did not win level {level} ({frames} frames): {report}");
            long bytesBefore = GC.GetAllocatedBytesForCurrentThread();
            long start = Stopwatch.GetTimestamp();
            engine.RunFrame();
            long end = Stopwatch.GetTimestamp();
            if (!ReferenceEquals(scene, engine.Scenes.ActiveScene)) break;
            bytes += GC.GetAllocatedBytesForCurrentThread() - bytesBefore;
            ticks += end - start;
            frames++;
        }
        if (session.Won != 1) throw new InvalidOperationException($"Level {level} was left without a win: {report}");
        // The autopilot's planning is planner_ms_max's: its frames count here without it.
        double seconds = (double)ticks / Stopwatch.Frequency - session.PlanningTime.TotalSeconds;
        return new LevelRun(frames, seconds, bytes - session.PlanningBytes);
    }

    private static double Median(double[] values)
    {
        Array.Sort(values);
        return values[values.Length / 2];
    }

    internal static EngineHost LevelEngine(int level)
    {
        var log = new Log();
        var store = new MemoryPreferenceStore();
        store.SetInt(PrefKeys.SelectedLevel, level);
        var levels = LevelLibrary.Load(LevelLibrary.DefaultFolder, log);
        var engine = new EngineHost(new HeadlessPlatform(), GameScenes.BuildList(levels), store, log);
        // As the program does, but the ads answer at once, inside the call that asks (a worker answering later
        // could land in any frame): their loads are over before anything is timed.
        MobileAds.Install(engine, AdNetworkSettings.Default with { LatencySeconds = 0 }, AdDelivery.Synchronous);
        return engine;
    }
}
