/*
 * Checks when and on which thread ad callbacks arrive. AdsHost supplies the ad service and a main
 * thread to compare with, and its delivery mode decides whether a call returns before its callback
 * has run. Callbacks come on a worker in both modes, so results are handed back to the test before
 * it asserts.
 */
using Parkline.Host.Packages.Ads;
using Xunit;

namespace Parkline.Host.Tests.Ads;

public class AdDeliveryTests
{
    [Theory]
    [InlineData(AdDelivery.Background)]
    [InlineData(AdDelivery.Synchronous)]
    public void Load_and_initialisation_callbacks_come_on_a_worker_thread(AdDelivery delivery)
    {
        using var ads = new AdsHost(AdsHost.Quick, delivery);
        // Counts the two callbacks, initialisation and load, which may finish in either order.
        using var done = new CountdownEvent(2);
        int loadThread = 0, initThread = 0;
        RewardedAd? loaded = null;
        LoadAdError? error = null;

        ads.Ads.Initialize(_ => { initThread = Environment.CurrentManagedThreadId; done.Signal(); });
        RewardedAd.Load(ads.Ads, ads.Ads.Settings.RewardedUnitId, new AdRequest { Keywords = { "k" } }, (ad, e) =>
        {
            (loaded, error, loadThread) = (ad, e, Environment.CurrentManagedThreadId);
            // Signalled after the results are stored, so the test sees them once its wait ends.
            done.Signal();
        });

        if (delivery == AdDelivery.Synchronous) Assert.True(done.IsSet, "a synchronous delivery has run when the call returns");
        Assert.True(done.Wait(TimeSpan.FromSeconds(30)));
        Assert.NotEqual(ads.MainThread, loadThread);
        Assert.NotEqual(ads.MainThread, initThread);
        Assert.True(ads.Ads.IsInitialized);
        Assert.NotNull(loaded);
        Assert.Null(error);
        Assert.True(loaded!.CanShowAd());
    }

    [Fact]
    public void A_background_load_answers_after_the_latency_not_before()
    {
        // A 60 s latency is far longer than ten frames take, so a callback seen by then came
        // early.
        using var ads = new AdsHost(AdsHost.Quick with { LatencySeconds = 60 }, AdDelivery.Background);
        bool called = false;
        RewardedAd.Load(ads.Ads, ads.Ads.Settings.RewardedUnitId, new AdRequest(), (_, _) => called = true);
        ads.Host.Frames(10);
        Assert.False(called);
    }

    [Fact]
    public void A_callback_that_throws_is_logged_and_the_worker_goes_on()
    {
        using var ads = new AdsHost();
        RewardedAd.Load(ads.Ads, ads.Ads.Settings.RewardedUnitId, new AdRequest(), (_, _) => throw new InvalidOperationException("boom"));
        Assert.Contains(ads.Host.Lines.Lines, l => l.Message.StartsWith("An ad callback failed: System.InvalidOperationException: boom"));
        // A second load through the same service shows that the exception did not end the worker.
        Assert.NotNull(ads.LoadRewarded());
    }
}
