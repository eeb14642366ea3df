namespace Parkline.Host.Logging;

/// <summary>
/// The host's log: information, warning and error lines, fanned out to sinks.
/// Error lines are counted whatever a sink lets through, so `--fail-on-error` sees every one.
/// A sink that throws (a full disk, a removed folder) is dropped after one note on standard error:
/// logging never stops the frame that logged.
/// </summary>
public sealed class Log
{
    private readonly List<ILogSink> _sinks = new();
    private readonly object _gate = new();
    private readonly TextWriter? _failureReport;
    private int _errorCount;
    private int _warningCount;
    private int _sinkCount;

    /// <param name="failureReport">Where a failing sink is reported; null: standard error.</param>
    public Log(TextWriter? failureReport = null) => _failureReport = failureReport;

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
            for (int i = 0; i < _sinks.Count; i++)
            {
                try
                {
                    _sinks[i].Write(level, message);
                }
                catch (Exception e)
                {
                    Drop(i--, e);
                }
            }
        }
    }

    private void Drop(int index, Exception failure)
    {
        var sink = _sinks[index];
        _sinks.RemoveAt(index);
        try
        {
            (_failureReport ?? Console.Error).WriteLine(
                $"parkline: the log's {sink.GetType().Name} failed ({failure.GetType().Name}: {failure.Message}); it gets no more lines");
        }
        catch (IOException)
        {
            // Standard error is gone too: there is nowhere left to say it.
        }
    }
}
