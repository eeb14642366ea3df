/*
 * Builds a hidden full-screen shade with a card holding the question and two buttons. It resets
 * nothing itself: the owner shows it by activating Root, attaches the actions to Cancel and
 * Confirm, and hides it again.
 */
using System.Numerics;
using Parkline.Game.Scenes.Shared;
using Parkline.Host.Core;
using Parkline.Host.Gui;

namespace Parkline.Game.Scenes.Menu;

/// <summary>The confirmation in front of the progress reset; the shade keeps clicks off the screen below.</summary>
internal sealed class ResetProgressPanel
{
    public const string Name = "ResetConfirm";

    public ResetProgressPanel(GameObject parent)
    {
        Root = UiWidgets.Stretch(parent, Name).GameObject;
        UiWidgets.Fill(Root, "Shade", UiStyle.Shade);
        var card = UiWidgets.Image(Root, "Card", Vector2.Zero, new Vector2(1060f, 540f), UiStyle.Panel).GameObject;
        card.GetComponent<Image>()!.CornerRadius = 28f;
        UiWidgets.Label(card, "Heading", "Reset progress?", new Vector2(0f, 170f), new Vector2(960f, 90f),
            UiStyle.HeadingSize - 8, UiStyle.Lettering, bold: true);
        UiWidgets.Label(card, "Body", "Every level but the first locks again, and the garage\nand the settings go back to how they came.",
            new Vector2(0f, 40f), new Vector2(960f, 130f), UiStyle.BodySize, UiStyle.Subdued);
        // The two 420-wide buttons are centred at -230 and 230, leaving a gap of 40 between them.
        Cancel = UiWidgets.Button(card, "Cancel", "Cancel", new Vector2(-230f, -170f), new Vector2(420f, UiStyle.ButtonHeight));
        Confirm = UiWidgets.Button(card, "Reset", "Reset", new Vector2(230f, -170f), new Vector2(420f, UiStyle.ButtonHeight), ButtonLook.Danger);
        // Hidden last, once the tree is complete; shade, card and both buttons sit under Root, so
        // this one switch covers them together.
        Root.SetActive(false);
    }

    public GameObject Root { get; }
    public Button Cancel { get; }
    public Button Confirm { get; }
}
