using Parkline.Game.Content.Shaders;
using Parkline.Game.Content.Sounds;
using Parkline.Game.Content.Textures;
using Parkline.Game.Levels;
using Parkline.Host.Scenes;
using Parkline.Game.Scenes.City;
using Parkline.Game.Scenes.Editor;
using Parkline.Game.Scenes.Garage;
using Parkline.Game.Scenes.Level;
using Parkline.Game.Scenes.Menu;
using Parkline.Game.Scenes.Shared;
using Parkline.Game.Scenes.Shared.Cars;
using Parkline.Game.Scenes.Track;

namespace Parkline.Game.Scenes;

/// <summary>The game's build list: 0 the menu scene "AnaMenu", 1 the level scene "Scene1", 2 the garage "Garage", 3 the city "City", 4 the test track "Track", 5 the level editor "Editor".</summary>
public static class GameScenes
{
    public const int MenuIndex = 0;
    public const int LevelIndex = 1;
    public const int GarageIndex = 2;
    public const int CityIndex = 3;
    public const int EditorIndex = 5;

    /// <summary>
    /// The scenes in build order; starts making the sounds (or reading them from <paramref name="sounds"/>),
    /// which the menu's build then waits for, and the car meshes.
    /// </summary>
    public static SceneDefinition[] BuildList(IReadOnlyList<LevelData> levels, SoundCache? sounds = null)
    {
        SceneSounds.Prepare(sounds);
        CarPartMeshes.Prepare();
        GameTextures.Prepare();
        VolumetricLightShader.Register();
        return
        [
            new SceneDefinition(MenuSceneBuilder.SceneName, scene => new MenuSceneBuilder(SceneSounds.All, levels).Build(scene)),
            LevelScene.Definition(levels),
            GarageScene.Definition(),
            CityScene.Definition(),
            TrackScene.Definition(),
            EditorScene.Definition(),
        ];
    }
}
