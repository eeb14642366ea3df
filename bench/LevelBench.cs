using System.Diagnostics;
using Parkline.Game.Autopilot;
using Parkline.Game.Scenes;

namespace Parkline.Bench;

/// <summary>
/// The first parking level as the game ships it, headless on one thread: the autopilot drives it through the
/// player's controls (physics, the cockpit, the parking check and every other component run), and the level
/// scene is loaded again and again for the time from the load to its first frame (<see cref="SceneStart"/>).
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
        yield return ("level_start_ms", SceneStart.MedianMilliseconds(GameScenes.LevelIndex));
    }

    private static void Drive(out double framesPerSecond, out double bytesPerFrame)
    {
        using var engine = SceneStart.GameEngine();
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
}
