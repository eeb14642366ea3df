using Parkline.Game.Replays;
using Parkline.Game.Scenes;
using Parkline.Host;
using Parkline.Host.Logging;
using Parkline.Host.Platform;
using Parkline.Host.Scenes;
using Parkline.Host.Store;

namespace Parkline;

/// <summary>--replay: a recorded run played headless on a store of its own, so the player's saved game is untouched.</summary>
public static class Replays
{
    public static int Play(string file, SceneDefinition[] buildList, int levelCount, Log log)
    {
        RunRecording recording;
        try
        {
            // A replay is never empty: measured before opening, a pipe or a device would block the read, a folder is refused as "denied".
            var info = new FileInfo(file);
            if (Directory.Exists(file) || info.Exists && info.Length == 0) throw new ReplayFormatException("it is not a file (or it is empty)");
            using var stream = File.OpenRead(file);
            recording = RunRecording.Read(stream, levelCount);
        }
        catch (Exception e) when (e is ReplayFormatException or IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"parkline: cannot play the replay '{file}': {e.Message}");
            return 2;
        }

        var platform = new HeadlessPlatform();
        using var engine = new EngineHost(platform, buildList, new MemoryPreferenceStore(), log);
        RunArchive.Of(engine).Output = Console.Out;
        var run = ReplayRun.Play(engine, platform, recording, GameScenes.LevelIndex);
        bool won = run?.Outcome == RunOutcome.Won;
        Console.WriteLine($"replay: level {recording.Level + 1} {(won ? "won" : "lost")}");
        return won ? 0 : 1;
    }
}
