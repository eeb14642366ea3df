using System.Collections;
using System.Globalization;
using Parkline.Host.Core;
using Parkline.Host.Gui;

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
            ShowProgress(operation.Progress);
            yield return null;
        }
    }

    /// <summary>
    /// One step of the screen: the bar and the text run to 100 % at the host's 0.9 (loading proper is
    /// done there); the log line keeps the raw progress. Invariant numbers, so the line reads the same
    /// on every machine.
    /// </summary>
    internal void ShowProgress(float progress)
    {
        float shown = Math.Clamp(progress / 0.9f, 0f, 1f);
        if (slider is not null) slider.Value = shown;
        Log.Info("Loading progerss:" + (progress * 100f).ToString(CultureInfo.InvariantCulture) + "%");
        if (progressText is not null) progressText.Value = (shown * 100f).ToString(CultureInfo.InvariantCulture) + "%";
    }
}
