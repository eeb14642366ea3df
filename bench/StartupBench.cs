using System.Diagnostics;
using System.Globalization;
using System.Reflection;

namespace Parkline.Bench;

/// <summary>
/// Process start to the first drawn menu frame, as the program reports it itself (--report-first-frame): the
/// build `dotnet run` starts, and the game `dotnet publish -c Release` makes (published here when it is missing
/// or older than the build). Each is started once on a fresh data folder (a player's first start: the sounds
/// are synthesized and kept), then the median of a few starts on that folder (every start after). The published
/// game's starts take turns with a bare published raylib window's (<see cref="PublishedBareWindow"/>).
/// </summary>
internal static class StartupBench
{
    private const int Launches = 5;
    private const string Marker = "first-frame-ms ";

    public static IEnumerable<(string Name, double Value)> Run()
    {
        var (first, median) = Starts(BuiltProgram());
        yield return ("startup_ms", median);
        yield return ("startup_ms_first", first);

        string published = PublishedProgram();
        string bare = PublishedBareWindow();
        var (gameMedian, bareMedian, gameFirst) = StartsInTurns(published, bare);
        yield return ("startup_ms_published", gameMedian);
        yield return ("startup_ms_published_first", gameFirst);
        yield return ("startup_floor_ratio", gameMedian / bareMedian);
        yield return ("bare_window_startup_ms", bareMedian);
    }

    /// <summary>
    /// The bare published raylib window (bench/BareWindow: the game's window size and flags, one cube), published
    /// here from the same Raylib-cs with the game's publish settings when missing or older than its source.
    /// </summary>
    public static string PublishedBareWindow()
    {
        string project = Metadata("BareWindowProject");
        string folder = Path.Combine(Path.GetDirectoryName(project)!, "bin", "Release", "net10.0", "linux-x64", "publish");
        string program = Path.Combine(folder, "BareWindow");
        string source = Path.Combine(Path.GetDirectoryName(project)!, "Program.cs");
        if (File.Exists(program) && File.GetLastWriteTimeUtc(program) >= File.GetLastWriteTimeUtc(source)) return program;
        Publish(project, program);
        return program;
    }

    /// <summary>
    /// The published game and the bare window started in turns on one data folder (a first start of the game fills
    /// it first): the medians of each, and the game's first start.
    /// </summary>
    private static (double Game, double Bare, double GameFirst) StartsInTurns(string game, string bare)
    {
        string dataDir = Directory.CreateTempSubdirectory("parkline-startup-").FullName;
        try
        {
            double first = Launch(game, dataDir);
            var games = new double[Launches];
            var bares = new double[Launches];
            for (int i = 0; i < Launches; i++)
            {
                // Which goes first alternates, so a change of the machine's load weighs on both.
                if (i % 2 == 0)
                {
                    games[i] = Launch(game, dataDir);
                    bares[i] = Launch(bare, dataDir);
                }
                else
                {
                    bares[i] = Launch(bare, dataDir);
                    games[i] = Launch(game, dataDir);
                }
            }
            Array.Sort(games);
            Array.Sort(bares);
            return (games[Launches / 2], bares[Launches / 2], first);
        }
        finally
        {
            Directory.Delete(dataDir, recursive: true);
        }
    }

    /// <summary>The app host of the `dotnet run` build, which is what a player starts.</summary>
    public static string BuiltProgram()
    {
        string host = Path.ChangeExtension(Metadata("ParklineProgram"), OperatingSystem.IsWindows() ? ".exe" : null);
        if (!File.Exists(host)) throw new FileNotFoundException($"The game is not built where the bench expects it: {host}");
        return host;
    }

    private static string Metadata(string key) =>
        typeof(StartupBench).Assembly.GetCustomAttributes<AssemblyMetadataAttribute>().First(a => a.Key == key).Value!;

    /// <summary>The published game, published first when it is missing or older than the build.</summary>
    public static string PublishedProgram()
    {
        string builtDll = Metadata("ParklineProgram");
        string folder = Path.Combine(Path.GetDirectoryName(builtDll)!, "linux-x64", "publish");
        string program = Path.Combine(folder, "Parkline");
        if (File.Exists(program) && File.GetLastWriteTimeUtc(program) >= File.GetLastWriteTimeUtc(builtDll)) return program;
        Publish(Metadata("ParklineProject"), program);
        return program;
    }

    private static void Publish(string project, string program)
    {
        var publish = new ProcessStartInfo("dotnet") { UseShellExecute = false, RedirectStandardOutput = true };
        foreach (var arg in new[] { "publish", "-c", "Release", project }) publish.ArgumentList.Add(arg);
        using var process = Process.Start(publish) ?? throw new InvalidOperationException("Could not start dotnet publish.");
        string output = process.StandardOutput.ReadToEnd();
        process.WaitForExit();
        if (process.ExitCode != 0 || !File.Exists(program))
            throw new InvalidOperationException($"dotnet publish failed ({process.ExitCode}):{Environment.NewLine}{output}");
    }

    private static (double First, double Median) Starts(string program)
    {
        string dataDir = Directory.CreateTempSubdirectory("parkline-startup-").FullName;
        try
        {
            double first = Launch(program, dataDir);
            var times = new double[Launches];
            for (int i = 0; i < Launches; i++) times[i] = Launch(program, dataDir);
            Array.Sort(times);
            return (first, times[Launches / 2]);
        }
        finally
        {
            Directory.Delete(dataDir, recursive: true);
        }
    }

    private static double Launch(string program, string dataDir)
    {
        var start = new ProcessStartInfo(program)
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        start.ArgumentList.Add("--report-first-frame");
        start.ArgumentList.Add("--data-dir");
        start.ArgumentList.Add(dataDir);
        using var process = Process.Start(start) ?? throw new InvalidOperationException($"Could not start {program}.");
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(60_000))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"{program} ran for a minute without quitting after its first frame.");
        }
        foreach (var line in output.Result.Split('\n'))
        {
            if (line.StartsWith(Marker, StringComparison.Ordinal)
                && double.TryParse(line.AsSpan(Marker.Length).Trim(), NumberStyles.Float, CultureInfo.InvariantCulture, out double ms))
                return ms;
        }
        throw new InvalidOperationException(
            $"{program} exited with {process.ExitCode} and reported no first frame:{Environment.NewLine}{errors.Result}");
    }
}
