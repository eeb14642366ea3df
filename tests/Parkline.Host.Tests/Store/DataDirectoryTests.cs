/*
 * Checks the order in which DataDirectory.Resolve looks for the data folder: the command line,
 * then PARKLINE_DATA_DIR, then XDG_DATA_HOME on Linux, then a place under a known system folder.
 * The environment, the platform and the known folders are handed in, so the rules of one platform
 * can be tested on another without touching the real environment.
 */
using System.Runtime.InteropServices;
using Parkline.Host.Store;
using Xunit;

namespace Parkline.Host.Tests.Store;

public sealed class DataDirectoryTests
{
    private const string Home = "/home/ayse";
    private const string LocalAppData = "C:/Users/ayse/AppData/Local";

    /// <summary>
    /// An empty value counts as not given, and so does a command line of blanks. A relative
    /// XDG_DATA_HOME is passed over, while a relative command line path is taken as it is.
    /// </summary>
    [Theory]
    // command line, PARKLINE_DATA_DIR, XDG_DATA_HOME, platform, expected ('/' stands for the separator)
    [InlineData("/cli", "/env", "/xdg", "linux", "/cli")]
    [InlineData("relative/dir", "/env", null, "windows", "relative/dir")]
    [InlineData(null, "/env", "/xdg", "linux", "/env")]
    [InlineData("", "/env", null, "osx", "/env")]
    [InlineData("  ", "/env", null, "linux", "/env")]
    [InlineData(null, null, "/xdg", "linux", "/xdg/parkline")]
    [InlineData(null, "", "/xdg", "linux", "/xdg/parkline")]
    [InlineData(null, null, null, "linux", Home + "/.local/share/parkline")]
    [InlineData(null, null, "", "linux", Home + "/.local/share/parkline")]
    [InlineData(null, null, "relative/xdg", "linux", Home + "/.local/share/parkline")]
    [InlineData(null, null, null, "freebsd", Home + "/.local/share/parkline")]
    [InlineData(null, null, "/xdg", "windows", LocalAppData + "/Parkline")]
    [InlineData(null, null, "/xdg", "osx", Home + "/Library/Application Support/Parkline")]
    public void The_first_given_source_wins(string? commandLine, string? parklineDataDir, string? xdgDataHome,
                                            string platform, string expected)
    {
        var environment = new Dictionary<string, string?>
        {
            ["PARKLINE_DATA_DIR"] = parklineDataDir,
            ["XDG_DATA_HOME"] = xdgDataHome,
        };

        string resolved = DataDirectory.Resolve(commandLine, name => environment.GetValueOrDefault(name),
                                                OSPlatform.Create(platform.ToUpperInvariant()), KnownFolder);

        // Both sides are brought to the separator of the running system, so the cases can be
        // written with '/'.
        Assert.Equal(expected.Replace('/', Path.DirectorySeparatorChar), resolved.Replace('/', Path.DirectorySeparatorChar));
    }

    /// <summary>
    /// A request for another folder throws, so a rule that looks in an unexpected place fails its
    /// case.
    /// </summary>
    private static string KnownFolder(Environment.SpecialFolder folder) => folder switch
    {
        Environment.SpecialFolder.UserProfile => Home,
        Environment.SpecialFolder.LocalApplicationData => LocalAppData,
        _ => throw new ArgumentOutOfRangeException(nameof(folder)),
    };
}
