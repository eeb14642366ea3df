/*
 * Checks how command line arguments change the simulated ad network's settings. ApplyCommandLine
 * returns changed settings and no error, or null and an error text, so both tests look at the two
 * results together.
 */
using Parkline.Host.Packages.Ads;
using Xunit;

namespace Parkline.Host.Tests.Ads;

public class AdCommandLineTests
{
    /// <summary>
    /// Unrelated options are passed over, and a repeated one takes its last value: 0 then 0.5 gives
    /// 0.5.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--ads-fill", "0" }, 0.0, 0.3)]
    [InlineData(new[] { "--frames", "5", "--ads-latency", "1.5", "--ads-fill", "1" }, 1.0, 1.5)]
    [InlineData(new[] { "--ads-fill", "0", "--ads-fill", "0.5" }, 0.5, 0.3)]
    [InlineData(new[] { "--headless" }, 1.0, 0.3)]
    public void Options_override_the_settings_and_leave_the_rest(string[] args, double fill, double latency)
    {
        var settings = AdNetworkSettings.Default.ApplyCommandLine(args, out string? error);
        Assert.Null(error);
        Assert.Equal(AdNetworkSettings.Default with { FillRate = fill, LatencySeconds = latency }, settings);
    }

    /// <summary>
    /// NaN parses as a double, so it has to be refused by the range check and not by the parser.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--ads-fill" }, "--ads-fill")]
    [InlineData(new[] { "--ads-fill", "2" }, "--ads-fill")]
    [InlineData(new[] { "--ads-fill", "NaN" }, "--ads-fill")]
    [InlineData(new[] { "--ads-latency", "-1" }, "--ads-latency")]
    [InlineData(new[] { "--ads-latency", "soon" }, "--ads-latency")]
    public void A_bad_value_is_an_error_naming_the_option(string[] args, string option)
    {
        Assert.Null(AdNetworkSettings.Default.ApplyCommandLine(args, out string? error));
        Assert.StartsWith(option + " needs", error);
    }
}
