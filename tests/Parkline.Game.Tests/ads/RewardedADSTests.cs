/*
 * Checks how a level reacts to its rewarded ad: what a load, a failure, a reward or an ad that
 * cannot be shown does to the offer panel, the health bar, the free-mode indicator and
 * CheckPoint.EnableDamage. RewardedRig builds the scene; in its first frame the controller asks
 * for an ad, and in the second the answer arrives on the main thread. Tests press the offer
 * through OnButtonClick and let frames carry the ad to its reward. Several of them first set the
 * damage flag and the bar to the opposite of what they expect, so that an old value cannot pass
 * for a result.
 */
using Parkline.Game.level;
using Parkline.Game.Tests.level;
using Parkline.Host.Logging;
using Parkline.Host.Packages.Ads;
using Xunit;

namespace Parkline.Game.Tests.ads;

/// <summary>
/// CheckPoint.EnableDamage is static and outlives each rig. xUnit does not run the tests of one
/// collection in parallel, so the tests that share this collection cannot change the flag under
/// each other.
/// </summary>
[Collection(ProcessWideState.Name)]
public class RewardedADSTests
{
    private const string LoadedLine = "Rewarded ad loaded with response : ResponseId: sim-";
    /// <summary>
    /// The log line is compared with this text from its start, so a change to the controller's
    /// wording has to be made here as well.
    /// </summary>
    private const string FailedLine = "Rewarded ad failed to load an ad REKLAM YÜKLENEMEDİwith error : Code: 3, Message: No fill., Domain: parkline.ads";
    private const string FreeModeLine = "CheckPoint.EnableDamage is set to false.";

    /// <summary>
    /// The prefixes match both the shown and hidden notes of the three watched objects and the
    /// controller's log lines. A prefix that nothing matches passes, so a test that needs a change
    /// to have happened must assert that separately.
    /// </summary>
    private static void AssertOnlyTheMainThreadTouchedTheLevel(RewardedRig rig)
    {
        foreach (var prefix in new[] { "freemodeUI", "healthBar", "ADPanel", "Rewarded ad", FreeModeLine })
            Assert.All(rig.Witness.ThreadsOf(prefix), thread => Assert.Equal(rig.MainThread, thread));
    }

    [Fact]
    public void Level_start_switches_damage_on_and_a_loaded_ad_shows_the_offer()
    {
        // The flag starts out false so that only the level start can make the assertion below
        // hold.
        CheckPoint.EnableDamage = false;
        using var rig = new RewardedRig();
        rig.Host.Frames(1);
        Assert.True(CheckPoint.EnableDamage);
        Assert.True(rig.HealthBar.ActiveSelf);
        Assert.False(rig.FreemodeUI.ActiveSelf);
        Assert.True(rig.Host.Lines.Contains("Loading the rewarded ad.", LogLevel.Info));
        Assert.False(rig.ADPanel.ActiveSelf); // the answer is on its way to the main thread

        rig.Host.Frames(1);
        Assert.True(rig.ADPanel.ActiveSelf);
        Assert.Contains(rig.Host.Lines.Lines, l => l.Level == LogLevel.Info && l.Message.StartsWith(LoadedLine));
        // Without this the thread check that follows would also pass if the panel had never been
        // noted.
        Assert.NotEmpty(rig.Witness.ThreadsOf("ADPanel shown"));
        AssertOnlyTheMainThreadTouchedTheLevel(rig);
    }

    [Fact]
    public void A_failed_load_hides_the_offer_wakes_the_controls_keeps_damage_on_and_logs_the_error()
    {
        using var rig = new RewardedRig(RewardedRig.Quick with { FillRate = 0 });
        // The rig builds the panel hidden, so it is shown here to give the failure something to
        // hide.
        rig.ADPanel.SetActive(true);
        rig.Host.Frames(1);
        // The level start has already set the flag and the bar. Undoing both between the request
        // and its answer leaves the failure as the only thing that can restore them.
        CheckPoint.EnableDamage = false;
        rig.HealthBar.SetActive(false);

        rig.Host.Frames(1);
        Assert.False(rig.ADPanel.ActiveSelf);
        Assert.True(rig.ControllersAnimator.Enabled);
        Assert.True(CheckPoint.EnableDamage);
        Assert.True(rig.HealthBar.ActiveSelf);
        var line = Assert.Single(rig.Host.Lines.Lines, l => l.Level == LogLevel.Error);
        Assert.StartsWith(FailedLine, line.Message);

        // No retry of its own, and the offer does nothing with no ad held.
        rig.Host.Frames(30);
        rig.Controller.OnButtonClick();
        Assert.Equal(1, rig.Host.Lines.Count("Loading the rewarded ad."));
        Assert.False(rig.Ads.Presentation.IsShowing);
        AssertOnlyTheMainThreadTouchedTheLevel(rig);
    }

    [Fact]
    public void A_reward_switches_to_free_mode_and_reloads_and_only_the_first_reward_keeps_the_offer_hidden()
    {
        using var rig = new RewardedRig();
        rig.Host.Frames(2);

        rig.Controller.OnButtonClick();
        Assert.Equal(AdFormat.Rewarded, rig.Ads.Presentation.Format);
        // 8 frames are 0.16 s: enough for the 0.1 s countdown, the reward and the answer to the
        // reload that follows it.
        rig.Host.Frames(8);
        Assert.False(CheckPoint.EnableDamage);
        Assert.True(rig.FreemodeUI.ActiveSelf);
        Assert.False(rig.HealthBar.ActiveSelf);
        Assert.True(rig.CanvasAnimator.Enabled);
        Assert.True(rig.Host.Lines.Contains(FreeModeLine, LogLevel.Info));
        // One load came from the level start and one from the reward.
        Assert.Equal(2, rig.Host.Lines.Count("Loading the rewarded ad."));
        Assert.False(rig.ADPanel.ActiveSelf); // reloaded after one reward

        // The rewarded ad is still open here. It is closed so that WatchToReward can show the
        // reloaded one.
        rig.Ads.Close();
        rig.WatchToReward(rig.Ads);
        Assert.True(rig.ADPanel.ActiveSelf); // reloaded after the second
        Assert.Equal(3, rig.Host.Lines.Count("Loading the rewarded ad."));
        AssertOnlyTheMainThreadTouchedTheLevel(rig);
    }

    [Fact]
    public void A_failed_reload_after_a_reward_turns_damage_back_on_while_the_indicator_stays()
    {
        using var rig = new RewardedRig();
        rig.Host.Frames(2);
        var loadedBy = rig.Ads;
        // The ad already held stays with the old SDK and can still earn its reward, while the
        // reload goes to the new one, where a fill rate of 0 makes it fail.
        rig.Reinstall(RewardedRig.Quick with { FillRate = 0 });

        rig.WatchToReward(loadedBy);
        Assert.True(CheckPoint.EnableDamage);
        Assert.True(rig.HealthBar.ActiveSelf);
        // The failure brings back damage and the health bar but leaves the indicator as the reward
        // set it.
        Assert.True(rig.FreemodeUI.ActiveSelf);
        Assert.False(rig.ADPanel.ActiveSelf);
        var messages = rig.Host.Lines.Lines.Select(l => l.Message).ToList();
        // The order of the lines shows that the reward turned damage off first and the failed
        // reload turned it on again.
        Assert.True(messages.IndexOf(FreeModeLine) < messages.FindIndex(m => m.StartsWith(FailedLine)));
        AssertOnlyTheMainThreadTouchedTheLevel(rig);
    }

    [Fact]
    public void A_press_with_an_ad_that_cannot_be_shown_turns_damage_on_and_shows_the_health_bar()
    {
        using var rig = new RewardedRig();
        rig.Host.Frames(2);
        rig.Controller.OnButtonClick();
        // 2 frames are 0.04 s, short of the 0.1 s countdown, so closing now earns nothing.
        rig.Host.Frames(2);
        rig.Ads.Close(); // closed early: no reward, and the shown ad stays held
        CheckPoint.EnableDamage = false;
        rig.HealthBar.SetActive(false);

        // The controller still holds the ad it has already shown, so this press takes the branch
        // for an ad that cannot be shown.
        rig.Controller.OnButtonClick();
        Assert.True(CheckPoint.EnableDamage);
        Assert.True(rig.HealthBar.ActiveSelf);
        Assert.False(rig.Ads.Presentation.IsShowing);
        Assert.False(rig.Host.Lines.Contains(FreeModeLine));
    }

    [Fact]
    public void A_reward_that_arrives_after_the_level_has_gone_changes_nothing()
    {
        using var rig = new RewardedRig();
        rig.Host.Frames(2);
        // The player leaves in the very frame the ad earns its reward.
        rig.Ads.PresentationChanged += p =>
        {
            // The scene is left from inside the notice of the reward, so the controller's own
            // reaction has to cope with a level that is gone.
            if (p.RewardEarned) rig.Host.Engine.Scenes.LoadScene(GameHost.MenuScene);
        };
        rig.Controller.OnButtonClick();
        rig.Host.Frames(10);

        Assert.Equal(GameHost.MenuScene, rig.Host.Engine.Scenes.ActiveSceneIndex);
        // The level start turned damage on. A reward that still took effect would have turned it
        // off and asked for another ad.
        Assert.True(CheckPoint.EnableDamage);
        Assert.False(rig.Host.Lines.Contains(FreeModeLine));
        Assert.Equal(1, rig.Host.Lines.Count("Loading the rewarded ad."));
        Assert.Equal(0, rig.Host.Log.ErrorCount);
    }
}
