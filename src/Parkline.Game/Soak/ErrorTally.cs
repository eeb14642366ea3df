using System.Runtime.InteropServices;
using Parkline.Host.Logging;

namespace Parkline.Game.Soak;

/// <summary>Counts the error lines by their first line (a hook error's stack trace follows it).</summary>
internal sealed class ErrorTally : ILogSink
{
    private readonly Dictionary<string, int> _counts = new(StringComparer.Ordinal);

    public int Total { get; private set; }

    public void Write(LogLevel level, string message)
    {
        if (level != LogLevel.Error) return;
        Total++;
        int end = message.IndexOf('\n');
        string text = end < 0 ? message : message[..end].TrimEnd('\r');
        CollectionsMarshal.GetValueRefOrAddDefault(_counts, text, out _)++;
    }

    /// <summary>Each text with its count, the most frequent first, equal counts by text.</summary>
    public IReadOnlyList<KeyValuePair<string, int>> ByText()
    {
        var list = new List<KeyValuePair<string, int>>(_counts);
        list.Sort(static (a, b) => a.Value != b.Value ? b.Value.CompareTo(a.Value) : string.CompareOrdinal(a.Key, b.Key));
        return list;
    }
}
