using Parkline.Host.Animation;
using Parkline.Host.Core;

namespace Parkline.Game.menus;

/// <summary>Starts a fade-out animation and loads the next scene of the build list.</summary>
public sealed class FadeScript : Component
{
    public const string FadeOutTrigger = "FadeOut";

    public Animator? animator;

    public void Play()
    {
        FadetoLevel(Scenes.ActiveSceneIndex + 1);
        Scenes.LoadScene(Scenes.ActiveSceneIndex + 1);
    }

    public void FadetoLevel(int levelIndex) => animator?.SetTrigger(FadeOutTrigger);
}
