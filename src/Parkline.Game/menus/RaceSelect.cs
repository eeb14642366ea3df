using Parkline.Host.Core;

namespace Parkline.Game.menus;

/// <summary>A button that loads a scene by name.</summary>
public sealed class RaceSelect : Component
{
    public string SceneToLoad = "";

    public void LoadScene() => Scenes.LoadScene(SceneToLoad);
}
