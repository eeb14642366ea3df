/*
 * Works the city's pause panel and a rewarded ad without clicking their buttons, and checks that
 * the open panel alone receives the input. The city test walks the focus along the buttons and
 * leaves for the menu. The ad test installs an ad service before the scene starts, opens the ad
 * with the mouse, closes it in one of four ways and then looks at the reward and at the level
 * beneath.
 */
using Parkline.Game.ads;
using Parkline.Game.level;
using Parkline.Game.Scenes;
using Parkline.Game.Scenes.Level;
using Parkline.Game.Tests.level;
using Parkline.Game.Tests.menus;
using Parkline.Host.Gui;
using Parkline.Host.Input;
using Parkline.Host.Packages.Ads;
using Xunit;

namespace Parkline.Game.Tests.Scenes;

/// <summary>Panels and ad screens worked from the keyboard and the pad alone, through the headless platform's input.</summary>
[Collection(ProcessWideState.Name)]
public class PanelKeyboardTests
{
    [Fact]
    public void The_citys_pause_panel_takes_the_focus_ring_and_enter_presses_the_focused_button()
    {
        using var host = new MenuHost(1f / 60f, buildList: GameScenes.BuildList(MenuHost.ShippedLevelList));
        host.Start(GameScenes.CityIndex);
        host.Frames(3);
        var navigator = host.Get<FocusNavigator>();
        // With no panel open, an arrow key must not give anything the focus.
        host.Tap(Key.Down);
        Assert.Null(navigator.Focused);

        host.Tap(Key.Escape);
        Assert.True(host.Find("Pause Menu").ActiveInHierarchy);
        host.Tap(Key.Left);
        Assert.Equal("Restart", navigator.Focused?.GameObject.Name);
        Assert.True(host.Find("Pause Menu/Panel/Restart/Focus Ring").ActiveInHierarchy);
        host.Tap(Key.Tab);
        Assert.Equal("Garage", navigator.Focused?.GameObject.Name);
        host.Tap(Key.Right);
        Assert.Equal("Main Menu", navigator.Focused?.GameObject.Name);
        host.Tap(Key.Enter);
        host.Frames(3);
        Assert.Equal(GameScenes.MenuIndex, host.SceneIndex);
    }

    /// <summary>
    /// EscapeEarly sends the same key as Escape but before the countdown has ended, so it closes
    /// the ad without earning the reward.
    /// </summary>
    public enum Press { Enter, Escape, PadSouth, EscapeEarly }

    [Theory]
    [InlineData(Press.Enter)]
    [InlineData(Press.Escape)]
    [InlineData(Press.PadSouth)]
    [InlineData(Press.EscapeEarly)]
    public void A_rewarded_ad_takes_the_focus_and_its_button_works_by_key_or_pad_and_nothing_reaches_the_level_under_it(Press press)
    {
        CheckPoint.EnableDamage = true;
        // The level keeps the process's ad object: the first of a run.
        Parkline.Game.menus.DontDestroyGM.GameManagerExists = false;
        // The scene must not start yet: the frame time and the ad service have to be in place
        // before the level looks for an ad to offer.
        using var host = new LevelSceneHost(2, autostart: false);
        host.Platform.FrameTime = 1f / 60f;
        // No latency and synchronous delivery make the ad ready without waiting, and a one-second
        // countdown keeps the test short.
        MobileAds.Install(host.Engine, AdNetworkSettings.Default with { LatencySeconds = 0, CountdownSeconds = 1 }, AdDelivery.Synchronous);
        host.Engine.Start(GameScenes.LevelIndex);
        host.Frames(10);
        var cockpit = host.Find<Cockpit>();
        var offer = cockpit.AdLayer.Transform.Find("AD Panel")!.GameObject;
        Assert.True(offer.ActiveInHierarchy, "no ad offered");
        host.Platform.Devices.MousePosition = offer.GetComponent<RectTransform>()!.ScreenRect.Center;
        // The pointer rests on the offer for a frame before the button goes down, and the release
        // on a later frame completes the click.
        host.Frames();
        host.Platform.Devices.MouseButtonsHeld[0] = true;
        host.Frames();
        host.Platform.Devices.MouseButtonsHeld[0] = false;
        host.Frames(3);
        var card = host.Find<AdSponsorCard>();
        Assert.True(card.Card.ActiveInHierarchy);
        Assert.True(card.CloseButton.Transform.Find("Focus Ring")!.GameObject.ActiveInHierarchy, "the button shows no focus");

        if (press != Press.EscapeEarly)
        {
            // At 1/60 second a frame, 80 frames are about 1.33 seconds, enough for the one-second
            // countdown to end and the button to offer the reward.
            host.Frames(80);
            Assert.Equal(AdSponsorCard.ClaimReward, card.CloseText);
        }
        switch (press)
        {
            case Press.Enter: host.Tap(Key.Enter); break;
            case Press.Escape or Press.EscapeEarly: host.Tap(Key.Escape); break;
            case Press.PadSouth:
                host.Platform.Devices.GamepadConnected = true;
                host.Platform.Devices.GamepadButtonsHeld[(int)GamepadButton.South] = true;
                host.Frames();
                host.Platform.Devices.GamepadButtonsHeld[(int)GamepadButton.South] = false;
                break;
        }
        host.Frames(3);
        Assert.False(card.Card.ActiveInHierarchy);
        // The reward switches damage off. It therefore stays on only when the ad was closed early,
        // and the other three presses must leave it false.
        Assert.Equal(press == Press.EscapeEarly, CheckPoint.EnableDamage);
        Assert.False(cockpit.PauseMenu.ActiveInHierarchy, "Escape paused the level under the ad");
        // isOn false means the handbrake is still applied, as it was when the level began.
        Assert.False(host.Find<Parkline.Game.controls.ToggleElFreni>().isOn, "the pad's A reached the handbrake under the ad");
        // The reward changed a static that later tests would see, so it is put back.
        CheckPoint.EnableDamage = true;
    }
}
