/*
 * Turns the settings file at a given path into an AdNetworkSettings, logging the problems it
 * expects instead of throwing. Read handles the file as a whole: a missing, unreadable, oversized,
 * wrongly encoded or malformed one yields the full defaults. Apply then looks each JSON property
 * up in the Fields table and folds accepted values into an immutable record that starts from the
 * defaults. Number and Text build the table's entries, joining a JSON type check and a validator
 * to a setter. The one rule spanning two settings is checked after the last property.
 */
using System.Text.Json;
using Parkline.Host.Logging;
using Parkline.Host.Files;

namespace Parkline.Host.Packages.Ads;

/// <summary>Reads and checks ads.json field by field, so one bad value costs only that value.</summary>
internal static class AdSettingsFile
{
    // A settings file is a few hundred bytes; anything this big is not one.
    private const long MaxBytes = 64 * 1024;
    private const int MaxIdLength = 100;
    private const int MaxTextLength = 200;

    /// <summary>
    /// Apply returns a changed copy of the settings, or null when the value is refused; Expectation
    /// completes the "must be" log line for that case.
    /// </summary>
    private sealed record Field(string Expectation, Func<AdNetworkSettings, JsonElement, AdNetworkSettings?> Apply);

    /// <summary>
    /// Keys ignore case, so "fillrate" and "FillRate" reach the same entry. A setting without an
    /// entry here is reported as unknown and cannot be set from the file.
    /// </summary>
    private static readonly Dictionary<string, Field> Fields = new(StringComparer.OrdinalIgnoreCase)
    {
        [nameof(AdNetworkSettings.FillRate)] = Number("a number from 0 to 1", AdNetworkSettings.IsFillRate,
            (s, v) => s with { FillRate = v }),
        [nameof(AdNetworkSettings.LatencySeconds)] = Number(SecondsExpectation(), AdNetworkSettings.IsSeconds,
            (s, v) => s with { LatencySeconds = v }),
        [nameof(AdNetworkSettings.CountdownSeconds)] = Number($"a number of seconds above 0, at most {AdNetworkSettings.MaxSeconds}",
            v => v > 0 && AdNetworkSettings.IsSeconds(v), (s, v) => s with { CountdownSeconds = v }),
        [nameof(AdNetworkSettings.InterstitialClosableAfterSeconds)] = Number(SecondsExpectation(), AdNetworkSettings.IsSeconds,
            (s, v) => s with { InterstitialClosableAfterSeconds = v }),
        [nameof(AdNetworkSettings.ErrorMessage)] = Text(TextExpectation(MaxTextLength), IsPlainText(MaxTextLength),
            (s, v) => s with { ErrorMessage = v }),
        [nameof(AdNetworkSettings.RequestKeyword)] = Text(TextExpectation(MaxTextLength), IsPlainText(MaxTextLength),
            (s, v) => s with { RequestKeyword = v }),
        [nameof(AdNetworkSettings.RewardedUnitId)] = Text(IdExpectation(), IsUnitId, (s, v) => s with { RewardedUnitId = v }),
        [nameof(AdNetworkSettings.InterstitialUnitId)] = Text(IdExpectation(), IsUnitId, (s, v) => s with { InterstitialUnitId = v }),
    };

    public static AdNetworkSettings Read(string path, Log log)
    {
        var defaults = AdNetworkSettings.Default;
        string json;
        try
        {
            // File.Exists-style checks are false for a folder, so without this test a folder of
            // that name would pass for a missing file and go unreported.
            if (Directory.Exists(path))
            {
                log.Error($"{path}: is a folder, not a settings file; using the default ad settings.");
                return defaults;
            }
            var file = new FileInfo(path);
            // The file is optional, so its absence is not logged.
            if (!file.Exists) return defaults;
            // Checked before ReadAllBytes, so an oversized file is never loaded into memory.
            if (file.Length > MaxBytes)
            {
                log.Error($"{path}: the file is larger than {MaxBytes} bytes; using the default ad settings.");
                return defaults;
            }
            string? text = StrictUtf8.Decode(File.ReadAllBytes(path), out int badOffset);
            if (text is null)
            {
                log.Error($"{path}: not valid UTF-8 at byte {badOffset}; using the default ad settings.");
                return defaults;
            }
            json = text;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Error($"{path}: cannot be read ({e.Message}); using the default ad settings.");
            return defaults;
        }

        JsonDocument document;
        try
        {
            // Comments and trailing commas are allowed because the file may be edited by hand;
            // strict parsing would reject the whole file over either.
            document = JsonDocument.Parse(json, new JsonDocumentOptions { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip });
        }
        catch (JsonException e)
        {
            log.Error($"{path}: not valid JSON ({e.Message}); using the default ad settings.");
            return defaults;
        }

        using (document)
        {
            if (document.RootElement.ValueKind != JsonValueKind.Object)
            {
                log.Error($"{path}: must hold one JSON object of settings; using the default ad settings.");
                return defaults;
            }
            // Must finish before the document is disposed, since its JsonElements are unusable
            // afterwards.
            return Apply(path, document.RootElement, log);
        }
    }

    private static AdNetworkSettings Apply(string path, JsonElement root, Log log)
    {
        var settings = AdNetworkSettings.Default;
        foreach (var property in root.EnumerateObject())
        {
            if (!Fields.TryGetValue(property.Name, out var field))
            {
                log.Warning($"{path}: unknown field '{property.Name}' is ignored.");
                continue;
            }
            // Each step builds on the previous result, so a refused value leaves the fields
            // already accepted untouched.
            var applied = field.Apply(settings, property.Value);
            if (applied is null) log.Error($"{path}: {property.Name} must be {field.Expectation}; using the default.");
            else settings = applied;
        }

        // One unit cannot serve both formats: every load of one of them would fail.
        if (settings.RewardedUnitId == settings.InterstitialUnitId)
        {
            log.Error($"{path}: {nameof(AdNetworkSettings.InterstitialUnitId)} must differ from {nameof(AdNetworkSettings.RewardedUnitId)}; using the default unit identifiers.");
            // Both go back together, as resetting one could still clash. For example, a file that
            // only sets RewardedUnitId to "parkline-interstitial-001" collides with the other's
            // default, and both defaults are restored.
            settings = settings with
            {
                RewardedUnitId = AdNetworkSettings.Default.RewardedUnitId,
                InterstitialUnitId = AdNetworkSettings.Default.InterstitialUnitId,
            };
        }
        return settings;
    }

    /// <summary>
    /// The kind is tested first because TryGetDouble throws on anything but a number. A quoted
    /// "0.5" is therefore refused, as is a FillRate of 1.5, which parses but fails the range check.
    /// </summary>
    private static Field Number(string expectation, Func<double, bool> valid, Func<AdNetworkSettings, double, AdNetworkSettings> set) =>
        new(expectation, (s, element) =>
            element.ValueKind == JsonValueKind.Number && element.TryGetDouble(out double v) && valid(v) ? set(s, v) : null);

    private static Field Text(string expectation, Func<string, bool> valid, Func<AdNetworkSettings, string, AdNetworkSettings> set) =>
        new(expectation, (s, element) =>
            element.ValueKind == JsonValueKind.String && JsonText.TryGet(element, out string v) && valid(v) ? set(s, v) : null);

    private static string SecondsExpectation() => $"a number of seconds from 0 to {AdNetworkSettings.MaxSeconds}";

    private static string TextExpectation(int max) => $"a text of 1 to {max} characters on one line";

    private static string IdExpectation() => $"1 to {MaxIdLength} letters, digits or - _ . / ~";

    // The values end up in log lines: no line breaks or other control characters.
    private static Func<string, bool> IsPlainText(int max) => v =>
    {
        // Length counts UTF-16 units, so a character outside the basic plane uses two of the
        // allowance.
        if (v.Length == 0 || v.Length > max || string.IsNullOrWhiteSpace(v)) return false;
        foreach (char c in v)
            if (char.IsControl(c)) return false;
        return true;
    };

    private static bool IsUnitId(string v)
    {
        // Only ASCII letters and digits pass, so accented letters and spaces are refused.
        if (v.Length == 0 || v.Length > MaxIdLength) return false;
        foreach (char c in v)
            if (!char.IsAsciiLetterOrDigit(c) && c is not ('-' or '_' or '.' or '/' or '~')) return false;
        return true;
    }
}
