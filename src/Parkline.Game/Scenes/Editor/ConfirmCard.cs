using System.Numerics;
using Parkline.Game.Scenes.Shared;
using Parkline.Host.Core;
using Parkline.Host.Gui;

namespace Parkline.Game.Scenes.Editor;

/// <summary>The card that asks before a save writes over a file the editor did not open: what is there, and whether to write over it.</summary>
internal sealed class ConfirmCard
{
    public ConfirmCard(GameObject canvas)
    {
        Root = UiWidgets.Stretch(canvas, "Confirm Card").GameObject;
        UiWidgets.Fill(Root, "Shade", UiStyle.Shade).RaycastTarget = true;
        var card = UiWidgets.Image(Root, "Card", Vector2.Zero, new Vector2(1300f, 420f), UiStyle.Panel).GameObject;
        Message = UiWidgets.Label(card, "Message", "", new Vector2(0f, 80f), new Vector2(1200f, 180f), UiStyle.BodySize - 4, UiStyle.Lettering);
        Overwrite = UiWidgets.Button(card, "Overwrite", "Overwrite", new Vector2(-220f, -120f), new Vector2(380f, 90f), ButtonLook.Caution);
        Cancel = UiWidgets.Button(card, "Keep it", "Keep it", new Vector2(220f, -120f), new Vector2(380f, 90f));
        Root.SetActive(false);
    }

    public GameObject Root { get; }
    public Text Message { get; }
    public Button Overwrite { get; }
    public Button Cancel { get; }
}
