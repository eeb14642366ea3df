using Parkline.Game.Content.Shaders;
using Parkline.Game.Content.Sounds;
using Parkline.Game.Content.Textures;
using Parkline.Game.Levels;
using Parkline.Host.Scenes;
using Parkline.Game.Scenes.Level;
using Parkline.Game.Scenes.Menu;
using Parkline.Game.Scenes.Shared;
using Parkline.Game.Scenes.Track;

namespace Parkline.Game.Scenes;

/// <summary>The game's build list: 0 the menu scene "AnaMenu", 1 the level scene "Scene1", then the test track "Track".</summary>
public static class GameScenes
{
    public const int MenuIndex = 0;
    public const int LevelIndex = 1;

    /// <summary>
    /// The scenes in build order; starts making the sounds (or reading them from <paramref name="sounds"/>),
    /// which the menu's build then waits for.
    /// </summary>
    public static SceneDefinition[] BuildList(IReadOnlyList<LevelData> levels, SoundCache? sounds = null)
    {
        SceneSounds.Prepare(sounds);
        GameTextures.Prepare();
        VolumetricLightShader.Register();
        return
        [
            new SceneDefinition(MenuSceneBuilder.SceneName, scene => new MenuSceneBuilder(SceneSounds.All, levels).Build(scene)),
            LevelScene.Definition(levels),
            TrackScene.Definition(),
        ];
    }
}
