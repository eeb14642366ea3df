using System.Numerics;
using Parkline.Host.Core;
using Parkline.Host.Gui;

namespace Parkline.Game.Scenes.Shared;

/// <summary>A list too long for its card, shown a group of rows at a time, with buttons to the earlier and later ones.</summary>
internal sealed class PageFlip : Component
{
    public List<GameObject> Groups = new();
    public Button Earlier = null!;
    public Button Later = null!;
    public Text Counter = null!;

    public int Shown { get; private set; }

    /// <summary>The two buttons and the counter, centred at <paramref name="at"/> on <paramref name="parent"/>; wired to a new flip.</summary>
    public static PageFlip Add(GameObject parent, Vector2 at)
    {
        var bar = UiWidgets.Element(parent, "Pages", at, new Vector2(900f, 56f)).GameObject;
        var flip = bar.AddComponent(new PageFlip
        {
            Earlier = UiWidgets.Button(bar, "Earlier", "Earlier", new Vector2(-300f, 0f), new Vector2(260f, 52f)),
            Later = UiWidgets.Button(bar, "Later", "Later", new Vector2(300f, 0f), new Vector2(260f, 52f)),
            Counter = UiWidgets.Label(bar, "Counter", "", Vector2.Zero, new Vector2(260f, 52f), UiStyle.SmallSize, UiStyle.Subdued),
        });
        flip.Earlier.OnClick.AddListener(() => flip.Show(flip.Shown - 1));
        flip.Later.OnClick.AddListener(() => flip.Show(flip.Shown + 1));
        return flip;
    }

    public void Show(int group)
    {
        Shown = Math.Clamp(group, 0, Math.Max(0, Groups.Count - 1));
        for (int i = 0; i < Groups.Count; i++) Groups[i].SetActive(i == Shown);
        GameObject.SetActive(Groups.Count > 1);
        Earlier.Interactable = Shown > 0;
        Later.Interactable = Shown + 1 < Groups.Count;
        Counter.Value = $"{Shown + 1} / {Math.Max(1, Groups.Count)}";
    }
}
