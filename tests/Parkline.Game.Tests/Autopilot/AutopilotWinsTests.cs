using Parkline.Game.Autopilot;
using Parkline.Game.level;
using Parkline.Game.Levels;
using Parkline.Game.Scenes.Shared.Score;
using Parkline.Game.Tests.Levels;
using Parkline.Game.Tests.level;
using Parkline.Game.Tests.Scenes;
using Parkline.Host.Audio;
using Parkline.Host.Tests.Audio;
using Xunit;
using Xunit.Abstractions;

namespace Parkline.Game.Tests.Autopilot;

/// <summary>
/// The autopilot wins every shipped level from its file alone, planning its own route, in the level scene built for real with
/// real physics, through the cockpit's controls; and the car sounds as driven.
/// </summary>
[Collection(ProcessWideState.Name)]
public class AutopilotWinsTests(ITestOutputHelper output)
{
    [Theory]
    [MemberData(nameof(ShippedLevelsTests.Indices), MemberType = typeof(ShippedLevelsTests))]
    public void The_autopilot_parks_and_passes_the_level(int levelIndex)
    {
        CheckPoint.EnableDamage = true;
        using var host = new LevelSceneHost(levelIndex, autostart: false);
        var lines = new StringWriter();
        var session = AutopilotSession.Attach(host.Engine, lines, levelsToPlay: 1);
        var device = new RecordingAudioBackend();
        AudioSystem.Of(host.Engine).Backend = device;
        host.Engine.Start(Parkline.Game.Scenes.GameScenes.LevelIndex);

        host.Engine.Run(10800);
        session.Finish();

        output.WriteLine(lines.ToString());
        Assert.True(session.AllWon, lines.ToString());
        Assert.StartsWith($"autopilot: level {levelIndex + 1} won in ", lines.ToString());
        // The first win is the best: the console prints the time the win panel shows.
        float shown = host.Store.GetInt(LevelStars.TimeKey(levelIndex)) / 1000f;
        Assert.Contains(string.Create(System.Globalization.CultureInfo.InvariantCulture, $"won in {shown:0.0} s"), lines.ToString());
        Assert.Equal(levelIndex + 1, host.Store.GetInt(PrefKeys.SelectedLevel));
        Assert.Equal(100f, HealthBarScript.health);
        var level = host.Levels[levelIndex];
        if (level.Finish is null) Assert.InRange(host.Store.GetInt(LevelStars.StarsKey(levelIndex)), 1, LevelStars.Most);
        // A clean drive at parking speeds: no tyre or body is heard, and the engine is switched off once to park
        // (a fade zone ends the level on the move).
        Assert.Equal(level.Finish?.Mode == "fade" ? 0 : 1, device.Plays("EngineOff"));
        Assert.Equal(0, device.Plays("TyreScreech"));
        Assert.Equal(0, device.Plays("Scrape"));
        if (level.Finish?.Mode == "detect")
        {
            // The finish area switched the detector on, the car crossed the line and ended in both zones.
            foreach (string line in new[] { "Finish area reached: the finish check is on", "finished game", "Finish 1 TAMAMLANDI", "Finish 2 TAMAMLANDI", "Finish Şartları her türlü oluştu" })
                Assert.True(host.Lines.Contains(line), $"no log line \"{line}\"");
        }
    }

    [Fact]
    public void Watched_in_a_window_the_autopilot_leaves_the_win_panel_up_for_two_seconds_before_moving_on()
    {
        CheckPoint.EnableDamage = true;
        using var host = new LevelSceneHost(0, autostart: false);
        var lines = new StringWriter();
        var session = AutopilotSession.Attach(host.Engine, lines, levelsToPlay: 1, holdWinSeconds: 2f);
        host.Engine.Start(Parkline.Game.Scenes.GameScenes.LevelIndex);

        float? shownAt = null, pressedAt = null;
        host.Frames(2);
        var cockpit = host.Engine.FindObjectOfType<Parkline.Game.Scenes.Level.Cockpit>()!;
        cockpit.NextLevelButton.OnClick.AddListener(() => pressedAt ??= host.Engine.Time.SinceStart);
        for (int frame = 0; frame < 10800 && pressedAt is null; frame++)
        {
            host.Frames();
            if (shownAt is null && cockpit.WinPanel.GetBool("open")) shownAt = host.Engine.Time.SinceStart;
        }

        Assert.NotNull(shownAt);
        Assert.NotNull(pressedAt);
        // A finger's tap lands when it lifts, a few frames after it went down.
        Assert.InRange(pressedAt!.Value - shownAt!.Value, 2f, 2.3f);
        host.Engine.Run(600);
        session.Finish();
        Assert.True(session.AllWon, lines.ToString());
    }

    [Theory]
    [InlineData("reverse only")]
    [InlineData("behind the start")]
    [InlineData("between two cars")]
    [InlineData("zone finish")]
    [InlineData("aisle")]
    [InlineData("random 4")]
    [InlineData("random 10")]
    public void Each_lot_of_the_planners_table_is_won_through_the_cockpit_with_the_car_in_good_health(string name)
    {
        CheckPoint.EnableDamage = true;
        var lot = name.StartsWith("random ", StringComparison.Ordinal) ? ParkingPlannerTests.RandomLot(int.Parse(name[7..])) : ParkingPlannerTests.Table(name);
        var level = lot with { Cameras = [new LevelCameraData("chase", true, true)] };
        using var host = new LevelSceneHost(0, [level], autostart: false);
        var lines = new StringWriter();
        var session = AutopilotSession.Attach(host.Engine, lines, levelsToPlay: 1, levelName: name);

        host.Engine.Start(Parkline.Game.Scenes.GameScenes.LevelIndex);
        host.Engine.Run(10800);
        session.Finish();

        Assert.True(session.AllWon, lines.ToString());
        Assert.StartsWith($"autopilot: {name} won in ", lines.ToString());
        Assert.True(HealthBarScript.health >= 70f, $"health {HealthBarScript.health}");
    }

    [Fact]
    public void A_lot_with_no_way_in_fails_at_once_naming_the_file_and_the_bay()
    {
        var shipped = LevelLibrary.Load(LevelLibrary.DefaultFolder, new Parkline.Host.Logging.Log())[0];
        var bay = shipped.Parking!;
        // The bay walled in all round.
        Obstacle Wall(float x, float z, float width, float length) =>
            new("wall", "Damage3", new System.Numerics.Vector3(bay.Position.X + x, 0f, bay.Position.Z + z), 0f, new System.Numerics.Vector3(width, 1.2f, length));
        var walled = shipped with
        {
            Obstacles = [Wall(-2.2f, 0f, 0.3f, 8f), Wall(2.2f, 0f, 0.3f, 8f), Wall(0f, 4f, 4.7f, 0.3f), Wall(0f, -4f, 4.7f, 0.3f)],
        };
        using var host = new LevelSceneHost(0, [walled], autostart: false);
        var lines = new StringWriter();
        var session = AutopilotSession.Attach(host.Engine, lines, levelsToPlay: 1, levelName: "walled.json");
        host.Engine.Start(Parkline.Game.Scenes.GameScenes.LevelIndex);

        // Its first plan comes once the switches are set, a second into the level; the refusal comes with it.
        host.Engine.Run(120);

        Assert.Equal("autopilot: walled.json failed: no route to the bay", lines.ToString().Trim());
        Assert.False(session.AllWon);
        Assert.True(host.Engine.QuitRequested);
    }
}
