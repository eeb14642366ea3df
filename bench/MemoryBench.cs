using System.Diagnostics;
using System.Globalization;
using Parkline.Game.Scenes;

namespace Parkline.Bench;

/// <summary>
/// Memory of a level: the managed heap while the first level plays, and how much it grows over ten restarts
/// of it (headless, in this process, each measured after a full collection); and the resident memory of the
/// windowed game a minute into that level, the built and the published program started as a player would, beside
/// a bare published raylib window's.
/// </summary>
internal static class MemoryBench
{
    private const int Restarts = 10;
    private const int FramesPerRun = 300;
    private const double WindowedSeconds = 60;

    /// <summary>The headless figures, which need no display.</summary>
    public static IEnumerable<(string Name, double Value)> Run()
    {
        using var engine = LevelBench.LevelEngine(0);
        engine.Start(GameScenes.LevelIndex);
        Play(engine);
        // One restart first: what the level makes once per process (shared meshes, the sounds) is not growth.
        Restart(engine);
        long before = LiveBytes();
        for (int i = 0; i < Restarts; i++) Restart(engine);
        long after = LiveBytes();
        yield return ("gc_heap_mb", after / (1024.0 * 1024.0));
        yield return ("level_restart_growth_kb", (after - before) / 1024.0);
    }

    /// <summary>
    /// The windowed figures: the built game and the published one in the first level, and the bare published window
    /// (one cube), side by side; each one's resident set a minute in.
    /// </summary>
    public static IEnumerable<(string Name, double Value)> RunWindowed(string built, string published, string bare)
    {
        string dataDir = Directory.CreateTempSubdirectory("parkline-memory-").FullName;
        string publishedDataDir = Directory.CreateTempSubdirectory("parkline-memory-").FullName;
        var running = new List<Process>();
        try
        {
            running.Add(Started(built, dataDir));
            running.Add(Started(published, publishedDataDir));
            running.Add(Started(bare, dataDir));
            Thread.Sleep(TimeSpan.FromSeconds(WindowedSeconds));
            foreach (var process in running)
                if (process.HasExited) throw new InvalidOperationException($"{process.StartInfo.FileName} quit with {process.ExitCode} before the level had run a minute.");
            double builtMb = ResidentKilobytes(running[0].Id) / 1024.0;
            double publishedMb = ResidentKilobytes(running[1].Id) / 1024.0;
            double bareMb = ResidentKilobytes(running[2].Id) / 1024.0;
            yield return ("level_rss_mb", builtMb);
            yield return ("level_rss_mb_published", publishedMb);
            yield return ("bare_window_rss_mb", bareMb);
            yield return ("rss_floor_ratio", publishedMb / bareMb);
        }
        finally
        {
            foreach (var process in running)
            {
                if (!process.HasExited) process.Kill(entireProcessTree: true);
                process.WaitForExit();
                process.Dispose();
            }
            Directory.Delete(dataDir, recursive: true);
            Directory.Delete(publishedDataDir, recursive: true);
        }
    }

    /// <summary>A program started in the first level (the bare window takes no arguments and ignores them).</summary>
    private static Process Started(string program, string dataDir)
    {
        var start = new ProcessStartInfo(program) { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var arg in new[] { "--level", "1", "--data-dir", dataDir }) start.ArgumentList.Add(arg);
        var process = Process.Start(start) ?? throw new InvalidOperationException($"Could not start {program}.");
        process.OutputDataReceived += static (_, _) => { };
        process.ErrorDataReceived += static (_, _) => { };
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        return process;
    }

    private static void Play(Parkline.Host.EngineHost engine)
    {
        for (int i = 0; i < FramesPerRun; i++) engine.RunFrame();
    }

    private static void Restart(Parkline.Host.EngineHost engine)
    {
        engine.Scenes.LoadScene(GameScenes.LevelIndex);
        Play(engine);
    }

    private static long LiveBytes()
    {
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        return GC.GetTotalMemory(forceFullCollection: true);
    }

    /// <summary>VmRSS of a process, from /proc (Linux).</summary>
    private static double ResidentKilobytes(int pid)
    {
        foreach (var line in File.ReadLines($"/proc/{pid}/status"))
            if (line.StartsWith("VmRSS:", StringComparison.Ordinal))
                return double.Parse(line.AsSpan(6).Trim().TrimEnd("kB").Trim(), NumberStyles.Float, CultureInfo.InvariantCulture);
        throw new InvalidOperationException($"/proc/{pid}/status has no VmRSS line.");
    }
}
