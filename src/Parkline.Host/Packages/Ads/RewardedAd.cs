namespace Parkline.Host.Packages.Ads;

/// <summary>An ad the player watches to its end for a reward; closing it early earns nothing.</summary>
public sealed class RewardedAd : FullScreenAd
{
    private static readonly Reward Granted = new("Reward", 1);

    private Action<Reward>? _onUserEarnedReward;

    private RewardedAd(MobileAds ads, ResponseInfo response) : base(ads, AdFormat.Rewarded, response)
    {
    }

    /// <summary>
    /// Asks the network for a rewarded ad. <paramref name="onLoaded"/> gets the ad and no error, or no ad and the error,
    /// on the SDK's worker thread.
    /// </summary>
    public static void Load(MobileAds ads, string adUnitId, AdRequest request, Action<RewardedAd?, LoadAdError?> onLoaded)
    {
        ArgumentNullException.ThrowIfNull(ads);
        ads.Load(AdFormat.Rewarded, adUnitId, request, static (a, r) => new RewardedAd(a, r), onLoaded);
    }

    /// <summary>Puts the ad on screen; <paramref name="onUserEarnedReward"/> runs on the worker once it has played to its end.</summary>
    public void Show(Action<Reward> onUserEarnedReward)
    {
        ArgumentNullException.ThrowIfNull(onUserEarnedReward);
        _onUserEarnedReward = onUserEarnedReward;
        Ads.Show(this);
    }

    internal void EarnReward()
    {
        if (!IsDestroyed) _onUserEarnedReward?.Invoke(Granted);
    }
}
