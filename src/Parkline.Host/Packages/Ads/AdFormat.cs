namespace Parkline.Host.Packages.Ads;

/// <summary>The kind of a full-screen ad; <see cref="None"/> when nothing is on screen.</summary>
public enum AdFormat
{
    None,
    Rewarded,
    Interstitial,
}
