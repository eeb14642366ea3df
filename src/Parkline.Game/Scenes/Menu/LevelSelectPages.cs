using Parkline.Game.level;
using Parkline.Game.Scenes.Shared;
using Parkline.Host.Core;
using Parkline.Host.Gui;

namespace Parkline.Game.Scenes.Menu;

/// <summary>Shows one page of the level select at a time, its tab lit; it opens on the pack of the newest level reached.</summary>
internal sealed class LevelSelectPages : Component
{
    public List<Button> Tabs = new();
    public List<GameObject> Pages = new();
    /// <summary>How many of the pages are packs of the game's levels (the rest are the player's own).</summary>
    public int Packs;

    protected override void OnEnable()
    {
        int reached = Store.GetInt(PrefKeys.LevelReached);
        Show(Math.Clamp(reached / LevelSelectPanel.PackSize, 0, Math.Max(0, Packs - 1)));
    }

    public void Show(int page)
    {
        for (int i = 0; i < Pages.Count; i++)
        {
            Pages[i].SetActive(i == page);
            UiWidgets.Restyle(Tabs[i], i == page ? ButtonLook.Primary : ButtonLook.Secondary);
        }
    }
}
