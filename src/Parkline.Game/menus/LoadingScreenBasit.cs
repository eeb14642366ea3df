/*
 * Runs a scene load as a coroutine that passes once a frame, copying raw progress to the slider
 * until the ready mark releases the scene.
 */
using System.Collections;
using Parkline.Host.Core;
using Parkline.Host.Scenes;
using Parkline.Host.Gui;

namespace Parkline.Game.menus;

/// <summary>The simple loading screen: holds the loaded scene back until loading has reached its end, then lets it in.</summary>
public sealed class LoadingScreenBasit : Component
{
    public GameObject? loadingScreenGameobject;
    public Slider? slider;
    private AsyncOperation? async;

    public void LoadScreenExample(int LVL) => StartCoroutine(LoadingScreen(LVL));

    private IEnumerator LoadingScreen(int level)
    {
        loadingScreenGameobject?.SetActive(true);
        async = Scenes.LoadSceneAsync(level);
        if (async is null) yield break;
        // Set before the first yield, so the scene cannot enter until the loop below allows it.
        async.AllowSceneActivation = false;
        while (!async.IsDone)
        {
            if (slider is not null) slider.Value = async.Progress;
            if (async.Progress == AsyncOperation.ReadyProgress)
            {
                // Replaces the raw value written just above: loading proper ends at 0.9, which
                // would leave the bar short of full.
                if (slider is not null) slider.Value = 1f;
                async.AllowSceneActivation = true;
            }
            // Hands the frame back; without it the loop would spin and block the game.
            yield return null;
        }
    }
}
