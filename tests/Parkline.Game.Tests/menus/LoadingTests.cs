/*
 * Tests the two loading screens, LoadingScript and LoadingScreenBasit, as they load the empty menu
 * scene from a level scene. Rig builds the loader with a screen, a bar and a text and runs one
 * frame; each test wires the parts it needs, starts the load and steps frames. Loading progress
 * counts as complete at 0.9, so the bar and text show progress divided by 0.9 while the log keeps
 * the raw figure.
 */
using Parkline.Game.menus;
using Parkline.Game.Tests.level;
using Parkline.Host.Core;
using Parkline.Host.Logging;
using Parkline.Host.Scenes;
using Parkline.Host.Gui;
using Xunit;

namespace Parkline.Game.Tests.menus;

public class LoadingTests
{
    [Fact]
    public void The_loading_screen_shows_the_bar_and_text_against_0_9_and_logs_the_raw_progress()
    {
        var (host, loader) = Rig<LoadingScript>(out var screen, out var slider, out var text);
        using (host)
        {
            loader.loadingScreen = screen;
            loader.slider = slider;
            loader.progressText = text;

            // 0.45 / 0.9 = 0.5, so the player sees 50% while the log says 45%.
            loader.ShowProgress(0.45f);
            Assert.Equal(0.5f, slider.Value);
            Assert.Equal("50%", text.Value);
            Assert.True(host.Lines.Contains("Loading progerss:45%", LogLevel.Info));
        }
    }

    [Fact]
    public void LoadLevel_shows_its_screen_at_once_and_steps_each_frame_until_the_scene_is_in()
    {
        var (host, loader) = Rig<LoadingScript>(out var screen, out var slider, out var text);
        using (host)
        {
            loader.loadingScreen = screen;
            loader.slider = slider;
            loader.progressText = text;

            // Pressed between frames: the host builds the scene at the end of the next frame.
            loader.LoadLevel(GameHost.MenuScene);
            // Checked before any frame has run: the call itself must show the screen.
            Assert.True(screen.ActiveSelf);
            host.Frames();
            Assert.Equal("0%", text.Value);
            host.Frames();
            // The second frame reports 0.9, shown as 100%, and the scene changes in that same
            // frame. The text and bar belonged to the replaced scene, so they are read through the
            // references Rig handed out.
            Assert.Equal("100%", text.Value);
            Assert.Equal(1f, slider.Value);
            Assert.True(host.Lines.Contains("Loading progerss:90%", LogLevel.Info));
            Assert.Equal(GameHost.MenuScene, host.Engine.Scenes.ActiveSceneIndex);
        }
    }

    [Fact]
    public void The_simple_screen_lets_the_scene_in_only_once_loading_has_reached_0_9()
    {
        var (host, loader) = Rig<LoadingScreenBasit>(out var screen, out var slider, out _);
        using (host)
        {
            loader.loadingScreenGameobject = screen;
            loader.slider = slider;

            loader.LoadScreenExample(GameHost.MenuScene);
            Assert.True(screen.ActiveSelf);
            host.Frames();
            Assert.Equal(0f, slider.Value);
            // One frame in, the bar stands at 0 and the level must still be the active scene.
            Assert.Equal(GameHost.LevelScene, host.Engine.Scenes.ActiveSceneIndex);
            host.Frames();
            Assert.Equal(1f, slider.Value);
            Assert.Equal(GameHost.MenuScene, host.Engine.Scenes.ActiveSceneIndex);
        }
    }

    [Fact]
    public void Without_its_sequence_the_simple_screen_holds_the_loaded_scene_back_for_good()
    {
        var (host, loader) = Rig<LoadingScreenBasit>(out var screen, out _, out _);
        using (host)
        {
            loader.loadingScreenGameobject = screen;
            loader.LoadScreenExample(GameHost.MenuScene);
            // The sequence ends with its object; nothing else lets the held scene in.
            host.Engine.Destroy(loader.GameObject);
            // Ten frames are well beyond the two a normal load takes here.
            host.Frames(10);
            Assert.Equal(GameHost.LevelScene, host.Engine.Scenes.ActiveSceneIndex);
            // The screen is an object of its own, so it outlives the loader and keeps covering the
            // level.
            Assert.True(screen.ActiveSelf);
        }
    }

    /// <summary>A level scene holding the loader, an inactive screen, a 0..1 bar and a text; it loads the empty menu scene.</summary>
    private static (GameHost Host, T Loader) Rig<T>(out GameObject screen, out Slider slider, out Text text) where T : Component, new()
    {
        // A lambda cannot capture out parameters, so the scene builder fills these locals and they
        // are copied out once the scene has been built.
        T loader = null!;
        GameObject builtScreen = null!;
        Slider builtSlider = null!;
        Text builtText = null!;
        var host = new GameHost(scene =>
        {
            loader = scene.CreateObject("Loader").AddComponent<T>();
            builtScreen = scene.CreateObject("Screen");
            // Inactive from the start, so an active screen later proves that the loader showed it.
            builtScreen.SetActive(false);
            builtSlider = scene.CreateObject("Bar").AddComponent<Slider>();
            builtText = scene.CreateObject("Percent").AddComponent<Text>();
        });
        host.Start();
        host.Frames();
        screen = builtScreen;
        slider = builtSlider;
        text = builtText;
        return (host, loader);
    }
}
