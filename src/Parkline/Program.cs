using System.Diagnostics;
using System.Globalization;
using Parkline;
using Parkline.Game.Autopilot;
using Parkline.Game.Content.Sounds;
using Parkline.Game.level;
using Parkline.Game.Levels;
using Parkline.Game.Replays;
using Parkline.Desktop;
using Parkline.Game.Scenes;
using Parkline.Game.Scenes.City;
using Parkline.Game.Scenes.Track;
using Parkline.Game.Soak;
using Parkline.Host;
using Parkline.Host.Logging;
using Parkline.Host.Packages.Ads;
using Parkline.Host.Platform;
using Parkline.Host.Scenes;
using Parkline.Host.Rendering;
using Parkline.Host.Store;

ParentConsole.Attach();
AppDomain.CurrentDomain.UnhandledException += (_, e) => StartupFailure.Show($"Parkline stopped: {(e.ExceptionObject as Exception)?.Message}");
var options = ProgramOptions.Parse(args, out string? error);
if (options is null)
{
    Console.Error.WriteLine($"parkline: {error}");
    Console.Error.WriteLine(ProgramOptions.Usage);
    return 2;
}
if (options.Help)
{
    Console.WriteLine(ProgramOptions.Usage);
    return 0;
}

var log = new Log();
log.AddSink(new ConsoleLogSink(options.ConsoleLevel));
string dataDir = DataDirectory.Resolve(options.DataDir, Environment.GetEnvironmentVariable);
using var fileSink = FileLogSink.TryOpen(dataDir);
if (fileSink is not null) log.AddSink(fileSink);
else log.Warning($"Cannot write a log file in '{dataDir}'; logging to the console only.");

bool windowed = !options.Headless && options.SoakMinutes is null && options.Replay is null;
if (windowed && !DesktopPlatform.HasDisplay)
    return StartupFailure.Report(log, "No display to open a window on: DISPLAY is not set (run under xvfb-run, or use --headless).");
// A window takes a third of a second to open under a software GL: the saved game, the levels and the build list
// load meanwhile (the build list also starts making the sounds, textures and car meshes on workers).
LevelData? levelFile = null;
if (options.LevelFile is { } file)
{
    levelFile = LevelLibrary.ReadFile(file, file, log, out string? problem);
    if (levelFile is null)
    {
        Console.Error.WriteLine($"parkline: {file}: {problem}");
        return 2;
    }
}
var loading = Task.Run(() => GameContent.Load(dataDir, log, scenes: options.SoakMinutes is null, levelFile));
var window = windowed
    ? new DesktopPlatform(new DesktopOptions
    {
        Width = options.Width,
        Height = options.Height,
        Fullscreen = options.Fullscreen,
        ScreenshotPath = options.Screenshot,
        // The last frame before --frames ends, so a scripted run can be looked at where it stops.
        ScreenshotFrame = options.Frames > 0 ? options.Frames : ProgramOptions.DefaultScreenshotFrame,
        ScreenshotFolder = dataDir,
    })
    : null;
var startQuality = new QualitySettings();
if (options.Quality is { } chosen) startQuality.SetQualityLevel(chosen);
try
{
    window?.OpenWindow(log, multisample: startQuality.Current.AntiAliasing >= 4);
}
catch (Exception e) when (e is InvalidOperationException or DllNotFoundException)
{
    return StartupFailure.Report(log, e is DllNotFoundException
        ? $"The window library is missing beside the program in '{AppContext.BaseDirectory}': {e.Message}"
        : e.Message);
}
var (store, levels, scenes) = loading.GetAwaiter().GetResult();
if (levels.Count == 0)
{
    window?.Dispose();
    return StartupFailure.Report(log, $"No levels to play: '{LevelLibrary.DefaultFolder}' holds none (the game's files are incomplete; unpack it again).");
}
if (options.Level > levels.Count)
{
    window?.Dispose();
    Console.Error.WriteLine($"parkline: there is no level {options.Level}; the levels are 1 to {levels.Count}");
    return 2;
}
if (options.SoakMinutes is { } soakMinutes)
{
    var soak = new SoakRunner(SoakSettings.ForGame(levels, options.Seed ?? 1, TimeSpan.FromMinutes(soakMinutes)), log).Run();
    soak.Write(Console.Out);
    return soak.Exceptions > 0 || (options.FailOnError && soak.ErrorLines > 0) ? 1 : 0;
}
SceneDefinition[] buildList = scenes!;
if (options.Replay is { } replayFile) return Replays.Play(replayFile, buildList, levels.Count, log);
IPlatform platform = window ?? (IPlatform)new HeadlessPlatform();

using var engine = new EngineHost(platform, buildList, store, log);
var runs = RunArchive.Of(engine);
runs.Folder = Path.Combine(dataDir, "replays");
OwnLevels.Of(engine).Folder = Path.Combine(dataDir, OwnLevels.FolderName);
// A player's runs tell their pose to the log; the console gets it when the autopilot asks.
if (options.Autopilot) runs.Output = Console.Out;
else runs.PoseToLog = true;
if (options.Quality is { } quality) engine.Quality.SetQualityLevel(quality);
MobileAds.Install(engine, AdNetworkSettings.Load(dataDir, log).ApplyCommandLine(args, out _) ?? AdNetworkSettings.Default);
int firstScene = 0;
if (options.Scene is not null)
{
    firstScene = int.TryParse(options.Scene, NumberStyles.None, CultureInfo.InvariantCulture, out int index)
        ? index
        : engine.Scenes.IndexOf(options.Scene);
    if (firstScene < 0 || firstScene >= buildList.Length)
    {
        log.Error($"Scene '{options.Scene}' is not in the build list; starting in '{buildList[0].Name}'.");
        firstScene = 0;
    }
}

// With --scene Track the autopilot laps the test track, with --scene City it drives the city's route;
// otherwise it plays the parking levels.
bool trackLaps = options.Autopilot && options.Scene is not null && firstScene == engine.Scenes.IndexOf(TrackScene.Name);
bool cityRoute = options.Autopilot && options.Level is null && buildList[firstScene].Name == CityScene.Name;
if (!trackLaps && (options.Level is not null || levelFile is not null || (options.Autopilot && !cityRoute)))
{
    // The level scene reads the stored selection on its first frame (a level file's run keeps it to itself).
    store.SetInt(PrefKeys.SelectedLevel, options.Level - 1 ?? 0);
    firstScene = GameScenes.LevelIndex;
}
// In a window the win panel stays up a moment, so whoever watches sees the level won.
var autopilot = options.Autopilot && !trackLaps && !cityRoute
    ? AutopilotSession.Attach(engine, Console.Out, options.Level is null && levelFile is null ? levels.Count : 1, holdWinSeconds: options.Headless ? 0f : 2f,
        levelName: options.LevelFile)
    : null;
var trackAutopilot = trackLaps ? TrackAutopilotSession.Attach(engine, Console.Out) : null;
var cityAutopilot = cityRoute ? CityAutopilotSession.Attach(engine, Console.Out) : null;

engine.Start(firstScene);
engine.Run(options.ReportFirstFrame ? 1 : options.Frames);
if (options.ReportFirstFrame && platform is DesktopPlatform { FirstFrameShownAt: { } shown })
    Console.WriteLine(FormattableString.Invariant($"first-frame-ms {(shown - Process.GetCurrentProcess().StartTime).TotalMilliseconds:0}"));
// A run that ended early (the autopilot is done) still owes its screenshot: draw one more frame for it.
if (platform is DesktopPlatform { ScreenshotPending: true }) engine.RunFrame();
autopilot?.Finish();
trackAutopilot?.Finish();
cityAutopilot?.Finish();

if (autopilot is { AllWon: false } || trackAutopilot is { AllDone: false } || cityAutopilot is { Done: false }) return 1;
return options.FailOnError && log.ErrorCount > 0 ? 1 : 0;
