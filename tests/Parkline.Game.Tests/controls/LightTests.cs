/*
 * Checks two light controls: a headlight flipped by the L key, and a UI toggle that switches a
 * lamp material's emission, two icons and a light object. The key test needs frames to pass,
 * because presses and releases are seen frame by frame. The toggle test needs them only for
 * start-up, since later changes arrive through the toggle's event.
 */
using Parkline.Game.controls;
using Parkline.Game.Tests.level;
using Parkline.Host.Core;
using Parkline.Host.Input;
using Parkline.Host.Rendering;
using Parkline.Host.Gui;
using Xunit;

namespace Parkline.Game.Tests.controls;

public sealed class LightTests
{
    private const string Emission = "_EMISSION";

    [Fact]
    public void The_headlight_starts_hidden_and_each_L_press_flips_it_once()
    {
        using var host = new GameHost(scene =>
            scene.CreateObject("Car").AddComponent(new HeadLight { HeadLightOBJ = scene.CreateObject("Beam") })).Start();
        var beam = host.Find("Beam")!;
        host.Frames();
        Assert.False(beam.ActiveSelf);

        host.Platform.Press(Key.L);
        host.Frames(5); // held: one flip
        host.Platform.Release(Key.L);
        host.Frames();
        Assert.True(beam.ActiveSelf);

        host.Tap(Key.L);
        Assert.False(beam.ActiveSelf);
        host.Frames(); // the release
        // The frame before this one lets the release be seen, so this tap counts as a new press.
        host.Tap(Key.L);
        Assert.True(beam.ActiveSelf);
    }

    [Fact]
    public void The_headlight_toggle_starts_the_material_dark_and_applies_only_its_changes()
    {
        var lamps = new Material(null, "Farlar");
        // Emission is switched on beforehand, so finding it off later proves that start-up cleared
        // it.
        lamps.EnableKeyword(Emission);
        using var host = new GameHost(scene =>
        {
            var switchObject = scene.CreateObject("Switch");
            var toggle = switchObject.AddComponent<Toggle>();
            // Begins in the on state without raising the event, so setting IsOn to false below is
            // a real change.
            toggle.SetIsOnWithoutNotify(true);
            var headlights = switchObject.AddComponent(new ToggleSwitch
            {
                FarAcik = scene.CreateObject("On"), FarKapali = scene.CreateObject("Off"), Farlar = lamps, isik = scene.CreateObject("Light"),
            });
            toggle.OnValueChanged.AddListener(_ => headlights.onChangeValue());
        }).Start();
        host.Frames();
        Assert.False(lamps.IsKeywordEnabled(Emission));
        // Start-up darkens the material but leaves both icons active; they part only at the first
        // change.
        Assert.True(host.Find("Off")!.ActiveSelf && host.Find("On")!.ActiveSelf);

        var uiToggle = host.Find("Switch")!.GetComponent<Toggle>()!;
        // No frame runs before the assertions, so the listener must do its work inside the setter.
        uiToggle.IsOn = false;
        Assert.Equal((false, true, false, false),
            (host.Find("On")!.ActiveSelf, host.Find("Off")!.ActiveSelf, lamps.IsKeywordEnabled(Emission), host.Find("Light")!.ActiveSelf));

        uiToggle.IsOn = true;
        Assert.Equal((true, false, true, true),
            (host.Find("On")!.ActiveSelf, host.Find("Off")!.ActiveSelf, lamps.IsKeywordEnabled(Emission), host.Find("Light")!.ActiveSelf));
    }
}
