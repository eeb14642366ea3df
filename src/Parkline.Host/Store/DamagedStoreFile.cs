using System.Globalization;

namespace Parkline.Host.Store;

/// <summary>
/// Moves a damaged store file out of the way without losing it, so a fresh store can take its place
/// and the old bytes stay there for whoever wants to look at them.
/// </summary>
internal static class DamagedStoreFile
{
    // SQLite's companion files. They go along with the main file under the same new stem, so the pair
    // still opens together, and a stale log is never replayed into the fresh store.
    private static readonly string[] Companions = ["-wal", "-shm", "-journal"];

    /// <summary>Moves the file (and its companions) to "&lt;name&gt;.corrupt-yyyyMMdd-HHmmss" and returns that full path.</summary>
    internal static string MoveAside(string filePath, DateTime now)
    {
        string aside = FreeName(filePath, now);
        File.Move(filePath, aside, overwrite: false);
        foreach (string companion in Companions)
        {
            if (File.Exists(filePath + companion)) File.Move(filePath + companion, aside + companion, overwrite: false);
        }
        return aside;
    }

    private static string FreeName(string filePath, DateTime now)
    {
        string stem = filePath + ".corrupt-" + now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        string candidate = stem;
        // Two failures in the same second get -2, -3, ...: an earlier set-aside file is never overwritten.
        for (int n = 2; IsTaken(candidate); n++) candidate = stem + "-" + n.ToString(CultureInfo.InvariantCulture);
        return candidate;
    }

    private static bool IsTaken(string candidate)
    {
        if (File.Exists(candidate) || Directory.Exists(candidate)) return true;
        foreach (string companion in Companions)
        {
            if (File.Exists(candidate + companion)) return true;
        }
        return false;
    }
}
