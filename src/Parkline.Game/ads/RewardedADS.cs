using Parkline.Game.level;
using Parkline.Host.Animation;
using Parkline.Host.Core;
using Parkline.Host.Loop;
using Parkline.Host.Packages.Ads;

namespace Parkline.Game.ads;

/// <summary>
/// Offers the level's rewarded ad. A reward switches the level to free mode: damage off, the health bar
/// hidden, the free-mode indicator shown; then the next ad is requested at once. A failed load hides the
/// offer and switches damage back on. The SDK calls back on its own thread, so every callback's effect
/// is posted to the main thread.
/// </summary>
public sealed class RewardedADS : Component
{
    /// <summary>The error line of a failed load (the network has no ad): ordinary play, at error level all the same.</summary>
    internal const string LoadFailedLine = "Rewarded ad failed to load an ad REKLAM YÜKLENEMEDİwith error : ";

    public Animator? canvasAnimator;
    public GameObject? freemodeUI;
    public GameObject? healthBar;
    public GameObject? gameControllers;
    private Animator? gameControllersAnimator;
    public GameObject? ADPanel;
    private int adWatchedCount;
    private string _adUnitId;
    private RewardedAd? rewardedAd;

    private readonly Action<RewardedAd?, LoadAdError?> _onLoaded;
    private readonly Action<Reward> _onReward;
    private readonly Action _applyReward;
    private MainThreadDispatcher _dispatcher = null!;

    public RewardedADS()
    {
        _adUnitId = AdNetworkSettings.Default.RewardedUnitId;
        _onLoaded = OnAdLoaded;
        _onReward = OnUserEarnedReward;
        _applyReward = ApplyReward;
    }

    protected override void Start()
    {
        _dispatcher = Engine.Dispatcher;
        _adUnitId = MobileAds.Of(Engine).Settings.RewardedUnitId;

        CheckPoint.EnableDamage = true;
        healthBar?.SetActive(true);
        freemodeUI?.SetActive(false);
        LoadRewardedAd();
    }

    public void LoadRewardedAd()
    {
        if (rewardedAd is not null)
        {
            rewardedAd.Destroy();
            rewardedAd = null;
        }
        Log.Info("Loading the rewarded ad.");
        var ads = MobileAds.Of(Engine);
        var adRequest = new AdRequest();
        adRequest.Keywords.Add(ads.Settings.RequestKeyword);
        RewardedAd.Load(ads, _adUnitId, adRequest, _onLoaded);
    }

    public void ShowRewardedAd()
    {
        if (rewardedAd is not null && rewardedAd.CanShowAd())
        {
            rewardedAd.Show(_onReward);
            return;
        }
        healthBar?.SetActive(true);
        CheckPoint.EnableDamage = true;
    }

    public void OnButtonClick()
    {
        if (rewardedAd is not null) ShowRewardedAd();
    }

    public void Damage() => CheckPoint.EnableDamage = true;

    private void Freemode() => freemodeUI?.SetActive(true);

    // SDK worker thread.
    private void OnAdLoaded(RewardedAd? ad, LoadAdError? error) => _dispatcher.Post(() => ApplyLoad(ad, error));

    // SDK worker thread.
    private void OnUserEarnedReward(Reward reward) => _dispatcher.Post(_applyReward);

    private void ApplyLoad(RewardedAd? ad, LoadAdError? error)
    {
        // The level may have gone while the answer was on its way; it is not this level's ad then.
        if (GameObject.IsDestroyed)
        {
            ad?.Destroy();
            return;
        }
        if (ad is not null && error is null)
        {
            Log.Info("Rewarded ad loaded with response : " + (ad.GetResponseInfo()?.ToString() ?? ""));
            // A load asked for while another was on its way replaces the one that came first.
            if (rewardedAd is not null && rewardedAd != ad) rewardedAd.Destroy();
            rewardedAd = ad;
            ADPanel?.SetActive(adWatchedCount != 1);
            return;
        }

        gameControllersAnimator = gameControllers?.GetComponent<Animator>();
        if (gameControllersAnimator is not null) gameControllersAnimator.Enabled = true;
        ADPanel?.SetActive(false);
        CheckPoint.EnableDamage = true;
        healthBar?.SetActive(true);
        Log.Error(LoadFailedLine + (error?.ToString() ?? ""));
    }

    private void ApplyReward()
    {
        if (GameObject.IsDestroyed) return;
        adWatchedCount++;
        if (rewardedAd is not null)
        {
            rewardedAd.Destroy();
            rewardedAd = null;
        }
        Freemode();
        CheckPoint.EnableDamage = false;
        Log.Info("CheckPoint.EnableDamage is set to false.");
        healthBar?.SetActive(false);
        if (canvasAnimator is not null) canvasAnimator.Enabled = true;
        LoadRewardedAd();
    }
}
