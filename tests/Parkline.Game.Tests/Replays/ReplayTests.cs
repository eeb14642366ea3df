/*
 * Records runs driven by the autopilot, replays them and compares where the car ends up. Record
 * and RecordInOneGame attach an AutopilotSession, start the level scene and step frames until the
 * RunArchive holds a finished run; Replay plays a recording in a new host. The same path serves
 * the golden files, which are read from disk or written afresh. Other tests cover the file
 * format's round trip and refusals, where the final pose is reported, and the replay button on the
 * win panel.
 */
using Parkline.Game.Autopilot;
using Parkline.Game.level;
using Parkline.Game.Levels;
using Parkline.Game.Replays;
using Parkline.Game.Scenes;
using Parkline.Game.Tests.level;
using Parkline.Game.Tests.Levels;
using Parkline.Game.Tests.Scenes;
using Xunit;

namespace Parkline.Game.Tests.Replays;

/// <summary>
/// The tests set statics such as CheckPoint.EnableDamage, and xunit runs the tests of one
/// collection one after another, so they do not disturb each other.
/// </summary>
[Collection(ProcessWideState.Name)]
public sealed class ReplayTests
{
    /// <summary>The autopilot's run of a level, recorded as any run is.</summary>
    private static RunRecording Record(int level)
    {
        CheckPoint.EnableDamage = true;
        using var host = new LevelSceneHost(level, autostart: false);
        // Attached before the scene starts, so the autopilot is there from the level's first
        // frame.
        var session = AutopilotSession.Attach(host.Engine, TextWriter.Null, levelsToPlay: 1);
        host.Engine.Start(GameScenes.LevelIndex);
        var archive = RunArchive.Of(host.Engine);
        // The frame limit ends the wait for a run that never finishes. LastRun is then still null,
        // and the caller fails on it.
        for (int i = 0; i < 10800 && archive.LastRun is null; i++) host.Frames();
        session.Finish();
        return archive.LastRun!;
    }

    /// <summary>The autopilot's runs of <paramref name="count"/> levels from the first, played one after another in one game.</summary>
    private static List<RunRecording> RecordInOneGame(int count)
    {
        CheckPoint.EnableDamage = true;
        using var host = new LevelSceneHost(0, autostart: false);
        var session = AutopilotSession.Attach(host.Engine, TextWriter.Null, levelsToPlay: count);
        host.Engine.Start(GameScenes.LevelIndex);
        var archive = RunArchive.Of(host.Engine);
        var runs = new List<RunRecording>();
        for (int i = 0; i < 10800 * count && runs.Count < count; i++)
        {
            host.Frames();
            // LastRun keeps holding the same recording while the next level is played, so a run is
            // added only when it differs from the last one taken.
            if (archive.LastRun is { } run && (runs.Count == 0 || runs[^1] != run)) runs.Add(run);
        }
        session.Finish();
        return runs;
    }

    /// <summary>
    /// Each case also checks the other place, so a pose sent to both or to neither fails.
    /// </summary>
    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void A_runs_final_pose_goes_to_the_console_when_asked_and_else_to_the_log(bool console, bool log)
    {
        CheckPoint.EnableDamage = true;
        using var host = new LevelSceneHost(0, autostart: false);
        var archive = RunArchive.Of(host.Engine);
        var output = new StringWriter();
        // Set before the scene starts. When the console is not asked for, the writer is never
        // handed over and has to stay empty.
        if (console) archive.Output = output;
        archive.PoseToLog = log;
        host.Engine.Start(GameScenes.LevelIndex);
        host.Frames(5);
        // Leaving the level ends the run.
        host.Engine.Scenes.LoadScene(GameScenes.MenuIndex);
        host.Frames(2);
        Assert.NotNull(archive.LastRun);
        Assert.Equal(console, output.ToString().StartsWith("final pose ", StringComparison.Ordinal));
        Assert.Equal(log, host.Lines.Lines.Any(l => l.Level == Parkline.Host.Logging.LogLevel.Info && l.Message.StartsWith("final pose ", StringComparison.Ordinal)));
    }

    private static RunRecording? Replay(RunRecording recording)
    {
        // A new host for each replay, so nothing held by the recording's engine can help it along.
        using var host = new LevelSceneHost(0, autostart: false);
        return ReplayRun.Play(host.Engine, host.Platform, recording, GameScenes.LevelIndex);
    }

    [Fact]
    public void A_recorded_run_replays_to_the_same_final_pose_bit_for_bit()
    {
        var run = Record(0);
        Assert.Equal(RunOutcome.Won, run.Outcome);
        var replayed = Replay(run);
        Assert.NotNull(replayed);
        Assert.Equal(RunOutcome.Won, replayed!.Outcome);
        // Compared with no tolerance: a difference in the last bit of a coordinate fails.
        Assert.Equal(run.FinalPosition, replayed.FinalPosition);
        Assert.Equal(run.FinalYaw, replayed.FinalYaw);
    }

    /// <summary>
    /// A player's runs are nearly always recorded after other scenes in the same process: the physics clock a scene
    /// starts on, and whatever else outlives a scene, must not reach the car. The replay runs in a fresh engine, after
    /// the physics' process-wide body and shape numbers have moved on as other worlds would move them.
    /// </summary>
    [Fact]
    public void A_run_recorded_after_other_levels_replays_in_a_fresh_game_to_the_same_final_pose_bit_for_bit()
    {
        var runs = RecordInOneGame(3);
        // Also catches a list cut short by the frame limit, before any replay is tried.
        Assert.Equal([0, 1, 2], runs.ConvertAll(r => r.Level));
        Jitter2.World.RequestId(1_000_003);
        foreach (var run in runs)
        {
            Assert.Equal(RunOutcome.Won, run.Outcome);
            var replayed = Replay(run);
            Assert.Equal(RunOutcome.Won, replayed?.Outcome);
            // The level stands on both sides only so that a failure shows which one it was; the
            // pose is what is compared.
            Assert.Equal((run.Level, run.FinalPosition, run.FinalYaw), (run.Level, replayed!.FinalPosition, replayed.FinalYaw));
        }
    }

    /// <summary>
    /// Counted from the level folder at each use. RunRecording.Read needs it to refuse a level the
    /// game does not have.
    /// </summary>
    internal static int ShippedLevels => LevelLibrary.Load(LevelLibrary.DefaultFolder, new Parkline.Host.Logging.Log()).Count;

    /// <summary>
    /// Beside the test binaries, not in the source tree, so freshly recorded files take effect here
    /// only once they are in the output folder.
    /// </summary>
    internal static string GoldenFolder => Path.Combine(AppContext.BaseDirectory, "Replays", "Golden");

    internal static string Golden(int level) => Path.Combine(GoldenFolder, $"level{level:00}.replay");

    /// <summary>
    /// The autopilot's wins, kept as replays: each must still win and stop exactly where it stopped when it was
    /// recorded, so a change to the physics or the rules shows here. PARKLINE_RECORD_GOLDEN=DIR writes them
    /// afresh into DIR (the source folder) after a change that is meant.
    /// </summary>
    [Theory]
    [MemberData(nameof(ShippedLevelsTests.Indices), MemberType = typeof(ShippedLevelsTests))]
    public void Every_levels_golden_replay_still_wins_and_ends_where_it_was_recorded(int level)
    {
        // Unset and empty both mean the normal check. When recording, the run must be a win before
        // its file is opened, so a lost run never replaces a golden one, and nothing is compared.
        if (Environment.GetEnvironmentVariable("PARKLINE_RECORD_GOLDEN") is { Length: > 0 } folder)
        {
            var fresh = Record(level);
            Assert.Equal(RunOutcome.Won, fresh.Outcome);
            Directory.CreateDirectory(folder);
            using var file = File.Create(Path.Combine(folder, $"level{level:00}.replay"));
            fresh.Write(file);
            return;
        }
        RunRecording golden;
        using (var file = File.OpenRead(Golden(level))) golden = RunRecording.Read(file, ShippedLevels);
        // Guards against a file stored under another level's name, which would otherwise replay
        // happily.
        Assert.Equal(level, golden.Level);
        var replayed = Replay(golden);
        Assert.NotNull(replayed);
        Assert.Equal(RunOutcome.Won, replayed!.Outcome);
        Assert.Equal(golden.FinalPosition, replayed.FinalPosition);
        Assert.Equal(golden.FinalYaw, replayed.FinalYaw);
    }

    [Theory]
    [InlineData(50)]
    [InlineData(int.MinValue)]
    public void A_run_started_on_a_stored_level_the_game_lacks_is_recorded_as_the_level_played(int stored)
    {
        using var host = new LevelSceneHost(stored);
        host.Frames(2);
        // Both a number past the last level and a negative one end up as level 0, and the
        // recording must say 0 and not the stored number, or its replay would ask for a level that
        // does not exist.
        Assert.Equal(0, host.Find<RunRecorder>().Recording!.Level);
    }

    [Fact]
    public void A_run_written_and_read_back_is_the_same_run()
    {
        var run = new RunRecording { Level = 3, DamageOn = false, Outcome = RunOutcome.Lost, FinalPosition = new System.Numerics.Vector3(1.5f, 0f, -2.25f), FinalYaw = 271.5f };
        // The final 2 is the number of physics steps in this frame and must match the two added
        // below, because the reader refuses frames and steps that disagree.
        run.Frames.Add(new FrameInput(1f / 60f, 1f, true, false, true, 2));
        run.Steps.Add(new StepInput(0.5f, -1f, -1, true, 1000f));
        run.Steps.Add(new StepInput(0f, 0f, 1, false, 0f));
        var bytes = new MemoryStream();
        run.Write(bytes);
        // Writing leaves the stream at its end, so it is wound back before reading.
        bytes.Position = 0;
        var back = RunRecording.Read(bytes, ShippedLevels);
        Assert.Equal((run.Level, run.DamageOn, run.Outcome, run.FinalPosition, run.FinalYaw), (back.Level, back.DamageOn, back.Outcome, back.FinalPosition, back.FinalYaw));
        Assert.Equal(run.Frames, back.Frames);
        Assert.Equal(run.Steps, back.Steps);
    }

    [Theory]
    [InlineData("garbage", "not a Parkline replay")]
    [InlineData("version", "another version")]
    [InlineData("cut", "ends too soon")]
    [InlineData("count", "is not possible")]
    [InlineData("tail", "bytes after its end")]
    [InlineData("nan", "not a number")]
    public void A_damaged_replay_or_one_of_another_version_is_refused_with_why(string damage, string reason)
    {
        byte[] bytes = File.ReadAllBytes(Golden(0));
        // Each case breaks one thing and leaves the bytes before it whole, so the reader gets as
        // far as that check. Integers and floats are little-endian: FF FF FF 7F at 13 makes the
        // frame count int.MaxValue, and FF FF C0 7F at 17 makes the first frame's length a NaN.
        switch (damage)
        {
            case "garbage": bytes[0] = (byte)'X'; break;
            case "version": bytes[4] = 99; break;
            case "cut": bytes = bytes[..(bytes.Length / 2)]; break;
            case "count": bytes[13] = 0xFF; bytes[14] = 0xFF; bytes[15] = 0xFF; bytes[16] = 0x7F; break;
            case "tail": bytes = [.. bytes, 0]; break;
            case "nan": bytes[17] = 0xFF; bytes[18] = 0xFF; bytes[19] = 0xC0; bytes[20] = 0x7F; break;
        }
        var refusal = Assert.Throws<ReplayFormatException>(() => RunRecording.Read(new MemoryStream(bytes), ShippedLevels));
        Assert.Contains(reason, refusal.Message);
    }

    [Fact]
    public void The_win_panels_replay_button_drives_the_level_again_from_the_last_run_to_the_same_place_marked_as_a_replay_and_faster_with_f()
    {
        CheckPoint.EnableDamage = true;
        using var host = new LevelSceneHost(0, autostart: false);
        var session = AutopilotSession.Attach(host.Engine, TextWriter.Null, levelsToPlay: 1, holdWinSeconds: 30f);
        host.Engine.Start(GameScenes.LevelIndex);
        var archive = RunArchive.Of(host.Engine);
        for (int i = 0; i < 10800 && archive.LastRun is null; i++) host.Frames();
        var played = archive.LastRun!;
        Assert.Equal(RunOutcome.Won, played.Outcome);
        // The autopilot is finished before the replay, so the second win has to come from the
        // recording.
        session.Finish();

        var replay = host.Engine.FindObjectOfType<WatchReplay>()!.GetComponent<Parkline.Host.Gui.Button>()!;
        replay.OnClick.Invoke();
        // Cleared after the click, which needs the last run, so that the wait below ends on the
        // replay's own recording and not at once on the old one.
        archive.LastRun = null;
        host.Platform.FrameTime = 1f / 45f; // a window's frames are its own
        host.Frames(2);
        var cockpit = host.Find<Parkline.Game.Scenes.Level.Cockpit>();
        Assert.True(cockpit.Canvaslar.Transform.Find("Replay Chip")!.GameObject.ActiveInHierarchy, "no REPLAY on screen");
        // F held skips the idle start four times as fast.
        host.Platform.Press(Parkline.Host.Input.Key.F);
        host.Frames(60);
        Assert.Equal(Parkline.Game.Scenes.Level.ReplayBadge.FastForward, host.Engine.Time.TimeScale);
        host.Platform.Release(Parkline.Host.Input.Key.F);
        host.Frames();
        Assert.Equal(1f, host.Engine.Time.TimeScale);
        // The speed is back to normal by now, and the rest of the run must still finish within the
        // frame limit.
        for (int i = 0; i < 10800 && archive.LastRun is null; i++) host.Frames();
        Assert.Equal(RunOutcome.Won, archive.LastRun!.Outcome);
        // Close and not bit for bit, as in the tests above: this replay runs on frames of another
        // length and was sped up for a while.
        Assert.True(System.Numerics.Vector3.Distance(played.FinalPosition, archive.LastRun.FinalPosition) < 0.05f,
            $"played to {played.FinalPosition}, replayed to {archive.LastRun.FinalPosition}");
        host.Frames(30);
        Assert.True(cockpit.WinPanel.GetBool("open"), "the replay did not end on the win panel");
    }
}
