/*
 * Follows the music and effects volumes between the preference store, the menu's sliders and the
 * audio mixer's groups. The store and sliders hold whole percentages from 0 to 100, while the
 * mixer holds fractions from 0 to 1. The tests keep a reference to the store, so they can fill it
 * before a host starts, see when a change is written, and hand it to a second host to play the
 * next run.
 */
using Parkline.Game.level;
using Parkline.Game.menus;
using Parkline.Game.Tests.level;
using Parkline.Host.Audio;
using Parkline.Host.Store;
using Parkline.Host.Gui;
using Xunit;

namespace Parkline.Game.Tests.menus;

/// <summary>
/// MenuHost resets static flags shared by the whole process, so these tests join the collection
/// that xUnit runs one at a time.
/// </summary>
[Collection(ProcessWideState.Name)]
public class VolumeSettingsTests
{
    /// <summary>
    /// Out of range values are clamped: 250 shows as 100 and -5 as 0. A stored 35 sets the group to
    /// 0.35, and null means the key is never written, which must differ from a stored 0.
    /// </summary>
    [Theory]
    [InlineData(null, 100)]
    [InlineData(0, 0)]
    [InlineData(35, 35)]
    [InlineData(250, 100)]
    [InlineData(-5, 0)]
    public void The_stored_volume_is_shown_and_applied_to_its_group_and_an_absent_one_is_full(int? stored, int expected)
    {
        var store = new MemoryPreferenceStore();
        if (stored is { } value) store.SetInt(PrefKeys.MusicVolume, value);
        using var host = new MenuHost(store: store).Start();
        host.Frames();

        var mixer = AudioSystem.Of(host.Engine);
        Assert.Equal(expected / 100f, mixer.GroupVolume(AudioGroup.Music));
        Assert.Equal(1f, mixer.GroupVolume(AudioGroup.Effects));
        Assert.Equal(expected, Slider(host, "Music volume").Value);
        Assert.Equal(expected + "%", host.Find("Music volume/Readout").GetComponent<Text>()!.Value);
        // Falling back to full volume must not write that default to the store.
        Assert.False(store.HasKey(PrefKeys.EffectsVolume));
    }

    [Fact]
    public void A_change_is_heard_at_once_written_when_the_pointer_lets_go_and_read_back_by_the_next_scene()
    {
        var store = new MemoryPreferenceStore();
        using (var host = new MenuHost(store: store).Start())
        {
            host.Frames();
            var mixer = AudioSystem.Of(host.Engine);
            // Holding the button first makes the slider changes below count as a drag still under
            // way.
            host.Platform.Devices.MouseButtonsHeld[0] = true;
            host.Frames();
            Slider(host, "Effects volume").Value = 40f;
            Slider(host, "Music volume").Value = 70f;
            Assert.Equal(0.4f, mixer.GroupVolume(AudioGroup.Effects));
            Assert.Equal(0.7f, mixer.GroupVolume(AudioGroup.Music));
            // The sliders act on their own groups and leave the overall listener volume alone.
            Assert.Equal(1f, mixer.ListenerVolume);
            host.Frames();
            // A frame has passed with the button still down, so the change is audible but not yet
            // stored.
            Assert.False(store.HasKey(PrefKeys.EffectsVolume));

            host.Platform.Devices.MouseButtonsHeld[0] = false;
            host.Frames();
            Assert.Equal(40, store.GetInt(PrefKeys.EffectsVolume));
            Assert.Equal(70, store.GetInt(PrefKeys.MusicVolume));
        }

        // The first host is disposed by now, so the values can only come from the shared store.
        using var next = new MenuHost(store: store).Start();
        next.Frames();
        Assert.Equal(40f, Slider(next, "Effects volume").Value);
        Assert.Equal(40, next.Get<VolumeSettings>().EffectsVolume);
        Assert.Equal(0.4f, AudioSystem.Of(next.Engine).GroupVolume(AudioGroup.Effects));
        Assert.Equal(0.7f, AudioSystem.Of(next.Engine).GroupVolume(AudioGroup.Music));
    }

    [Fact]
    public void A_change_still_unsaved_is_written_when_the_scene_goes()
    {
        var store = new MemoryPreferenceStore();
        using var host = new MenuHost(store: store).Start();
        host.Frames();
        host.Platform.Devices.MouseButtonsHeld[0] = true;
        Slider(host, "Music volume").Value = 20f;
        // The button is still held, so the save has to come from the scene being unloaded and not
        // from a release.
        host.Engine.Scenes.LoadScene(MenuHost.LevelScene);
        host.Frames();
        Assert.Equal(20, store.GetInt(PrefKeys.MusicVolume));
    }

    [Fact]
    public void A_game_started_straight_in_a_level_plays_at_the_stored_volumes()
    {
        // Autostart is off so that the volume can be stored before the level starts; no menu runs
        // first to apply it.
        using var host = new Parkline.Game.Tests.Scenes.LevelSceneHost(0, autostart: false);
        host.Store.SetInt(PrefKeys.MusicVolume, 30);
        host.Engine.Start(Parkline.Game.Scenes.GameScenes.LevelIndex);
        host.Frames();
        var mixer = AudioSystem.Of(host.Engine);
        Assert.Equal(0.3f, mixer.GroupVolume(AudioGroup.Music));
        Assert.Equal(1f, mixer.GroupVolume(AudioGroup.Effects));
    }

    /// <summary>
    /// Looks the slider up by its row, because both rows name theirs Slider.
    /// </summary>
    private static Slider Slider(MenuHost host, string row) => host.Find(row + "/Slider").GetComponent<Slider>()!;
}
