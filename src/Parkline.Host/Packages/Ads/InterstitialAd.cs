namespace Parkline.Host.Packages.Ads;

/// <summary>A full-screen ad between screens; the player can close it after a few seconds.</summary>
public sealed class InterstitialAd : FullScreenAd
{
    private InterstitialAd(MobileAds ads, ResponseInfo response) : base(ads, AdFormat.Interstitial, response)
    {
    }

    /// <summary>
    /// Asks the network for an interstitial ad. <paramref name="onLoaded"/> gets the ad and no error, or no ad and the error,
    /// on the SDK's worker thread.
    /// </summary>
    public static void Load(MobileAds ads, string adUnitId, AdRequest request, Action<InterstitialAd?, LoadAdError?> onLoaded)
    {
        ArgumentNullException.ThrowIfNull(ads);
        ads.Load(AdFormat.Interstitial, adUnitId, request, static (a, r) => new InterstitialAd(a, r), onLoaded);
    }

    public void Show() => Ads.Show(this);
}
