namespace Parkline.Host.Logging;

/// <summary>
/// The host's log: information, warning and error lines, fanned out to sinks.
/// Error lines are counted whatever a sink lets through, so `--fail-on-error` sees every one.
/// </summary>
public sealed class Log
{
    private readonly List<ILogSink> _sinks = new();
    private readonly object _gate = new();
    private int _errorCount;
    private int _warningCount;
    private int _sinkCount;

    public int ErrorCount => Volatile.Read(ref _errorCount);
    public int WarningCount => Volatile.Read(ref _warningCount);

    /// <summary>False while no sink would receive a line: callers can skip building one.</summary>
    public bool HasSinks => Volatile.Read(ref _sinkCount) > 0;

    public void AddSink(ILogSink sink)
    {
        lock (_gate)
        {
            _sinks.Add(sink);
            _sinkCount = _sinks.Count;
        }
    }

    public void RemoveSink(ILogSink sink)
    {
        lock (_gate)
        {
            _sinks.Remove(sink);
            _sinkCount = _sinks.Count;
        }
    }

    public void Info(string message) => Write(LogLevel.Info, message);
    public void Warning(string message) => Write(LogLevel.Warning, message);
    public void Error(string message) => Write(LogLevel.Error, message);

    public void Write(LogLevel level, string message)
    {
        if (level == LogLevel.Error) Interlocked.Increment(ref _errorCount);
        else if (level == LogLevel.Warning) Interlocked.Increment(ref _warningCount);
        lock (_gate)
        {
            for (int i = 0; i < _sinks.Count; i++) _sinks[i].Write(level, message);
        }
    }
}
