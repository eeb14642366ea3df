/*
 * Builds a test host with the ads SDK installed, so that a test can load an ad in one call and get
 * it as a return value. The constructor ties Changes to PresentationChanged before a test can show
 * anything, so the list holds the presentations in order from the first one.
 */
using Parkline.Host.Packages.Ads;

namespace Parkline.Host.Tests.Ads;

/// <summary>A test host whose SDK delivers at once on its worker, with short countdowns.</summary>
internal sealed class AdsHost : IDisposable
{
    public static readonly AdNetworkSettings Quick = AdNetworkSettings.Default with
    {
        LatencySeconds = 0, CountdownSeconds = 1, InterstitialClosableAfterSeconds = 0.5,
    };

    public AdsHost(AdNetworkSettings? settings = null, AdDelivery delivery = AdDelivery.Synchronous)
    {
        Ads = MobileAds.Install(Host.Engine, settings ?? Quick, delivery);
        Ads.PresentationChanged += Changes.Add;
    }

    public TestHost Host { get; } = new();
    public MobileAds Ads { get; }
    public List<AdPresentation> Changes { get; } = new();
    public int MainThread => Host.Engine.Dispatcher.MainThreadId;

    public RewardedAd LoadRewarded()
    {
        RewardedAd? loaded = null;
        // The callback has to run before Load returns, which zero latency with synchronous
        // delivery gives; otherwise loaded is still null and the next line throws.
        RewardedAd.Load(Ads, Ads.Settings.RewardedUnitId, new AdRequest(), (ad, _) => loaded = ad);
        return loaded ?? throw new InvalidOperationException("The network sent no ad.");
    }

    public InterstitialAd LoadInterstitial()
    {
        InterstitialAd? loaded = null;
        InterstitialAd.Load(Ads, Ads.Settings.InterstitialUnitId, new AdRequest(), (ad, _) => loaded = ad);
        return loaded ?? throw new InvalidOperationException("The network sent no ad.");
    }

    public void Dispose() => Host.Dispose();
}
