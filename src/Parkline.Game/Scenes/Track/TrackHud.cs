/*
 * Builds the track's on-screen widgets under one canvas and ties the dashboards to the two cars.
 * The constructor lays everything out once and keeps the buttons, panels and text lines that
 * others need to reach; Wire then adds to each car the components that write into those lines
 * every frame. Nothing here refreshes a text itself, and neither dashboard is hidden here:
 * TrackCarChoice shows one at a time.
 */
using System.Numerics;
using Parkline.Game.cars;
using Parkline.Game.Scenes.Shared;
using Parkline.Host.Core;
using Parkline.Host.Rendering;
using Parkline.Host.Gui;

namespace Parkline.Game.Scenes.Track;

/// <summary>
/// The track's screen: the two car buttons and the keys at the top, the lap clock top left, and each car's
/// dashboard bottom left (shown while that car is driven): speed, and revs and gear where the car has a gearbox.
/// Above it, behind F4, the car's telemetry: the driving models' own read-outs.
/// </summary>
internal sealed class TrackHud
{
    /// <summary>
    /// Anchors are fractions of the canvas, with y growing upwards, so offsets from a top anchor
    /// are negative and those from the bottom left are positive.
    /// </summary>
    private static readonly Vector2 Top = new(0.5f, 1f);
    private static readonly Vector2 TopLeft = new(0f, 1f);
    private static readonly Vector2 BottomLeft = new(0f, 0f);
    private const float PanelWidth = 560f;
    private const float LapWidth = 400f;

    public TrackHud(GameObject canvas)
    {
        // Centres 430 apart with widths of 410 leave a gap of 20 between the two buttons, evenly
        // about the middle of the screen.
        ArcadeButton = UiWidgets.Button(canvas, "Arcade car", ArcadeName, new Vector2(-215f, -66f), new Vector2(410f, 84f), anchor: Top);
        ColliderButton = UiWidgets.Button(canvas, "Wheel-collider car", ColliderName, new Vector2(215f, -66f), new Vector2(410f, 84f), anchor: Top);
        var keys = Panel(canvas, "Keys", new Vector2(0f, -146f), 52f, Top, 860f);
        UiWidgets.FillLabel(keys, "Caption", "Tab  switch car      R  right the car      F4  telemetry      Esc  menu", UiStyle.SmallSize - 4, UiStyle.Lettering);

        // Half the width is added to x because positions are of a panel's centre: 40 + 200 = 240
        // puts the left edge 40 from the screen's side, whatever LapWidth is.
        var laps = Panel(canvas, "Lap Times", new Vector2(40f + LapWidth * 0.5f, -130f), 200f, TopLeft, LapWidth);
        LapText = Line(laps, "Lap", 55f, UiStyle.BodySize + 6, bold: true);
        LastText = Line(laps, "Last", 0f, UiStyle.BodySize);
        BestText = Line(laps, "Best", -55f, UiStyle.BodySize);

        // Both dashboards take the same corner, so only one should be active at a time. Each y is
        // half the height plus 40 (170 for 260, 130 for 180), which keeps their bottom edges
        // level; change a height and its y together.
        ArcadeDashboard = Panel(canvas, "Arcade Dashboard", new Vector2(40f + PanelWidth * 0.5f, 170f), 260f, BottomLeft);
        ArcadeSpeed = Line(ArcadeDashboard, "Speed", 80f, UiStyle.HeadingSize - 12, bold: true);
        Rpm = Line(ArcadeDashboard, "RPM", 15f, UiStyle.BodySize);
        Gear = Line(ArcadeDashboard, "Gear", -35f, UiStyle.BodySize);
        Line(ArcadeDashboard, "Keys", -90f, UiStyle.SmallSize - 4).Value = "X / C  shift up / down";
        var arcadeTelemetry = Telemetry(ArcadeDashboard, 90f);
        RearForce = Line(arcadeTelemetry, "Rear Force", 0f, UiStyle.SmallSize - 4);

        ColliderDashboard = Panel(canvas, "Wheel-collider Dashboard", new Vector2(40f + PanelWidth * 0.5f, 130f), 180f, BottomLeft);
        ColliderSpeed = Line(ColliderDashboard, "Speed", 40f, UiStyle.HeadingSize - 12, bold: true);
        Line(ColliderDashboard, "Keys", -45f, UiStyle.SmallSize - 4).Value = "Space  handbrake (its only brake)";
        var colliderTelemetry = Telemetry(ColliderDashboard, 200f);
        Torque = Line(colliderTelemetry, "Torque", 58f, UiStyle.SmallSize);
        SteerLeft = Line(colliderTelemetry, "Steer FL", 14f, UiStyle.SmallSize);
        SteerRight = Line(colliderTelemetry, "Steer FR", -30f, UiStyle.SmallSize);
        Brake = Line(colliderTelemetry, "Brake RL", -74f, UiStyle.SmallSize);
        TelemetryPanels = [arcadeTelemetry, colliderTelemetry];
    }

    /// <summary>The names the player reads on the buttons; the driving models keep their own.</summary>
    public const string ArcadeName = "Hatchback";
    public const string ColliderName = "Electric coupé";

    /// <summary>Each car's telemetry, over its dashboard; F4 shows and hides them.</summary>
    public GameObject[] TelemetryPanels { get; }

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
        // Both cars must already be built with their driving components, since these lookups are
        // not checked. Call this once per pair of cars: each call adds another set of read-outs
        // writing to the same lines.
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

    /// <summary>A panel of <paramref name="height"/> standing on top of the dashboard, hidden until F4.</summary>
    private static GameObject Telemetry(GameObject dashboard, float height)
    {
        // Places the panel's centre so that a gap of 12 is left above the dashboard. For the
        // arcade car, (260 + 90) / 2 + 12 = 187: the panel's bottom is at 187 - 45 = 142 and the
        // dashboard's top at 130, both from the dashboard's centre.
        float dashboardHeight = dashboard.GetComponent<RectTransform>()!.SizeDelta.Y;
        var panel = UiWidgets.Image(dashboard, "Telemetry", new Vector2(0f, (dashboardHeight + height) * 0.5f + 12f), new Vector2(PanelWidth, height),
            UiStyle.Shade);
        panel.RaycastTarget = false;
        UiWidgets.Label(panel.GameObject, "Heading", "TELEMETRY", new Vector2(0f, height * 0.5f - 4f), new Vector2(PanelWidth - 60f, 26f),
            UiStyle.SmallSize - 8, UiStyle.Subdued, TextAnchor.UpperLeft);
        // Must start hidden to agree with TelemetryToggle, whose flag starts false, so that the
        // first F4 press shows the panels.
        panel.GameObject.SetActive(false);
        return panel.GameObject;
    }

    private static GameObject Panel(GameObject canvas, string name, Vector2 at, float height, Vector2 anchor, float width = PanelWidth)
    {
        var panel = UiWidgets.Image(canvas, name, at, new Vector2(width, height), UiStyle.Shade, anchor: anchor);
        // The backdrop is only for reading, so it must not catch pointer hits meant for something
        // beneath it.
        panel.RaycastTarget = false;
        return panel.GameObject;
    }

    /// <summary>
    /// Adds an empty, left-aligned line at height y from the panel's centre, for the caller to
    /// fill. The width comes from the panel itself, less 30 at each side (500 in a 560 panel), so
    /// lines follow a change of panel width; the box is 14 taller than the lettering.
    /// </summary>
    private static Text Line(GameObject panel, string name, float y, int size, bool bold = false)
    {
        float width = panel.GetComponent<RectTransform>()!.SizeDelta.X - 60f;
        return UiWidgets.Label(panel, name, "", new Vector2(0f, y), new Vector2(width, size + 14f), size, UiStyle.Lettering,
            TextAnchor.MiddleLeft, bold);
    }
}
