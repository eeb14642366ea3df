/*
 * Takes the place of a log file's stream in the sink failure tests: it claims to be writable and
 * lets itself be flushed, but each write is counted and then throws an IOException, so a test can
 * see how often a sink tried.
 */
namespace Parkline.Host.Tests.Logging;

/// <summary>A file on a full disk: every write fails the way the operating system says it.</summary>
internal sealed class FullDiskStream : Stream
{
    public int WriteAttempts { get; private set; }

    public override bool CanRead => false;
    public override bool CanSeek => false;
    public override bool CanWrite => true;
    public override long Length => 0;
    public override long Position { get => 0; set => throw new NotSupportedException(); }

    public override void Write(byte[] buffer, int offset, int count)
    {
        // Counted before the throw, so a failed attempt still shows.
        WriteAttempts++;
        throw new IOException("No space left on device");
    }

    public override void Flush()
    {
    }

    public override int Read(byte[] buffer, int offset, int count) => throw new NotSupportedException();
    public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();
    public override void SetLength(long value) => throw new NotSupportedException();
}
