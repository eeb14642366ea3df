/*
 * Declared from least to most severe, since ConsoleLogSink compares levels with less-than.
 */
namespace Parkline.Host.Logging;

public enum LogLevel
{
    Info,
    Warning,
    Error,
}
