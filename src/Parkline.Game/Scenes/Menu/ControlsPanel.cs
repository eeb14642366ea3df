/*
 * Lays out the settings page once, in the constructor, and leaves it hidden with its buttons
 * unwired. What changes later is exposed through properties: KeyRebinder handles such buttons, key
 * labels and a message line, taking index i to mean KeyBindings.All[i]. Rows run downwards from a
 * single y cursor, while the gamepad line, message and Done button sit at fixed heights.
 */
using System.Numerics;
using Parkline.Game.Scenes.Shared;
using Parkline.Host.Core;
using Parkline.Host.Gui;

namespace Parkline.Game.Scenes.Menu;

/// <summary>The settings' Controls page: each action with its keys, the movable ones with a Change button.</summary>
internal sealed class ControlsPanel
{
    private const float RowHeight = 62f;

    /// <summary>
    /// Plain text, not read from KeyBindings, so a change to one of these keys in the game has to
    /// be repeated here by hand.
    /// </summary>
    private static readonly (string Action, string Keys)[] FixedRows =
    [
        ("Drive and steer", "Arrows or W A S D"),
        ("Headlights", "L"),
        ("Look over the front bumper", "hold B"),
        ("Pause", "Escape"),
        ("Free the gear for the gearbox", "Space"),
    ];

    public ControlsPanel(GameObject parent)
    {
        Root = UiWidgets.Stretch(parent, "Controls Page").GameObject;
        UiWidgets.Fill(Root, "Shade", UiStyle.Shade);
        var card = UiWidgets.Image(Root, "Card", Vector2.Zero, new Vector2(1100f, 860f), UiStyle.Panel).GameObject;
        card.GetComponent<Image>()!.CornerRadius = 28f;
        UiWidgets.Label(card, "Heading", "Controls", new Vector2(0f, 360f), new Vector2(1000f, 90f), UiStyle.HeadingSize - 16, UiStyle.Lettering, bold: true);

        float y = 270f;
        var actions = KeyBindings.All;
        // Both arrays follow the order of KeyBindings.All; reordering one alone would make a
        // Change button rebind a different row's action.
        Changes = new Button[actions.Length];
        KeyLabels = new Text[actions.Length];
        for (int i = 0; i < actions.Length; i++, y -= RowHeight)
        {
            UiWidgets.Label(card, KeyBindings.Name(actions[i]), KeyBindings.Name(actions[i]), new Vector2(-250f, y), new Vector2(500f, RowHeight),
                UiStyle.BodySize, UiStyle.Lettering, TextAnchor.MiddleLeft);
            // Starts empty because the key in force is looked up in the store, which this class
            // never reads.
            KeyLabels[i] = UiWidgets.Label(card, "Key " + i, "", new Vector2(130f, y), new Vector2(260f, RowHeight), UiStyle.BodySize, UiStyle.Accent,
                TextAnchor.MiddleLeft);
            Changes[i] = UiWidgets.Button(card, "Change " + i, "Change", new Vector2(400f, y), new Vector2(200f, RowHeight - 10f));
        }
        // The fixed rows start wherever the movable ones stop. With three actions y goes 270, 208,
        // 146, then 84 less 20 gives 64, and the fifth fixed row lands at -134.4; a fourth action
        // would push it to -196.4, close upon the gamepad line at -225.
        y -= 20f;
        for (int i = 0; i < FixedRows.Length; i++, y -= RowHeight * 0.8f)
        {
            UiWidgets.Label(card, FixedRows[i].Action, FixedRows[i].Action, new Vector2(-250f, y), new Vector2(500f, RowHeight),
                UiStyle.SmallSize, UiStyle.Subdued, TextAnchor.MiddleLeft);
            UiWidgets.Label(card, FixedRows[i].Action + " keys", FixedRows[i].Keys, new Vector2(250f, y), new Vector2(500f, RowHeight),
                UiStyle.SmallSize, UiStyle.Subdued, TextAnchor.MiddleLeft);
        }
        UiWidgets.Label(card, "Gamepad", "Gamepad: triggers drive, left stick steers, A handbrake, X gear, Y engine, RB camera, Start pause",
            new Vector2(0f, -225f), new Vector2(1000f, 50f), UiStyle.SmallSize - 7, UiStyle.Subdued);
        Message = UiWidgets.Label(card, "Message", "", new Vector2(0f, -285f), new Vector2(1000f, 50f), UiStyle.SmallSize, UiStyle.Accent);
        Done = UiWidgets.Button(card, "Done", "Done", new Vector2(0f, -360f), new Vector2(420f, UiStyle.ButtonHeight), ButtonLook.Primary);
        Root.SetActive(false);
    }

    public GameObject Root { get; }
    public Button[] Changes { get; }
    public Text[] KeyLabels { get; }
    public Text Message { get; }
    public Button Done { get; }
}
