using System.Collections;
using Parkline.Host.Animation;
using Parkline.Host.Core;
using Parkline.Host.Input;
using Parkline.Host.Loop;
using Parkline.Host.Gui;

namespace Parkline.Game.menus;

/// <summary>
/// The start screen: fades in, starts the game with an animation and a fade-out, quits with a short
/// fade, offers the three quality presets with a brief tick, and quits at once on Escape.
/// Sits on the menu's root object, which also carries a clip player with "StartAnim".
/// </summary>
public sealed class MainMenu : Component
{
    public Image? Fade;
    public GameObject? Tik;

    private const string StartClip = "StartAnim";

    protected override void Start()
    {
        Tik?.SetActive(false);
        Engine.Quality.SetQualityLevel(2, applyExpensiveChanges: true);
        StartCoroutine(GirisGecikme());
        Fade?.SetAlpha(1f);
    }

    protected override void Update()
    {
        if (Input.GetKeyDown(Key.Escape)) Engine.Quit();
    }

    public void Play()
    {
        GetComponent<ClipPlayer>()?.Play(StartClip);
        Fade?.CrossFadeAlpha(1f, 1f, ignoreTimeScale: false);
        StartCoroutine(Gecikme());
    }

    public void Quit()
    {
        Fade?.CrossFadeAlpha(1f, 0.5f, ignoreTimeScale: false);
        StartCoroutine(CikisGecikme());
        Log.Info("Çıkış!");
    }

    public void Low() => SetQuality(0);
    public void Medium() => SetQuality(1);
    public void High() => SetQuality(2);

    private void SetQuality(int preset)
    {
        Engine.Quality.SetQualityLevel(preset);
        StartCoroutine(TikGecikme());
    }

    private IEnumerator GirisGecikme()
    {
        yield return new WaitForSeconds(1f);
        Fade?.CrossFadeAlpha(0f, 1f, ignoreTimeScale: false);
    }

    private IEnumerator Gecikme()
    {
        yield return new WaitForSeconds(1.3f);
        Scenes.LoadScene(Scenes.ActiveSceneIndex + 1);
    }

    private IEnumerator CikisGecikme()
    {
        yield return new WaitForSeconds(0.1f);
        Engine.Quit();
    }

    private IEnumerator TikGecikme()
    {
        Tik?.SetActive(true);
        yield return new WaitForSeconds(2f);
        Tik?.SetActive(false);
    }
}
