using Parkline.Game.Levels;
using Parkline.Host;

namespace Parkline.Game.Scenes.Menu;

/// <summary>A saved level as My levels shows it: its file, whether the autopilot has parked it as it stands, its best.</summary>
internal sealed record OwnLevelRow(OwnLevelFile File, bool Proved, int BestStars, int BestMilliseconds)
{
    public static List<OwnLevelRow> ReadAll(EngineHost engine)
    {
        var rows = new List<OwnLevelRow>();
        var store = engine.Store;
        foreach (var file in OwnLevels.Of(engine).List())
        {
            bool proved = file.Level is { } level && OwnLevels.IsProved(store, level);
            rows.Add(new OwnLevelRow(file, proved, store.GetInt(OwnLevels.StarsKey(file.Stem)), store.GetInt(OwnLevels.TimeKey(file.Stem))));
        }
        return rows;
    }
}
