using System.Runtime.InteropServices;
using Parkline.Game.ads;
using Parkline.Host.Logging;

namespace Parkline.Game.Soak;

/// <summary>
/// Counts the error lines by their first line (a hook error's stack trace follows it), the game's own expected
/// ones apart from faults: the ads' lines that ordinary play writes at error level, as their rules have it.
/// </summary>
internal sealed class ErrorTally : ILogSink
{
    /// <summary>Error lines that ordinary play writes: each is a whole line, or the start of one that ends with the SDK's error.</summary>
    public static readonly string[] Expected =
    [
        GecisReklami_ButtonClick.NotReadyLine,
        GecisReklami_ButtonClick.LoadFailedLine,
        RewardedADS.LoadFailedLine,
    ];

    private readonly Dictionary<string, int> _faults = new(StringComparer.Ordinal);
    private readonly Dictionary<string, int> _expected = new(StringComparer.Ordinal);

    /// <summary>Error lines that are faults.</summary>
    public int Total { get; private set; }

    /// <summary>Error lines that ordinary play writes (<see cref="Expected"/>).</summary>
    public int ExpectedTotal { get; private set; }

    public void Write(LogLevel level, string message)
    {
        if (level != LogLevel.Error) return;
        int end = message.IndexOf('\n');
        string text = end < 0 ? message : message[..end].TrimEnd('\r');
        if (IsExpected(text))
        {
            ExpectedTotal++;
            CollectionsMarshal.GetValueRefOrAddDefault(_expected, text, out _)++;
            return;
        }
        Total++;
        CollectionsMarshal.GetValueRefOrAddDefault(_faults, text, out _)++;
    }

    private static bool IsExpected(string text)
    {
        foreach (string line in Expected)
            if (line.EndsWith(' ') ? text.StartsWith(line, StringComparison.Ordinal) : text == line) return true;
        return false;
    }

    /// <summary>Each fault's text with its count, the most frequent first, equal counts by text.</summary>
    public IReadOnlyList<KeyValuePair<string, int>> ByText() => Sorted(_faults);

    /// <summary>The expected lines met, counted the same way.</summary>
    public IReadOnlyList<KeyValuePair<string, int>> ExpectedByText() => Sorted(_expected);

    private static List<KeyValuePair<string, int>> Sorted(Dictionary<string, int> counts)
    {
        var list = new List<KeyValuePair<string, int>>(counts);
        list.Sort(static (a, b) => a.Value != b.Value ? b.Value.CompareTo(a.Value) : string.CompareOrdinal(a.Key, b.Key));
        return list;
    }
}
