using Parkline.Game.Levels;

namespace Parkline.Game.Scenes.Level;

/// <summary>What each level asks of the player, in one line for its start card.</summary>
internal static class LevelGoals
{
    private static readonly Dictionary<string, string> ByName = new(StringComparer.Ordinal)
    {
        ["Straight in"] = "Drive up the lane and park in the bay",
        ["First turn"] = "Turn into the bay and park",
        ["Back it in"] = "Back into the bay between the parked cars",
        ["Angled bays"] = "Nose into the angled bay and park",
        ["Parallel"] = "Park in the gap along the kerb",
        ["Tight garage"] = "Ease into the narrow garage without a scrape",
        ["Cone lane"] = "Follow the cones into the glowing finish zone",
        ["Loading dock"] = "Stop in the blue box, handbrake on, engine off",
        ["Busy lot"] = "Find the free bay in the busy lot and park in it",
        ["Final exam"] = "Find the bay and park: everything you have learnt",
    };

    /// <summary>The level's own line, or one told from what it has: a bay, a finish zone or a loading box.</summary>
    public static string Of(LevelData level)
    {
        if (level.Goal is { } own) return own;
        if (ByName.TryGetValue(level.Name, out var goal)) return goal;
        if (level.Parking is not null) return "Stop in the bay, handbrake on, engine off";
        return level.Finish?.Mode == "detect" ? "Stop in the blue box, handbrake on, engine off" : "Drive into the glowing finish zone";
    }
}
