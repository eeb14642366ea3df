using System.Numerics;
using Parkline.Game.Scenes.Ui;
using Parkline.Host.Core;
using Parkline.Host.UI;

namespace Parkline.Game.Scenes.Menu;

/// <summary>
/// The start screen: the title, the column of main buttons on the left and the settings card on the
/// right (graphics quality with its tick, music and effects volume).
/// </summary>
internal sealed class MainMenuPanel
{
    public const string Name = "MainPanel";

    private const float ColumnLeft = -740f;
    private const float ButtonWidth = 560f;
    private const float ButtonStep = 124f;

    public MainMenuPanel(GameObject parent, string playDetail, bool garage, bool freeDrive)
    {
        Root = UiWidgets.Stretch(parent, Name).GameObject;
        Group = Root.AddComponent<CanvasGroup>();

        ParkingSign.Build(Root, new Vector2(ColumnLeft + 85f, 300f), 170f);
        UiWidgets.Label(Root, "Title", "Parkline", new Vector2(ColumnLeft + 650f, 300f), new Vector2(900f, 200f),
            UiStyle.TitleSize, UiStyle.Lettering, TextAnchor.MiddleLeft, bold: true);
        UiWidgets.Label(Root, "Tagline", "Into the bay, handbrake on, engine off.", new Vector2(ColumnLeft + 450f, 170f),
            new Vector2(900f, 60f), UiStyle.BodySize, UiStyle.Subdued, TextAnchor.MiddleLeft);

        float y = 40f;
        Play = ColumnButton("Play", "Play", ButtonLook.Primary, ref y);
        UiWidgets.Label(Play.GameObject, "Detail", playDetail, new Vector2(ButtonWidth * 0.5f - 110f, 0f), new Vector2(180f, 80f),
            UiStyle.SmallSize, UiStyle.OnAccent.WithAlpha(0.7f), TextAnchor.MiddleRight);
        Levels = ColumnButton("Levels", "Levels", ButtonLook.Secondary, ref y);
        Garage = ColumnButton("Garage", "Garage", ButtonLook.Secondary, ref y, garage);
        FreeDrive = ColumnButton("Free drive", "Free drive", ButtonLook.Secondary, ref y, freeDrive);
        HowToPlay = ColumnButton("How to play", "How to play", ButtonLook.Secondary, ref y);
        Quit = ColumnButton("Quit", "Quit", ButtonLook.Secondary, ref y);

        var card = UiWidgets.Image(Root, "Settings", new Vector2(470f, -30f), new Vector2(820f, 640f), UiStyle.Panel).GameObject;
        card.GetComponent<Image>()!.CornerRadius = 28f;
        Settings = card;
        UiWidgets.Label(card, "Heading", "Settings", new Vector2(0f, 250f), new Vector2(720f, 80f),
            UiStyle.HeadingSize - 16, UiStyle.Lettering, TextAnchor.MiddleLeft, bold: true);
        UiWidgets.Label(card, "Quality caption", "Graphics quality", new Vector2(0f, 155f), new Vector2(720f, 60f),
            UiStyle.BodySize, UiStyle.Subdued, TextAnchor.MiddleLeft);

        Tik = UiWidgets.Element(card, "Tik", new Vector2(250f, 155f), new Vector2(220f, 60f)).GameObject;
        UiWidgets.Icon(Tik, "Check", Host.UI.SpriteShape.Check, new Vector2(-70f, 0f), 48f, UiStyle.Go);
        UiWidgets.Label(Tik, "Applied", "Applied", new Vector2(40f, 0f), new Vector2(160f, 60f), UiStyle.SmallSize, UiStyle.Go, TextAnchor.MiddleLeft);

        Low = UiWidgets.Button(card, "Low", "Low", new Vector2(-240f, 65f), new Vector2(224f, 92f));
        Medium = UiWidgets.Button(card, "Medium", "Medium", new Vector2(0f, 65f), new Vector2(224f, 92f));
        High = UiWidgets.Button(card, "High", "High", new Vector2(240f, 65f), new Vector2(224f, 92f));

        UiWidgets.Image(card, "Divider", new Vector2(0f, -25f), new Vector2(720f, 3f), UiStyle.PanelRaised, Host.UI.SpriteShape.Rectangle)
            .RaycastTarget = false;
        UiWidgets.Label(card, "Sound caption", "Sound", new Vector2(0f, -75f), new Vector2(720f, 60f),
            UiStyle.BodySize, UiStyle.Subdued, TextAnchor.MiddleLeft);
        VolumeCenter = new Vector2(0f, -190f);
        VolumeWidth = 720f;

        UiWidgets.Label(Root, "Hint", "Esc quits the game", new Vector2(0f, -500f), new Vector2(900f, 50f),
            UiStyle.SmallSize - 4, UiStyle.Subdued.WithAlpha(0.7f));
    }

    public GameObject Root { get; }
    public CanvasGroup Group { get; }
    public Button Play { get; }
    public Button Levels { get; }
    public Button Garage { get; }
    public Button FreeDrive { get; }
    public Button HowToPlay { get; }
    public Button Quit { get; }
    public Button Low { get; }
    public Button Medium { get; }
    public Button High { get; }
    public GameObject Tik { get; }

    /// <summary>The card the volume rows go on, and where.</summary>
    public GameObject Settings { get; }
    public Vector2 VolumeCenter { get; }
    public float VolumeWidth { get; }

    /// <summary>A button of the left column; a hidden one leaves no gap.</summary>
    private Button ColumnButton(string name, string caption, ButtonLook look, ref float y, bool shown = true)
    {
        var button = UiWidgets.Button(Root, name, caption, new Vector2(ColumnLeft + ButtonWidth * 0.5f, y),
            new Vector2(ButtonWidth, UiStyle.ButtonHeight), look);
        button.GameObject.SetActive(shown);
        if (shown) y -= ButtonStep;
        return button;
    }
}
