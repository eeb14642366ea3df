using Parkline.Game.Autopilot.Planning;
using Parkline.Game.Levels;
using Parkline.Host.Logging;

namespace Parkline.Bench;

/// <summary>
/// The autopilot's planner on every shipped level from the level's start, on this one thread: each level planned
/// once to warm up, then a few times; the slowest level's median plan is the figure.
/// </summary>
internal static class PlannerBench
{
    private const int Rounds = 7;

    public static IEnumerable<(string Name, double Value)> Run()
    {
        var levels = LevelLibrary.Load(LevelLibrary.DefaultFolder, new Log());
        double slowest = 0;
        var times = new double[Rounds];
        foreach (var level in levels)
        {
            LevelProver.Prove(level);
            for (int round = 0; round < Rounds; round++) times[round] = LevelProver.Prove(level).Milliseconds;
            Array.Sort(times);
            slowest = Math.Max(slowest, times[Rounds / 2]);
        }
        yield return ("planner_ms_max", slowest);
    }
}
