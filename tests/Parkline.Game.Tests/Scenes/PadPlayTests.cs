/*
 * Drives the menu and a level by setting gamepad state on the headless devices, then checks which
 * control has the focus or has changed. Both tests go through Pad, which needs just a platform and
 * a way to run frames, and so serves the menu host and the level host alike.
 */
using Parkline.Game.controls;
using Parkline.Game.Tests.level;
using Parkline.Game.Tests.menus;
using Parkline.Host.Input;
using Parkline.Host.Platform;
using Parkline.Host.Gui;
using Xunit;

namespace Parkline.Game.Tests.Scenes;

/// <summary>The menu and a level played with a gamepad alone.</summary>
[Collection(ProcessWideState.Name)]
public sealed class PadPlayTests
{
    private static void Pad(HeadlessPlatform platform, Action frames, GamepadButton button)
    {
        var d = platform.Devices;
        d.GamepadConnected = true;
        d.GamepadButtonsHeld[(int)button] = true;
        // The button is down for one call of frames and up for another, so a second press of the
        // same button counts as new and not as one long hold.
        frames();
        d.GamepadButtonsHeld[(int)button] = false;
        frames();
    }

    [Fact]
    public void In_the_menu_the_dpad_reaches_Levels_and_A_opens_the_level_select_with_the_focus_on_it()
    {
        using var host = new MenuHost().Start();
        host.Frames(3);
        // The first press only brings the focus to Play; it takes a second one to move on to
        // Levels.
        Pad(host.Platform, () => host.Frames(), GamepadButton.DpadDown);
        var navigator = host.Engine.FindObjectOfType<FocusNavigator>()!;
        Assert.Equal("Play", navigator.Focused!.GameObject.Name);
        Pad(host.Platform, () => host.Frames(), GamepadButton.DpadDown);
        Assert.Equal("Levels", navigator.Focused!.GameObject.Name);

        Pad(host.Platform, () => host.Frames(), GamepadButton.South);
        host.Frames(2);
        Assert.True(host.Find("Level 1").ActiveInHierarchy);
        Assert.StartsWith("Level", navigator.Focused!.GameObject.Name);
    }

    [Fact]
    public void In_a_level_A_works_the_handbrake_Start_pauses_and_A_then_resumes_from_the_pause_menu()
    {
        using var host = new LevelSceneHost(level: 0);
        host.Frames(3);
        var handbrake = host.Find<ToggleElFreni>();
        // The starting state is remembered and compared, so the test does not depend on which
        // value means applied.
        bool applied = handbrake.isOn;
        Pad(host.Platform, () => host.Frames(), GamepadButton.South);
        host.Frames(40);
        Assert.NotEqual(applied, handbrake.isOn);

        Pad(host.Platform, () => host.Frames(), GamepadButton.Start);
        host.Frames(2);
        var check = host.Find<Parkline.Game.level.CheckPoint>();
        Assert.True(check.IsPaused);
        var navigator = host.Engine.FindObjectOfType<FocusNavigator>()!;
        Assert.True(navigator.Enabled);

        // South works the handbrake while driving and the focused button while paused, so the
        // state is noted again just before the press to show that only the menu reacted.
        bool beforeResume = handbrake.isOn;
        Pad(host.Platform, () => host.Frames(), GamepadButton.South);
        host.Frames(2);
        Assert.False(check.IsPaused);
        Assert.Equal(beforeResume, handbrake.isOn); // the pause menu took the press, not the handbrake
    }
}
