using System.Numerics;
using Parkline.Host.Core;
using Parkline.Host.Gui;

namespace Parkline.Game.Scenes.Shared;

/// <summary>
/// The screen shown while a level scene builds: which level, what is happening, a progress bar, the
/// percentage where the loader writes one, and a tip. The menu shows it on the way into a level, the
/// level scene when it restarts itself.
/// </summary>
internal sealed class LoadingScreenPanel
{
    public const string Name = "LoadingScreen";

    public LoadingScreenPanel(GameObject parent, string caption = "Loading…", bool percent = true)
    {
        Root = UiWidgets.Stretch(parent, Name).GameObject;
        UiWidgets.Fill(Root, "Backdrop", UiStyle.Backdrop);
        ParkingSign.Build(Root, new Vector2(0f, 250f), 150f);
        Title = UiWidgets.Label(Root, "Level", "", new Vector2(0f, 90f), new Vector2(1200f, 100f),
            UiStyle.HeadingSize, UiStyle.Lettering, bold: true);
        UiWidgets.Label(Root, "Caption", caption, new Vector2(0f, 10f), new Vector2(1200f, 60f), UiStyle.BodySize, UiStyle.Subdued);
        Bar = UiWidgets.ProgressBar(Root, "Progress", new Vector2(0f, -90f), new Vector2(900f, 30f));
        if (percent)
            Percent = UiWidgets.Label(Root, "Percent", "0%", new Vector2(0f, -160f), new Vector2(400f, 60f), UiStyle.BodySize, UiStyle.Lettering, bold: true);
        KeyHint.On(UiWidgets.Label(Root, "Tip", "", new Vector2(0f, -420f), new Vector2(1600f, 60f), UiStyle.SmallSize, UiStyle.Subdued),
            "Tip: stop within half a metre of the bay's centre, then {handbrake} for the handbrake and {engine} for the engine.");
        Root.SetActive(false);
    }

    public GameObject Root { get; }
    public Text Title { get; }
    public Slider Bar { get; }
    public Text? Percent { get; }
}
