/*
 * Follows a key binding from the controls page into the store, and from the store into the level's
 * handbrake switch. The page tests go through real clicks and key presses; the later ones write
 * raw numbers to a MemoryPreferenceStore and read them through KeyBindings, which replaces
 * unusable values with the defaults H, G and E for handbrake, gear and engine.
 */
using Parkline.Game.controls;
using Parkline.Game.Scenes.Shared;
using Parkline.Game.Tests.level;
using Parkline.Game.Tests.Scenes;
using Parkline.Host.Input;
using Parkline.Host.Store;
using Parkline.Host.Gui;
using Xunit;

namespace Parkline.Game.Tests.menus;

[Collection(ProcessWideState.Name)]
public sealed class KeyRebindingTests
{
    private static void Press(MenuHost host, Key key)
    {
        // Held for one frame and released for the next, so the page sees a fresh press and the
        // following call starts with the key up.
        host.Platform.Press(key);
        host.Frames();
        host.Platform.Release(key);
        host.Frames();
    }

    [Fact]
    public void The_controls_page_takes_the_next_key_refuses_the_games_own_and_another_actions_and_stores_it()
    {
        var store = new MemoryPreferenceStore();
        using var host = new MenuHost(store: store).Start();
        host.Frames();
        host.OpenSettings();
        host.Click(host.Button("Controls"));
        var handbrakeKey = host.Find("Controls Page/Card/Key 0").GetComponent<Text>()!;
        Assert.Equal("H", handbrakeKey.Value);

        host.Click(host.Button("Controls Page/Card/Change 0"));
        Press(host, Key.K);
        Assert.Equal("K", handbrakeKey.Value);
        Assert.Equal((int)Key.K, store.GetInt(KeyBindings.StoreKey(KeyBindings.Action.Handbrake)));

        // L is refused as one of the game's own keys and G because the gear holds it. Both
        // refusals must leave the handbrake on K.
        host.Click(host.Button("Controls Page/Card/Change 0"));
        Press(host, Key.L);
        Assert.Contains("belongs to the game", host.Find("Controls Page/Card/Message").GetComponent<Text>()!.Value);
        host.Click(host.Button("Controls Page/Card/Change 0"));
        Press(host, Key.G);
        Assert.Contains("gear", host.Find("Controls Page/Card/Message").GetComponent<Text>()!.Value);
        Assert.Equal("K", handbrakeKey.Value);
    }

    [Fact]
    public void A_rebound_handbrake_key_works_the_switch_in_the_level_and_the_old_one_no_longer_does()
    {
        using var host = new LevelSceneHost(level: 0);
        host.Store.SetInt(KeyBindings.StoreKey(KeyBindings.Action.Handbrake), (int)Key.K);
        host.Frames(3);
        var handbrake = host.Find<ToggleElFreni>();
        // Compared with the state the level starts in, so the test does not depend on which way
        // the handbrake begins.
        bool applied = handbrake.isOn;
        host.Tap(Key.H);
        // Forty frames give the switch time to finish, so an unchanged isOn means H was ignored
        // and not that the move was still under way.
        host.Frames(40);
        Assert.Equal(applied, handbrake.isOn);
        host.Tap(Key.K);
        host.Frames(40);
        Assert.NotEqual(applied, handbrake.isOn);
    }

    /// <summary>
    /// The J row shows that a usable key is kept, so the fallback is not unconditional.
    /// </summary>
    [Theory]
    [InlineData(0, "H")]            // nothing stored
    [InlineData(-3, "H")]           // nonsense
    [InlineData(100000, "H")]
    [InlineData((int)Key.Escape, "H")] // a key the game keeps
    [InlineData((int)Key.J, "J")]
    public void A_stored_binding_that_is_not_a_free_key_reads_as_the_default(int stored, string expected)
    {
        var store = new MemoryPreferenceStore();
        store.SetInt(KeyBindings.StoreKey(KeyBindings.Action.Handbrake), stored);
        Assert.Equal(expected, KeyBindings.KeyName(KeyBindings.Get(store, KeyBindings.Action.Handbrake)));
    }

    /// <summary>Stored bindings by action (0 for none), what each action then answers to, and how many were not taken.</summary>
    [Theory]
    [InlineData(Key.Q, Key.Q, Key.Q, "H G E", 3)]
    [InlineData(Key.G, Key.None, Key.None, "H G E", 1)]      // the gear's own key
    [InlineData(Key.G, Key.Q, Key.Q, "H G E", 3)]             // the gear falling back takes G from the handbrake
    [InlineData(Key.E, Key.None, Key.Q, "E G Q", 0)]          // the ignition moved off E, so E is free
    [InlineData(Key.Escape, Key.None, Key.None, "H G E", 1)]
    [InlineData(Key.J, Key.K, Key.None, "J K E", 0)]
    public void Stored_bindings_that_collide_or_take_the_games_keys_fall_back_with_one_line_each(Key handbrake, Key gear, Key engine, string expected, int lines)
    {
        var store = new MemoryPreferenceStore();
        // Must be in the order of KeyBindings.All, because the loop below pairs the two by index.
        Key[] stored = [handbrake, gear, engine];
        for (int i = 0; i < stored.Length; i++)
            if (stored[i] != Key.None) store.SetInt(KeyBindings.StoreKey(KeyBindings.All[i]), (int)stored[i]);
        var log = new Parkline.Host.Logging.Log();
        var said = new Parkline.Host.Logging.MemoryLogSink();
        log.AddSink(said);

        var keys = new Key[KeyBindings.All.Length];
        // A fallback can force another. With G, Q, Q the gear and engine clash and drop to G and
        // E; the gear's G then meets the handbrake's stored G, which drops to H, giving three
        // warnings.
        KeyBindings.Read(store, keys, log);

        Assert.Equal(expected, string.Join(" ", keys.Select(KeyBindings.KeyName)));
        // Reading one action with Get must resolve clashes just as reading the whole set does, or
        // a hint and a control could disagree.
        Assert.Equal(keys, KeyBindings.All.Select(a => KeyBindings.Get(store, a)));
        Assert.Equal(lines, said.Lines.Count(l => l.Level == Parkline.Host.Logging.LogLevel.Warning));
        // Equal to the warning count, so no line of another level was written.
        Assert.Equal(lines, said.Lines.Count);
    }
}
