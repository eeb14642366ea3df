/*
 * Tests the level-select menu: which buttons the stored progress opens, and what choosing a level
 * stores and loads. Most tests run the menu through MenuHost, writing progress to its store before
 * Start because the first frame applies it; one builds a bare LevelChoose by hand to give it lists
 * of unequal length. Level indexes are zero-based in the store and one-based in the button names.
 */
using Parkline.Game.level;
using Parkline.Game.menus;
using Parkline.Game.Tests.level;
using Parkline.Host.Audio;
using Parkline.Host.Core;
using Parkline.Host.Logging;
using Parkline.Host.Scenes;
using Parkline.Host.Gui;
using Xunit;

namespace Parkline.Game.Tests.menus;

[Collection(ProcessWideState.Name)]
public class LevelChooseTests
{
    /// <summary>
    /// The stored value is the highest open index, so 3 opens indexes 0 to 3, four levels. Nothing
    /// stored opens only the first, and 40, past the last index, opens them all.
    /// </summary>
    [Theory]
    [InlineData(null, 1)]
    [InlineData(3, 4)]
    [InlineData(25, 26)]
    [InlineData(40, int.MaxValue)]
    public void The_menu_opens_exactly_the_levels_up_to_the_one_reached(int? reached, int playable)
    {
        // The rows rely on this count: 25 must lie inside the list and 40 beyond it.
        Assert.Equal(30, MenuHost.Levels);
        using var host = new MenuHost();
        if (reached is { } r) host.Store.SetInt(PrefKeys.LevelReached, r);
        host.Start();
        host.Frames();

        var chooser = host.Get<LevelChoose>();
        Assert.Equal(MenuHost.Levels, chooser.levelButtons.Count);
        for (int i = 0; i < MenuHost.Levels; i++)
        {
            bool open = i < playable;
            Assert.Equal(open, chooser.levelButtons[i].Interactable);
            Assert.Equal(!open, chooser.kilitli[i].ActiveSelf);
            Assert.Equal(open, chooser.kilitli_degil[i].ActiveSelf);
        }
    }

    [Fact]
    public void The_first_frame_undoes_a_muted_and_frozen_level()
    {
        using var host = new MenuHost();
        host.Start();
        // Set after Start and before any frame, so only the first frame can have restored them.
        AudioSystem.Of(host.Engine).ListenerVolume = 0f;
        host.Engine.Time.TimeScale = 0f;
        host.Frames();
        Assert.Equal(1f, AudioSystem.Of(host.Engine).ListenerVolume);
        Assert.Equal(1f, host.Engine.Time.TimeScale);
    }

    [Fact]
    public void A_short_lock_list_stops_the_pass_at_its_end_and_the_rest_keep_the_scene_look()
    {
        LevelChoose chooser = null!;
        var third = new List<GameObject>();
        using var host = new GameHost(scene =>
        {
            chooser = scene.CreateObject("Levels").AddComponent<LevelChoose>();
            for (int i = 0; i < 3; i++)
            {
                chooser.levelButtons.Add(scene.CreateObject("Button").AddComponent<Button>());
                var unlockedMark = scene.CreateObject("Open");
                chooser.kilitli_degil.Add(unlockedMark);
                // Two locks for three buttons: the pass runs out of locks at index 2.
                if (i < 2) chooser.kilitli.Add(scene.CreateObject("Lock"));
                else third.Add(unlockedMark);
            }
        });
        host.Start();
        host.Frames();

        Assert.True(chooser.levelButtons[0].Interactable);
        Assert.False(chooser.kilitli[0].ActiveSelf);
        Assert.False(chooser.levelButtons[1].Interactable);
        Assert.True(chooser.kilitli[1].ActiveSelf);
        Assert.False(chooser.kilitli_degil[1].ActiveSelf);
        // The third button is reached before the missing mark stops the pass; its unlocked mark keeps the scene's state.
        Assert.False(chooser.levelButtons[2].Interactable);
        Assert.True(third[0].ActiveSelf);
        // The failure shows as an Error line in the host's log and does not escape from Frames.
        Assert.True(host.Lines.Any(LogLevel.Error));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Choosing_a_level_stores_it_and_loads_the_level_scene_without_touching_the_progress(bool behindLoadingScreen)
    {
        using var host = new MenuHost();
        host.Store.SetInt(PrefKeys.LevelReached, 4);
        host.Start();
        host.Frames();
        var chooser = host.Get<LevelChoose>();
        // Without a loading script, Level loads the scene directly.
        if (!behindLoadingScreen) chooser.loadingScript = null;

        chooser.Level(2);
        Assert.Equal(2, host.Store.GetInt(PrefKeys.SelectedLevel));
        // The direct load is in after one frame; the loading screen needs a second, since it steps
        // the progress frame by frame.
        host.Frames(behindLoadingScreen ? 2 : 1);
        Assert.Equal(MenuHost.LevelScene, host.SceneIndex);
        Assert.Equal(4, host.Store.GetInt(PrefKeys.LevelReached));
    }

    [Fact]
    public void Pressing_an_open_level_shows_the_loading_screen_and_a_locked_one_does_nothing()
    {
        using var host = new MenuHost();
        host.Start();
        host.Frames();
        host.Click(host.Button("Levels"));
        Assert.True(host.Find("LevelSelect").ActiveSelf);

        // Nothing is stored, so only Level 1 is open and this click must neither store a choice
        // nor show the loading screen.
        host.Click(host.Button("LevelSelect/Level 2"));
        Assert.False(host.Store.HasKey(PrefKeys.SelectedLevel));
        Assert.False(host.Find("LoadingScreen").ActiveSelf);

        var at = host.Button("LevelSelect/Level 1").GetComponent<Image>()!.RectTransform.ScreenRect.Center;
        // The press is driven by hand, one frame held and one released, so the test can look at
        // the loading screen before the level scene replaces the menu.
        host.Platform.Devices.MousePosition = at;
        host.Platform.Devices.MouseButtonsHeld[0] = true;
        host.Frames();
        host.Platform.Devices.MouseButtonsHeld[0] = false;
        host.Frames();
        // The default of -1 tells a missing key from the stored index 0.
        Assert.Equal(0, host.Store.GetInt(PrefKeys.SelectedLevel, -1));
        Assert.True(host.Find("LoadingScreen").ActiveSelf);
        Assert.Equal("Level 1 · Straight in", host.Find("LoadingScreen/Level").GetComponent<Text>()!.Value);
        Assert.Equal(0, host.SceneIndex);
        host.Frames();
        Assert.Equal(MenuHost.LevelScene, host.SceneIndex);
    }
}
