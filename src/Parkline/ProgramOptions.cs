/*
 * Turns the argument list into one settings object, or into null and a reason. `Parse` walks the
 * arguments once, filling a fresh instance through private setters, and stops at the first bad
 * one; combinations of options are judged after the walk, so the order they were typed in does not
 * matter there. Ad options are skipped in the walk and checked at the end by `AdNetworkSettings`.
 * Whatever depends on loaded data, such as how many levels or scenes exist, is left to `Program`,
 * which prints the reason with `Usage` and exits with 2 on null.
 */
using System.Globalization;
using Parkline.Host.Logging;
using Parkline.Host.Packages.Ads;

namespace Parkline;

/// <summary>The command line, parsed. Unknown options and bad values are errors, not guesses.</summary>
public sealed class ProgramOptions
{
    /// <summary>
    /// The raw string drops the indentation of its closing quotes and ends without a line break,
    /// hence the "\n" before the ad options' own text. Defaults named in the text (1280x720,
    /// warning, frame 120, seed 1) are typed by hand: change them together with the property
    /// initializers, the constant below and the seed fallback in `Program`.
    /// </summary>
    public static readonly string Usage = """
        Parkline - park the car in the marked bay: handbrake on, engine off.

        Usage: dotnet run --project src/Parkline -- [options]

          --headless             run without a window (fixed 1/60 s frames, no drawing or sound)
          --frames N             quit after N frames
          --fail-on-error        exit with code 1 if any error line was logged
          --data-dir DIR         where the saved game and the log live (default: the user data folder;
                                 also PARKLINE_DATA_DIR)
          --scene NAME|INDEX     start in this scene of the build list
          --log-level LEVEL      info | warning | error: the least a console line must be (default warning;
                                 the log file in the data folder gets every line)
          --size WxH             window size in pixels (default 1280x720)
          --windowed             start in a window (the default)
          --fullscreen           start full screen (F11 or Alt+Enter switches at any time)
          --screenshot FILE      save a PNG of the last frame before --frames ends (or of frame 120), then quit
          --quality LEVEL        low | medium | high: the graphics quality to start with (the menu sets High
                                 when it opens; a level started with --level keeps this one)
          --level N              start straight in parking level N, numbered as the level select shows them
                                 (1 is the first)
          --level-file FILE      play one level file from anywhere instead; the saved game is read but nothing
                                 the run does is saved (progress, bests and settings stay as they were)
          --autopilot            let the autopilot drive: level N with --level, else every level from the first;
                                 prints one line per level and exits with 0 only if it won every level it played;
                                 with --level-file it plays that file and prints "autopilot: FILE won in T s" or
                                 "autopilot: FILE failed: REASON"; with --scene City it drives the city's route instead
          --soak MINUTES         play MINUTES of game time headless with random input across every scene
                                 (quitting in the menu starts the game again), then print what happened
          --seed N               the soak's random seed (default 1): the same seed plays the same run
          --replay FILE          play a recorded run of a level headless (the data folder keeps the last run
                                 as replays/last-run.replay); prints "final pose X Y Z YAW" and
                                 "replay: level N won" (or lost), exit code 0 only for a win
          --report-first-frame   print "first-frame-ms N" (milliseconds from process start to the first
                                 drawn frame) once that frame is drawn, then quit
          --help                 show this text
        """ + "\n" + AdNetworkSettings.CommandLineUsage;

    /// <summary>
    /// The frame `Program` has the window capture when --frames is absent; with --frames N it
    /// passes N instead.
    /// </summary>
    public const int DefaultScreenshotFrame = 120;
    /// <summary>
    /// Seven days: 7 x 24 x 60 = 10080. The limit itself is accepted.
    /// </summary>
    public const int MaxSoakMinutes = 10080;

    /// <summary>
    /// Position is meaning: the index found here becomes the quality level, so "low" gives 0 and
    /// "high" gives 2. Reordering the names changes what --quality selects. The elements are
    /// nullable so that a missing value can be looked up too; it matches none and gives -1.
    /// </summary>
    private static readonly string?[] QualityNames = { "low", "medium", "high" };

    public bool Headless { get; private set; }
    /// <summary>
    /// 0 means --frames was not given, since the parser refuses an explicit 0; other code can
    /// therefore test for more than 0.
    /// </summary>
    public int Frames { get; private set; }
    public bool FailOnError { get; private set; }
    public string? DataDir { get; private set; }
    /// <summary>
    /// Kept as typed, a name or an index. `Program` resolves it against the build list, and logs an
    /// error and starts in scene 0 if nothing matches.
    /// </summary>
    public string? Scene { get; private set; }
    /// <summary>
    /// Limits the console sink only; the log file's sink is made without it.
    /// </summary>
    public LogLevel ConsoleLevel { get; private set; } = LogLevel.Warning;
    public bool Help { get; private set; }
    public int Width { get; private set; } = 1280;
    public int Height { get; private set; } = 720;
    public bool Fullscreen { get; private set; }
    public string? Screenshot { get; private set; }
    /// <summary>The --level number as the player counts levels: 1 is the first (stored selection 0).</summary>
    public int? Level { get; private set; }

    /// <summary>A level file to play in place of the shipped levels.</summary>
    public string? LevelFile { get; private set; }

    /// <summary>The quality level to start with, 0 (Low) to 2 (High); null leaves the host's default.</summary>
    public int? Quality { get; private set; }
    public bool Autopilot { get; private set; }
    public bool ReportFirstFrame { get; private set; }
    /// <summary>
    /// Null means no soak. A value makes `Program` open no window and return after the soak, before
    /// an engine host is made.
    /// </summary>
    public double? SoakMinutes { get; private set; }
    /// <summary>
    /// Stays null when not given, so that a seed without --soak can be told apart from the default,
    /// which `Program` supplies.
    /// </summary>
    public int? Seed { get; private set; }
    public string? Replay { get; private set; }

    /// <summary>Parses <paramref name="args"/>; on failure returns null and says why in <paramref name="error"/>.</summary>
    public static ProgramOptions? Parse(IReadOnlyList<string> args, out string? error)
    {
        var options = new ProgramOptions();
        error = null;
        for (int i = 0; i < args.Count; i++)
        {
            string arg = args[i];
            // Takes the argument after the option and moves the loop past it, because `i` is the
            // loop's own variable. Call it once per option: a second call would swallow the next
            // argument. At the end of the list it gives null, which the checks below turn into
            // that option's error.
            string? Value()
            {
                if (i + 1 < args.Count) return args[++i];
                return null;
            }

            switch (arg)
            {
                case "--headless": options.Headless = true; break;
                case "--fail-on-error": options.FailOnError = true; break;
                // Does not end the walk, so a bad argument elsewhere still wins: --help --bogus
                // gives the unknown option error, not the help.
                case "--help" or "-h": options.Help = true; break;
                case "--frames":
                    // `NumberStyles.None` admits digits alone, so "-5", "+5" and " 5" fail, as do
                    // a missing value and a number too large for an int.
                    if (!int.TryParse(Value(), NumberStyles.None, CultureInfo.InvariantCulture, out int frames) || frames <= 0)
                    {
                        error = "--frames needs a positive whole number";
                        return null;
                    }
                    options.Frames = frames;
                    break;
                case "--data-dir":
                    options.DataDir = Value();
                    if (string.IsNullOrWhiteSpace(options.DataDir)) { error = "--data-dir needs a folder"; return null; }
                    break;
                case "--scene":
                    options.Scene = Value();
                    if (string.IsNullOrWhiteSpace(options.Scene)) { error = "--scene needs a scene name or build index"; return null; }
                    break;
                case "--log-level":
                    switch (Value())
                    {
                        case "info": options.ConsoleLevel = LogLevel.Info; break;
                        case "warning": options.ConsoleLevel = LogLevel.Warning; break;
                        case "error": options.ConsoleLevel = LogLevel.Error; break;
                        default: error = "--log-level takes info, warning or error"; return null;
                    }
                    break;
                case "--autopilot": options.Autopilot = true; break;
                case "--report-first-frame": options.ReportFirstFrame = true; break;
                case "--quality":
                    int quality = Array.IndexOf(QualityNames, Value());
                    if (quality < 0) { error = "--quality takes low, medium or high"; return null; }
                    options.Quality = quality;
                    break;
                // Only the lower bound can be checked here; `Program` compares the number with the
                // level count once the levels are loaded, and stores it less 1 as the selection.
                case "--level":
                    if (!int.TryParse(Value(), NumberStyles.None, CultureInfo.InvariantCulture, out int level) || level < 1)
                    {
                        error = "--level needs a level number, 1 or more";
                        return null;
                    }
                    options.Level = level;
                    break;
                case "--level-file":
                    options.LevelFile = Value();
                    if (string.IsNullOrWhiteSpace(options.LevelFile)) { error = "--level-file needs a level file"; return null; }
                    break;
                case "--soak":
                    // A fraction is allowed, but no sign, exponent or thousands separator: "0.5"
                    // is half a minute, while "1e3" and "1,000" fail. The invariant culture keeps
                    // the point as the decimal mark on every machine.
                    if (!double.TryParse(Value(), NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out double minutes)
                        || minutes is <= 0 or > MaxSoakMinutes)
                    {
                        error = $"--soak needs the minutes of play, more than 0 and at most {MaxSoakMinutes}";
                        return null;
                    }
                    options.SoakMinutes = minutes;
                    break;
                // 0 is a valid seed here, unlike for --frames and --level.
                case "--seed":
                    if (!int.TryParse(Value(), NumberStyles.None, CultureInfo.InvariantCulture, out int seed))
                    {
                        error = "--seed needs a whole number, 0 or more";
                        return null;
                    }
                    options.Seed = seed;
                    break;
                case "--replay":
                    options.Replay = Value();
                    if (string.IsNullOrWhiteSpace(options.Replay)) { error = "--replay needs a replay file"; return null; }
                    break;
                // Shares one flag with --fullscreen, so the later of the two on the command line
                // wins.
                case "--windowed": options.Fullscreen = false; break;
                case "--fullscreen": options.Fullscreen = true; break;
                case "--screenshot":
                    options.Screenshot = Value();
                    if (string.IsNullOrWhiteSpace(options.Screenshot)) { error = "--screenshot needs a file name"; return null; }
                    break;
                case "--size":
                    if (!TryParseSize(Value(), out int width, out int height))
                    {
                        error = "--size takes WIDTHxHEIGHT, for example 1600x900";
                        return null;
                    }
                    (options.Width, options.Height) = (width, height);
                    break;
                // Steps over the option's value, which would otherwise reach the default case and
                // be refused as unknown.
                case var ads when AdNetworkSettings.IsCommandLineOption(ads):
                    i++; // the ad settings read these
                    break;
                // Stray words land here too, such as a value typed without its option.
                default:
                    error = $"unknown option '{arg}'";
                    return null;
            }
        }
        // The time comes from the desktop platform's first shown frame, which a headless run does
        // not have.
        if (options.ReportFirstFrame && options.Headless)
        {
            error = "--report-first-frame needs the window; leave out --headless";
            return null;
        }
        // The file becomes the whole level list, so a level number would have nothing to choose
        // from, and the other three pick something else to run.
        if (options.LevelFile is not null && (options.Level is not null || options.Scene is not null || options.Replay is not null || options.SoakMinutes is not null))
        {
            error = "--level-file plays that one file; leave out --level, --scene, --replay and --soak";
            return null;
        }
        if (options.Seed is not null && options.SoakMinutes is null)
        {
            error = "--seed goes with --soak";
            return null;
        }
        // The soak returns before `Program` would use any of these, so they are refused rather
        // than silently ignored.
        if (options.SoakMinutes is not null && (options.Level is not null || options.Autopilot || options.Frames > 0))
        {
            error = "--soak plays by itself for its minutes; leave out --level, --autopilot and --frames";
            return null;
        }
        // Run here only to validate: the result is dropped, and `Program` applies the same
        // arguments again over the settings loaded from the data folder. The call also assigns
        // `error`, so callers should judge success by the returned object.
        if (AdNetworkSettings.Default.ApplyCommandLine(args, out error) is null) return null;
        return options;
    }

    /// <summary>
    /// "1600x900" splits into two parts and passes; "1600", "1600x900x2" and null fail on the part
    /// count. Both ends of each range are allowed, from 320x240 to 16384x16384.
    /// </summary>
    private static bool TryParseSize(string? text, out int width, out int height)
    {
        // The out values need a value before the chain below, which can stop before either number
        // is parsed.
        width = height = 0;
        var parts = text?.Split('x', 'X');
        return parts is { Length: 2 }
               && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out width)
               && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out height)
               && width is >= 320 and <= 16384 && height is >= 240 and <= 16384;
    }
}
