/*
 * Writes one warning through a file sink while the current culture separates times with a dot,
 * then reads the log back and checks that the timestamp still has colons.
 */
using System.Globalization;
using System.Text.RegularExpressions;
using Parkline.Host.Logging;
using Parkline.Host.Tests.Store;
using Xunit;

namespace Parkline.Host.Tests.Logging;

public class FileLogSinkTests
{
    [Fact]
    public void The_timestamp_keeps_colons_whatever_time_separator_the_machine_culture_uses()
    {
        // InvariantCulture itself is read-only, so the separator can only be changed on a clone.
        var dotted = (CultureInfo)CultureInfo.InvariantCulture.Clone();
        dotted.DateTimeFormat.TimeSeparator = ".";
        var saved = CultureInfo.CurrentCulture;
        using var folder = new TempFolder();
        try
        {
            CultureInfo.CurrentCulture = dotted;
            // The sink is disposed before the file is read back, so the line is complete on disk
            // by then.
            using (var sink = FileLogSink.TryOpen(folder.Path)!) sink.Write(LogLevel.Warning, "a line");
        }
        finally
        {
            CultureInfo.CurrentCulture = saved;
        }

        string line = File.ReadAllLines(folder.File("parkline.log")).Single();
        Assert.Matches(new Regex(@"^\d\d:\d\d:\d\d\.\d\d\d warn  a line$"), line);
    }
}
