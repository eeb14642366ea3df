/*
 * Builds the whole help panel in its constructor: a shade, a card with two columns of rows, two
 * buttons and a black sheet for the fade. ControlRow and StepRow place one row each from a y
 * worked out by the constructor, and both hand their raw text to KeyHint.On together with the
 * label, since some texts hold a key's name in braces. The buttons get no listeners here and the
 * root is not hidden here, so both are left to the code that creates the panel.
 */
using System.Globalization;
using System.Numerics;
using Parkline.Game.menus;
using Parkline.Game.Scenes.Shared;
using Parkline.Host.Animation;
using Parkline.Host.Core;
using Parkline.Host.Rendering;
using Parkline.Host.Gui;

namespace Parkline.Game.Scenes.Menu;

/// <summary>
/// The "How to play" panel: the keys on the left, the four steps of parking on the right, and below them
/// the way back and the way straight into the level, which fades the panel to black as it goes.
/// </summary>
internal sealed class HowToPlayPanel
{
    public const string Name = "HowToPlay";

    private const float RowStep = 68f;
    private const float TopRow = 170f;

    /// <summary>
    /// Entries in braces name an action whose key can be rebound; the others are literal text and
    /// must be edited by hand if those keys change. The seven rows run from y 170 down to -238,
    /// above the buttons at -368, so an added row eats into that gap.
    /// </summary>
    private static readonly (string Keys, string Action)[] Controls =
    {
        ("W A S D  /  ← ↑ → ↓", "drive, brake and steer"),
        ("{gear}", "gear: D forwards, R backwards"),
        ("{handbrake}", "handbrake on and off"),
        ("{engine}", "engine on and off"),
        ("L", "headlights"),
        ("B", "hold: front bumper view"),
        ("Esc", "pause"),
    };

    private static readonly string[] Steps =
    {
        "Drive into the marked bay.",
        "Stop within half a metre of its centre.",
        "Press {handbrake}: handbrake on.",
        "Press {engine}: engine off.",
    };

    public HowToPlayPanel(GameObject parent)
    {
        Root = UiWidgets.Stretch(parent, Name).GameObject;
        UiWidgets.Fill(Root, "Shade", UiStyle.Shade);
        var card = UiWidgets.Image(Root, "Card", Vector2.Zero, new Vector2(1560f, 880f), UiStyle.Panel).GameObject;
        card.GetComponent<Image>()!.CornerRadius = 28f;
        UiWidgets.Label(card, "Heading", "How to play", new Vector2(0f, 350f), new Vector2(1400f, 100f),
            UiStyle.HeadingSize, UiStyle.Lettering, bold: true);

        UiWidgets.Label(card, "Controls", "Controls", new Vector2(-390f, 255f), new Vector2(680f, 60f),
            UiStyle.BodySize, UiStyle.Accent, TextAnchor.MiddleLeft, bold: true);
        for (int i = 0; i < Controls.Length; i++) ControlRow(card, Controls[i].Keys, Controls[i].Action, TopRow - i * RowStep);

        UiWidgets.Label(card, "Parking", "Parking", new Vector2(390f, 255f), new Vector2(680f, 60f),
            UiStyle.BodySize, UiStyle.Accent, TextAnchor.MiddleLeft, bold: true);
        // The two notes below are placed from Steps.Length, so they move down with each added
        // step: four steps put them at -116 and -236, and a fifth would lower both by 68, towards
        // the Play button.
        for (int i = 0; i < Steps.Length; i++) StepRow(card, i, Steps[i], TopRow - i * RowStep);
        // Lines broken by hand: the panel does not wrap, and a long line runs past the card's edge.
        UiWidgets.Label(card, "Ticks", "The ticks at the top turn green only\nwhile the car is inside the bay.",
            new Vector2(390f, TopRow - Steps.Length * RowStep - 14f), new Vector2(680f, 80f), UiStyle.SmallSize, UiStyle.Lettering, TextAnchor.MiddleLeft);
        UiWidgets.Label(card, "Switches", "Hold the right mouse button to look around.\nA gamepad plays too: its buttons are under\nSettings, Controls. Knocks cost health.",
            new Vector2(390f, TopRow - Steps.Length * RowStep - 134f), new Vector2(680f, 120f), UiStyle.SmallSize, UiStyle.Subdued, TextAnchor.MiddleLeft);

        Close = UiWidgets.Button(card, "Close", "Got it", new Vector2(-250f, -368f), new Vector2(440f, UiStyle.ButtonHeight));
        Play = UiWidgets.Button(card, "Play", "Play", new Vector2(250f, -368f), new Vector2(440f, UiStyle.ButtonHeight), ButtonLook.Primary);

        // Filled in after the card so that it covers everything, yet it starts fully transparent
        // and takes no raycasts; otherwise the unseen sheet would swallow the clicks meant for
        // Close and Play.
        var black = UiWidgets.Fill(Root, "Black", Color.Black);
        black.RaycastTarget = false;
        black.GameObject.AddComponent<CanvasGroup>().Alpha = 0f;
        // The animator sits on the root and finds the sheet by its object name, so "Black" here
        // and in the Fill call must stay the same. Nothing fades until FadeOutTrigger is set on
        // it.
        Fade = Root.AddComponent(new Animator { Controller = PanelAnimations.FadeOnTrigger("Black", FadeScript.FadeOutTrigger) });
    }

    public GameObject Root { get; }
    public Button Close { get; }
    public Button Play { get; }
    public Animator Fade { get; }

    private static void ControlRow(GameObject card, string keys, string action, float y)
    {
        const float left = -730f;
        // Only long literal text gets the wide chip. "{gear}" has six characters but names a
        // single key, so the brace test keeps it at 110, as the length test does for "Esc".
        float chipWidth = keys.Length > 4 && keys[0] != '{' ? 330f : 110f;
        // Widgets are placed by their centre, hence the half width: chips of either size share the
        // left edge at -730.
        var chip = UiWidgets.Image(card, "Key " + keys, new Vector2(left + chipWidth * 0.5f, y), new Vector2(chipWidth, 58f), UiStyle.PanelRaised);
        chip.RaycastTarget = false;
        chip.CornerRadius = 12f;
        KeyHint.On(UiWidgets.FillLabel(chip.GameObject, "Keys", keys, UiStyle.SmallSize, UiStyle.Lettering, bold: true), keys);
        // Clears the widest chip, which ends at -400, by 30 units, so the action texts line up
        // whatever the chip's width.
        const float textLeft = left + 360f;
        UiWidgets.Label(card, "Action " + keys, action, new Vector2(textLeft + 190f, y), new Vector2(380f, 68f),
            UiStyle.SmallSize, UiStyle.Lettering, TextAnchor.MiddleLeft);
    }

    private static void StepRow(GameObject card, int index, string text, float y)
    {
        const float left = 50f;
        // The index counts from zero and the badge from one. The badge spans x 50 to 108, and the
        // step's text starts at 146, its centre being half of 560 further right.
        var badge = UiWidgets.Image(card, "Step " + (index + 1).ToString(CultureInfo.InvariantCulture), new Vector2(left + 29f, y),
            new Vector2(58f, 58f), UiStyle.Accent, SpriteShape.Circle);
        badge.RaycastTarget = false;
        UiWidgets.FillLabel(badge.GameObject, "Number", (index + 1).ToString(CultureInfo.InvariantCulture), UiStyle.SmallSize, UiStyle.OnAccent, bold: true);
        KeyHint.On(UiWidgets.Label(card, "Text", text, new Vector2(left + 96f + 280f, y), new Vector2(560f, 68f),
            UiStyle.SmallSize, UiStyle.Lettering, TextAnchor.MiddleLeft), text);
    }
}
