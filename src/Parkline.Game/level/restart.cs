using Parkline.Host.Core;
using Parkline.Host.Gui;

namespace Parkline.Game.level;

#pragma warning disable CS8981 // the game's own class name, kept as the scenes know it
/// <summary>A button that reloads the level scene by name, whichever scene it sits in.</summary>
public sealed class restart : Component
#pragma warning restore CS8981
{
    private const string LevelSceneName = "Scene1";

    private Button RestartGameButton = null!;

    protected override void Start()
    {
        RestartGameButton = GetComponent<Button>()!;
        RestartGameButton.OnClick.AddListener(Restart);
    }

    private void Restart()
    {
        Log.Info("test");
        Scenes.LoadScene(LevelSceneName);
    }
}
