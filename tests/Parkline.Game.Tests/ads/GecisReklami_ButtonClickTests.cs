/*
 * Checks the button that leads home: a press shows an interstitial ad if one is ready, and the
 * menu scene loads 1.1 s later either way. Rig builds a level with just this button, installs the
 * ad SDK with the settings a test passes in and starts the host. The tests press through HomeMenu,
 * advance time by frames of 0.02 s and read the result from the log, the active scene and the ad
 * presentation.
 */
using Parkline.Game.ads;
using Parkline.Game.Tests.level;
using Parkline.Host.Logging;
using Parkline.Host.Packages.Ads;
using Xunit;

namespace Parkline.Game.Tests.ads;

public class GecisReklami_ButtonClickTests
{
    private const string NotReady = "Interstitial ad is not ready yet.";
    private const string LoadingHome = "Loading Home scene.";

    private sealed class Rig : IDisposable
    {
        public Rig(AdNetworkSettings settings, AdDelivery delivery = AdDelivery.Synchronous)
        {
            Host = new GameHost(scene => Button = scene.CreateObject("Home button").AddComponent<GecisReklami_ButtonClick>());
            // The sink is added before Start so that it also notes the thread of lines logged
            // while the scene starts.
            Host.Log.AddSink(Witness);
            Ads = MobileAds.Install(Host.Engine, settings, delivery);
            Host.Start();
        }

        public GameHost Host { get; }
        public MobileAds Ads { get; }
        public ThreadWitness Witness { get; } = new();
        public GecisReklami_ButtonClick Button { get; private set; } = null!;
        public int Scene => Host.Engine.Scenes.ActiveSceneIndex;

        public void Dispose() => Host.Dispose();
    }

    private static readonly AdNetworkSettings Quick = AdNetworkSettings.Default with { LatencySeconds = 0 };

    [Theory]
    [InlineData(0.0, 2)] // the load failed
    [InlineData(1.0, 1)] // pressed while the answer is still on its way
    public void A_press_with_no_ad_ready_logs_one_error_and_the_menu_loads_after_1_1_s(double fill, int framesBeforePress)
    {
        using var rig = new Rig(Quick with { FillRate = fill });
        // One frame starts the load and the next brings the answer. Two frames therefore let a
        // failure arrive, while one leaves a good ad still on its way; neither leaves an ad to
        // show.
        rig.Host.Frames(framesBeforePress);
        Assert.True(rig.Host.Lines.Contains("Loading the interstitial ad.", LogLevel.Info));

        rig.Button.HomeMenu();
        // When the load failed, its own error is in the log too, so the count goes by this text
        // and not by the number of errors.
        Assert.Equal(1, rig.Host.Lines.Count(NotReady, LogLevel.Error));
        Assert.False(rig.Ads.Presentation.IsShowing);
        rig.Host.Frames(54); // 1.08 s
        Assert.Equal(GameHost.LevelScene, rig.Scene);
        rig.Host.Frames(2);
        Assert.Equal(GameHost.MenuScene, rig.Scene);
        Assert.True(rig.Host.Lines.Contains(LoadingHome, LogLevel.Info));
    }

    [Fact]
    public void A_failed_load_is_logged_with_the_error_text_and_not_retried()
    {
        using var rig = new Rig(Quick with { FillRate = 0, ErrorMessage = "Nothing for you." });
        // 30 frames are 0.6 s, which gives a retry time to show up in the count of loading lines
        // below.
        rig.Host.Frames(30);
        var line = Assert.Single(rig.Host.Lines.Lines, l => l.Level == LogLevel.Error);
        Assert.StartsWith("interstitial ad failed to load an ad with error : Code: 3, Message: Nothing for you.", line.Message);
        Assert.Equal(1, rig.Host.Lines.Count("Loading the interstitial ad."));
    }

    [Fact]
    public void A_ready_ad_is_shown_and_stays_up_over_the_menu()
    {
        // The real thing: answers come later, from the SDK's thread.
        using var rig = new Rig(Quick, AdDelivery.Background);
        rig.Host.Frames(1);
        // The answer comes from another thread in real time, which running frames does not wait
        // for. The test spins until the answer is queued, with 30 s only as an upper limit, and
        // the next frame then handles it on the main thread.
        Assert.True(SpinWait.SpinUntil(() => rig.Host.Engine.Dispatcher.Pending > 0, TimeSpan.FromSeconds(30)));
        rig.Host.Frames(1);
        Assert.True(rig.Ads.IsInitialized);
        Assert.Contains(rig.Host.Lines.Lines, l => l.Level == LogLevel.Info && l.Message.StartsWith("Interstitial ad loaded with response : ResponseId: sim-"));
        // Assert.All also passes on an empty list, so it relies on the check above that the line
        // was logged.
        Assert.All(rig.Witness.ThreadsOf("Interstitial ad loaded"), t => Assert.Equal(rig.Host.Engine.Dispatcher.MainThreadId, t));

        rig.Button.HomeMenu();
        Assert.True(rig.Host.Lines.Contains("Showing interstitial ad.", LogLevel.Info));
        // 56 frames are 1.12 s, so the scene has changed while the ad presentation is still
        // running.
        rig.Host.Frames(56);
        Assert.Equal(GameHost.MenuScene, rig.Scene);
        Assert.Equal(AdFormat.Interstitial, rig.Ads.Presentation.Format);
        Assert.Equal(0, rig.Host.Log.ErrorCount);
    }

    [Fact]
    public void Two_presses_load_the_menu_once_when_the_first_wait_ends()
    {
        using var rig = new Rig(Quick);
        rig.Host.Frames(2);
        rig.Button.HomeMenu();
        // The second press comes 0.5 s after the first, so a wait of its own would end at about
        // 1.6 s.
        rig.Host.Frames(25);
        rig.Button.HomeMenu(); // the ad is on screen now: this press finds none ready
        Assert.Equal(1, rig.Host.Lines.Count(NotReady));

        rig.Host.Frames(31); // 1.12 s after the first press
        Assert.Equal(GameHost.MenuScene, rig.Scene);
        // This runs on to 2.32 s after the first press, well past 1.6 s, so a second menu load
        // would have been logged by now.
        rig.Host.Frames(60);
        Assert.Equal(1, rig.Host.Lines.Count(LoadingHome));
    }
}
