using Parkline.Host.Core;

namespace Parkline.Host.Packages.Ads;

/// <summary>Runs the countdown of the ad on screen, every frame on the main thread, in unscaled time.</summary>
[ExecutionOrder(-50)]
internal sealed class AdPresenter(MobileAds ads) : Component
{
    protected override void Update() => ads.Tick(Time.UnscaledDeltaTime);
}
