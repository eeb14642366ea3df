/*
 * Lays out the garage's controls and exposes them; it reads no stored choice and handles no click.
 * The constructor fills each card from the top down, passing one running y by reference through
 * Buttons and Swatches, so the order of those calls is the order on screen. Each returns a
 * ChoiceRow whose button index is the number that GarageScene passes to the tuning operation and
 * GarageMarks compares with the stored value. GarageScene also finds the panel and both cards by
 * their object names, so a rename here must be matched there.
 */
using System.Numerics;
using Parkline.Game.Scenes.Shared;
using Parkline.Game.Scenes.Shared.Cars;
using Parkline.Host.Core;
using Parkline.Host.Rendering;
using Parkline.Host.Gui;

namespace Parkline.Game.Scenes.Garage;

/// <summary>
/// The garage's screen in the canvas's 1920 × 1080 units: the body card on the left (car, kit, spoiler,
/// wheels), the paint card on the right (body colour, neon, performance stage), the car's name over the
/// podium, Back bottom left and Drive bottom right. The middle stays free for the car.
/// </summary>
internal sealed class GaragePanel
{
    private static readonly Vector2 LeftEdge = new(0f, 0.5f);
    private static readonly Vector2 RightEdge = new(1f, 0.5f);
    private const float Margin = 36f;
    private const float CardWidth = 440f;
    private const float CardHeight = 820f;
    /// <summary>
    /// Leaves (440 − 392) / 2 = 24 units of padding on either side of a card's content.
    /// </summary>
    private const float Inner = 392f;
    private const int CaptionSize = 26;
    private const int SectionSize = 30;
    private const float SwatchSize = 66f;

    /// <summary>
    /// Both texture arrays need at least one entry, since the swatch row is worked out from the
    /// first; drive tells whether there is a scene to drive to.
    /// </summary>
    public GaragePanel(GameObject parent, Texture2D[] bodyColors, Texture2D[] neonColors, bool drive)
    {
        Root = UiWidgets.Stretch(parent, "Garage Panel").GameObject;
        UiWidgets.Label(Root, "Title", "GARAGE", new Vector2(0f, -70f), new Vector2(700f, 90f), UiStyle.HeadingSize, UiStyle.Lettering,
            bold: true, anchor: new Vector2(0.5f, 1f));
        // On a shade of its own: the showroom behind it changes as the camera turns.
        var plate = UiWidgets.Image(Root, "Car Name Plate", new Vector2(0f, -140f), new Vector2(360f, 56f), UiStyle.Shade, anchor: new Vector2(0.5f, 1f));
        plate.CornerRadius = 28f;
        plate.RaycastTarget = false;
        // Stays empty until GarageMarks writes the chosen car's name.
        CarName = UiWidgets.Letter(UiWidgets.Stretch(plate.GameObject, "Car Name").GameObject, "", UiStyle.BodySize, UiStyle.Accent,
            TextAnchor.MiddleCenter, bold: false);

        var body = Card("Body Card", LeftEdge, Margin + CardWidth * 0.5f);
        // Card positions count from the card's centre, so the first heading is at 410 − 60 = 350.
        float y = CardHeight * 0.5f - 60f;
        Cars = Buttons(body, "Car", GarageLineup.CarNames, ref y, columns: 2);
        Kits = Buttons(body, "Body kit", GarageLineup.KitNames, ref y, columns: 3);
        Spoilers = Buttons(body, "Spoiler", GarageLineup.SpoilerNames, ref y, columns: 3);
        Wheels = Buttons(body, "Wheels", GarageLineup.WheelNames, ref y, columns: 3);

        var paint = Card("Paint Card", RightEdge, -Margin - CardWidth * 0.5f);
        // The second card starts again from the top; without this its rows would go on from where
        // the body card ended.
        y = CardHeight * 0.5f - 60f;
        // Paint is sampled from the texture's last row, neon from its middle one; the first
        // texture's height serves for the whole set.
        Colors = Swatches(paint, "Paint", bodyColors, ref y, topRow: bodyColors[0].Height - 1);
        Neons = Swatches(paint, "Neon", neonColors, ref y, topRow: neonColors[0].Height / 2);
        Stages = Buttons(paint, "Performance", GarageLineup.StageNames, ref y, columns: 2);
        // Uses the y that Buttons left below the last stage row, so the note moves with the number
        // of stages.
        UiWidgets.Label(paint, "Stage Note", "Felt on the road: speed, pull, brakes", new Vector2(0f, y + 6f), new Vector2(Inner, 40f),
            UiStyle.SmallSize - 8, UiStyle.Subdued, TextAnchor.MiddleLeft);

        Back = UiWidgets.Button(Root, "Back", "Back", new Vector2(Margin + 130f, 80f), new Vector2(260f, 96f), ButtonLook.Secondary, new Vector2(0f, 0f));
        Drive = UiWidgets.Button(Root, "Drive", "Drive", new Vector2(-Margin - 150f, 80f), new Vector2(300f, 96f), ButtonLook.Primary, new Vector2(1f, 0f));
        // Only hidden, not left out: GarageScene adds a component and a listener to Drive in
        // either case.
        Drive.GameObject.SetActive(drive);
        var hint = UiWidgets.Image(Root, "Hint", new Vector2(0f, 56f), new Vector2(900f, 52f), UiStyle.Shade, anchor: new Vector2(0.5f, 0f));
        hint.CornerRadius = 26f;
        hint.RaycastTarget = false;
        UiWidgets.FillLabel(hint.GameObject, "Caption", "Hold the middle mouse button and move to look around  ·  Esc: back", UiStyle.SmallSize - 4, UiStyle.Lettering);
    }

    public GameObject Root { get; }
    public Text CarName { get; }
    public ChoiceRow Cars { get; }
    public ChoiceRow Kits { get; }
    public ChoiceRow Spoilers { get; }
    public ChoiceRow Wheels { get; }
    public ChoiceRow Colors { get; }
    public ChoiceRow Neons { get; }
    public ChoiceRow Stages { get; }
    public Button Back { get; }
    public Button Drive { get; }

    private GameObject Card(string name, Vector2 edge, float x)
    {
        // The lift of 20 puts the card's bottom at 20 − 410 = −390, just above the corner buttons,
        // whose tops are at −540 + 128 = −412.
        var card = UiWidgets.Image(Root, name, new Vector2(x, 20f), new Vector2(CardWidth, CardHeight), UiStyle.Panel.WithAlpha(0.9f), anchor: edge);
        card.CornerRadius = 28f;
        return card.GameObject;
    }

    private static void Heading(GameObject card, string caption, ref float y)
    {
        UiWidgets.Label(card, caption + " Heading", caption, new Vector2(0f, y), new Vector2(Inner, 44f), SectionSize, UiStyle.Subdued,
            TextAnchor.MiddleLeft, bold: true);
        y -= 54f;
    }

    /// <summary>
    /// Lays the names out row by row from y and moves y below the block, ready for the next
    /// section.
    /// </summary>
    private static ChoiceRow Buttons(GameObject card, string caption, string[] names, ref float y, int columns)
    {
        Heading(card, caption, ref y);
        const float gap = 12f, height = 68f;
        // Two columns give (392 − 12) / 2 = 190 each, three give about 122.7.
        float width = (Inner - gap * (columns - 1)) / columns;
        var buttons = new Button[names.Length];
        for (int i = 0; i < names.Length; i++)
        {
            int row = i / columns, column = i % columns;
            // With two columns the centres fall at −196 + 95 = −101 and −101 + 202 = 101.
            var at = new Vector2(-Inner * 0.5f + width * 0.5f + column * (width + gap), y - row * (height + gap));
            var button = UiWidgets.Button(card, caption + " " + i, "", at, new Vector2(width, height));
            UiWidgets.FillLabel(button.GameObject, "Caption", names[i], CaptionSize, UiStyle.Lettering, bold: true);
            buttons[i] = button;
        }
        // The division rounds up so a part-filled row still takes its height: 7 names in 3 columns
        // make 3 rows, 3 × 80 + 22 = 262.
        y -= ((names.Length + columns - 1) / columns) * (height + gap) + 22f;
        return new ChoiceRow(buttons);
    }

    /// <summary>
    /// Like Buttons, but each choice is a coloured disc with a ring that ChoiceRow shows or hides.
    /// </summary>
    private static ChoiceRow Swatches(GameObject card, string caption, Texture2D[] colors, ref float y, int topRow)
    {
        Heading(card, caption, ref y);
        const int columns = 5;
        float step = Inner / columns;
        var buttons = new Button[colors.Length];
        var rings = new GameObject[colors.Length];
        for (int i = 0; i < colors.Length; i++)
        {
            int row = i / columns, column = i % columns;
            var at = new Vector2(-Inner * 0.5f + step * (column + 0.5f), y - row * (SwatchSize + 16f));
            // Made before the swatch so that it lies beneath, showing as a rim 8 units wide.
            var ring = UiWidgets.Image(card, caption + " Ring " + i, at, new Vector2(SwatchSize + 16f, SwatchSize + 16f), UiStyle.Accent, SpriteShape.Circle);
            // Keeps the ring, which is larger than its swatch, from taking the pointer.
            ring.RaycastTarget = false;
            rings[i] = ring.GameObject;
            var swatch = UiWidgets.Image(card, caption + " " + i, at, new Vector2(SwatchSize, SwatchSize), Opaque(colors[i].GetPixel(0, topRow)), SpriteShape.Circle);
            // The disc itself becomes the button, so its target graphic and tints are set by hand
            // here.
            var button = swatch.GameObject.AddComponent<Button>();
            button.TargetGraphic = swatch;
            button.Colors = UiStyle.ButtonTints;
            buttons[i] = button;
        }
        y -= ((colors.Length + columns - 1) / columns) * (SwatchSize + 16f) + 30f;
        return new ChoiceRow(buttons, rings);
    }

    /// <summary>
    /// Drops the sampled pixel's alpha, which would otherwise make the swatch see-through.
    /// </summary>
    private static Color Opaque(Color c) => new(c.R, c.G, c.B, 1f);
}
