using System.Numerics;
using Parkline.Game.Scenes.Shared;
using Parkline.Host.Core;
using Parkline.Host.Gui;

namespace Parkline.Game.Scenes.Menu;

/// <summary>
/// The start screen: the title and the column of main buttons on the left, and the settings card on the
/// right (graphics quality with its tick, music and effects volume), which opens from the column's Settings
/// button and stands closed otherwise, so the car on its turntable shows.
/// </summary>
internal sealed class MainMenuPanel
{
    /// <summary>
    /// MenuClips.Start targets the panel by this name for its slide and fade, so the root element
    /// has to carry it.
    /// </summary>
    public const string Name = "MainPanel";

    // The column hangs off the left edge and the card off the right, so narrower screens close the gap between them.
    private static readonly Vector2 LeftEdge = new(0f, 0.5f);
    private static readonly Vector2 RightEdge = new(1f, 0.5f);
    /// <summary>
    /// Used from both sides: the column starts this far from the left edge, and the card ends this
    /// far from the right.
    /// </summary>
    private const float Margin = 190f;
    private const float ButtonWidth = 560f;
    private const float ButtonStep = 124f;
    private const float CardWidth = 800f;

    private const float ColumnSpan = 450f;

    private readonly float _step;
    private readonly float _height;

    public MainMenuPanel(GameObject parent, string playDetail, bool garage, bool freeDrive, bool track, bool editor = false)
    {
        Root = UiWidgets.Stretch(parent, Name).GameObject;
        // The start clip fades the panel through this group.
        Root.AddComponent<CanvasGroup>();

        ParkingSign.Build(Root, new Vector2(Margin + 75f, 310f), 150f, LeftEdge);
        UiWidgets.Label(Root, "Title", "Parkline", new Vector2(Margin + 190f + 400f, 310f), new Vector2(800f, 180f),
            UiStyle.TitleSize, UiStyle.Lettering, TextAnchor.MiddleLeft, bold: true, anchor: LeftEdge);
        // Near white rather than the usual grey: it stands on the building's bricks and windows behind the veil.
        UiWidgets.Label(Root, "Tagline", "Into the bay, handbrake on, engine off.", new Vector2(Margin + 450f, 180f),
            new Vector2(900f, 60f), UiStyle.BodySize, UiStyle.Lettering.WithAlpha(0.88f), TextAnchor.MiddleLeft, anchor: LeftEdge);

        // Every shown row fits between the tagline and the hint at the bottom: more rows stand closer and slimmer.
        // The two ways to the garage car share a row, and so do the help and the settings.
        int shown = 4 + (garage || freeDrive ? 1 : 0) + (track ? 1 : 0) + (editor ? 1 : 0);
        _step = MathF.Min(ButtonStep, ColumnSpan / (shown - 1));
        _height = MathF.Min(UiStyle.ButtonHeight, _step - 14f);
        float y = 30f;
        Play = ColumnButton("Play", "Play", ButtonLook.Primary, ref y);
        UiWidgets.Label(Play.GameObject, "Detail", playDetail, new Vector2(ButtonWidth * 0.5f - 110f, 0f), new Vector2(180f, 80f),
            UiStyle.SmallSize, UiStyle.OnAccent.WithAlpha(0.7f), TextAnchor.MiddleRight);
        Levels = ColumnButton("Levels", "Levels", ButtonLook.Secondary, ref y);
        Garage = RowButton("Garage", "Garage", y, garage, freeDrive ? 0 : -1);
        FreeDrive = RowButton("Free drive", "Free drive", y, freeDrive, garage ? 1 : -1);
        if (garage || freeDrive) y -= _step;
        TestTrack = ColumnButton("Test track", "Test track", ButtonLook.Secondary, ref y, track);
        Editor = ColumnButton("Level editor", "Level editor", ButtonLook.Secondary, ref y, editor);
        HowToPlay = RowButton("How to play", "How to play", y, shown: true, half: 0);
        OpenSettings = RowButton("Settings Button", "Settings", y, shown: true, half: 1);
        y -= _step;
        Quit = ColumnButton("Quit", "Quit", ButtonLook.Secondary, ref y);

        var card = UiWidgets.Image(Root, "Settings", new Vector2(-Margin - CardWidth * 0.5f, -140f), new Vector2(CardWidth, 720f),
            UiStyle.Panel, anchor: RightEdge).GameObject;
        card.GetComponent<Image>()!.CornerRadius = 28f;
        Settings = card;
        UiWidgets.Label(card, "Heading", "Settings", new Vector2(0f, 290f), new Vector2(700f, 80f),
            UiStyle.HeadingSize - 16, UiStyle.Lettering, TextAnchor.MiddleLeft, bold: true);
        CloseSettings = UiWidgets.Button(card, "Done", "Done", new Vector2(245f, 290f), new Vector2(210f, 72f), ButtonLook.Primary);
        card.SetActive(false);
        UiWidgets.Label(card, "Quality caption", "Graphics quality", new Vector2(0f, 200f), new Vector2(700f, 60f),
            UiStyle.BodySize, UiStyle.Subdued, TextAnchor.MiddleLeft);

        Tik = UiWidgets.Element(card, "Tik", new Vector2(240f, 200f), new Vector2(220f, 60f)).GameObject;
        UiWidgets.Icon(Tik, "Check", Host.Gui.SpriteShape.Check, new Vector2(-70f, 0f), 48f, UiStyle.Go);
        UiWidgets.Label(Tik, "Applied", "Applied", new Vector2(40f, 0f), new Vector2(160f, 60f), UiStyle.SmallSize, UiStyle.Go, TextAnchor.MiddleLeft);

        Low = UiWidgets.Button(card, "Low", "Low", new Vector2(-236f, 115f), new Vector2(220f, 92f));
        Medium = UiWidgets.Button(card, "Medium", "Medium", new Vector2(0f, 115f), new Vector2(220f, 92f));
        High = UiWidgets.Button(card, "High", "High", new Vector2(236f, 115f), new Vector2(220f, 92f));

        UiWidgets.Image(card, "Divider", new Vector2(0f, 30f), new Vector2(700f, 3f), UiStyle.PanelRaised, Host.Gui.SpriteShape.Rectangle)
            .RaycastTarget = false;
        UiWidgets.Label(card, "Sound caption", "Sound", new Vector2(0f, -15f), new Vector2(700f, 60f),
            UiStyle.BodySize, UiStyle.Subdued, TextAnchor.MiddleLeft);
        VolumeCenter = new Vector2(0f, -140f);
        VolumeWidth = 700f;
        Sensors = UiWidgets.Button(card, "Parking sensors", "", new Vector2(-110f, -292f), new Vector2(480f, 64f));
        SensorsCaption = UiWidgets.Label(Sensors.GameObject, "Caption", "", Vector2.Zero, new Vector2(460f, 64f),
            UiStyle.BodySize, UiStyle.Lettering, TextAnchor.MiddleCenter);
        Controls = UiWidgets.Button(card, "Controls", "Controls", new Vector2(245f, -292f), new Vector2(210f, 64f));

        UiWidgets.Label(Root, "Hint", "Esc quits the game", new Vector2(Margin + ButtonWidth * 0.5f, 40f), new Vector2(ButtonWidth, 50f),
            UiStyle.SmallSize - 4, UiStyle.Subdued.WithAlpha(0.7f), anchor: Vector2.Zero);
    }

    public GameObject Root { get; }
    public Button Play { get; }
    public Button Levels { get; }
    public Button Garage { get; }
    public Button FreeDrive { get; }
    public Button TestTrack { get; }
    public Button Editor { get; }
    public Button HowToPlay { get; }
    public Button OpenSettings { get; }
    public Button CloseSettings { get; }
    public Button Quit { get; }
    public Button Low { get; }
    public Button Medium { get; }
    public Button High { get; }
    public GameObject Tik { get; }

    /// <summary>The card the volume rows go on, and where.</summary>
    public GameObject Settings { get; }
    public Button Sensors { get; }
    public Text SensorsCaption { get; }
    public Button Controls { get; }
    public Vector2 VolumeCenter { get; }
    public float VolumeWidth { get; }

    /// <summary>Half of a row of the column (<paramref name="half"/> 0 left, 1 right), or the whole row for −1.</summary>
    private Button RowButton(string name, string caption, float y, bool shown, int half)
    {
        const float gap = 16f;
        float width = half < 0 ? ButtonWidth : (ButtonWidth - gap) * 0.5f;
        // With a half width of 272, the left centre is 190 + 136 = 326 and the right one 326 + 288
        // = 614, ending at 750 just as a full row does.
        float x = Margin + (half < 0 ? ButtonWidth * 0.5f : width * 0.5f + half * (width + gap));
        var button = UiWidgets.Button(Root, name, caption, new Vector2(x, y), new Vector2(width, _height), ButtonLook.Secondary, LeftEdge);
        button.GameObject.SetActive(shown);
        return button;
    }

    /// <summary>A button of the left column; a hidden one leaves no gap.</summary>
    private Button ColumnButton(string name, string caption, ButtonLook look, ref float y, bool shown = true)
    {
        var button = UiWidgets.Button(Root, name, caption, new Vector2(Margin + ButtonWidth * 0.5f, y),
            new Vector2(ButtonWidth, _height), look, LeftEdge);
        button.GameObject.SetActive(shown);
        // The caller's y moves down through the ref, so the order of the calls is the order on
        // screen.
        if (shown) y -= _step;
        return button;
    }
}
