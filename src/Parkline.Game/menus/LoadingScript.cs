using System.Collections;
using Parkline.Host.Core;
using Parkline.Host.UI;

namespace Parkline.Game.menus;

/// <summary>Shows a loading screen with a bar and a percentage while a scene loads in the background.</summary>
public sealed class LoadingScript : Component
{
    public GameObject? loadingScreen;
    public Slider? slider;
    public Text? progressText;

    public void LoadLevel(int sceneIndex) => StartCoroutine(LoadAsynchronously(sceneIndex));

    private IEnumerator LoadAsynchronously(int sceneIndex)
    {
        var operation = Scenes.LoadSceneAsync(sceneIndex);
        loadingScreen?.SetActive(true);
        if (operation is null) yield break;
        while (!operation.IsDone)
        {
            float progress = Math.Clamp(operation.Progress / 0.9f, 0f, 1f);
            if (slider is not null) slider.Value = progress;
            Log.Info("Loading progerss:" + operation.Progress * 100f + "%");
            if (progressText is not null) progressText.Value = progress * 100f + "%";
            yield return null;
        }
    }
}
