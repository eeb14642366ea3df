using Parkline.Game.Content.Sounds;

namespace Parkline.Game.Scenes.Shared;

/// <summary>The synthesized sounds, made once per process: clips are plain sample data that every scene can share.</summary>
internal static class SceneSounds
{
    private static SoundCache? _cache;
    private static readonly Lazy<GameSounds> Shared = new(static () => new GameSounds(_cache));

    public static GameSounds All => Shared.Value;

    /// <summary>
    /// Starts the synthesis on a worker, so it runs while the window opens; <see cref="All"/> waits for it (and
    /// rethrows its failure). With a cache the clips a start before kept are read instead (the first call decides).
    /// </summary>
    public static void Prepare(SoundCache? cache = null)
    {
        _cache ??= cache;
        Task.Run(static () => Shared.Value);
    }
}
