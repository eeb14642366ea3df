/*
 * Appends lines to one list and answers queries by scanning it; writes, queries and clearing lock
 * that list, so they can come from different threads.
 */
namespace Parkline.Host.Logging;

/// <summary>Keeps every line in memory, for tests that read the log.</summary>
public sealed class MemoryLogSink : ILogSink
{
    private readonly List<(LogLevel Level, string Message)> _lines = new();

    /// <summary>
    /// A live view, not a copy: it grows with later writes and empties on Clear.
    /// </summary>
    public IReadOnlyList<(LogLevel Level, string Message)> Lines => _lines;

    public void Write(LogLevel level, string message)
    {
        lock (_lines) _lines.Add((level, message));
    }

    /// <summary>
    /// Compares the whole message, case included; a text logged once as Info and once as Error
    /// counts 2 with a null level, 1 with Error.
    /// </summary>
    public int Count(string message, LogLevel? level = null)
    {
        int n = 0;
        lock (_lines)
        {
            foreach (var line in _lines)
                if (line.Message == message && (level is null || line.Level == level)) n++;
        }
        return n;
    }

    public bool Contains(string message, LogLevel? level = null) => Count(message, level) > 0;

    public bool Any(LogLevel level)
    {
        lock (_lines)
        {
            foreach (var line in _lines)
                if (line.Level == level) return true;
        }
        return false;
    }

    public void Clear()
    {
        lock (_lines) _lines.Clear();
    }
}
