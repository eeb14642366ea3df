using Parkline.Game.Levels;
using Parkline.Game.Scenes.Shared;
using Parkline.Host.Core;

namespace Parkline.Game.Scenes.Level;

/// <summary>On the level's root: sets the scene's light to the level's mood as the level is spawned.</summary>
internal sealed class LevelDaylight : Component
{
    public LevelMood Mood;

    protected override void Awake() => Daylight.Apply(Engine, Mood);
}
