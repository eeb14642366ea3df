using System.Diagnostics;
using System.Globalization;
using System.Reflection;

namespace Parkline.Bench;

/// <summary>
/// Process start to the first drawn menu frame: the shipped program, launched as a player would,
/// each time on a fresh data folder, reports the time itself (--report-first-frame). The median of a few launches.
/// </summary>
internal static class StartupBench
{
    private const int Launches = 3;
    private const string Marker = "first-frame-ms ";

    public static IEnumerable<(string Name, double Value)> Run()
    {
        string program = ProgramPath();
        var times = new double[Launches];
        for (int i = 0; i < Launches; i++) times[i] = Launch(program);
        Array.Sort(times);
        yield return ("startup_ms", times[Launches / 2]);
    }

    private static string ProgramPath()
    {
        string dll = typeof(StartupBench).Assembly.GetCustomAttributes<AssemblyMetadataAttribute>()
            .First(a => a.Key == "ParklineProgram").Value!;
        // The app host, which is what a player starts.
        string host = Path.ChangeExtension(dll, OperatingSystem.IsWindows() ? ".exe" : null);
        if (!File.Exists(host)) throw new FileNotFoundException($"The game is not built where the bench expects it: {host}");
        return host;
    }

    private static double Launch(string program)
    {
        string dataDir = Directory.CreateTempSubdirectory("parkline-startup-").FullName;
        try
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
        finally
        {
            Directory.Delete(dataDir, recursive: true);
        }
    }
}
