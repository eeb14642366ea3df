using System.Globalization;
using Parkline.Bench;
using Parkline.Desktop;

// Benchmarks, not tests: one "name value" line per figure. Run in Release.
CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
Report(CoreBench.Run());
Report(PhysicsBench.Run());
Report(LevelBench.Run());
Report(CityBench.Run());
Report([("garage_start_ms", SceneStart.MedianMilliseconds(Parkline.Game.Scenes.GameScenes.GarageIndex))]);
Report(MemoryBench.Run());
Report(TrackBench.Run());
// The window figures need a display; without one they are skipped, never guessed.
if (DesktopPlatform.HasDisplay)
{
    Report(LevelFrameBench.Run());
    Report(StartupBench.Run());
    Report(MemoryBench.RunWindowed(StartupBench.BuiltProgram()));
}
else
{
    foreach (var name in new[] { "level_frame_ratio", "engine_cpu_ms_per_frame", "startup_ms", "startup_ms_published", "level_rss_mb" })
        Console.WriteLine($"{name} skipped: no display (run under xvfb-run -a -s \"-screen 0 1920x1080x24\")");
}

static void Report(IEnumerable<(string Name, double Value)> figures)
{
    foreach (var (name, value) in figures) Console.WriteLine($"{name} {value:0.###}");
}
