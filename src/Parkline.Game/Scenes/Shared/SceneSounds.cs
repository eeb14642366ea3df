using Parkline.Game.Content.Sounds;

namespace Parkline.Game.Scenes.Shared;

/// <summary>The synthesized sounds, made once per process: clips are plain sample data that every scene can share.</summary>
internal static class SceneSounds
{
    private static readonly Lazy<GameSounds> Shared = new(static () => new GameSounds());

    public static GameSounds All => Shared.Value;

    /// <summary>Starts the synthesis on a worker, so it runs while the window opens; <see cref="All"/> waits for it (and rethrows its failure).</summary>
    public static void Prepare() => Task.Run(static () => Shared.Value);
}
