using Parkline.Game.Levels;
using Parkline.Host.Core;

namespace Parkline.Game.Scenes.Level;

/// <summary>On a spawned level's root: the file it was built from, which the autopilot and the hint plan from.</summary>
public sealed class LevelRoute : Component
{
    public LevelData Level { get; init; } = null!;
}
