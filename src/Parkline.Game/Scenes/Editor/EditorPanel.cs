/*
 * Builds the editor's whole screen once, in the constructor, and from then on mainly holds the
 * widgets for other code to use. Nothing here listens to a click or changes the level: the
 * buttons, fields and texts are exposed as properties, and their behaviour is attached from
 * outside. The constructor works from the top band through the palette to the bottom band, each
 * band's background before what lies on it, and ends with the two cards. Caption rewrites a
 * button's lettering later and relies on the child name used when the button was built.
 */
using System.Numerics;
using Parkline.Game.Scenes.Shared;
using Parkline.Host.Core;
using Parkline.Host.Gui;

namespace Parkline.Game.Scenes.Editor;

/// <summary>
/// The editor's screen around the lot: the level's fields and the commands along the top, the palette down the left,
/// the status line and the proof's result along the bottom, and the Open and overwrite cards over it all.
/// </summary>
internal sealed class EditorPanel
{
    public const float TopBand = 160f;
    public const float LeftBand = 340f;
    public const float BottomBand = 96f;

    /// <summary>
    /// The palette's grid: steps are measured centre to centre, so a 60 high button on a 70 step
    /// leaves a gap of 10 between rows.
    /// </summary>
    private const int PaletteColumns = 2;
    private const float PaletteCell = 150f;
    private const float PaletteHeight = 60f;
    private const float PaletteStep = 70f;
    private const float CommandWidth = 146f;
    private const float CommandGap = 10f;
    private const float RowHeight = 56f;
    // A level's name is its file's name: no longer than a file name is kept.
    private const int OwnLevelsName = Levels.OwnLevels.MaxStemLength;

    /// <summary>
    /// Anchors as fractions of the canvas, with y running upwards; positions are offsets of a
    /// widget's centre from its anchor, which is why offsets from the top are negative.
    /// </summary>
    private static readonly Vector2 Top = new(0.5f, 1f);
    private static readonly Vector2 TopLeft = new(0f, 1f);
    private static readonly Vector2 Left = new(0f, 0.5f);
    private static readonly Vector2 BottomLeft = Vector2.Zero;
    private static readonly Vector2 BottomRight = new(1f, 0f);

    public EditorPanel(GameObject canvas)
    {
        // Centred on the top edge and 4000 wide, so it reaches 2000 units to each side and covers
        // canvases of differing widths. Half its height down puts its upper edge on the canvas's
        // edge.
        var top = UiWidgets.Image(canvas, "Top Band", new Vector2(0f, -TopBand * 0.5f), new Vector2(4000f, TopBand), UiStyle.Panel,
            Host.Gui.SpriteShape.Rectangle, Top);
        // Lets the band itself take pointer hits, also in the gaps between its buttons.
        top.RaycastTarget = true;
        float y = -44f;
        UiWidgets.Label(canvas, "Name Caption", "Name", new Vector2(60f, y), new Vector2(100f, RowHeight), UiStyle.SmallSize,
            UiStyle.Subdued, TextAnchor.MiddleLeft, anchor: TopLeft);
        Name = Field(canvas, "Name", new Vector2(330f, y), 420f, OwnLevelsName);
        UiWidgets.Label(canvas, "Goal Caption", "Goal", new Vector2(610f, y), new Vector2(100f, RowHeight), UiStyle.SmallSize,
            UiStyle.Subdued, TextAnchor.MiddleLeft, anchor: TopLeft);
        // Spans 680 to 1900 from the left edge (1290 ± 610), clear of its caption, which ends at
        // 660.
        Goal = Field(canvas, "Goal", new Vector2(1290f, y), 1220f, Levels.LevelReader.MaxGoalLength);

        // The level's commands, then its light and the editor's own switches, then the ways to drive it and out.
        y = -114f;
        // The running left edge of the next command. Each call moves it on, so the order of the
        // calls is the order on screen, and a wider or added button shifts all those after it. The
        // extra 20 steps set the groups apart.
        float x = 20f;
        New = Command(canvas, "New", "New", ref x, y, CommandWidth);
        Open = Command(canvas, "Open", "Open", ref x, y, CommandWidth);
        Save = Command(canvas, "Save", "Save", ref x, y, CommandWidth);
        Undo = Command(canvas, "Undo", "Undo", ref x, y, CommandWidth);
        Redo = Command(canvas, "Redo", "Redo", ref x, y, CommandWidth);
        Mood = Command(canvas, "Mood", "Noon", ref x, y, CommandWidth);
        Snap = Command(canvas, "Snap", "Snap on", ref x, y, CommandWidth);
        View = Command(canvas, "View", "3D view", ref x, y, CommandWidth);
        x += 20f;
        TestDrive = Command(canvas, "Test drive", "TEST DRIVE", ref x, y, CommandWidth + 40f, ButtonLook.Primary);
        Prove = Command(canvas, "Prove", "PROVE", ref x, y, CommandWidth, ButtonLook.Primary);
        x += 20f;
        Menu = Command(canvas, "Menu", "Menu", ref x, y, CommandWidth);

        // The band fills what the top and bottom bands leave of a height of 1080: 1080 - 160 - 96
        // = 824. As the top band is the taller, the centre sits 32 below the middle (-80 + 48).
        var left = UiWidgets.Image(canvas, "Left Band", new Vector2(LeftBand * 0.5f, -TopBand * 0.5f + BottomBand * 0.5f),
            new Vector2(LeftBand, 1080f - TopBand - BottomBand), UiStyle.Panel, Host.Gui.SpriteShape.Rectangle, Left);
        left.RaycastTarget = true;
        var palette = UiWidgets.Element(canvas, "Palette", new Vector2(LeftBand * 0.5f, -TopBand * 0.5f + BottomBand * 0.5f),
            new Vector2(LeftBand, 1080f - TopBand - BottomBand), Left).GameObject;
        var brushes = Brush.All;
        // Rounds up, so an odd brush still gets a row: 5 brushes in 2 columns make (5 + 1) / 2 = 3
        // rows.
        int rows = (brushes.Count + PaletteColumns - 1) / PaletteColumns;
        for (int i = 0; i < brushes.Count; i++)
        {
            int row = i / PaletteColumns, column = i % PaletteColumns;
            // Centres the grid on the palette. The columns lie at -80 and +80, which holds only
            // for two columns; with 3 rows the rows lie at 70, 0 and -70, the first on top.
            var at = new Vector2((column - 0.5f) * (PaletteCell + 10f), ((rows - 1) * 0.5f - row) * PaletteStep);
            var button = UiWidgets.Button(palette, "Brush " + brushes[i].Caption, "", at, new Vector2(PaletteCell, PaletteHeight));
            UiWidgets.FillLabel(button.GameObject, "Caption", brushes[i].Caption, UiStyle.SmallSize - 6, UiStyle.Lettering, bold: true);
            Brushes.Add(button);
        }

        var bottom = UiWidgets.Image(canvas, "Bottom Band", new Vector2(0f, BottomBand * 0.5f), new Vector2(4000f, BottomBand), UiStyle.Panel,
            Host.Gui.SpriteShape.Rectangle, new Vector2(0.5f, 0f));
        bottom.RaycastTarget = true;
        // The bottom band holds two lines: status and proof centred at 64, the key hints at 22.
        // The status runs from 20 to 1220 from the left, while the proof is anchored to the right
        // edge, so a narrower canvas brings them closer together.
        Status = UiWidgets.Label(canvas, "Status", "", new Vector2(20f + 600f, 64f), new Vector2(1200f, 44f), UiStyle.SmallSize,
            UiStyle.Lettering, TextAnchor.MiddleLeft, anchor: BottomLeft);
        Proof = UiWidgets.Label(canvas, "Proof", "", new Vector2(-20f - 330f, 64f), new Vector2(660f, 44f), UiStyle.SmallSize,
            UiStyle.Go, TextAnchor.MiddleRight, bold: true, anchor: BottomRight);
        UiWidgets.Label(canvas, "Keys", "Click to place · drag to move · Q/E or wheel turn (Shift 1°) · T tag · arrows nudge · Del · Ctrl+D/Z/Y · G snap · V view · Tab/Enter palette",
            new Vector2(20f + 900f, 22f), new Vector2(1800f, 34f), UiStyle.SmallSize - 10, UiStyle.Subdued, TextAnchor.MiddleLeft, anchor: BottomLeft);

        // Made after the bands because the cards have to lie over them; widgets added to the
        // screen belong before this.
        OpenCard = new OpenCard(canvas);
        Confirm = new ConfirmCard(canvas);
    }

    /// <summary>
    /// In the order of Brush.All, so the button at an index places the brush at the same index.
    /// </summary>
    public List<Button> Brushes { get; } = new();
    public TextField Name { get; }
    public TextField Goal { get; }
    public Button Mood { get; }
    public Button Snap { get; }
    public Button View { get; }
    public Button New { get; }
    public Button Open { get; }
    public Button Save { get; }
    public Button Undo { get; }
    public Button Redo { get; }
    public Button TestDrive { get; }
    public Button Prove { get; }
    public Button Menu { get; }
    public Text Status { get; }
    public Text Proof { get; }
    public OpenCard OpenCard { get; }
    public ConfirmCard Confirm { get; }

    /// <summary>
    /// Changes the lettering of a button that has a "Caption" child, as the commands and palette
    /// buttons do. Without that child or its Text it does nothing, so renaming the child would
    /// silently stop captions from changing.
    /// </summary>
    public static void Caption(Button button, string caption)
    {
        if (button.Transform.Find("Caption")?.GameObject.GetComponent<Text>() is { } text) text.Value = caption;
    }

    /// <summary>A command button of the top band, left of <paramref name="x"/>'s next one.</summary>
    private static Button Command(GameObject canvas, string name, string caption, ref float x, float y, float width,
        ButtonLook look = ButtonLook.Secondary)
    {
        // x comes in as the button's left edge, while the position is its centre: with x at 20 and
        // a width of 146 the centre is 93, and x leaves as 176.
        var button = UiWidgets.Button(canvas, name, "", new Vector2(x + width * 0.5f, y), new Vector2(width, RowHeight), look, TopLeft);
        x += width + CommandGap;
        UiWidgets.FillLabel(button.GameObject, "Caption", caption, UiStyle.SmallSize - 2,
            look == ButtonLook.Primary ? UiStyle.OnAccent : UiStyle.Lettering, bold: true);
        return button;
    }

    /// <summary>
    /// Makes a text field out of a button and a label inside it, 12 units short of the button at
    /// either end. The TextField sits on the button's own object and is given both, along with the
    /// length limit.
    /// </summary>
    private static TextField Field(GameObject canvas, string name, Vector2 at, float width, int maxLength)
    {
        var button = UiWidgets.Button(canvas, name + " Field", "", at, new Vector2(width, RowHeight), ButtonLook.Secondary, TopLeft);
        var label = UiWidgets.Label(button.GameObject, "Value", "", Vector2.Zero, new Vector2(width - 24f, RowHeight), UiStyle.SmallSize - 4,
            UiStyle.Lettering, TextAnchor.MiddleLeft);
        return button.GameObject.AddComponent(new TextField { Button = button, Label = label, MaxLength = maxLength });
    }
}
