using System.Numerics;
using Parkline.Game.cars;
using Parkline.Game.Scenes.Shared;
using Parkline.Host.Core;
using Parkline.Host.Rendering;
using Parkline.Host.Gui;

namespace Parkline.Game.Scenes.Track;

/// <summary>
/// The track's screen: the two car buttons and the keys at the top, the lap clock top left, and each car's
/// dashboard bottom left (shown while that car is driven).
/// </summary>
internal sealed class TrackHud
{
    private static readonly Vector2 Top = new(0.5f, 1f);
    private static readonly Vector2 TopLeft = new(0f, 1f);
    private static readonly Vector2 BottomLeft = new(0f, 0f);
    private const float PanelWidth = 560f;
    private const float LapWidth = 400f;

    public TrackHud(GameObject canvas)
    {
        ArcadeButton = UiWidgets.Button(canvas, "Arcade car", "Arcade car", new Vector2(-215f, -66f), new Vector2(410f, 84f), anchor: Top);
        ColliderButton = UiWidgets.Button(canvas, "Wheel-collider car", "Wheel-collider car", new Vector2(215f, -66f), new Vector2(410f, 84f), anchor: Top);
        var keys = Panel(canvas, "Keys", new Vector2(0f, -146f), 52f, Top, 760f);
        UiWidgets.FillLabel(keys, "Caption", "Tab  switch car      R  right the car      Esc  menu", UiStyle.SmallSize - 4, UiStyle.Lettering);

        var laps = Panel(canvas, "Lap Times", new Vector2(40f + LapWidth * 0.5f, -130f), 200f, TopLeft, LapWidth);
        LapText = Line(laps, "Lap", 55f, UiStyle.BodySize + 6, bold: true);
        LastText = Line(laps, "Last", 0f, UiStyle.BodySize);
        BestText = Line(laps, "Best", -55f, UiStyle.BodySize);

        ArcadeDashboard = Panel(canvas, "Arcade Dashboard", new Vector2(40f + PanelWidth * 0.5f, 190f), 300f, BottomLeft);
        ArcadeSpeed = Line(ArcadeDashboard, "Speed", 100f, UiStyle.HeadingSize - 12, bold: true);
        Rpm = Line(ArcadeDashboard, "RPM", 35f, UiStyle.BodySize);
        Gear = Line(ArcadeDashboard, "Gear", -15f, UiStyle.BodySize);
        RearForce = Line(ArcadeDashboard, "Rear Force", -65f, UiStyle.SmallSize - 4);
        Line(ArcadeDashboard, "Keys", -115f, UiStyle.SmallSize - 4).Value = "X / C  shift up / down";

        ColliderDashboard = Panel(canvas, "Wheel-collider Dashboard", new Vector2(40f + PanelWidth * 0.5f, 210f), 340f, BottomLeft);
        ColliderSpeed = Line(ColliderDashboard, "Speed", 120f, UiStyle.HeadingSize - 12, bold: true);
        Torque = Line(ColliderDashboard, "Torque", 55f, UiStyle.SmallSize);
        SteerLeft = Line(ColliderDashboard, "Steer FL", 10f, UiStyle.SmallSize);
        SteerRight = Line(ColliderDashboard, "Steer FR", -35f, UiStyle.SmallSize);
        Brake = Line(ColliderDashboard, "Brake RL", -80f, UiStyle.SmallSize);
        Line(ColliderDashboard, "Keys", -130f, UiStyle.SmallSize - 4).Value = "Space  handbrake";
    }

    public Button ArcadeButton { get; }
    public Button ColliderButton { get; }
    public Text LapText { get; }
    public Text LastText { get; }
    public Text BestText { get; }
    public GameObject ArcadeDashboard { get; }
    public Text ArcadeSpeed { get; }
    public Text Rpm { get; }
    public Text Gear { get; }
    public Text RearForce { get; }
    public GameObject ColliderDashboard { get; }
    public Text ColliderSpeed { get; }
    public Text Torque { get; }
    public Text SteerLeft { get; }
    public Text SteerRight { get; }
    public Text Brake { get; }

    /// <summary>The arcade car's <see cref="UI"/> prints into this screen's engine and gear lines.</summary>
    public void Wire(GameObject arcade, GameObject collider)
    {
        var engine = arcade.GetComponent<Engine>()!;
        arcade.AddComponent(new UI { RPM = Rpm, Gear = Gear, carEngine = engine });
        arcade.AddComponent(new ArcadeReadout
        {
            CarEngine = engine, Rear = arcade.GetComponentInChildren<WheelR>()!, Speed = ArcadeSpeed, Grip = RearForce,
        });
        collider.AddComponent(new CarControlReadout
        {
            Control = collider.GetComponent<CarControl>()!, Speed = ColliderSpeed, Torque = Torque,
            SteerLeft = SteerLeft, SteerRight = SteerRight, Brake = Brake,
        });
    }

    private static GameObject Panel(GameObject canvas, string name, Vector2 at, float height, Vector2 anchor, float width = PanelWidth)
    {
        var panel = UiWidgets.Image(canvas, name, at, new Vector2(width, height), UiStyle.Shade, anchor: anchor);
        panel.RaycastTarget = false;
        return panel.GameObject;
    }

    private static Text Line(GameObject panel, string name, float y, int size, bool bold = false)
    {
        float width = panel.GetComponent<RectTransform>()!.SizeDelta.X - 60f;
        return UiWidgets.Label(panel, name, "", new Vector2(0f, y), new Vector2(width, size + 14f), size, UiStyle.Lettering,
            TextAnchor.MiddleLeft, bold);
    }
}
