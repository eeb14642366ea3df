using System.Diagnostics;
using Parkline.Host;

namespace Parkline.Bench;

/// <summary>
/// A scene of the shipped game (<see cref="LevelBench.LevelEngine"/>: an empty store but for level 0) driven by an
/// autopilot while rounds of frames are timed and the allocations of the frames after them counted.
/// </summary>
internal static class SceneDrive
{
    private const int AllocationFrames = 180;
    private const int SettleFrames = 120;

    /// <summary>Seconds per round of frames, sorted, and the managed bytes per frame just after them.</summary>
    public readonly record struct Result(double[] RoundSeconds, int FramesPerRound, double BytesPerFrame)
    {
        public double BestFramesPerSecond => FramesPerRound / RoundSeconds[0];
        public double MedianFramesPerSecond => FramesPerRound / RoundSeconds[RoundSeconds.Length / 2];
    }

    /// <summary>
    /// Starts <paramref name="scene"/> with the autopilot <paramref name="attach"/> puts in, settles the load and the
    /// first presses, then times <paramref name="rounds"/> rounds of <paramref name="framesPerRound"/> frames.
    /// The first drive runs every first-time path (and the JIT's tiers); the second is the steady state.
    /// </summary>
    public static Result Twice(int scene, Action<EngineHost> attach, int rounds, int framesPerRound)
    {
        Once(scene, attach, rounds, framesPerRound);
        return Once(scene, attach, rounds, framesPerRound);
    }

    private static Result Once(int scene, Action<EngineHost> attach, int rounds, int framesPerRound)
    {
        using var engine = LevelBench.LevelEngine(0);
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
        return new Result(seconds, framesPerRound, Measure.BytesPerCall(engine.RunFrame, AllocationFrames, warmup: 0));
    }
}
