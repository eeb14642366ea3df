using System.Collections;
using Parkline.Host.Core;
using Parkline.Host.Loop;
using Parkline.Host.Packages.Ads;

namespace Parkline.Game.ads;

/// <summary>
/// The button that leaves a level for the main menu through an interstitial ad: the ad is loaded as the
/// scene starts, shown on the press if it is ready, and the menu loads 1.1 s after the press either way.
/// </summary>
public sealed class GecisReklami_ButtonClick : Component
{
    private const int MenuScene = 0;
    /// <summary>The error line of a press before an ad has loaded: ordinary play, written at error level all the same.</summary>
    internal const string NotReadyLine = "Interstitial ad is not ready yet.";
    internal const string LoadFailedLine = "interstitial ad failed to load an ad with error : ";
    private static readonly WaitForSeconds MenuDelay = new(1.1f);
    private static readonly Action<InitializationStatus> NothingToDo = static _ => { };

    private string _adUnitId;
    private InterstitialAd? interstitialAd;

    private readonly Action<InterstitialAd?, LoadAdError?> _onLoaded;
    private MobileAds _ads = null!;
    private MainThreadDispatcher _dispatcher = null!;

    public GecisReklami_ButtonClick()
    {
        _adUnitId = AdNetworkSettings.Default.InterstitialUnitId;
        _onLoaded = OnAdLoaded;
    }

    protected override void Start()
    {
        _ads = MobileAds.Of(Engine);
        _dispatcher = Engine.Dispatcher;
        // Replaces the constructor's default with the unit id this engine's SDK is configured
        // with, before the first load uses it.
        _adUnitId = _ads.Settings.InterstitialUnitId;

        _ads.Initialize(NothingToDo);
        LoadInterstitialAd();
    }

    public void LoadInterstitialAd()
    {
        if (interstitialAd is not null)
        {
            interstitialAd.Destroy();
            // Left null while the new request is under way, so ShowAd reports "not ready" instead
            // of touching a destroyed ad.
            interstitialAd = null;
        }
        Log.Info("Loading the interstitial ad.");
        var adRequest = new AdRequest();
        adRequest.Keywords.Add(_ads.Settings.RequestKeyword);
        InterstitialAd.Load(_ads, _adUnitId, adRequest, _onLoaded);
    }

    public void ShowAd()
    {
        if (interstitialAd is not null && interstitialAd.CanShowAd())
        {
            Log.Info("Showing interstitial ad.");
            interstitialAd.Show();
            return;
        }
        Log.Error(NotReadyLine);
    }

    public void HomeMenu()
    {
        ShowAd();
        StartCoroutine(DelayedSceneLoad());
    }

    private IEnumerator DelayedSceneLoad()
    {
        yield return MenuDelay;
        Log.Info("Loading Home scene.");
        Scenes.LoadScene(MenuScene);
    }

    // SDK worker thread.
    private void OnAdLoaded(InterstitialAd? ad, LoadAdError? error) => _dispatcher.Post(() => ApplyLoad(ad, error));

    private void ApplyLoad(InterstitialAd? ad, LoadAdError? error)
    {
        if (GameObject.IsDestroyed)
        {
            ad?.Destroy();
            return;
        }
        if (ad is null || error is not null)
        {
            Log.Error(LoadFailedLine + (error?.ToString() ?? ""));
            return;
        }
        Log.Info("Interstitial ad loaded with response : " + (ad.GetResponseInfo()?.ToString() ?? ""));
        if (interstitialAd is not null && interstitialAd != ad) interstitialAd.Destroy();
        interstitialAd = ad;
    }
}
