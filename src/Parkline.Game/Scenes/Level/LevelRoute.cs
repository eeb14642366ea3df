using Parkline.Game.Levels;
using Parkline.Host.Core;

namespace Parkline.Game.Scenes.Level;

/// <summary>On a spawned level's root: the file it was built from, so the autopilot can read its path and goal.</summary>
public sealed class LevelRoute : Component
{
    public LevelData Level { get; init; } = null!;
}
