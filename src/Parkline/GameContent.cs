using Parkline.Game.Content.Sounds;
using Parkline.Game.Levels;
using Parkline.Game.Scenes;
using Parkline.Host.Logging;
using Parkline.Host.Scenes;
using Parkline.Host.Store;

namespace Parkline;

/// <summary>What a start reads before its engine exists: the saved game, the levels and the scenes' build list.</summary>
internal sealed record GameContent(IPreferenceStore Store, IReadOnlyList<LevelData> Levels, SceneDefinition[]? BuildList)
{
    /// <param name="scenes">
    /// False for the soak, which makes its own scenes: the build list starts making the sounds, from this data
    /// folder's kept ones.
    /// </param>
    public static GameContent Load(string dataDir, Log log, bool scenes)
    {
        var store = PreferenceStoreFactory.Open(dataDir, log.Error);
        var levels = LevelLibrary.Load(LevelLibrary.DefaultFolder, log);
        var buildList = scenes ? GameScenes.BuildList(levels, new SoundCache(Path.Combine(dataDir, "sounds"), log.Warning)) : null;
        return new GameContent(store, levels, buildList);
    }
}
