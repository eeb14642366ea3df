using System.Globalization;
using Parkline.Bench;
using Parkline.Desktop;

// Benchmarks, not tests: one "name value" line per figure. Run in Release.
// "--only NAME" runs one group of figures: core, physics, props, level, planner, city, garage, memory, track, draws, frames or window (every window figure).
CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
string? only = args.Length == 2 && args[0] == "--only" ? args[1] : null;
bool failed = false;
string[] groups = ["core", "physics", "props", "level", "planner", "city", "garage", "memory", "track", "draws", "frames", "window"];
if (args.Length > 0 && (only is null || Array.IndexOf(groups, only) < 0))
{
    Console.Error.WriteLine($"usage: bench [--only {string.Join('|', groups)}]");
    return 2;
}
if (Runs("core")) Report(CoreBench.Run());
if (Runs("physics")) Report(PhysicsBench.Run());
if (Runs("props")) Report(PropsBench.Run());
if (Runs("level")) Report(LevelBench.Run());
if (Runs("planner")) Report(PlannerBench.Run());
if (Runs("city")) Report(CityBench.Run());
if (Runs("garage")) Report([("garage_start_ms", SceneStart.MedianMilliseconds(Parkline.Game.Scenes.GameScenes.GarageIndex))]);
if (Runs("memory")) Report(MemoryBench.Run());
if (Runs("track")) Report(TrackBench.Run());
// The window figures need a display; without one they are skipped, never guessed.
if (Runs("draws") && DesktopPlatform.HasDisplay) Report(DrawCallBench.Run());
if ((Runs("frames") || Runs("window")) && DesktopPlatform.HasDisplay) Report(LevelFrameBench.Run());
if (Runs("window") && DesktopPlatform.HasDisplay)
{
    Report(StartupBench.Run());
    Report(MemoryBench.RunWindowed(StartupBench.BuiltProgram(), StartupBench.PublishedProgram(), StartupBench.PublishedBareWindow()));
}
if ((Runs("window") || Runs("draws") || Runs("frames")) && !DesktopPlatform.HasDisplay)
{
    foreach (var name in new[] { "level_draw_calls", "city_draw_calls", "level_frame_ratio", "engine_cpu_ms_per_frame", "level_frame_floor_ratio", "startup_ms", "startup_ms_published", "startup_floor_ratio", "level_rss_mb", "rss_floor_ratio" })
        Console.WriteLine($"{name} skipped: no display (run under xvfb-run -a -s \"-screen 0 1920x1080x24\")");
}
return failed ? 1 : 0;

bool Runs(string group) => only is null ? group != "frames" : only == group;

// A group whose own checks find its two sides doing different work prints an error, not its figures.
void Report(IEnumerable<(string Name, double Value)> figures)
{
    try
    {
        foreach (var (name, value) in figures) Console.WriteLine($"{name} {value:0.###}");
    }
    catch (InvalidOperationException e)
    {
        Console.WriteLine($"error: {e.Message}");
        failed = true;
    }
}
