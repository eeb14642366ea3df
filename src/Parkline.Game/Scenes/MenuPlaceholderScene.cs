using Parkline.Host.Core;
using Parkline.Host.Scenes;

namespace Parkline.Game.Scenes;

/// <summary>
/// Placeholder for build index 0 until the real main menu lands: its only job is to load the level scene.
/// </summary>
public static class MenuPlaceholderScene
{
    public const string Name = "AnaMenu";

    public static SceneDefinition Definition() => new(Name, scene => scene.CreateObject("Placeholder Menu").AddComponent<LoadLevelScene>());

    private sealed class LoadLevelScene : Component
    {
        protected override void Start() => Scenes.LoadScene(LevelScene.Name);
    }
}
