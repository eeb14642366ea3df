/*
 * Shows that a sink whose stream refuses to write costs the log only that sink. A Log gets a
 * FileLogSink over a FullDiskStream beside memory sinks, and a StringWriter catches the log's own
 * report of the failure. The first test writes to the log directly; the second lets a component
 * throw in Update inside a running engine, so the errors reach the log from the frame loop.
 */
using Parkline.Host.Core;
using Parkline.Host.Logging;
using Parkline.Host.Platform;
using Parkline.Host.Scenes;
using Parkline.Host.Store;
using Xunit;

namespace Parkline.Host.Tests.Logging;

public class LogSinkFailureTests
{
    private sealed class Thrower : Component
    {
        protected override void Update() => throw new InvalidOperationException("boom");
    }

    private sealed class FrameCounter : Component
    {
        public int Updates;

        protected override void Update() => Updates++;
    }

    [Fact]
    public void A_log_file_on_a_full_disk_is_reported_once_and_dropped_while_the_other_sinks_get_every_line()
    {
        var report = new StringWriter();
        var log = new Log(report);
        var before = new MemoryLogSink();
        var after = new MemoryLogSink();
        var disk = new FullDiskStream();
        var file = new FileLogSink(disk);
        log.AddSink(before);
        // Added between the two memory sinks, so a failure that broke off the handing out of a
        // line would leave the later one short.
        log.AddSink(file);
        log.AddSink(after);

        log.Info("one");
        log.Error("two");
        log.Warning("three");

        Assert.Equal(3, before.Lines.Count);
        Assert.Equal(3, after.Lines.Count);
        Assert.Equal(1, disk.WriteAttempts);
        string[] reported = report.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Single(reported);
        Assert.Contains("FileLogSink failed (IOException: No space left on device)", reported[0]);
        // Only the line logged as an error counts; the sink's own failure goes to the report
        // writer and leaves ErrorCount alone.
        Assert.Equal(1, log.ErrorCount);
        file.Dispose(); // the unwritten line must not throw at the end of the run either
    }

    [Fact]
    public void A_hook_error_logged_into_a_failing_sink_does_not_stop_the_frame_loop()
    {
        var report = new StringWriter();
        var log = new Log(report);
        var disk = new FullDiskStream();
        log.AddSink(new FileLogSink(disk));
        var lines = new MemoryLogSink();
        log.AddSink(lines);
        FrameCounter? counter = null;
        var scene = new SceneDefinition("Failing", s =>
        {
            s.CreateObject("bad").AddComponent<Thrower>();
            counter = s.CreateObject("good").AddComponent<FrameCounter>();
        });
        using var engine = new EngineHost(new HeadlessPlatform(), new[] { scene }, new MemoryPreferenceStore(), log);
        engine.Start();

        for (int i = 0; i < 3; i++) engine.RunFrame();

        // One update per frame, although Thrower fails in each of the three.
        Assert.Equal(3, counter!.Updates);
        Assert.Equal(3, lines.Lines.Count(l => l.Level == LogLevel.Error && l.Message.StartsWith("InvalidOperationException in Thrower.Update")));
        // Three errors were logged but one write was tried, because the sink is dropped at its
        // first failure.
        Assert.Equal(1, disk.WriteAttempts);
        Assert.Single(report.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries));
    }
}
