using System.Globalization;

namespace Parkline.Host.Logging;

/// <summary>
/// Writes the run's log to a file in the data folder. The previous run's file is kept as
/// "&lt;name&gt;.prev"; the file stops growing at <see cref="MaxBytes"/> with one closing note. A line written
/// again within <see cref="RepeatWindow"/> of its last writing is dropped and counted; its next writing after that
/// says how many were dropped, so a component that logs every physics step fills the file with news, not copies.
/// </summary>
public sealed class FileLogSink : ILogSink, IDisposable
{
    public const long MaxBytes = 4 * 1024 * 1024;
    public static readonly TimeSpan RepeatWindow = TimeSpan.FromSeconds(1);

    // Lines recently written; past this many distinct ones the oldest counts are told and forgotten.
    private const int MaxRemembered = 1024;

    private readonly StreamWriter _writer;
    private readonly Func<DateTime> _clock;
    private readonly Dictionary<(LogLevel, string), Repeats> _recent = new();
    private long _written;
    private bool _full;

    private record struct Repeats(DateTime Written, int Dropped);

    private FileLogSink(StreamWriter writer, Func<DateTime>? clock = null)
    {
        _writer = writer;
        _clock = clock ?? (static () => DateTime.Now);
    }

    /// <summary>A sink over a stream the caller opened (tests give it one that fails, or a clock of their own).</summary>
    internal FileLogSink(Stream stream, Func<DateTime>? clock = null) : this(new StreamWriter(stream) { AutoFlush = true }, clock)
    {
    }

    public string? Path { get; private init; }

    /// <summary>Opens the log file, keeping the last run's; null when the folder cannot be written.</summary>
    public static FileLogSink? TryOpen(string directory, string fileName = "parkline.log")
    {
        try
        {
            Directory.CreateDirectory(directory);
            string path = System.IO.Path.Combine(directory, fileName);
            if (File.Exists(path)) File.Move(path, path + ".prev", overwrite: true);
            var writer = new StreamWriter(new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.Read))
            {
                AutoFlush = true,
            };
            return new FileLogSink(writer) { Path = path };
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    public void Write(LogLevel level, string message)
    {
        if (_full) return;
        var now = _clock();
        int dropped = 0;
        if (_recent.TryGetValue((level, message), out var seen))
        {
            if (now - seen.Written < RepeatWindow)
            {
                _recent[(level, message)] = seen with { Dropped = seen.Dropped + 1 };
                return;
            }
            dropped = seen.Dropped;
        }
        else if (_recent.Count >= MaxRemembered)
        {
            Forget();
        }
        _recent[(level, message)] = new Repeats(now, 0);
        WriteLine(now, level, dropped == 0 ? message : message + RepeatNote(dropped, "in the second before"));
    }

    private static string RepeatNote(int dropped, string when) =>
        string.Create(CultureInfo.InvariantCulture, $" (and {dropped} more {(dropped == 1 ? "time" : "times")} {when}, not written)");

    /// <summary>Tells the counts still owed and starts remembering afresh.</summary>
    private void Forget()
    {
        var now = _clock();
        foreach (var ((level, message), repeats) in _recent)
            if (repeats.Dropped > 0 && !_full) WriteLine(now, level, message + RepeatNote(repeats.Dropped, "since"));
        _recent.Clear();
    }

    private void WriteLine(DateTime now, LogLevel level, string message)
    {
        // The invariant culture: tools read the file, whatever time separator the machine uses.
        string line = now.ToString("HH:mm:ss.fff", CultureInfo.InvariantCulture) + " " + LevelWord(level) + " " + message;
        _written += line.Length + 1;
        if (_written > MaxBytes)
        {
            _full = true;
            _writer.WriteLine("log file full; further lines go to the console only");
            return;
        }
        _writer.WriteLine(line);
    }

    private static string LevelWord(LogLevel level) => level switch
    {
        LogLevel.Info => "info ",
        LogLevel.Warning => "warn ",
        _ => "error",
    };

    public void Dispose()
    {
        try
        {
            Forget();
            _writer.Dispose();
        }
        catch (IOException)
        {
            // The last buffered line could not go out (the disk is full); the log already said it failed.
        }
    }
}
