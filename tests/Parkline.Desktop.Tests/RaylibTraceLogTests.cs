/*
 * Routes raylib's trace output into a log with a memory sink, provokes a warning by loading a file
 * that does not exist, and checks the one line that arrives.
 */
using Parkline.Host.Logging;
using Raylib_cs;
using Xunit;

namespace Parkline.Desktop.Tests;

public class RaylibTraceLogTests
{
    [Fact]
    public void Raylib_warnings_reach_the_log_formatted_and_at_their_level()
    {
        var log = new Log();
        var lines = new MemoryLogSink();
        log.AddSink(lines);
        RaylibTraceLog.RouteTo(log);
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);

        // raylib formats the file name into its warning with %s.
        Raylib.LoadFileText("/nonexistent/parkline-missing.txt");
        // Info ranks below the Warning level set above; if it came through, Assert.Single would
        // find two lines.
        Raylib.TraceLog(TraceLogLevel.Info, "below the level: not passed on");

        var line = Assert.Single(lines.Lines);
        Assert.Equal(LogLevel.Warning, line.Level);
        Assert.StartsWith("raylib: FILEIO: [/nonexistent/parkline-missing.txt]", line.Message);
    }
}
