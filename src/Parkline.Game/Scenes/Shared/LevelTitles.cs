using System.Globalization;
using Parkline.Game.level;
using Parkline.Host.Store;

namespace Parkline.Game.Scenes.Shared;

/// <summary>How the screens name a level, and which level the level scene is about to build.</summary>
internal static class LevelTitles
{
    /// <summary>Levels count from 1 on screen.</summary>
    public static string Number(int index) => (index + 1).ToString(CultureInfo.InvariantCulture);

    public static string Title(int index, string name) => "Level " + Number(index) + " · " + name;

    /// <summary>The stored choice, or the first level for one the game does not have, as the level manager falls back.</summary>
    public static int Selected(IPreferenceStore store, int levelCount)
    {
        int selected = store.GetInt(PrefKeys.SelectedLevel);
        return (uint)selected < (uint)levelCount ? selected : 0;
    }
}
