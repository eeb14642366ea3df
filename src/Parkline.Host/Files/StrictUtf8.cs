using System.Buffers;
using System.Text.Unicode;

namespace Parkline.Host.Files;

/// <summary>
/// Decodes a file's bytes as UTF-8 and refuses invalid sequences instead of replacing them, so a damaged
/// name shows up as an error line with its place rather than as question marks on the screen.
/// </summary>
public static class StrictUtf8
{
    private static ReadOnlySpan<byte> ByteOrderMark => [0xEF, 0xBB, 0xBF];

    /// <summary>
    /// The text of <paramref name="bytes"/> (a leading byte order mark skipped), or null with
    /// <paramref name="badOffset"/> the offset in <paramref name="bytes"/> of the first byte that is not UTF-8.
    /// </summary>
    public static string? Decode(ReadOnlySpan<byte> bytes, out int badOffset)
    {
        int start = bytes.StartsWith(ByteOrderMark) ? ByteOrderMark.Length : 0;
        var chars = new char[bytes.Length - start];
        var status = Utf8.ToUtf16(bytes[start..], chars, out int read, out int written, replaceInvalidSequences: false);
        if (status != OperationStatus.Done)
        {
            badOffset = start + read;
            return null;
        }
        badOffset = -1;
        return new string(chars, 0, written);
    }
}
