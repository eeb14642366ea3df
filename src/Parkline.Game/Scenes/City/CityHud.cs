/*
 * Builds the city's UI tree once, in the constructor, and keeps references to the parts that other
 * components drive; it updates nothing itself. Everything shown while driving hangs under CarUI
 * and the pause panel is its sibling under Canvas, so EscToMenu can be handed the two as separate
 * objects. CityScene passes the speed, gear and rev elements to UIcarController, the errand texts
 * to GoalChain and the marker to GoalChain and MissionWaypoint. The camera buttons, parking
 * sensors and minimap are added to CarUI afterwards by other builders, so positions here must
 * leave them room.
 */
using System.Numerics;
using Parkline.Game.Scenes.Shared;
using Parkline.Host.Core;
using Parkline.Host.Rendering;
using Parkline.Host.Scenes;
using Parkline.Host.Gui;

namespace Parkline.Game.Scenes.City;

/// <summary>
/// The city's screen, in the canvas's 1920 × 1080 units: the driving UI (dashboard bottom right, minimap top right,
/// the errand line top centre, the waypoint marker, restart and menu buttons top left, the keys bottom left) and
/// the pause menu that Escape swaps in for it. The scene gives the buttons their listeners.
/// </summary>
internal sealed class CityHud
{
    /// <summary>
    /// CityScene sizes the minimap with this, 36 units in from the top right corner. It therefore
    /// ends 336 units down, and CityCameras starts its ANGLE and MAP buttons at 370: a larger map
    /// needs those moved too.
    /// </summary>
    public static readonly Vector2 MapSize = new(300f);
    private static readonly Vector2 ButtonSize = new(150f, 110f);
    /// <summary>
    /// Width of the rev bar at a fill of 1, so fill fractions turn into units by multiplying: 0.5
    /// is 200 units.
    /// </summary>
    private const float GaugeWidth = 400f;

    public CityHud(Scene scene)
    {
        scene.CreateObject("Event System").AddComponent<EventSystem>();
        Canvas = scene.CreateObject("City Canvas");
        Canvas.AddComponent<Canvas>();
        Canvas.AddComponent<CanvasFit>();
        CarUI = UiKit.Fill(Canvas, "Car UI").GameObject;
        // The marker first, so the panels draw over it where it is pinned to a screen edge.
        Waypoint(CarUI);
        Dashboard(CarUI);
        Errand(CarUI);
        RestartButton = UiKit.Button(CarUI, "Restart", UiKit.TopLeft, new Vector2(36f, -36f), ButtonSize, UiKit.PanelColor, SpriteShape.Restart, "RESTART", 22);
        // 206 is the restart button's 36 margin plus its width of 150 and a gap of 20.
        MenuButton = UiKit.Button(CarUI, "Menu", UiKit.TopLeft, new Vector2(206f, -36f), ButtonSize, UiKit.PanelColor, SpriteShape.Home, "MENU", 22);
        // On its own panel: the road's white paint runs under it.
        var keys = UiKit.Rect(CarUI, "Keys", UiKit.BottomLeft, new Vector2(36f, 30f), new Vector2(1060f, 56f));
        UiKit.Image(keys, SpriteShape.RoundedRectangle, UiKit.PanelColor).CornerRadius = 18f;
        // The label starts empty because its text goes through KeyHint.On, with {handbrake} as a
        // placeholder: that key comes from KeyBindings, while the others are written out here.
        KeyHint.On(UiKit.Label(keys.GameObject, "Text", UiKit.Centre, Vector2.Zero, new Vector2(1020f, 40f),
            "", 24, UiKit.Light, bold: false), "WASD / arrows: drive   {handbrake}: handbrake   Space: camera   B: front   M: map   Esc: pause");
        // Added after CarUI, so it draws over the driving UI.
        PauseMenu = Pause(Canvas);
    }

    public GameObject Canvas { get; }
    public GameObject CarUI { get; }
    public GameObject PauseMenu { get; }
    /// <summary>
    /// The properties with a private setter are assigned in the helper methods, where a get-only
    /// property could not be. The null! holds only because the constructor calls each of those
    /// helpers; dropping a call would leave its properties null.
    /// </summary>
    public Text Speed { get; private set; } = null!;
    public Text Gear { get; private set; } = null!;
    public Image Rpm { get; private set; } = null!;
    public Text Task { get; private set; } = null!;
    public Text Progress { get; private set; } = null!;
    public Image Marker { get; private set; } = null!;
    public Text Meter { get; private set; } = null!;
    public Button RestartButton { get; }
    public Button MenuButton { get; }
    public Button PauseRestartButton { get; private set; } = null!;
    public Button PauseGarageButton { get; private set; } = null!;
    public Button PauseMenuButton { get; private set; } = null!;

    /// <summary>Speed and gear over a rev bar; the bar's track ends where the gauge's fill stops, its last stretch marked red.</summary>
    private void Dashboard(GameObject ui)
    {
        // The left edge lies 496 units from the screen's right (36 + 460). CitySensors puts its
        // panel at 520, so widening this one by more than 24 makes them overlap.
        var panel = UiKit.Rect(ui, "Dashboard", UiKit.BottomRight, new Vector2(-36f, 30f), new Vector2(460f, 230f));
        UiKit.Image(panel, SpriteShape.RoundedRectangle, UiKit.PanelColor).CornerRadius = 24f;
        var p = panel.GameObject;
        Speed = UiKit.Label(p, "Speed", UiKit.TopLeft, new Vector2(30f, -14f), new Vector2(240f, 120f), "0", 104, UiKit.Light, TextAnchor.MiddleRight);
        UiKit.Label(p, "Unit", UiKit.TopLeft, new Vector2(280f, -74f), new Vector2(100f, 40f), "km/h", 28, UiKit.Grey, TextAnchor.MiddleLeft, bold: false);
        UiKit.Image(p, "Gear Badge", UiKit.TopRight, new Vector2(-26f, -26f), new Vector2(84f), SpriteShape.RoundedRectangle, UiKit.Ink);
        // Same anchor, offset and size as the badge, which keeps the gear centred on it; move the
        // two together.
        Gear = UiKit.Label(p, "Gear", UiKit.TopRight, new Vector2(-26f, -26f), new Vector2(84f), "1", 56, UiKit.Amber);
        UiKit.Label(p, "Gear Caption", UiKit.TopRight, new Vector2(-26f, -112f), new Vector2(84f, 28f), "GEAR", 20, UiKit.Grey);

        var at = new Vector2(30f, 36f);
        // Track, red stretch and rev bar share one origin and one scale, and the limits come from
        // UIcarController, so changing them there moves the drawing as well.
        float track = GaugeWidth * Parkline.Game.cars.UIcarController.MaxFill;
        UiKit.Image(p, "Rev Track", UiKit.BottomLeft, at, new Vector2(track, 34f), SpriteShape.Rectangle, UiKit.Ink);
        float redFrom = GaugeWidth * Parkline.Game.cars.UIcarController.WarningAbove;
        UiKit.Image(p, "Red Line", UiKit.BottomLeft, at + new Vector2(redFrom, 0f), new Vector2(track - redFrom, 34f), SpriteShape.Rectangle,
            new Color(0.6f, 0.1f, 0.1f, 1f));
        // Full gauge width, not the track's, since the fill is a fraction of the whole image.
        // Created after the track and red stretch so that it covers them as it grows.
        Rpm = UiKit.Image(p, "Revs", UiKit.BottomLeft, at, new Vector2(GaugeWidth, 34f), SpriteShape.Rectangle, Color.White);
        Rpm.FillMethod = FillMethod.Horizontal;
        UiKit.Label(p, "Revs Caption", UiKit.BottomLeft, at + new Vector2(track + 14f, 0f), new Vector2(80f, 34f), "RPM", 20, UiKit.Grey, TextAnchor.MiddleLeft);
    }

    private void Errand(GameObject ui)
    {
        // Both texts stay empty until GoalChain writes them. The lines just fit the height of 120:
        // progress takes 10 to 46 from the top, the task 50 to 106.
        var panel = UiKit.Rect(ui, "Errand", UiKit.TopCentre, new Vector2(0f, -36f), new Vector2(900f, 120f));
        UiKit.Image(panel, SpriteShape.RoundedRectangle, UiKit.PanelColor).CornerRadius = 24f;
        Progress = UiKit.Label(panel.GameObject, "Progress", UiKit.TopCentre, new Vector2(0f, -10f), new Vector2(860f, 36f), "", 24, UiKit.Amber);
        Task = UiKit.Label(panel.GameObject, "Task", UiKit.BottomCentre, new Vector2(0f, 14f), new Vector2(860f, 56f), "", 36, UiKit.Light);
    }

    private void Waypoint(GameObject ui)
    {
        var rect = UiKit.Rect(ui, "Waypoint Marker", UiKit.Centre, Vector2.Zero, new Vector2(104f, 84f));
        // The image goes on the marker's own rectangle, with flag and meter as its children, so
        // moving or hiding Marker's object takes all three along.
        Marker = UiKit.Image(rect, SpriteShape.RoundedRectangle, new Color(0.95f, 0.55f, 0.1f, 0.9f));
        Marker.CornerRadius = 22f;
        UiKit.Image(rect.GameObject, "Flag", UiKit.TopCentre, new Vector2(0f, -6f), new Vector2(36f), SpriteShape.Triangle, UiKit.Light);
        Meter = UiKit.Label(rect.GameObject, "Meter", UiKit.BottomCentre, new Vector2(0f, 6f), new Vector2(100f, 32f), "", 24, UiKit.Light);
    }

    private GameObject Pause(GameObject canvas)
    {
        var menu = UiKit.Fill(canvas, "Pause Menu").GameObject;
        // The shade covers the whole screen and takes pointer hits itself; the panel comes after
        // it so that its buttons lie on top.
        UiKit.Image(menu.GetComponent<RectTransform>()!, SpriteShape.Rectangle, new Color(0f, 0f, 0f, 0.45f), raycast: true);
        var panel = UiKit.Rect(menu, "Panel", UiKit.Centre, Vector2.Zero, new Vector2(820f, 480f));
        UiKit.Image(panel, SpriteShape.RoundedRectangle, UiKit.SolidPanel).CornerRadius = 30f;
        var p = panel.GameObject;
        UiKit.Label(p, "Title", UiKit.TopCentre, new Vector2(0f, -50f), new Vector2(760f, 90f), "PAUSED", 72, UiKit.Light);
        UiKit.Label(p, "Hint", UiKit.TopCentre, new Vector2(0f, -150f), new Vector2(760f, 44f), "The city runs slow. Press Esc to drive on.", 30, UiKit.Grey, bold: false);
        var size = new Vector2(220f, 150f);
        // Buttons 220 wide at a spacing of 250 leave gaps of 30 and span 720 of the panel's 820, a
        // margin of 50 on each side.
        PauseRestartButton = UiKit.Button(p, "Restart", UiKit.BottomCentre, new Vector2(-250f, 50f), size, UiKit.Grey, SpriteShape.Restart, "RESTART", 26);
        PauseGarageButton = UiKit.Button(p, "Garage", UiKit.BottomCentre, new Vector2(0f, 50f), size, UiKit.Green, SpriteShape.Gear, "GARAGE", 26);
        PauseMenuButton = UiKit.Button(p, "Main Menu", UiKit.BottomCentre, new Vector2(250f, 50f), size, UiKit.Blue, SpriteShape.Home, "MENU", 26);
        // Starts hidden, since the scene opens driving. The buttons already exist, so CityScene
        // can attach their listeners while the menu is inactive.
        menu.SetActive(false);
        return menu;
    }
}
