using Parkline.Game.level;
using Parkline.Host.Audio;
using Parkline.Host.Core;
using Parkline.Host.Gui;

namespace Parkline.Game.menus;

/// <summary>
/// The level select: unlocks the buttons up to "levelReached" and starts the level scene with the
/// chosen level. Its first frame also undoes a muted or frozen level the menu was reached from.
/// </summary>
public sealed class LevelChoose : Component
{
    private const int LevelScene = 1;

    public List<Button> levelButtons = new();
    public List<GameObject> kilitli = new();
    public List<GameObject> kilitli_degil = new();

    /// <summary>When set, the level scene loads behind its loading screen instead of in one step.</summary>
    public LoadingScript? loadingScript;

    protected override void Start()
    {
        AudioSystem.Of(Engine).ListenerVolume = 1f;
        Time.TimeScale = 1f;

        int reached = Store.GetInt(PrefKeys.LevelReached, 0);
        for (int i = 0; i < levelButtons.Count; i++)
        {
            bool playable = i <= reached;
            levelButtons[i].Interactable = playable;
            if (i >= kilitli.Count || i >= kilitli_degil.Count)
            {
                // The mark lists run in parallel with the buttons; the rest keep the look the scene gave them.
                Log.Error($"LevelChoose: level {i} has no {(i >= kilitli.Count ? "lock" : "unlocked")} mark; the lock pass stops there.");
                if (i < kilitli.Count) kilitli[i].SetActive(!playable);
                return;
            }
            kilitli[i].SetActive(!playable);
            kilitli_degil[i].SetActive(playable);
        }
    }

    public void Level(int level_index)
    {
        Store.SetInt(PrefKeys.SelectedLevel, level_index);
        if (loadingScript is not null) loadingScript.LoadLevel(LevelScene);
        else Scenes.LoadScene(LevelScene);
    }
}
