/*
 * Checks the objects that outlive a scene change: the level music, the persistent game object and
 * the ad card. Static fields record which instance is the survivor, so a copy arriving with a
 * newly loaded scene can find it and give way. The tests load scenes back and forth and run a
 * frame or two after each load, because a copy is first silenced and only later destroyed. They
 * then compare instances and count the sources that are playing.
 */
using Parkline.Game.ads;
using Parkline.Game.menus;
using Parkline.Game.Tests.level;
using Parkline.Host.Audio;
using Parkline.Host.Core;
using Xunit;
using Parkline.Game.Scenes.Level;

namespace Parkline.Game.Tests.menus;

[Collection(ProcessWideState.Name)]
public class SurvivorTests
{
    [Fact]
    public void Level_music_plays_on_across_a_level_reload_and_the_copy_that_comes_with_it_never_sounds()
    {
        using var host = new MenuHost().Start(MenuHost.LevelScene);
        host.Frames(20);
        var survivor = SingletonMuzik.obje!;
        var music = survivor.GetComponent<AudioSource>()!;
        Assert.True(music.IsPlaying);
        // Remembered to tell music that plays on from music that was restarted by the reload.
        float before = music.Time;

        host.Engine.Scenes.LoadScene(MenuHost.LevelScene);
        host.Frames();
        // Find searches the active scene before the survivors, so it returns the new copy although
        // the survivor still exists.
        var copy = host.Find(MusicObject.Name);
        Assert.NotSame(survivor.GameObject, copy);
        Assert.False(copy.ActiveSelf);
        Assert.False(copy.GetComponent<AudioSource>()!.IsPlaying);
        // After the first frame the copy is inactive but still there; the second frame completes
        // its destruction.
        host.Frames();

        Assert.Same(survivor, SingletonMuzik.obje);
        Assert.True(copy.IsDestroyed);
        Assert.True(music.IsPlaying);
        Assert.True(music.Time > before);
        Assert.Equal(1, CountPlaying(host, MenuHost.Sounds.MusicLevel));
    }

    [Fact]
    public void The_menu_ends_the_level_music_and_brings_its_own_and_the_next_level_starts_a_new_survivor()
    {
        using var host = new MenuHost().Start(MenuHost.LevelScene);
        host.Frames(5);
        var first = SingletonMuzik.obje!;

        host.Engine.Scenes.LoadScene(0);
        host.Frames();
        // The menu must clear the static field as well as stop the music. Otherwise the next
        // level's music object would take the old one for a living survivor.
        Assert.Null(SingletonMuzik.obje);
        Assert.False(first.GetComponent<AudioSource>()!.IsPlaying);
        Assert.Equal(1, CountPlaying(host, MenuHost.Sounds.MusicMenu));
        host.Frames();
        Assert.True(first.GameObject.IsDestroyed);

        host.Engine.Scenes.LoadScene(MenuHost.LevelScene);
        host.Frames();
        Assert.NotNull(SingletonMuzik.obje);
        Assert.NotSame(first, SingletonMuzik.obje);
        Assert.Equal(1, CountPlaying(host, MenuHost.Sounds.MusicLevel));
        Assert.Equal(0, CountPlaying(host, MenuHost.Sounds.MusicMenu));
    }

    [Fact]
    public void Of_two_persistent_objects_the_first_to_start_survives_and_the_other_is_removed()
    {
        // MenuHost resets this flag in its constructor. This test uses GameHost, so it clears the
        // flag itself, or a value left by an earlier test would make both objects look like
        // copies.
        DontDestroyGM.GameManagerExists = false;
        GameObject first = null!, second = null!;
        using var host = new GameHost(scene =>
        {
            first = scene.CreateObject("GM 1");
            first.AddComponent<DontDestroyGM>();
            second = scene.CreateObject("GM 2");
            second.AddComponent<DontDestroyGM>();
        });
        host.Start();
        host.Frames();

        Assert.True(DontDestroyGM.GameManagerExists);
        // Being moved to the survivors' scene is what lets the first object live through the load
        // below.
        Assert.Same(host.Engine.Scenes.Survivors, first.Scene);
        Assert.True(second.IsDestroyed);
        host.Engine.Scenes.LoadScene(GameHost.MenuScene);
        host.Frames(2);
        Assert.False(first.IsDestroyed);
    }

    [Fact]
    public void Coming_back_to_the_menu_keeps_one_game_object_and_one_ad_card()
    {
        using var host = new MenuHost().Start();
        host.Frames();
        // Two round trips, so that a copy left behind on each return would show up in the counts.
        for (int trip = 0; trip < 2; trip++)
        {
            host.Engine.Scenes.LoadScene(MenuHost.LevelScene);
            host.Frames();
            host.Engine.Scenes.LoadScene(0);
            // The second frame gives duplicates that came with the menu time to be removed before
            // counting.
            host.Frames(2);
        }
        var keepers = new List<DontDestroyGM>();
        host.Engine.FindObjectsOfType(keepers);
        var cards = new List<AdSponsorCard>();
        host.Engine.FindObjectsOfType(cards);
        Assert.Single(keepers);
        Assert.Single(cards);
        Assert.Same(host.Engine.Scenes.Survivors, keepers[0].GameObject.Scene);
    }

    /// <summary>
    /// Counts sources that hold this clip and are sounding, so silent copies and sources with other
    /// clips do not add to the result.
    /// </summary>
    private static int CountPlaying(MenuHost host, AudioClip clip)
    {
        var sources = new List<AudioSource>();
        host.Engine.FindObjectsOfType(sources);
        int playing = 0;
        foreach (var source in sources)
            if (source.Clip == clip && source.IsPlaying) playing++;
        return playing;
    }
}
