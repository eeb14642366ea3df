/*
 * Checks the outcomes of loading an ad: no fill, a unit of the wrong format, and a successful load
 * whose response information ends with the ad. The callbacks store their result in a local that is
 * asserted directly after Load, so the tests rely on AdsHost's default delivery having run the
 * callback by then.
 */
using Parkline.Host.Packages.Ads;
using Xunit;

namespace Parkline.Host.Tests.Ads;

public class AdLoadTests
{
    [Fact]
    public void Fill_zero_gives_no_ad_and_a_no_fill_error_with_its_text()
    {
        // A fill rate of zero makes the refusal certain, and the custom message shows that the
        // error text comes from the settings.
        using var ads = new AdsHost(AdsHost.Quick with { FillRate = 0, ErrorMessage = "Nothing to show." });
        (InterstitialAd? Ad, LoadAdError? Error) result = default;
        InterstitialAd.Load(ads.Ads, ads.Ads.Settings.InterstitialUnitId, new AdRequest(), (ad, e) => result = (ad, e));

        Assert.Null(result.Ad);
        var error = Assert.IsType<LoadAdError>(result.Error);
        Assert.Equal(AdError.NoFill, error.Code);
        Assert.Equal("Nothing to show.", error.Message);
        // Just the start is compared, because the response id that follows is generated.
        Assert.StartsWith("Code: 3, Message: Nothing to show., Domain: parkline.ads, Response: {ResponseId: sim-", error.ToString());
        Assert.Equal(ads.Ads.Settings.InterstitialUnitId, error.GetResponseInfo().AdUnitId);
    }

    [Theory]
    [InlineData(AdFormat.Rewarded)]
    [InlineData(AdFormat.Interstitial)]
    public void A_unit_of_the_other_format_is_an_invalid_request(AdFormat format)
    {
        using var ads = new AdsHost();
        LoadAdError? error = null;
        // The unit ids are crossed on purpose: each loader gets the other format's unit.
        if (format == AdFormat.Rewarded)
            RewardedAd.Load(ads.Ads, ads.Ads.Settings.InterstitialUnitId, new AdRequest(), (_, e) => error = e);
        else
            InterstitialAd.Load(ads.Ads, ads.Ads.Settings.RewardedUnitId, new AdRequest(), (_, e) => error = e);
        Assert.Equal(AdError.InvalidRequest, error?.Code);
    }

    [Fact]
    public void Response_information_has_a_text_form_and_is_gone_once_destroyed()
    {
        using var ads = new AdsHost();
        var ad = ads.LoadRewarded();
        var info = ad.GetResponseInfo();
        Assert.Matches(@"^ResponseId: sim-\d{6}, AdUnitId: parkline-rewarded-001, Network: Parkline simulated network, Latency: 0 ms$", info!.ToString());

        ad.Destroy();
        // Destroying releases the response information, so callers must expect null from then on.
        Assert.Null(ad.GetResponseInfo());
        Assert.False(ad.CanShowAd());
    }
}
