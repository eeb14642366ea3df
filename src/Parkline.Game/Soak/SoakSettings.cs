using Parkline.Game.level;
using Parkline.Game.Levels;
using Parkline.Game.Scenes;
using Parkline.Host.Scenes;

namespace Parkline.Game.Soak;

/// <summary>What a soak plays: how long (in game time), from which seed, and the scenes a fresh engine gets.</summary>
public sealed record SoakSettings(int Seed, TimeSpan PlayTime, Func<SceneDefinition[]> Scenes)
{
    public const int FramesPerSecond = 60;

    /// <summary>The headless frame: game time is frames times this, whatever the machine's speed.</summary>
    public const float FrameTime = 1f / FramesPerSecond;

    /// <summary>
    /// Play before the start figures of memory are taken, so the first builds of every kind of scene and the
    /// code compiled on the way are not counted as growth. Halved runs shorter than twice this.
    /// </summary>
    public TimeSpan WarmUp { get; init; } = TimeSpan.FromMinutes(1);

    /// <summary>What the saved game holds when the soak begins (every level unlocked, say, so the level select offers them all).</summary>
    public IReadOnlyDictionary<string, int> SavedGame { get; init; } = new Dictionary<string, int>();

    /// <summary>The game's own scenes, played by a player who has reached every level, so the level select offers them all.</summary>
    public static SoakSettings ForGame(IReadOnlyList<LevelData> levels, int seed, TimeSpan playTime) =>
        new(seed, playTime, () => GameScenes.BuildList(levels))
        {
            SavedGame = new Dictionary<string, int> { [PrefKeys.LevelReached] = levels.Count - 1 },
        };

    // Counted in whole frames from the exact rate: the float frame time would lose a frame in long runs.
    public int Frames => (int)Math.Round(PlayTime.TotalSeconds * FramesPerSecond);

    public int WarmUpFrames => Math.Min((int)Math.Round(WarmUp.TotalSeconds * FramesPerSecond), Frames / 2);
}
