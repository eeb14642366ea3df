using System.Globalization;
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;
using System.Text.RegularExpressions;

namespace Parkline.Game.Tests.Levels;

/// <summary>
/// Seeded damage to a level file's bytes, of the kinds a hand edit, a bad tool or a bad disk makes: numbers and
/// texts swapped for odd ones, keys misspelt, spans cut, doubled or truncated, stray bytes that are not UTF-8.
/// </summary>
internal sealed partial class LevelFileMutator(int seed)
{
    private static readonly string[] OddNumbers =
        ["0", "-0.0001", "0.05", "0.3", "1e39", "-1e9", "2000", "1e-40", "199.99", "-720", "721", "\"7\"", "null", "true", "[]", "{}", "[0, 0]"];

    private static readonly string[] OddTexts =
        ["\"\"", "\" \"", "\"\\ud800\"", "\"\\udc00x\"", "\"\\u0000\"", "\"car\"", "\"wall\"", "\"Engel\"", "\"detect\"", "\"fade\"", "\"chase\"", "1", "null", "{}"];

    private static readonly byte[] StrayBytes = [0xFF, 0xC0, 0x80, 0xE2, 0xED, 0x00, (byte)'{', (byte)']', (byte)',', (byte)'"'];

    private readonly Random _random = new(seed);

    /// <summary>One to three damages to <paramref name="file"/>, and what they were, for the failure message.</summary>
    public (byte[] Bytes, string Story) Mutate(byte[] file)
    {
        var story = new StringBuilder();
        byte[] bytes = file;
        int roll = _random.Next(10);
        int count = roll < 6 ? 1 : roll < 9 ? 2 : 3;
        for (int i = 0; i < count; i++) bytes = MutateOnce(bytes, story);
        return (bytes, story.ToString());
    }

    private byte[] MutateOnce(byte[] bytes, StringBuilder story)
    {
        string text = Encoding.UTF8.GetString(bytes);
        // Mostly damage that keeps the file JSON, so that many mutants get past the reader into the builder.
        switch (_random.Next(23))
        {
            case >= 20: return DropField(text, story);
            case < 4: return ReplaceMatch(text, NumberToken(), OddNumbers, "number", story);
            case < 7: return Scale(text, story);
            case < 10: return ReplaceMatch(text, StringValue(), OddTexts, "text", story);
            case < 13:
            {
                var keys = Key().Matches(text);
                var key = keys[_random.Next(keys.Count)];
                string misspelt = key.Groups[1].Value.Length > 1 && _random.Next(2) == 0
                    ? key.Groups[1].Value[..^1]
                    : char.ToUpperInvariant(key.Groups[1].Value[0]) + key.Groups[1].Value[1..];
                story.Append(CultureInfo.InvariantCulture, $"key {key.Groups[1].Value} -> {misspelt}; ");
                return Bytes(text[..key.Groups[1].Index] + misspelt + text[(key.Groups[1].Index + key.Groups[1].Length)..]);
            }
            case < 15:
            {
                int at = _random.Next(bytes.Length), length = Math.Min(_random.Next(1, 40), bytes.Length - at);
                story.Append(CultureInfo.InvariantCulture, $"cut {length} at {at}; ");
                return [.. bytes[..at], .. bytes[(at + length)..]];
            }
            case < 17:
            {
                int at = _random.Next(bytes.Length), length = Math.Min(_random.Next(1, 80), bytes.Length - at);
                story.Append(CultureInfo.InvariantCulture, $"doubled {length} at {at}; ");
                return [.. bytes[..(at + length)], .. bytes[at..]];
            }
            case < 19:
            {
                int at = _random.Next(bytes.Length);
                byte stray = StrayBytes[_random.Next(StrayBytes.Length)];
                story.Append(CultureInfo.InvariantCulture, $"byte 0x{stray:X2} at {at}; ");
                return [.. bytes[..at], stray, .. bytes[at..]];
            }
            default:
            {
                int at = _random.Next(bytes.Length);
                story.Append(CultureInfo.InvariantCulture, $"truncated at {at}; ");
                return bytes[..at];
            }
        }
    }

    /// <summary>One field of one object anywhere in the file left out: optional parts go missing, required ones are refused.</summary>
    private byte[] DropField(string text, StringBuilder story)
    {
        JsonNode? root;
        try
        {
            root = JsonNode.Parse(text);
        }
        catch (JsonException)
        {
            return Bytes(text); // already broken by an earlier damage
        }
        var objects = new List<JsonObject>();
        Collect(root, objects);
        var target = objects[_random.Next(objects.Count)];
        if (target.Count == 0) return Bytes(text);
        string name = target.ElementAt(_random.Next(target.Count)).Key;
        target.Remove(name);
        try
        {
            string dropped = root!.ToJsonString();
            story.Append(CultureInfo.InvariantCulture, $"dropped {target.GetPath()}.{name}; ");
            return Bytes(dropped);
        }
        catch (InvalidOperationException)
        {
            return Bytes(text); // an earlier damage left a lone surrogate, which the writer cannot write back
        }
    }

    private static void Collect(JsonNode? node, List<JsonObject> objects)
    {
        switch (node)
        {
            case JsonObject o:
                objects.Add(o);
                foreach (var property in o) Collect(property.Value, objects);
                break;
            case JsonArray a:
                foreach (var item in a) Collect(item, objects);
                break;
        }
    }

    /// <summary>A number multiplied by a factor of 0.3 to 2.5 either way: still a number, often out of its range or into another piece.</summary>
    private byte[] Scale(string text, StringBuilder story)
    {
        var matches = NumberToken().Matches(text);
        var match = matches[_random.Next(matches.Count)];
        // Mostly a stretch or a squeeze, sometimes a flip: a flipped size is refused, a flipped coordinate moves a piece.
        double factor = Math.Round((_random.Next(5) == 0 ? -1 : 1) * (0.3 + _random.NextDouble() * 2.2), 2);
        string scaled = (double.Parse(match.Value, CultureInfo.InvariantCulture) * factor).ToString("R", CultureInfo.InvariantCulture);
        story.Append(CultureInfo.InvariantCulture, $"number {match.Value} at {match.Index} x {factor} -> {scaled}; ");
        return Bytes(text[..match.Index] + scaled + text[(match.Index + match.Length)..]);
    }

    private byte[] ReplaceMatch(string text, Regex pattern, string[] choices, string what, StringBuilder story)
    {
        var matches = pattern.Matches(text);
        if (matches.Count == 0) return Bytes(text);
        var match = matches[_random.Next(matches.Count)];
        string odd = choices[_random.Next(choices.Length)];
        story.Append(CultureInfo.InvariantCulture, $"{what} {match.Value} at {match.Index} -> {odd}; ");
        return Bytes(text[..match.Index] + odd + text[(match.Index + match.Length)..]);
    }

    private static byte[] Bytes(string text) => Encoding.UTF8.GetBytes(text);

    [GeneratedRegex(@"-?\d+(\.\d+)?([eE][-+]?\d+)?")]
    private static partial Regex NumberToken();

    [GeneratedRegex(@"(?<=:\s*)""[^""]*""")]
    private static partial Regex StringValue();

    [GeneratedRegex(@"""([A-Za-z0-9]+)""\s*:")]
    private static partial Regex Key();
}
