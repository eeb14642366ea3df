using Parkline.Game.level;
using Parkline.Host;
using Parkline.Host.Platform;

namespace Parkline.Game.Replays;

/// <summary>Plays a recorded run of a level headless, frame for frame with the frames' own lengths.</summary>
public static class ReplayRun
{
    /// <summary>Runs the recording to its end (or its outcome); returns the replayed run, or null if it never ended.</summary>
    public static RunRecording? Play(EngineHost engine, HeadlessPlatform platform, RunRecording recording, int levelScene)
    {
        if (recording.Frames.Count == 0) return null;
        engine.Store.SetInt(PrefKeys.SelectedLevel, recording.Level);
        CheckPoint.EnableDamage = recording.DamageOn;
        var archive = RunArchive.Of(engine);
        archive.Replay = recording;
        archive.ReplayInWindow = false;
        archive.LastRun = null;
        engine.Start(levelScene);
        var frames = recording.Frames;
        for (int i = 0; i < frames.Count && archive.LastRun is null && !engine.QuitRequested; i++)
        {
            var frame = frames[i];
            platform.FrameTime = frame.DeltaTime;
            engine.Time.TimeScale = frame.TimeScale;
            engine.RunFrame();
        }
        return archive.LastRun;
    }
}
