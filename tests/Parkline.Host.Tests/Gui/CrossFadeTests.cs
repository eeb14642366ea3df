/*
 * Checks how a graphic's alpha fades over time. Each test starts fades on images in a fresh scene,
 * steps frames where time matters and reads the alpha back. Together they cover the choice of
 * clock, a fade replaced midway and the cases that skip the fade altogether.
 */
using System.Numerics;
using Xunit;

namespace Parkline.Host.Tests.Gui;

public class CrossFadeTests
{
    // Fades from 1 to 0 over 1 s at 0.1 s frames; the frame of the call shows the start value.
    [Theory]
    [InlineData(false, 1f, 5, 0.5f)]
    [InlineData(false, 0.5f, 5, 0.75f)]
    [InlineData(false, 0f, 5, 1f)]
    [InlineData(true, 0f, 5, 0.5f)]
    [InlineData(true, 1f, 10, 0f)]
    [InlineData(false, 1f, 20, 0f)]
    public void A_cross_fade_runs_in_scaled_or_real_time(bool ignoreTimeScale, float timeScale, int frames, float expected)
    {
        using var ui = new UiScene();
        ui.Host.Platform.FrameTime = 0.1f;
        var fade = UiScene.ImageAt(ui.Canvas, "Fade", Vector2.Zero, new Vector2(100f, 100f));
        ui.Engine.Time.TimeScale = timeScale;

        // At time scale 0.5, five frames make 0.25 s of scaled time, so alpha is 0.75; in real
        // time the same frames make 0.5 s whatever the scale. Twenty frames overshoot the duration
        // and must stay at 0.
        fade.CrossFadeAlpha(0f, 1f, ignoreTimeScale);
        Assert.Equal(1f, fade.GetAlpha());
        ui.Frames(frames);

        Assert.Equal(expected, fade.GetAlpha(), 4);
    }

    [Fact]
    public void A_new_fade_takes_over_from_where_the_running_one_got_to()
    {
        using var ui = new UiScene();
        ui.Host.Platform.FrameTime = 0.1f;
        var fade = UiScene.ImageAt(ui.Canvas, "Fade", Vector2.Zero, new Vector2(100f, 100f));

        fade.CrossFadeAlpha(0f, 1f, false);
        ui.Frames(5);
        fade.CrossFadeAlpha(1f, 0.5f, false);
        ui.Frames(1);
        // The first fade got to 0.5. One frame is a fifth of the new 0.5 s, which adds 0.5 / 5 =
        // 0.1.
        Assert.Equal(0.6f, fade.GetAlpha(), 4);
        ui.Frames(10);

        Assert.Equal(1f, fade.GetAlpha(), 4);
    }

    [Fact]
    public void A_zero_duration_or_an_inactive_graphic_takes_the_target_at_once()
    {
        using var ui = new UiScene();
        var shown = UiScene.ImageAt(ui.Canvas, "Shown", Vector2.Zero, new Vector2(100f, 100f));
        var hidden = UiScene.ImageAt(ui.Canvas, "Hidden", Vector2.Zero, new Vector2(100f, 100f));
        hidden.GameObject.SetActive(false);

        shown.CrossFadeAlpha(0.2f, 0f, false);
        hidden.CrossFadeAlpha(0.3f, 2f, false);

        // No frame has run since the calls, so the values must have been set inside them.
        Assert.Equal(0.2f, shown.GetAlpha());
        Assert.Equal(0.3f, hidden.GetAlpha());
    }
}
