/*
 * Checks that AdLoad initialises the ad SDK and logs it, and that the object carrying AdKeeper
 * survives a scene change.
 */
using Parkline.Game.ads;
using Parkline.Game.Tests.level;
using Parkline.Host.Logging;
using Parkline.Host.Packages.Ads;
using Xunit;

namespace Parkline.Game.Tests.ads;

public class AdLoadAndKeeperTests
{
    [Fact]
    public void AdLoad_initialises_the_sdk_and_says_so_and_the_keeper_object_outlives_its_scene()
    {
        using var host = new GameHost(scene =>
        {
            var keeper = scene.CreateObject("Ads");
            keeper.AddComponent<AdKeeper>();
            keeper.AddComponent<AdLoad>();
        });
        // Installed before the start; with no latency and synchronous delivery, initialisation is
        // done within the single frame stepped below.
        var ads = MobileAds.Install(host.Engine, AdNetworkSettings.Default with { LatencySeconds = 0 }, AdDelivery.Synchronous);
        host.Start();
        host.Frames(1);
        Assert.True(ads.IsInitialized);
        Assert.True(host.Lines.Contains("Reklam cagirildi", LogLevel.Info));

        host.Engine.Scenes.LoadScene(GameHost.MenuScene);
        host.Frames(2);
        Assert.Equal(GameHost.MenuScene, host.Engine.Scenes.ActiveSceneIndex);
        // The object was created by the first scene, so finding it after the menu has loaded shows
        // it was kept.
        var survivor = host.Engine.FindObjectOfType<AdKeeper>();
        Assert.NotNull(survivor);
        Assert.False(survivor!.GameObject.IsDestroyed);
    }
}
