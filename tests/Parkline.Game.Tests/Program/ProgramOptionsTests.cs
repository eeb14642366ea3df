/*
 * Pins down how ProgramOptions.Parse turns a command line into options. A good line gives an
 * options object and a null error; a bad one gives null and a reason. The tests cover values read,
 * defaults when an option is absent, refused values and combinations, and the layout of the help
 * text.
 */
using Parkline.Host.Logging;
using Xunit;

namespace Parkline.Game.Tests.Program;

public class ProgramOptionsTests
{
    [Fact]
    public void Options_read_their_values()
    {
        var options = ProgramOptions.Parse(
            new[] { "--headless", "--frames", "600", "--fail-on-error", "--data-dir", "/tmp/x", "--scene", "Scene1",
                "--log-level", "warning", "--size", "1600x900", "--fullscreen", "--screenshot", "a.png", "--ads-fill", "0", "--level", "3", "--autopilot" },
            out string? error);
        Assert.Null(error);
        Assert.NotNull(options);
        Assert.True(options.Headless && options.FailOnError && options.Fullscreen);
        // Compared as tuples, so one failure shows the whole group of values at once.
        Assert.Equal((600, "/tmp/x", "Scene1", LogLevel.Warning), (options.Frames, options.DataDir, options.Scene, options.ConsoleLevel));
        Assert.Equal((1600, 900, "a.png"), (options.Width, options.Height, options.Screenshot));
        Assert.Equal((3, true), (options.Level, options.Autopilot));
        Assert.False(options.ReportFirstFrame);
        Assert.True(ProgramOptions.Parse(new[] { "--report-first-frame" }, out _)?.ReportFirstFrame);
        // Quality stays null when not asked for, which keeps "not given" apart from low, which is
        // 0.
        Assert.Null(options.Quality);
        Assert.Equal(0, ProgramOptions.Parse(new[] { "--quality", "low" }, out _)?.Quality);
        Assert.Equal(2, ProgramOptions.Parse(new[] { "--quality", "high" }, out _)?.Quality);
    }

    /// <summary>
    /// The cases fall into four groups: a value out of range or unreadable, a value missing at the
    /// end of the line, an unknown option, and options that do not go together. In the last group
    /// the first option is good by itself, so the refusal comes from the pair: --soak 5 is fine
    /// until --level 2 follows it. A seed is refused both without a soak and when negative.
    /// </summary>
    [Theory]
    [InlineData("--frames", "0")]
    [InlineData("--frames", "ten")]
    [InlineData("--frames")]
    [InlineData("--size", "100x100")]
    [InlineData("--size", "1280")]
    [InlineData("--log-level", "loud")]
    [InlineData("--ads-fill", "2")]
    [InlineData("--data-dir")]
    [InlineData("--bogus")]
    [InlineData("--level", "-1")]
    [InlineData("--level", "0")]
    [InlineData("--level")]
    [InlineData("--quality", "ultra")]
    [InlineData("--quality")]
    [InlineData("--report-first-frame", "--headless")]
    [InlineData("--soak", "0")]
    [InlineData("--soak", "ten")]
    [InlineData("--soak")]
    [InlineData("--seed", "4")]
    [InlineData("--soak", "5", "--seed", "-4")]
    [InlineData("--soak", "5", "--level", "2")]
    [InlineData("--soak", "5", "--autopilot")]
    [InlineData("--level-file")]
    [InlineData("--level-file", "a.json", "--level", "2")]
    [InlineData("--level-file", "a.json", "--scene", "City")]
    [InlineData("--level-file", "a.json", "--soak", "5")]
    public void Bad_options_are_refused_with_a_reason(params string[] args)
    {
        // Both halves matter: a caller tells failure by the null result and has only the error
        // text to show for it.
        Assert.Null(ProgramOptions.Parse(args, out string? error));
        Assert.False(string.IsNullOrEmpty(error));
    }

    [Fact]
    public void The_console_shows_warnings_and_errors_unless_told_otherwise()
    {
        Assert.Equal(LogLevel.Warning, ProgramOptions.Parse([], out _)!.ConsoleLevel);
        Assert.Equal(LogLevel.Info, ProgramOptions.Parse(["--log-level", "info"], out _)!.ConsoleLevel);
    }

    [Fact]
    public void A_soak_reads_its_minutes_and_seed()
    {
        // Minutes may be fractional, while the seed is a whole number.
        var options = ProgramOptions.Parse(["--headless", "--soak", "2.5", "--seed", "42"], out string? error);
        Assert.Null(error);
        Assert.Equal((2.5, 42), (options!.SoakMinutes, options.Seed));
        // Without --seed the seed is null and not 0, so a caller can tell that none was chosen.
        Assert.Null(ProgramOptions.Parse(["--soak", "20"], out _)!.Seed);
    }

    [Fact]
    public void A_level_file_is_played_by_itself_or_by_the_autopilot()
    {
        var options = ProgramOptions.Parse(["--headless", "--level-file", "my lot.json", "--autopilot"], out string? error);
        Assert.Null(error);
        // Level stays null beside a level file, so the two ways of choosing a level are never both
        // set here. The cast gives the tuple the same nullable type as options.Level.
        Assert.Equal(("my lot.json", true, (int?)null), (options!.LevelFile, options.Autopilot, options.Level));
    }

    [Theory]
    [InlineData("--level-file")]
    [InlineData("--soak")]
    [InlineData("--seed")]
    [InlineData("--help")]
    [InlineData("--ads-fill")]
    [InlineData("--ads-latency")]
    public void Every_option_starts_its_own_line_in_the_help_text(string option)
    {
        // The newline and two spaces before the name rule out a mention inside another option's
        // description, and the space after it rules out a longer name with the same start. Line
        // endings are made alike first, so the check holds whichever kind the text was built with.
        Assert.Contains("\n  " + option + " ", ProgramOptions.Usage.ReplaceLineEndings("\n"));
    }
}
