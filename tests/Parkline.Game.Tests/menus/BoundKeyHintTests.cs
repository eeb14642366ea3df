/*
 * Checks that hint texts follow a rebound key. One test rebinds through the settings pages and
 * reads the How to play page in the same session; the other puts the binding in the store before
 * the city scene starts and reads its hint bar.
 */
using Parkline.Game.Scenes;
using Parkline.Game.Tests.level;
using Parkline.Host.Gui;
using Parkline.Host.Input;
using Parkline.Host.Packages.SampleCar;
using Parkline.Host.Store;
using Xunit;

namespace Parkline.Game.Tests.menus;

/// <summary>A key moved on the Controls page reads as moved wherever a hint names it.</summary>
[Collection(ProcessWideState.Name)]
public class BoundKeyHintTests
{
    [Fact]
    public void How_to_play_names_the_handbrake_and_engine_keys_as_bound_right_after_the_controls_page()
    {
        using var host = new MenuHost(1f / 60f).Start();
        host.Frames(3);
        host.OpenSettings();
        host.Click(host.Button("Controls"));
        // Change 0 is the handbrake and Change 2 the engine; row 1, the gear, is left alone and
        // must still show G. Clicking arms the row, and the next key tapped becomes its binding.
        host.Click(host.Button("Controls Page/Card/Change 0"));
        host.Tap(Key.K);
        host.Click(host.Button("Controls Page/Card/Change 2"));
        host.Tap(Key.J);
        host.Click(host.Button("Controls Page/Card/Done"));
        host.Click(host.Button("MainPanel/Done"));
        host.Click(host.Button("How to play"));

        var texts = new List<Text>();
        host.Find("HowToPlay").GetComponentsInChildren(texts);
        var shown = texts.ConvertAll(t => t.Value);
        Assert.Contains("Press K: handbrake on.", shown);
        Assert.Contains("Press J: engine off.", shown);
        Assert.Contains("K", shown);
        Assert.Contains("G", shown);
        // A remaining brace would mean a placeholder that was never filled in.
        Assert.DoesNotContain(shown, s => s.Contains("Press H") || s.Contains('{'));
    }

    [Fact]
    public void The_citys_hint_bar_names_the_bound_handbrake_key_and_that_key_works_it()
    {
        var store = new MemoryPreferenceStore();
        // The stored name is spelled out, so renaming it, which would lose saved bindings, fails
        // here.
        store.SetInt("key_handbrake", (int)Key.K);
        using var host = new MenuHost(1f / 60f, store: store, buildList: GameScenes.BuildList(MenuHost.ShippedLevelList));
        host.Start(GameScenes.CityIndex);
        host.Frames(3);

        Assert.Contains("K: handbrake", host.Find("Keys/Text").GetComponent<Text>()!.Value);
        Assert.DoesNotContain("H: handbrake", host.Find("Keys/Text").GetComponent<Text>()!.Value);
        // The hint could read K while the car still listened for H, so the control's own key is
        // checked too.
        Assert.Equal(Key.K, host.Get<CarUserControl>().HandbrakeKey);
    }
}
