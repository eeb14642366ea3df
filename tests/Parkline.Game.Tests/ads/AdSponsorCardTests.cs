/*
 * Checks the sponsor card drawn over the game while an ad plays: its texts, when its close button
 * works, and that clicks and Escape do not reach what lies under it. Each test builds its own Rig,
 * which puts the card, a large game button and an Escape listener into one scene and installs the
 * ad SDK with short waits. The test then loads and shows an ad and reads the card between frames.
 */
using System.Numerics;
using Parkline.Game.ads;
using Parkline.Game.Tests.level;
using Parkline.Host.Core;
using Parkline.Host.Packages.Ads;
using Parkline.Host.Gui;
using Xunit;

namespace Parkline.Game.Tests.ads;

public class AdSponsorCardTests
{
    private sealed class Rig : IDisposable
    {
        public Rig()
        {
            Host = new GameHost(scene =>
            {
                scene.CreateObject("EventSystem").AddComponent<EventSystem>();
                Card = scene.CreateObject("Ads").AddComponent<AdSponsorCard>();
                // A game button right under the card's close button.
                var hud = scene.CreateObject("HUD");
                hud.AddComponent<Canvas>();
                var under = hud.AddChild("Under").AddComponent<Image>();
                under.RectTransform.SizeDelta = new Vector2(1920f, 1080f);
                // Counts clicks that pass through the card, so a count still at 0 after ClickClose
                // shows that the card kept them.
                under.GameObject.AddComponent<Button>().OnClick.AddListener(() => GamePresses++);
                hud.AddComponent(new EscapeCounter { Seen = () => EscapesUnder++ });
            });
            // Zero latency and synchronous delivery make Load call back before it returns, so a
            // test can use the ad on the next line. The 2 s and 1 s set here are the figures the
            // expected texts show.
            Ads = MobileAds.Install(Host.Engine, AdNetworkSettings.Default with
            {
                LatencySeconds = 0, CountdownSeconds = 2, InterstitialClosableAfterSeconds = 1,
            }, AdDelivery.Synchronous);
            Host.Start();
            Host.Frames(1);
        }

        public GameHost Host { get; }
        public MobileAds Ads { get; }
        public AdSponsorCard Card { get; private set; } = null!;
        public int GamePresses;
        public int EscapesUnder;

        /// <summary>Clicks the middle of the card's close button with the mouse, through the event system.</summary>
        public void ClickClose()
        {
            var rect = Card.CloseButton.GetComponent<RectTransform>()!.ScreenRect;
            Host.Platform.Devices.MousePosition = rect.Center;
            // Press and release each get a frame of their own, so that the event system sees both
            // halves of the click.
            Host.Platform.Devices.MouseButtonsHeld[0] = true;
            Host.Frames(1);
            Host.Platform.Devices.MouseButtonsHeld[0] = false;
            Host.Frames(1);
        }

        public void Dispose() => Host.Dispose();
    }

    /// <summary>The screen under the card: counts the Escapes that reach it.</summary>
    private sealed class EscapeCounter : Component
    {
        /// <summary>
        /// Set in the object initializer, before the component is added, so it is there by the
        /// first Update.
        /// </summary>
        public Action Seen = null!;

        protected override void Update()
        {
            if (Input.GetKeyDown(Parkline.Host.Input.Key.Escape)) Seen();
        }
    }

    [Fact]
    public void A_rewarded_ad_shows_a_countdown_then_offers_the_reward_and_the_click_closes_it_not_the_game_under_it()
    {
        using var rig = new Rig();
        Assert.False(rig.Card.Card.ActiveSelf);
        RewardedAd? ad = null;
        RewardedAd.Load(rig.Ads, rig.Ads.Settings.RewardedUnitId, new AdRequest(), (loaded, _) => ad = loaded);
        bool rewarded = false;
        ad!.Show(_ => rewarded = true);

        rig.Host.Frames(2);
        Assert.True(rig.Card.Card.ActiveInHierarchy);
        Assert.Equal(AdSponsorCard.SortingOrder, rig.Card.Card.GetComponent<Canvas>()!.SortingOrder);
        Assert.Equal("Reward in 2 s", rig.Card.CountdownText);
        Assert.Equal(AdSponsorCard.CloseNoReward, rig.Card.CloseText);
        Assert.Contains(rig.Card.ProductText, SponsorCreative.All.Select(c => c.Product));

        // With the 2 frames above, 112 have passed since Show, enough to run out the 2 s
        // countdown.
        rig.Host.Frames(110);
        Assert.True(rewarded);
        Assert.Equal(AdSponsorCard.RewardEarned, rig.Card.CountdownText);
        Assert.Equal(AdSponsorCard.ClaimReward, rig.Card.CloseText);

        rig.ClickClose();
        Assert.False(rig.Ads.Presentation.IsShowing);
        Assert.False(rig.Card.Card.ActiveSelf);
        Assert.Equal(0, rig.GamePresses);
    }

    [Fact]
    public void An_interstitial_cannot_be_closed_before_its_wait_is_over()
    {
        using var rig = new Rig();
        InterstitialAd? ad = null;
        InterstitialAd.Load(rig.Ads, rig.Ads.Settings.InterstitialUnitId, new AdRequest(), (loaded, _) => ad = loaded);
        ad!.Show();
        rig.Host.Frames(2);
        Assert.Equal("You can close the ad in 1 s", rig.Card.CountdownText);
        Assert.False(rig.Card.CloseButton.Interactable);

        // The button is not interactable yet, so the ad must stay up. The GamePresses check at the
        // end covers this click too: a refused click must not fall through to the game.
        rig.ClickClose();
        Assert.True(rig.Ads.Presentation.IsShowing);
        // Nor by Escape, which the screen under the card never sees.
        rig.Host.Platform.Press(Parkline.Host.Input.Key.Escape);
        rig.Host.Frames(1);
        rig.Host.Platform.Release(Parkline.Host.Input.Key.Escape);
        rig.Host.Frames(1);
        Assert.True(rig.Ads.Presentation.IsShowing);
        Assert.Equal(0, rig.EscapesUnder);
        // Six frames have gone by since Show: two at first, two for the click, two for the key.
        // These 50 carry the ad past its 1 s wait.
        rig.Host.Frames(50);
        Assert.True(rig.Card.CloseButton.Interactable);
        Assert.Equal(AdSponsorCard.CloseAd, rig.Card.CloseText);
        rig.ClickClose();
        Assert.False(rig.Card.Card.ActiveSelf);
        Assert.Equal(0, rig.GamePresses);
    }
}
