/*
 * Filters by enum order, then routes by level: with MinimumLevel at Warning, Info is dropped,
 * while Warning and Error go out with a prefix that information lines lack.
 */
namespace Parkline.Host.Logging;

/// <summary>Information to standard output, warnings and errors to standard error.</summary>
public sealed class ConsoleLogSink(LogLevel minimumLevel = LogLevel.Info) : ILogSink
{
    public LogLevel MinimumLevel { get; set; } = minimumLevel;

    public void Write(LogLevel level, string message)
    {
        if (level < MinimumLevel) return;
        switch (level)
        {
            case LogLevel.Info: Console.Out.WriteLine(message); break;
            case LogLevel.Warning: Console.Error.WriteLine("warning: " + message); break;
            // Also takes a value beyond the named levels, so no such line is lost.
            default: Console.Error.WriteLine("error: " + message); break;
        }
    }
}
