using Parkline.Host.Logging;

namespace Parkline.Game.garage;

/// <summary>
/// The one check every garage index goes through: stored choices are used unclamped, so an index outside its
/// array stops the operation there with an error line naming what was out of range.
/// </summary>
internal static class TuningIndex
{
    public static bool InRange(Log log, string owner, string array, int index, int length)
    {
        if ((uint)index < (uint)length) return true;
        log.Error($"{owner}: {array}[{index}] is out of range (it has {length}); the remaining steps are skipped.");
        return false;
    }
}
