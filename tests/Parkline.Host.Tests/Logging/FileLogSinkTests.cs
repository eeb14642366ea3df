/*
 * Checks the text FileLogSink writes, once in a real file in a temporary folder and once in a
 * memory stream, with a clock the test moves by hand. The first test covers the timestamp under an
 * unusual culture, the second how repeated lines are held back and counted. Both dispose the sink
 * before reading its output, and disposing also writes the counts still held.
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
        var dotted = (CultureInfo)CultureInfo.InvariantCulture.Clone();
        // In a custom DateTime format a colon stands for the culture's time separator, so
        // formatting with the current culture would give 12.00.00 here.
        dotted.DateTimeFormat.TimeSeparator = ".";
        var saved = CultureInfo.CurrentCulture;
        using var folder = new TempFolder();
        try
        {
            CultureInfo.CurrentCulture = dotted;
            using (var sink = FileLogSink.TryOpen(folder.Path)!) sink.Write(LogLevel.Warning, "a line");
        }
        finally
        {
            CultureInfo.CurrentCulture = saved;
        }

        string line = File.ReadAllLines(folder.File("parkline.log")).Single();
        Assert.Matches(new Regex(@"^\d\d:\d\d:\d\d\.\d\d\d warn  a line$"), line);
    }

    [Fact]
    public void A_line_repeated_within_a_second_is_dropped_and_counted_and_the_count_comes_with_its_next_writing_or_at_the_end()
    {
        var now = new DateTime(2027, 1, 4, 12, 0, 0);
        var memory = new MemoryStream();
        var sink = new FileLogSink(memory, () => now);
        // Four lines a physics step, as the wheel-collider car writes them, for half a second.
        for (int step = 0; step < 50; step++, now = now.AddMilliseconds(10))
            foreach (var line in (string[])["torquePower: 400", "brakeTorque RL: 0", "brakeTorque RR: 0", $"steerAngle: {step}"])
                sink.Write(LogLevel.Info, line);
        // The loop leaves the clock at 500 ms; this makes it 1100 ms, more than a second after the
        // first writing at 0 ms.
        now = now.AddMilliseconds(600);
        sink.Write(LogLevel.Info, "torquePower: 400");
        sink.Write(LogLevel.Warning, "brakeTorque RL: 0");
        sink.Dispose();

        string[] lines = System.Text.Encoding.UTF8.GetString(memory.ToArray()).Split('\n', StringSplitOptions.RemoveEmptyEntries);
        // Cuts off the time and the space after it: 12 characters of HH:mm:ss.fff plus one.
        string[] texts = Array.ConvertAll(lines, l => l.Substring(13).TrimEnd('\r'));
        Assert.Equal(1, texts.Count(t => t == "info  torquePower: 400"));
        Assert.Contains("info  torquePower: 400 (and 49 more times in the second before, not written)", texts);
        // Another level is another line.
        Assert.Contains("warn  brakeTorque RL: 0", texts);
        Assert.Contains("info  brakeTorque RR: 0 (and 49 more times since, not written)", texts);
        Assert.Contains("info  brakeTorque RL: 0 (and 49 more times since, not written)", texts);
        // Lines that change are each news.
        Assert.Equal(50, texts.Count(t => t.StartsWith("info  steerAngle: ", StringComparison.Ordinal)));
        // 50 steering lines, 3 first writings of the constant lines, torquePower again with its
        // count, the warning, and 2 counts written on disposal: 57.
        Assert.Equal(50 + 3 + 1 + 1 + 2, texts.Length);
    }
}
