using Parkline.Host.Core;

namespace Parkline.Game.level;

/// <summary>One entry of the level manager's list: the template the level is built from.</summary>
public sealed class LevelWrapper : Component
{
    /// <summary>The level's content; spawned at the template's own position and rotation.</summary>
    public Template level_prefab = null!;
}
