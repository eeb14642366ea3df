/*
 * Follows full-screen ads from Show to Close: countdown, reward, muting, refusals and threads. The
 * service's Presentation is the state on screen and advances with the host's frames, while an ad's
 * own events arrive on a worker thread. Events collects those under a lock, so that a test can
 * compare their exact order. A test attaches it before Show, or the opening would be missed.
 */
using Parkline.Host.Audio;
using Parkline.Host.Packages.Ads;
using Xunit;

namespace Parkline.Host.Tests.Ads;

public class AdPresentationTests
{
    /// <summary>What an ad raised, in order, with the thread each came on.</summary>
    private sealed class Events
    {
        /// <summary>
        /// Guards the list, since a worker adds to it while the test thread reads.
        /// </summary>
        private readonly object _gate = new();
        private readonly List<(string Name, int Thread)> _seen = new();

        public Events(FullScreenAd ad)
        {
            ad.OnAdFullScreenContentOpened += () => Note("opened");
            ad.OnAdFullScreenContentClosed += () => Note("closed");
            ad.OnAdFullScreenContentFailed += e => Note("failed " + e.Code);
        }

        /// <summary>
        /// Notes the calling thread too, so it must be called directly inside the callback. Reward
        /// callbacks use it as well, which puts rewards in the same sequence as the ad's events.
        /// </summary>
        public void Note(string name)
        {
            lock (_gate) _seen.Add((name, Environment.CurrentManagedThreadId));
        }

        public string[] Names
        {
            // Copies under the lock, so the caller holds a snapshot that later events do not
            // alter.
            get { lock (_gate) return _seen.Select(s => s.Name).ToArray(); }
        }

        public int[] Threads
        {
            get { lock (_gate) return _seen.Select(s => s.Thread).ToArray(); }
        }
    }

    [Fact]
    public void A_rewarded_ad_rewards_after_its_countdown_in_unscaled_time_and_closes_when_asked()
    {
        using var ads = new AdsHost();
        var changeThreads = new List<int>();
        ads.Ads.PresentationChanged += _ => changeThreads.Add(Environment.CurrentManagedThreadId);
        var ad = ads.LoadRewarded();
        var events = new Events(ad);
        ads.Host.Engine.Time.TimeScale = 0f; // a paused game: the ad plays on

        ad.Show(_ => events.Note("reward"));
        // Closable from the start: a rewarded ad can be left early, at the price of the reward.
        Assert.Equal(new AdPresentation(AdFormat.Rewarded, 1f, Closable: true, RewardEarned: false, ad.GetResponseInfo()!.Sequence),
                     ads.Ads.Presentation);
        Assert.False(ad.CanShowAd());

        // A frame is about 1/60 s, so 59 frames leave roughly 0.017 s of the one-second countdown,
        // and two more finish it.
        ads.Host.Frames(59);
        Assert.Equal(new[] { "opened" }, events.Names);
        Assert.InRange(ads.Ads.Presentation.SecondsLeft, 0.001f, 0.02f);

        ads.Host.Frames(2);
        Assert.Equal(new[] { "opened", "reward" }, events.Names);
        Assert.True(ads.Ads.Presentation.RewardEarned);
        // The game's sound stays muted past the reward and returns when the ad is closed.
        Assert.True(AudioSystem.Of(ads.Host.Engine).Muted);

        Assert.True(ads.Ads.Close());
        Assert.Equal(new[] { "opened", "reward", "closed" }, events.Names);
        Assert.DoesNotContain(ads.MainThread, events.Threads);
        // Three changes are expected: shown, reward earned, gone. The countdown itself does not
        // report a change per frame.
        Assert.Equal(new[] { (AdFormat.Rewarded, false), (AdFormat.Rewarded, true), (AdFormat.None, false) },
                     ads.Changes.Select(c => (c.Format, c.RewardEarned)));
        // Presentation changes come on the main thread, unlike the ad's own events, so game code
        // handling them can touch the engine.
        Assert.All(changeThreads, t => Assert.Equal(ads.MainThread, t));
        Assert.False(AudioSystem.Of(ads.Host.Engine).Muted);
    }

    [Fact]
    public void Closing_a_rewarded_ad_early_earns_nothing()
    {
        using var ads = new AdsHost();
        var ad = ads.LoadRewarded();
        var events = new Events(ad);
        ad.Show(_ => events.Note("reward"));
        ads.Host.Frames(30);

        Assert.True(ads.Ads.Close());
        // Together with the 30 frames before closing, this runs past the one-second countdown, so
        // a timer that outlived the ad would show up as a reward.
        ads.Host.Frames(60);
        Assert.Equal(new[] { "opened", "closed" }, events.Names);
        Assert.False(ad.CanShowAd());
    }

    [Fact]
    public void An_interstitial_can_be_closed_only_after_its_wait_and_plays_on_across_a_scene_load()
    {
        using var ads = new AdsHost();
        var ad = ads.LoadInterstitial();
        var events = new Events(ad);
        ad.Show();
        // The scene changes while the ad is up; the presentation must not be tied to the scene
        // that showed it.
        ads.Host.Engine.Scenes.LoadScene(0);
        // Twenty frames are about 0.33 s, still within the wait; twelve more bring it to about
        // 0.53 s, past it.
        ads.Host.Frames(20);

        Assert.False(ads.Ads.Presentation.Closable);
        Assert.False(ads.Ads.Close());
        ads.Host.Frames(12);
        Assert.Equal(new AdPresentation(AdFormat.Interstitial, 0f, Closable: true, RewardEarned: false, ad.GetResponseInfo()!.Sequence),
                     ads.Ads.Presentation);
        Assert.True(ads.Ads.Close());
        Assert.Equal(new[] { "opened", "closed" }, events.Names);
    }

    [Fact]
    public void An_ad_cannot_show_twice_nor_over_another()
    {
        using var ads = new AdsHost();
        var first = ads.LoadInterstitial();
        var second = ads.LoadRewarded();
        var firstEvents = new Events(first);
        var secondEvents = new Events(second);

        first.Show();
        Assert.False(second.CanShowAd());
        second.Show(_ => secondEvents.Note("reward"));
        // An ad is used up by its first Show, so the repeat fails as already shown even though
        // that same ad is on screen.
        first.Show();

        Assert.Equal(new[] { "opened", $"failed {AdError.AlreadyShown}" }, firstEvents.Names);
        Assert.Equal(new[] { $"failed {AdError.AnotherAdShowing}" }, secondEvents.Names);
        // Neither failed call disturbs the ad that is showing.
        Assert.Equal(AdFormat.Interstitial, ads.Ads.Presentation.Format);
    }

    [Fact]
    public void A_destroyed_ad_on_screen_stays_until_closed_but_raises_nothing_more()
    {
        using var ads = new AdsHost();
        var ad = ads.LoadRewarded();
        var events = new Events(ad);
        ad.Show(_ => events.Note("reward"));
        // Destroying cuts the ad's callbacks, including the reward, but the service still counts
        // down and has to be closed.
        ad.Destroy();
        ads.Host.Frames(70);

        Assert.True(ads.Ads.Presentation.RewardEarned);
        Assert.True(ads.Ads.Close());
        Assert.Equal(new[] { "opened" }, events.Names);
    }

    [Fact]
    public void Show_from_another_thread_goes_on_screen_in_the_next_frame()
    {
        using var ads = new AdsHost();
        var ad = ads.LoadInterstitial();
        var other = new Thread(ad.Show);
        other.Start();
        // Joining makes sure that Show has returned, so the empty presentation below means the ad
        // is waiting for a frame, not that the thread is late.
        other.Join();
        Assert.False(ads.Ads.Presentation.IsShowing);
        ads.Host.Frames(1);
        Assert.Equal(AdFormat.Interstitial, ads.Ads.Presentation.Format);
    }
}
