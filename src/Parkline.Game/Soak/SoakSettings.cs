using Parkline.Host.Scenes;

namespace Parkline.Game.Soak;

/// <summary>What a soak plays: how long (in game time), from which seed, and the scenes a fresh engine gets.</summary>
public sealed record SoakSettings(int Seed, TimeSpan PlayTime, Func<SceneDefinition[]> Scenes)
{
    /// <summary>The headless frame: game time is frames times this, whatever the machine's speed.</summary>
    public const float FrameTime = 1f / 60f;

    /// <summary>
    /// Play before the start figures of memory are taken, so the first builds of every kind of scene and the
    /// code compiled on the way are not counted as growth. Halved runs shorter than twice this.
    /// </summary>
    public TimeSpan WarmUp { get; init; } = TimeSpan.FromMinutes(1);

    public int Frames => (int)Math.Round(PlayTime.TotalSeconds / FrameTime);

    public int WarmUpFrames => Math.Min((int)Math.Round(WarmUp.TotalSeconds / FrameTime), Frames / 2);
}
