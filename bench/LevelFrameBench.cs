using System.Diagnostics;
using Parkline.Desktop;
using Parkline.Desktop.Rendering;
using Parkline.Game.Autopilot;
using Parkline.Game.level;
using Parkline.Game.Levels;
using Parkline.Game.Scenes;
using Parkline.Host;
using Parkline.Host.Logging;
using Parkline.Host.Packages.Ads;
using Parkline.Host.Store;

namespace Parkline.Bench;

/// <summary>
/// The first parking level in the real window as the player sees it (world, cockpit, minimap render texture,
/// image passes), the autopilot driving, vsync off, against a bare loop that makes the same frame's raylib
/// calls with nothing around them: each round captures one engine frame (<see cref="DrawCalls"/>), then times
/// engine frames and replays of that capture in turn, in the same window, which goes first alternating. The
/// engine's own work per frame (input, hooks, physics, timed sequences, building what it draws) is timed directly:
/// the frame less the time inside its raylib calls. Also the frame at Medium against a bare loop drawing one cube
/// in the same window (the floor any frame stands on), and at Low and at High with the car standing at its start.
/// </summary>
internal static class LevelFrameBench
{
    private const int SettleFrames = 60;
    private const int FramesPerRound = 40;
    private const int Rounds = 9;
    private const int StandingFrames = 120;

    public static (string Name, double Value)[] Run()
    {
        var (engineMs, bareMs, ratio, ownMs) = EngineAgainstReplay();
        var (mediumMs, cubeMs) = MediumAgainstCube();
        return
        [
            ("level_frame_ratio", ratio),
            ("engine_cpu_ms_per_frame", ownMs),
            ("level_frame_ms", engineMs),
            ("level_frame_raylib_ms", bareMs),
            ("level_frame_floor_ratio", mediumMs / cubeMs),
            ("level_frame_ms_medium", mediumMs),
            ("bare_cube_frame_ms", cubeMs),
            ("level_frame_ms_low", StandingFrameMilliseconds(quality: 0)),
            ("level_frame_ms_high", StandingFrameMilliseconds(quality: 2)),
        ];
    }

    /// <summary>
    /// Medians over the rounds: the engine's frame, the replay's and their ratio, in ms, the rounds alternating which
    /// goes first; and the engine's own work a frame, timed directly in rounds of their own: the frame less the time
    /// spent inside its raylib calls (<see cref="GlClock"/>).
    /// </summary>
    private static (double Engine, double Bare, double Ratio, double Own) EngineAgainstReplay()
    {
        using var engine = LevelEngine(quality: null);
        AutopilotSession.Attach(engine, TextWriter.Null, 1);
        engine.Start(GameScenes.LevelIndex);
        for (int i = 0; i < SettleFrames; i++) engine.RunFrame();

        using var capture = new DrawList();
        Capture(engine, capture);
        Action frame = engine.RunFrame, replay = () => capture.Replay();
        // Both warm until the JIT has tiered up what they run.
        WarmUp(frame);
        WarmUp(replay);

        var engineMs = new double[Rounds];
        var bareMs = new double[Rounds];
        var ratios = new double[Rounds];
        var own = new double[Rounds];
        for (int round = 0; round < Rounds; round++)
        {
            Capture(engine, capture);
            if (round % 2 == 0)
            {
                engineMs[round] = Milliseconds(frame);
                bareMs[round] = Milliseconds(replay);
            }
            else
            {
                bareMs[round] = Milliseconds(replay);
                engineMs[round] = Milliseconds(frame);
            }
            ratios[round] = engineMs[round] / bareMs[round];
            own[round] = OwnMilliseconds(frame);
        }
        return (Median(engineMs), Median(bareMs), Median(ratios), Median(own));
    }

    /// <summary>Milliseconds a frame spends outside its raylib calls.</summary>
    private static double OwnMilliseconds(Action frame)
    {
        GlClock.Ticks = 0;
        GlClock.Enabled = true;
        long start = Stopwatch.GetTimestamp();
        for (int i = 0; i < FramesPerRound; i++) frame();
        long total = Stopwatch.GetTimestamp() - start;
        GlClock.Enabled = false;
        return (total - GlClock.Ticks) * 1000.0 / Stopwatch.Frequency / FramesPerRound;
    }

    /// <summary>
    /// The first level at Medium, the car standing, against a bare raylib loop drawing one lit cube in the same
    /// window: medians of rounds taking turns, which goes first alternating.
    /// </summary>
    private static (double Medium, double Cube) MediumAgainstCube()
    {
        using var engine = LevelEngine(quality: 1);
        engine.Start(GameScenes.LevelIndex);
        for (int i = 0; i < SettleFrames; i++) engine.RunFrame();
        Action frame = engine.RunFrame, cube = BareCube.Frame;
        WarmUp(frame);
        WarmUp(cube);
        var medium = new double[Rounds];
        var bare = new double[Rounds];
        for (int round = 0; round < Rounds; round++)
        {
            if (round % 2 == 0)
            {
                medium[round] = Milliseconds(frame);
                bare[round] = Milliseconds(cube);
            }
            else
            {
                bare[round] = Milliseconds(cube);
                medium[round] = Milliseconds(frame);
            }
        }
        return (Median(medium), Median(bare));
    }

    /// <summary>One engine frame, its raylib calls written to <paramref name="list"/>.</summary>
    private static void Capture(EngineHost engine, DrawList list)
    {
        list.Clear();
        DrawCalls.Recording = list;
        try
        {
            engine.RunFrame();
        }
        finally
        {
            DrawCalls.Recording = null;
        }
    }

    private static void WarmUp(Action frame)
    {
        long start = Stopwatch.GetTimestamp();
        while (Stopwatch.GetElapsedTime(start).TotalSeconds < 0.5) frame();
    }

    private static double Milliseconds(Action frame)
    {
        long start = Stopwatch.GetTimestamp();
        for (int i = 0; i < FramesPerRound; i++) frame();
        return Stopwatch.GetElapsedTime(start).TotalMilliseconds / FramesPerRound;
    }

    /// <summary>Median frame of the first level at a quality level, the car standing at its start.</summary>
    private static double StandingFrameMilliseconds(int quality)
    {
        using var engine = LevelEngine(quality);
        engine.Start(GameScenes.LevelIndex);
        for (int i = 0; i < SettleFrames; i++) engine.RunFrame();
        var times = new double[StandingFrames];
        for (int i = 0; i < times.Length; i++)
        {
            long start = Stopwatch.GetTimestamp();
            engine.RunFrame();
            times[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        }
        return Median(times);
    }

    /// <summary>The first level in a 1280x720 window, vsync off, at a quality level (null: the game's own choice).</summary>
    private static EngineHost LevelEngine(int? quality)
    {
        var log = new Log();
        var store = new MemoryPreferenceStore();
        store.SetInt(PrefKeys.SelectedLevel, 0);
        var levels = LevelLibrary.Load(LevelLibrary.DefaultFolder, log);
        var platform = new DesktopPlatform(new DesktopOptions { Width = 1280, Height = 720, VSync = false });
        var engine = new EngineHost(platform, GameScenes.BuildList(levels), store, log);
        MobileAds.Install(engine, AdNetworkSettings.Default with { LatencySeconds = 0 });
        if (quality is { } level) engine.Quality.SetQualityLevel(level);
        return engine;
    }

    private static double Median(double[] values)
    {
        Array.Sort(values);
        return values[values.Length / 2];
    }
}
