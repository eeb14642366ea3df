using System.Globalization;

namespace Parkline.Host.Logging;

/// <summary>
/// Writes the run's log to a file in the data folder. The previous run's file is kept as
/// "&lt;name&gt;.prev"; the file stops growing at <see cref="MaxBytes"/> with one closing note.
/// </summary>
public sealed class FileLogSink : ILogSink, IDisposable
{
    public const long MaxBytes = 4 * 1024 * 1024;

    private readonly StreamWriter _writer;
    private long _written;
    private bool _full;

    private FileLogSink(StreamWriter writer) => _writer = writer;

    /// <summary>A sink over a stream the caller opened (tests give it one that fails).</summary>
    internal FileLogSink(Stream stream) : this(new StreamWriter(stream) { AutoFlush = true })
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
        // The invariant culture: tools read the file, whatever time separator the machine uses.
        string line = DateTime.Now.ToString("HH:mm:ss.fff", CultureInfo.InvariantCulture) + " " + LevelWord(level) + " " + message;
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
            _writer.Dispose();
        }
        catch (IOException)
        {
            // The last buffered line could not go out (the disk is full); the log already said it failed.
        }
    }
}
