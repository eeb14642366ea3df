/*
 * Wins levels in a running scene and checks the time, stars and reasons shown on the win panel
 * against what the store keeps. WinAfter is the common path: it lets time pass, moves the car onto
 * the bay, switches the engine off and waits for the panel to open. The finish-zone levels are won
 * by replaying a recorded run instead. Health and the damage switch are static and outlive a host,
 * so the cases set them before they rely on them.
 */
using System.Globalization;
using Parkline.Game.level;
using Parkline.Game.Scenes;
using Parkline.Game.Scenes.Level;
using Parkline.Game.Scenes.Shared.Score;
using Parkline.Game.Tests.level;
using Parkline.Game.Tests.Scenes;
using Parkline.Host.Input;
using Xunit;

namespace Parkline.Game.Tests.Score;

[Collection(ProcessWideState.Name)]
public sealed class LevelScoreTests
{
    private const int Level = 0;

    [Fact]
    public void The_win_panel_shows_each_wins_own_time_beside_the_best_kept()
    {
        CheckPoint.EnableDamage = true;
        using var host = new LevelSceneHost(Level);
        host.Frames(2);

        string first = WinAfter(host, seconds: 1);
        int best = host.Store.GetInt(LevelStars.TimeKey(Level));
        Assert.Equal($"Time {Clock(best)}   ·   Best {Clock(best)}", first);

        // The same level again, slower: its own time, and the first run's as the best.
        host.Engine.Scenes.LoadScene(GameScenes.LevelIndex);
        host.Frames(2);
        string second = WinAfter(host, seconds: 3);
        Assert.Equal(best, host.Store.GetInt(LevelStars.TimeKey(Level)));
        Assert.StartsWith("Time 0:03.", second);
        Assert.EndsWith($"   ·   Best {Clock(best)}", second);
    }

    /// <summary>The finish-zone levels: a fade zone driven into, and two zones stood in that pass the level by themselves.</summary>
    [Theory]
    [InlineData(6)]
    [InlineData(7)]
    public void A_finish_zone_level_won_earns_stars_and_a_best_time(int level)
    {
        Parkline.Game.Replays.RunRecording golden;
        using (var file = File.OpenRead(Parkline.Game.Tests.Replays.ReplayTests.Golden(level)))
            golden = Parkline.Game.Replays.RunRecording.Read(file, Parkline.Game.Tests.Replays.ReplayTests.ShippedLevels);
        using var host = new LevelSceneHost(level, autostart: false);

        var run = Parkline.Game.Replays.ReplayRun.Play(host.Engine, host.Platform, golden, GameScenes.LevelIndex);

        Assert.Equal(Parkline.Game.Replays.RunOutcome.Won, run?.Outcome);
        Assert.InRange(host.Store.GetInt(LevelStars.StarsKey(level)), 1, LevelStars.Most);
        int frames = golden.Frames.Count;
        // The upper limit is the recording's length at 60 frames a second plus one second: 600
        // frames allow 11,000 ms. The lower limit rules out a missing or near-zero time.
        Assert.InRange(host.Store.GetInt(LevelStars.TimeKey(level)), 1000, frames * 1000 / 60 + 1000);
    }

    [Theory]
    [InlineData(1, 100f, 0f, "")]
    [InlineData(1, 55.4f, 0f, "health 55")]
    [InlineData(1, 100f, 7.2f, "8° off square")]
    [InlineData(1, 30f, 12f, "health 30\n12° off square")]
    public void Under_the_stars_the_win_panel_says_why_each_missed_star_was_missed(int seconds, float health, float turn, string expected)
    {
        CheckPoint.EnableDamage = true;
        using var host = new LevelSceneHost(Level);
        host.Frames(2);
        // Set once the level is running, just before the win, and put back to 100 at the end
        // because the field is shared by the whole process.
        HealthBarScript.health = health;
        var bay = host.Engine.FindWithTag(LevelBuilder.ParkingPointTag)!.Transform;
        // The turn is added to the bay's own rotation, so it is the heading error itself. 7.2 is
        // expected to read as 8°, rounded up, whereas a health of 55.4 reads as 55.
        host.Car.Transform.Rotation = bay.Rotation * Parkline.Host.Core.Rotations.Euler(0f, turn, 0f);
        WinAfter(host, seconds);
        var cockpit = host.Find<Cockpit>();
        Assert.Equal(expected, cockpit.WinMissed.Value);
        // One line is shown per missed star, so two lines leave one star. Dropping empty entries
        // makes an empty text count as no lines, which leaves three.
        Assert.Equal(3 - expected.Split('\n', StringSplitOptions.RemoveEmptyEntries).Length, host.Find<LevelScore>().LastStars);
        HealthBarScript.health = 100f;
    }

    [Fact]
    public void A_run_over_par_says_by_how_much_in_tenths_rounded_up()
    {
        CheckPoint.EnableDamage = true;
        using var host = new LevelSceneHost(Level);
        host.Frames(2);
        HealthBarScript.health = 100f;
        var level = host.Levels[Level];
        float par = LevelStars.ParSeconds(level);
        // Rounding par up keeps the excess between 4 and 5 s: a par of 32.2 means waiting 37 s,
        // 4.8 over, plus the few frames the win takes.
        WinAfter(host, (int)MathF.Ceiling(par) + 4);
        string line = host.Find<Cockpit>().WinMissed.Value;
        Assert.StartsWith("over par by 4.", line);
        Assert.EndsWith(" s", line);
        Assert.Equal(2, host.Find<LevelScore>().LastStars);
    }

    /// <summary>Waits, then puts the car on the bay (braked as it starts, the engine switched off) and returns the win panel's time line.</summary>
    private static string WinAfter(LevelSceneHost host, int seconds)
    {
        var cockpit = host.Find<Cockpit>();
        // A panel still open from an earlier win would end the wait below at once and return the
        // old time.
        Assert.False(cockpit.WinPanel.GetBool("open"));
        host.Frames((int)(seconds / host.Platform.FrameTime));
        // Only the position is changed, so a rotation set by the caller still counts towards the
        // stars.
        host.Car.Transform.Position = host.Engine.FindWithTag(LevelBuilder.ParkingPointTag)!.Transform.Position;
        host.Tap(Key.E);
        for (int frame = 0; frame < 60 && !cockpit.WinPanel.GetBool("open"); frame++) host.Frames();
        Assert.True(cockpit.WinPanel.GetBool("open"), "the car on the bay did not win");
        host.Frames();
        return cockpit.WinTime.Value;
    }

    /// <summary>
    /// Tenths are cut, not rounded, and the culture is fixed so that the text does not vary by
    /// machine: 83,460 ms gives 1:23.4.
    /// </summary>
    private static string Clock(int milliseconds) =>
        string.Create(CultureInfo.InvariantCulture, $"{milliseconds / 60_000}:{milliseconds / 1000 % 60:00}.{milliseconds / 100 % 10}");
}
