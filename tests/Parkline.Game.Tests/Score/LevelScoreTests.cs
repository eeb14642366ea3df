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
        Assert.InRange(host.Store.GetInt(LevelStars.TimeKey(level)), 1000, frames * 1000 / 60 + 1000);
    }

    /// <summary>Waits, then puts the car on the bay (braked as it starts, the engine switched off) and returns the win panel's time line.</summary>
    private static string WinAfter(LevelSceneHost host, int seconds)
    {
        var cockpit = host.Find<Cockpit>();
        Assert.False(cockpit.WinPanel.GetBool("open"));
        host.Frames((int)(seconds / host.Platform.FrameTime));
        host.Car.Transform.Position = host.Engine.FindWithTag(LevelBuilder.ParkingPointTag)!.Transform.Position;
        host.Tap(Key.E);
        for (int frame = 0; frame < 60 && !cockpit.WinPanel.GetBool("open"); frame++) host.Frames();
        Assert.True(cockpit.WinPanel.GetBool("open"), "the car on the bay did not win");
        host.Frames();
        return cockpit.WinTime.Value;
    }

    private static string Clock(int milliseconds) =>
        string.Create(CultureInfo.InvariantCulture, $"{milliseconds / 60_000}:{milliseconds / 1000 % 60:00}.{milliseconds / 100 % 10}");
}
