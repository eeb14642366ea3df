using Parkline.Game.Autopilot;
using Parkline.Game.Scenes;

namespace Parkline.Bench;

/// <summary>
/// The first parking level as the game ships it: the autopilot drives it through the player's controls (physics,
/// the cockpit, the parking check and every other component run), and the level scene's start is timed.
/// </summary>
internal static class LevelBench
{
    // Level 0 takes the autopilot about 980 frames: both windows lie in the run up the lane, before the car
    // nears the parked cars (Jitter2 sets up a first contact with a few hundred bytes, once per body).
    private const int Rounds = 4;
    private const int FramesPerRound = 100;

    public static IEnumerable<(string Name, double Value)> Run()
    {
        // The best of a few rounds: a busy machine only ever slows a round down.
        var drive = SceneDrive.Twice(GameScenes.LevelIndex, engine => AutopilotSession.Attach(engine, TextWriter.Null, 1), Rounds, FramesPerRound);
        yield return ("level_frames_per_second", drive.BestFramesPerSecond);
        yield return ("level_alloc_bytes_per_frame", drive.BytesPerFrame);
        yield return ("level_start_ms", SceneStart.MedianMilliseconds(GameScenes.LevelIndex));
    }
}
