/*
 * Checks how the health bar turns the static HealthBarScript.health into a colour and a fill.
 * FullBar builds a scene with one bar and runs its first frame; a test then writes health
 * directly, steps frames and reads the Image back. Health is shared by the whole process, so the
 * class joins the collection that runs one at a time.
 */
using Parkline.Game.level;
using Parkline.Host.Rendering;
using Parkline.Host.Gui;
using Xunit;

namespace Parkline.Game.Tests.level;

[Collection(ProcessWideState.Name)]
public sealed class HealthBarTests
{
    private static readonly Color[] Colours = [Color.Green, Color.Yellow, Color.Red]; // max, middle, min

    /// <summary>A bar at full health after its first frame; frames of 0.1 s with a rate of 5 close half the gap each.</summary>
    private static GameHost FullBar(float lerpSpeed = 5f)
    {
        // Cleared before the scene starts, so the 100 read after the first frame comes from the
        // script and not from an earlier test.
        HealthBarScript.health = 0f;
        var host = new GameHost(scene =>
        {
            var bar = scene.CreateObject("HealthBar");
            var image = bar.AddComponent<Image>();
            bar.AddComponent(new HealthBarScript
            {
                LerpSpeed = lerpSpeed, HealthBar = image,
                maxhealthcolor = Colours[0], middlehealthcolor = Colours[1], minhealthcolor = Colours[2],
            });
        }, frameTime: 0.1f).Start();
        host.Frames();
        return host;
    }

    private static Image Bar(GameHost host) => host.Find("HealthBar")!.GetComponent<Image>()!;

    [Theory]
    [InlineData(81f, 0)]
    [InlineData(80.9f, 1)]
    [InlineData(31f, 1)]
    [InlineData(30f, 2)]
    public void The_colour_moves_down_below_81_and_below_31_and_never_back(float health, int colour)
    {
        using var host = FullBar();
        Assert.Equal(100f, HealthBarScript.health);
        Assert.Equal(Colours[0], Bar(host).Color);

        HealthBarScript.health = health;
        host.Frames();
        Assert.Equal(Colours[colour], Bar(host).Color);

        // Full health again must not bring the earlier colour back.
        HealthBarScript.health = 100f;
        host.Frames();
        Assert.Equal(Colours[colour], Bar(host).Color);
    }

    [Fact]
    public void The_bar_closes_the_gap_by_frame_time_times_rate_and_a_long_frame_jumps()
    {
        using var host = FullBar();
        Bar(host).FillAmount = 1f;
        HealthBarScript.health = 50f;
        // 0.1 s times 5 is 0.5, so the fill covers half the way from 1 to 0.5 and lands on 0.75.
        host.Frames();
        Assert.Equal(0.75f, Bar(host).FillAmount, 5);

        host.Platform.FrameTime = 0.3f; // 1.5 times the gap, clamped to all of it
        host.Frames();
        Assert.Equal(0.5f, Bar(host).FillAmount, 5);
    }

    [Fact]
    public void Health_below_0_is_raised_to_0_with_a_line_every_frame()
    {
        using var host = FullBar();
        // The sum is -25. Two frames must give two lines, so the line repeats while health stays
        // down.
        HealthBarScript.health = 100f - 30f - 30f - 30f - 35f;
        host.Frames(2);
        Assert.Equal(0f, HealthBarScript.health);
        Assert.Equal(2, host.Lines.Count("RESTART UI AÇ"));
    }

    [Fact]
    public void Free_mode_health_fills_the_bar_and_keeps_the_colour()
    {
        // 0.1 s times 100 is 10, far past the whole gap, so a single frame settles the fill.
        using var host = FullBar(lerpSpeed: 100f);
        HealthBarScript.health = 1e28f;
        host.Frames();
        Assert.Equal(1f, Bar(host).FillAmount);
        Assert.Equal(Colours[0], Bar(host).Color);
    }

    [Fact]
    public void A_watched_rewarded_ad_holds_health_full()
    {
        using var host = FullBar();
        HealthBarScript.health = 10f;
        host.Find("HealthBar")!.GetComponent<HealthBarScript>()!.SetRewardedAdWatched();
        host.Frames();
        Assert.Equal((100f, 1f), (HealthBarScript.health, Bar(host).FillAmount));
    }
}
