using System.Runtime.InteropServices;

namespace Parkline.Host.Store;

/// <summary>Where the player's data (the preference store) lives.</summary>
public static class DataDirectory
{
    public const string EnvironmentVariable = "PARKLINE_DATA_DIR";

    /// <summary>
    /// The folder to use, first match wins: <paramref name="commandLineValue"/> (the --data-dir value),
    /// the PARKLINE_DATA_DIR variable, then the platform's per-user data folder:
    /// $XDG_DATA_HOME/parkline or ~/.local/share/parkline on Linux and other Unix systems,
    /// LocalApplicationData\Parkline on Windows, ~/Library/Application Support/Parkline on macOS.
    /// Empty values count as not given. A relative value is returned as given (relative to the working folder).
    /// </summary>
    public static string Resolve(string? commandLineValue, Func<string, string?> getEnv) =>
        Resolve(commandLineValue, getEnv, CurrentPlatform(), Environment.GetFolderPath);

    internal static string Resolve(string? commandLineValue, Func<string, string?> getEnv,
                                   OSPlatform platform, Func<Environment.SpecialFolder, string> getFolder)
    {
        ArgumentNullException.ThrowIfNull(getEnv);
        if (IsGiven(commandLineValue)) return commandLineValue!;

        string? fromEnvironment = getEnv(EnvironmentVariable);
        if (IsGiven(fromEnvironment)) return fromEnvironment!;

        if (platform == OSPlatform.Windows)
            return Path.Combine(getFolder(Environment.SpecialFolder.LocalApplicationData), "Parkline");
        string home = getFolder(Environment.SpecialFolder.UserProfile);
        if (platform == OSPlatform.OSX)
            return Path.Combine(home, "Library", "Application Support", "Parkline");

        // The XDG rules ignore a relative XDG_DATA_HOME.
        string? xdgDataHome = getEnv("XDG_DATA_HOME");
        string dataHome = IsGiven(xdgDataHome) && Path.IsPathRooted(xdgDataHome)
            ? xdgDataHome!
            : Path.Combine(home, ".local", "share");
        return Path.Combine(dataHome, "parkline");
    }

    private static bool IsGiven(string? value) => !string.IsNullOrWhiteSpace(value);

    private static OSPlatform CurrentPlatform() =>
        OperatingSystem.IsWindows() ? OSPlatform.Windows
        : OperatingSystem.IsMacOS() ? OSPlatform.OSX
        : OSPlatform.Linux;
}
