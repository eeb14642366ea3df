using System.Globalization;
using Parkline.Host.Logging;

namespace Parkline.Host.Packages.Ads;

/// <summary>
/// How the simulated ad network behaves, and the ad account's values the game asks for (unit
/// identifiers, request keyword). Read from <see cref="FileName"/> in the data folder when it is there;
/// <c>--ads-fill</c> and <c>--ads-latency</c> on the command line override the file.
/// </summary>
public sealed record AdNetworkSettings
{
    public const string FileName = "ads.json";

    /// <summary>Longest latency, countdown or close delay the settings accept, in seconds.</summary>
    public const double MaxSeconds = 120;

    public const string FillOption = "--ads-fill";
    public const string LatencyOption = "--ads-latency";

    public const string CommandLineUsage = """
          --ads-fill RATE        share of ad requests that get an ad, 0 to 1 (0: every load fails)
          --ads-latency S        seconds the ad network takes to answer a request
        """;

    public static AdNetworkSettings Default { get; } = new();

    /// <summary>Share of requests that get an ad, 0 to 1.</summary>
    public double FillRate { get; init; } = 1;

    /// <summary>Seconds from a request (or initialisation) to its answer.</summary>
    public double LatencySeconds { get; init; } = 0.3;

    /// <summary>The load error's message when a request gets no ad.</summary>
    public string ErrorMessage { get; init; } = "No fill.";

    public string RewardedUnitId { get; init; } = "parkline-rewarded-001";
    public string InterstitialUnitId { get; init; } = "parkline-interstitial-001";

    /// <summary>The keyword the game adds to every ad request.</summary>
    public string RequestKeyword { get; init; } = "car parking game";

    /// <summary>Seconds a rewarded ad plays before the reward is earned.</summary>
    public double CountdownSeconds { get; init; } = 5;

    /// <summary>Seconds before a shown interstitial can be closed.</summary>
    public double InterstitialClosableAfterSeconds { get; init; } = 3;

    /// <summary>
    /// The settings in <c>ads.json</c> under <paramref name="dataDirectory"/>, or the defaults when there is none.
    /// A field that is broken gets an error line naming the file and the field, and keeps its default.
    /// </summary>
    public static AdNetworkSettings Load(string dataDirectory, Log log) =>
        AdSettingsFile.Read(Path.Combine(dataDirectory, FileName), log);

    /// <summary>True for the options <see cref="ApplyCommandLine"/> reads; each takes one value after it.</summary>
    public static bool IsCommandLineOption(string arg) => arg is FillOption or LatencyOption;

    /// <summary>
    /// These settings with <c>--ads-fill</c> and <c>--ads-latency</c> from <paramref name="args"/> applied
    /// (the last one given wins); other arguments are left alone. Null, and why in <paramref name="error"/>, on a bad value.
    /// </summary>
    public AdNetworkSettings? ApplyCommandLine(IReadOnlyList<string> args, out string? error)
    {
        var settings = this;
        error = null;
        for (int i = 0; i < args.Count; i++)
        {
            if (!IsCommandLineOption(args[i])) continue;
            string option = args[i];
            string? text = i + 1 < args.Count ? args[++i] : null;
            bool parsed = double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out double value);
            if (option == FillOption)
            {
                if (!parsed || !IsFillRate(value)) { error = $"{FillOption} needs a fill rate from 0 to 1"; return null; }
                settings = settings with { FillRate = value };
            }
            else
            {
                if (!parsed || !IsSeconds(value)) { error = $"{LatencyOption} needs seconds from 0 to {MaxSeconds}"; return null; }
                settings = settings with { LatencySeconds = value };
            }
        }
        return settings;
    }

    internal static bool IsFillRate(double value) => value is >= 0 and <= 1;

    internal static bool IsSeconds(double value) => value is >= 0 and <= MaxSeconds;
}
