using Parkline.Host.Core;
using Parkline.Host.Input;

namespace Parkline.Game.Scenes.Track;

/// <summary>Escape leaves the track for the main menu.</summary>
public sealed class TrackExit : Component
{
    public string MenuScene = "AnaMenu";

    protected override void Update()
    {
        if (Input.GetKeyDown(Key.Escape)) Scenes.LoadScene(MenuScene);
    }
}
