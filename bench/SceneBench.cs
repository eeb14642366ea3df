using System.Diagnostics;
using Parkline.Game.Levels;
using Parkline.Game.Scenes;
using Parkline.Host;
using Parkline.Host.Logging;
using Parkline.Host.Packages.Ads;
using Parkline.Host.Platform;
using Parkline.Host.Store;

namespace Parkline.Bench;

/// <summary>
/// The shipped game headless on one thread, for one scene: an autopilot drives it while frames are timed and
/// their allocations counted, and the scene is loaded again and again for the time from the load to its first frame.
/// </summary>
internal static class SceneBench
{
    private const int AllocationFrames = 180;
    private const int SettleFrames = 120;

    /// <summary>Seconds per round of frames, sorted, and the managed bytes per frame just after them.</summary>
    public readonly record struct Drive(double[] RoundSeconds, int FramesPerRound, double BytesPerFrame)
    {
        public double BestFramesPerSecond => FramesPerRound / RoundSeconds[0];
        public double MedianFramesPerSecond => FramesPerRound / RoundSeconds[RoundSeconds.Length / 2];
    }

    /// <summary>
    /// Starts <paramref name="scene"/> with the autopilot <paramref name="attach"/> puts in, settles the load and the
    /// first presses, then times <paramref name="rounds"/> rounds of <paramref name="framesPerRound"/> frames.
    /// The first drive runs every first-time path (and the JIT's tiers); the second is the steady state.
    /// </summary>
    public static Drive DriveTwice(Action<IPreferenceStore> prepare, int scene, Action<Engine> attach, int rounds, int framesPerRound)
    {
        DriveOnce(prepare, scene, attach, rounds, framesPerRound);
        return DriveOnce(prepare, scene, attach, rounds, framesPerRound);
    }

    private static Drive DriveOnce(Action<IPreferenceStore> prepare, int scene, Action<Engine> attach, int rounds, int framesPerRound)
    {
        using var engine = Engine(prepare);
        attach(engine);
        engine.Start(scene);
        for (int i = 0; i < SettleFrames; i++) engine.RunFrame();
        var seconds = new double[rounds];
        for (int round = 0; round < rounds; round++)
        {
            long start = Stopwatch.GetTimestamp();
            for (int i = 0; i < framesPerRound; i++) engine.RunFrame();
            seconds[round] = Stopwatch.GetElapsedTime(start).TotalSeconds;
        }
        Array.Sort(seconds);
        return new Drive(seconds, framesPerRound, Measure.BytesPerCall(engine.RunFrame, AllocationFrames, warmup: 0));
    }

    /// <summary>The median time from asking for <paramref name="scene"/> to the end of its first frame.</summary>
    public static double MedianLoadMilliseconds(Action<IPreferenceStore> prepare, int scene, int loads = 15)
    {
        using var engine = Engine(prepare);
        engine.Start(scene);
        engine.RunFrame();
        var times = new double[loads];
        for (int i = -3; i < loads; i++)
        {
            var before = engine.Scenes.ActiveScene;
            long start = Stopwatch.GetTimestamp();
            engine.Scenes.LoadScene(scene);
            // The load happens at the end of this frame; the next one is the scene's first.
            engine.RunFrame();
            engine.RunFrame();
            double ms = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            if (ReferenceEquals(before, engine.Scenes.ActiveScene)) throw new InvalidOperationException($"scene {scene} did not load again");
            if (i >= 0) times[i] = ms;
        }
        Array.Sort(times);
        return times[loads / 2];
    }

    private static Engine Engine(Action<IPreferenceStore> prepare)
    {
        var log = new Log();
        var store = new MemoryPreferenceStore();
        prepare(store);
        var levels = LevelLibrary.Load(LevelLibrary.DefaultFolder, log);
        var engine = new Engine(new HeadlessPlatform(), GameScenes.BuildList(levels), store, log);
        // As the program does, but the ads answer at once: their loads are over before anything is timed.
        MobileAds.Install(engine, AdNetworkSettings.Default with { LatencySeconds = 0 });
        return engine;
    }
}
