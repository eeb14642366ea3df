/*
 * Runs the soak player for a set span of simulated time and checks the report it returns.
 * SoakTheGame plays the shipped levels, while Soak plays small fixture scenes whose faults, log
 * lines or quitting are known beforehand, so exact counts can be expected. Time becomes frames at
 * 60 a second, and the seed decides how the run is played.
 */
using Parkline.Game.Levels;
using Parkline.Game.Soak;
using Parkline.Game.Tests.level;
using Parkline.Host.Logging;
using Parkline.Host.Scenes;
using Xunit;

namespace Parkline.Game.Tests.Soak;

[Collection(ProcessWideState.Name)]
public class SoakRunnerTests
{
    /// <summary>
    /// Loaded on first use and then shared, so that runs compared with each other play the same
    /// level data.
    /// </summary>
    private static readonly Lazy<List<LevelData>> Levels = new(() => LevelLibrary.Load(LevelLibrary.DefaultFolder, new Log()));

    /// <summary>
    /// The scenes are passed as a function, not as a finished array, so the definitions can be made
    /// anew when they are needed.
    /// </summary>
    private static SoakReport Soak(int seed, double seconds, Func<SceneDefinition[]> scenes) =>
        new SoakRunner(new SoakSettings(seed, TimeSpan.FromSeconds(seconds), scenes), new Log()).Run();

    private static SoakReport SoakTheGame(int seed) =>
        new SoakRunner(SoakSettings.ForGame(Levels.Value, seed, TimeSpan.FromSeconds(30)), new Log()).Run();

    [Fact]
    public void The_same_seed_plays_the_game_the_same_way_and_another_seed_plays_it_differently()
    {
        var first = SoakTheGame(7);
        var again = SoakTheGame(7);
        var other = SoakTheGame(8);

        // The whole replayable text must match, not just the fingerprint, so a difference shows up
        // in readable form.
        Assert.Equal(first.Replayable, again.Replayable);
        Assert.Equal(1800, first.Frames);
        Assert.True(first.ControlPresses > 5, first.Replayable);
        Assert.True(first.SceneLoads >= 1, first.Replayable);
        Assert.Equal(0, first.Exceptions);
        Assert.NotEqual(first.Fingerprint, other.Fingerprint);
    }

    [Fact]
    public void An_exception_a_component_throws_is_counted_and_its_line_tallied_by_text()
    {
        var report = Soak(1, 5, SoakFixtures.Faulty);

        Assert.Equal(300, report.Frames);
        // The component throws only on its 30th frame, yet all 300 frames of the 5 s are played:
        // an exception is counted and the run goes on.
        Assert.Equal(1, report.Exceptions);
        Assert.Equal(1, report.ErrorLines);
        var line = Assert.Single(report.ErrorLinesByText);
        Assert.Equal(("InvalidOperationException in FaultyComponent.Update on 'Faulty': " + SoakFixtures.Fault, 1), (line.Key, line.Value));
    }

    [Fact]
    public void The_games_own_expected_error_lines_are_listed_apart_from_faults()
    {
        var report = Soak(1, 1, SoakFixtures.WithAdLines);

        // The third line begins with an expected message but continues differently, and it counts
        // as the one fault. Expected lines therefore have to match beyond their beginning.
        Assert.Equal((1, 2), (report.ErrorLines, report.ExpectedErrorLines));
        Assert.Equal("Interstitial ad is not ready yet. Or so it says", Assert.Single(report.ErrorLinesByText).Key);
        Assert.Equal(["Interstitial ad is not ready yet.", "Rewarded ad failed to load an ad REKLAM YÜKLENEMEDİwith error : no fill"],
            report.ExpectedErrorLinesByText.Select(l => l.Key).Order(StringComparer.Ordinal));
        Assert.Contains("expected error lines, which ordinary play writes: 2", report.Replayable);
    }

    [Fact]
    public void Quit_ends_the_engine_and_the_run_carries_on_in_a_fresh_one_with_the_process_values_reset()
    {
        var report = Soak(3, 60, SoakFixtures.QuitOnly);

        Assert.Equal(3600, report.Frames);
        Assert.True(report.EngineStarts > 2, report.Replayable);
        // The fixture has a single scene, loaded once per engine, so both counts rise together
        // with each quit.
        Assert.Equal(report.EngineStarts, report.SceneLoads);
        // The witness in the scene logs an error if it finds the damage switch still off from the
        // previous engine, and then turns it off itself. No error lines over several starts means
        // the switch was reset each time.
        Assert.Equal(0, report.ErrorLines);
    }
}
