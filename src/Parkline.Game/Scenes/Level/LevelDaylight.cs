using Parkline.Game.Levels;
using Parkline.Game.props;
using Parkline.Game.Scenes.Shared;
using Parkline.Host.Core;
using Parkline.Host.Rendering;

namespace Parkline.Game.Scenes.Level;

/// <summary>
/// On the level's root: sets the scene's light to the level's mood as the level is spawned. A low evening sun
/// shines through the gaps between buildings, so at the highest quality the main camera gets the light shafts.
/// </summary>
internal sealed class LevelDaylight : Component
{
    public LevelMood Mood;

    protected override void Awake()
    {
        Daylight.Apply(Engine, Mood);
        bool highest = Engine.Quality.Level == Engine.Quality.Names.Count - 1;
        if (Mood != LevelMood.Evening || !highest || Camera.Main(Engine) is not { } camera) return;
        var eye = camera.GameObject;
        if (eye.GetComponent<VolumetricImageEffect>() is not null) return;
        eye.AddComponent<EnableDepthInForwardCamera>();
        eye.AddComponent<VolumetricImageEffect>();
    }
}
