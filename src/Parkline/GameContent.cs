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
    /// <param name="levelFile">
    /// A level read from a file to play instead of the shipped ones: the saved game is then only read, never written.
    /// </param>
    public static GameContent Load(string dataDir, Log log, bool scenes, LevelData? levelFile = null)
    {
        IPreferenceStore store = PreferenceStoreFactory.Open(dataDir, log.Error);
        if (levelFile is not null) store = new ScratchPreferenceStore(store);
        var levels = levelFile is null ? LevelLibrary.Load(LevelLibrary.DefaultFolder, log) : [levelFile];
        var buildList = scenes ? GameScenes.BuildList(levels, new SoundCache(Path.Combine(dataDir, "sounds"), log.Warning)) : null;
        return new GameContent(store, levels, buildList);
    }
}
