/*
 * Runs the menu scene on the headless host and pins down what its main menu does over time: the
 * opening fade, the delayed level load and quit, the tick and the quality presets. Each test
 * builds its own MenuHost and runs frames so that the menu has started, then acts on it and steps
 * the clock with RunUntil. A delay is proved by two assertions, one on a frame just before it ends
 * and one just after. MenuHost resets static flags, which is why the class belongs to the
 * process-wide collection.
 */
using Parkline.Game.menus;
using Parkline.Game.Tests.level;
using Parkline.Host.Animation;
using Parkline.Host.Input;
using Parkline.Host.Logging;
using Xunit;

namespace Parkline.Game.Tests.menus;

[Collection(ProcessWideState.Name)]
public class MainMenuTests
{
    // Binary-exact frames, so the sums of frame times land on the waits' edges without rounding.
    private const float Frame = 1f / 32f;

    [Fact]
    public void The_menu_starts_covered_and_clears_between_one_and_two_seconds_after_its_first_frame()
    {
        using var host = new MenuHost(Frame).Start();
        host.Frames();
        var fade = host.Get<MainMenu>().Fade!;
        float first = host.Engine.Time.SinceStart;
        Assert.Equal(1f, fade.GetAlpha());

        // 31 frames of 1/32 s make 0.96875 s, the last step short of one second, so the screen
        // must still be covered. 66 frames make 2.0625 s, just past the end of the fade.
        host.RunUntil(first + 0.96875f);
        Assert.Equal(1f, fade.GetAlpha());
        host.RunUntil(first + 1.5f);
        Assert.InRange(fade.GetAlpha(), 0.3f, 0.7f);
        host.RunUntil(first + 2.0625f);
        Assert.Equal(0f, fade.GetAlpha());
    }

    [Fact]
    public void Play_runs_the_start_clip_covers_the_screen_and_loads_the_next_build_index_after_1_3_seconds()
    {
        using var host = new MenuHost(Frame).Start();
        // By 2.5 s the opening fade is over, so the full cover checked below comes from Play and
        // is not left over from the start.
        host.RunUntil(2.5f);
        var menu = host.Get<MainMenu>();
        float pressed = host.Engine.Time.SinceStart;
        menu.Play();
        Assert.True(menu.GetComponent<ClipPlayer>()!.IsPlayingClip("StartAnim"));

        // 1.3 s falls between two frames, 41/32 = 1.28125 and 42/32 = 1.3125, so the load must be
        // missing on the first and done on the second.
        host.RunUntil(pressed + 1.28125f);
        Assert.Equal(0, host.SceneIndex);
        Assert.Equal(1f, menu.Fade!.GetAlpha());
        host.RunUntil(pressed + 1.3125f);
        Assert.Equal(MenuHost.LevelScene, host.SceneIndex);
    }

    [Fact]
    public void Quit_says_so_at_once_and_quits_a_tenth_of_a_second_later_before_its_fade_ends()
    {
        using var host = new MenuHost(Frame).Start();
        host.RunUntil(2.5f);
        var menu = host.Get<MainMenu>();
        float pressed = host.Engine.Time.SinceStart;
        menu.Quit();
        Assert.True(host.Lines.Contains("Çıkış!", LogLevel.Info));
        Assert.False(host.Engine.QuitRequested);

        // Three frames give 0.09375 s and four give 0.125 s, either side of the tenth of a second.
        // The alpha range then shows a fade that has begun but not finished.
        host.RunUntil(pressed + 0.09375f);
        Assert.False(host.Engine.QuitRequested);
        host.RunUntil(pressed + 0.125f);
        Assert.True(host.Engine.QuitRequested);
        Assert.InRange(menu.Fade!.GetAlpha(), 0.01f, 0.5f);
    }

    [Fact]
    public void Escape_quits_in_the_frame_it_goes_down()
    {
        using var host = new MenuHost(Frame).Start();
        host.Frames();
        host.Platform.Press(Key.Escape);
        host.Frames();
        Assert.True(host.Engine.QuitRequested);
    }

    [Fact]
    public void A_quality_button_sets_its_preset_and_shows_the_tick_for_two_seconds_and_the_first_tick_to_end_hides_it()
    {
        using var host = new MenuHost(Frame).Start();
        host.Frames();
        var menu = host.Get<MainMenu>();
        Assert.False(menu.Tik!.ActiveSelf);
        float pressed = host.Engine.Time.SinceStart;

        menu.Low();
        Assert.Equal(0, host.Engine.Quality.Level);
        Assert.True(menu.Tik.ActiveSelf);
        host.RunUntil(pressed + 1f);
        menu.Medium();
        Assert.Equal(1, host.Engine.Quality.Level);
        // Medium was pressed at 1 s, yet the wait begun by Low still hides the tick at 2 s. The
        // check past 3 s shows that the second wait ends without bringing it back.
        host.RunUntil(pressed + 1.96875f);
        Assert.True(menu.Tik.ActiveSelf);
        host.RunUntil(pressed + 2.03125f);
        Assert.False(menu.Tik.ActiveSelf);
        host.RunUntil(pressed + 3.0625f);
        Assert.False(menu.Tik.ActiveSelf);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void Every_start_of_the_menu_sets_quality_preset_2_whatever_was_chosen(int chosen)
    {
        using var host = new MenuHost(Frame).Start();
        host.Frames();
        host.Get<MainMenu>().Low();
        // Set after Low and straight on the engine, so a level of 2 after the reload can only come
        // from the menu starting again.
        host.Engine.Quality.SetQualityLevel(chosen);

        host.Engine.Scenes.LoadScene(0);
        host.Frames(2);
        Assert.Equal(2, host.Engine.Quality.Level);
    }
}
