namespace Parkline.Host.Packages.Ads;

/// <summary>
/// What a full-screen ad on screen looks like right now, for the game to draw its sponsor card from.
/// </summary>
/// <param name="Format">Which kind of ad is showing; <see cref="AdFormat.None"/> when none is.</param>
/// <param name="SecondsLeft">Unscaled seconds until the reward (rewarded) or until it can be closed (interstitial).</param>
/// <param name="Closable">Whether <see cref="MobileAds.Close"/> would close it now.</param>
/// <param name="RewardEarned">A rewarded ad has played to its end.</param>
/// <param name="Creative">Which of the network's creatives this ad is: a number that differs from ad to ad.</param>
public readonly record struct AdPresentation(AdFormat Format, float SecondsLeft, bool Closable, bool RewardEarned, int Creative)
{
    public bool IsShowing => Format != AdFormat.None;
}
