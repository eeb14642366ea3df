using Parkline.Game.Levels;
using Parkline.Host;

namespace Parkline.Game.Scenes.Shared;

/// <summary>
/// The player's own level the level scene is to build instead of the game's: a saved one from My levels, or the
/// editor's level under a test drive. Kept across the level's restarts; the menu and the editor clear it. A level
/// played this way changes no stored progress.
/// </summary>
public sealed class OwnLevelPlay
{
    public LevelData? Level { get; private set; }

    /// <summary>The saved file's name its best stars and time are kept under; null for a test drive, which keeps none.</summary>
    public string? Stem { get; private set; }

    /// <summary>The scene leaving the level goes back to.</summary>
    public int ExitScene { get; private set; }

    /// <summary>True when the editor drove it: Escape goes straight back to the editor.</summary>
    public bool TestDrive => Stem is null;

    public static OwnLevelPlay Of(EngineHost engine) => engine.Services.GetOrAdd(static () => new OwnLevelPlay());

    public void Saved(LevelData level, string stem, int exitScene) => (Level, Stem, ExitScene) = (level, stem, exitScene);

    public void TestDriven(LevelData level, int exitScene) => (Level, Stem, ExitScene) = (level, null, exitScene);

    public void Clear() => (Level, Stem) = (null, null);
}
