/*
 * Checks that keeping a run leaves one readable file in the archive's folder, both when a second
 * run replaces the first and when the write fails. Each test points an archive at its own
 * temporary folder, keeps runs there and reads the surviving file back. xUnit builds a new
 * instance for each test, so the folder is not shared, and Dispose deletes it afterwards.
 */
using Parkline.Game.Replays;
using Parkline.Host.Logging;
using Xunit;

namespace Parkline.Game.Tests.Replays;

public sealed class RunArchiveTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("parkline-runs-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    private static RunRecording Run()
    {
        var run = new RunRecording { Level = 2, Outcome = RunOutcome.Won };
        run.Frames.Add(new FrameInput(1f / 60f, 1f, false, true, false, 1));
        run.Steps.Add(new StepInput(1f, 0f, 1, false, 1000f));
        return run;
    }

    [Fact]
    public void A_kept_run_replaces_the_last_and_leaves_no_part_file()
    {
        var archive = new RunArchive { Folder = _folder };
        archive.Keep(Run(), new Log());
        archive.Keep(Run(), new Log());
        Assert.Equal([RunArchive.LastRunFile], Directory.GetFiles(_folder).Select(Path.GetFileName));
        using var file = File.OpenRead(Path.Combine(_folder, RunArchive.LastRunFile));
        Assert.Equal(2, RunRecording.Read(file, 10).Level);
    }

    /// <summary>The part file is written to a device that is always full, as a full disk would be.</summary>
    [SkippableFact]
    public void A_run_that_cannot_be_written_for_a_full_disk_leaves_no_part_file_and_the_last_run_whole()
    {
        Skip.IfNot(File.Exists("/dev/full"), "this system has no always-full device");
        var archive = new RunArchive { Folder = _folder };
        var log = new Log();
        var lines = new MemoryLogSink();
        log.AddSink(lines);
        archive.Keep(Run(), log);
        string part = Path.Combine(_folder, RunArchive.LastRunFile + ".part");
        // The link takes the part file's name, so the next write lands on the full device. The
        // first Keep has to come before it, or there would be no last run to protect.
        File.CreateSymbolicLink(part, "/dev/full");

        archive.Keep(new RunRecording { Level = 7 }, log);

        // LinkTarget reads the link itself, not the device it leads to, so a link left in the
        // folder is caught whatever File.Exists answers.
        Assert.False(File.Exists(part) || new FileInfo(part).LinkTarget is not null, "the part file was left behind");
        Assert.Single(lines.Lines, l => l.Level == LogLevel.Warning && l.Message.Contains("could not be kept"));
        using var file = File.OpenRead(Path.Combine(_folder, RunArchive.LastRunFile));
        // Level 2 comes from Run(); a 7 here would mean the failed run had replaced it.
        Assert.Equal(2, RunRecording.Read(file, 10).Level);
    }
}
