using Parkline.Host.Core;
using Parkline.Host.Logging;

namespace Parkline.Game.garage;

/// <summary>
/// Shows one variant of a car part: every object of the list inactive, first to last, then the chosen one
/// active. An index outside the list leaves them all hidden and says so in the log; the caller stops there.
/// </summary>
internal static class Variants
{
    /// <returns>False when <paramref name="index"/> is outside <paramref name="variants"/>.</returns>
    public static bool ShowOnly(GameObject[] variants, int index, Log log, string owner, string part)
    {
        for (int i = 0; i < variants.Length; i++)
            variants[i]?.SetActive(false);
        if ((uint)index >= (uint)variants.Length)
        {
            log.Error($"{owner}: {part} {index} is outside its {variants.Length} variants.");
            return false;
        }
        variants[index]?.SetActive(true);
        return true;
    }

    /// <summary>True when <paramref name="index"/> is inside a list of <paramref name="count"/>; an error line otherwise.</summary>
    public static bool InRange(int index, int count, Log log, string owner, string what)
    {
        if ((uint)index < (uint)count) return true;
        log.Error($"{owner}: {what} {index} is outside its {count} entries.");
        return false;
    }
}
