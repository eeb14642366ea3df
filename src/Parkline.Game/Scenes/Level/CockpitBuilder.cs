/*
 * Builds the level's on-screen controls and readouts in code and hooks them to the player's car.
 * Build makes the canvas, puts a Cockpit component on it, then hands that component to the
 * helpers, which store in it the parts that other code needs later. Driving and Switches hang
 * their widgets under one "Controls" object that can slide away, while health, checks and speed
 * hang beside it and stay. The order of the calls counts twice: later siblings draw over earlier
 * ones, and the menu switch needs parts that exist once CockpitPanels has run. After Build
 * returns, the components and click listeners added here do the work.
 */
using System.Numerics;
using Parkline.Game.controls;
using Parkline.Game.level;
using Parkline.Host.Animation;
using Parkline.Host.Core;
using Parkline.Host.Packages.Vehicle;
using Parkline.Host.Rendering;
using Parkline.Host.Scenes;
using Parkline.Host.Gui;
using Parkline.Game.Scenes.Shared;

namespace Parkline.Game.Scenes.Level;

/// <summary>
/// The level's cockpit UI on a 1920 × 1080 canvas: steering bottom left, pedals, ignition, gear and handbrake
/// switches bottom right, health top left, the parking ticks and stop-hand sign top centre, pause and the light
/// switches top right; then the panels (<see cref="CockpitPanels"/>) and the fade.
/// </summary>
internal static class CockpitBuilder
{
    /// <summary>
    /// Shared by the handbrake, gear, hazard, beacon and menu switches, so one change alters the
    /// pace of all five; the headlight toggle does not use it.
    /// </summary>
    private const float SwitchSpeed = 1.6f;
    /// <summary>
    /// For the two parking switches at the right edge. They sit 150 apart (490 - 340), so a height
    /// of 86 leaves 64 between them; a taller switch eats into that gap.
    /// </summary>
    private static readonly Vector2 SwitchSize = new(210f, 86f);
    /// <summary>
    /// For the hazard and beacon switches. The beacon's lamp is placed by these numbers too, so a
    /// new size means moving it as well.
    /// </summary>
    private static readonly Vector2 SmallSwitch = new(150f, 64f);

    /// <summary>
    /// Runs once per scene, on an empty canvas of its own making. The car must already have its
    /// controller, lights and glows, because the widgets take references to them while they are
    /// being built.
    /// </summary>
    public static Cockpit Build(Scene scene, PlayerCar car, Palette palette)
    {
        scene.CreateObject("Event System").AddComponent<EventSystem>();
        var canvasObject = scene.CreateObject("Cockpit Canvas");
        canvasObject.AddComponent<RectTransform>();
        canvasObject.AddComponent<Canvas>();

        // Added before any widget, because the helpers below write their parts into it. Its
        // properties are null until the matching helper has run, so a helper may read only what an
        // earlier one has set.
        var cockpit = canvasObject.AddComponent<Cockpit>();
        var ui = UiKit.Fill(canvasObject, "Cockpit UI").GameObject;
        cockpit.Canvaslar = ui;
        // First child of the UI, so the red sheet lies behind the controls and readouts. Its group
        // starts at zero, which keeps it unseen until the animator raises it.
        var tint = UiKit.Fill(ui, "Damage Tint");
        UiKit.Image(tint, SpriteShape.Rectangle, new Color(0.75f, 0.05f, 0.05f, 1f));
        UiKit.Group(tint.GameObject, 0f);
        var controls = UiKit.Fill(ui, "Controls").GameObject;
        cockpit.Controls = controls;
        // The animator sits on the parent of both objects and is told their names, so renaming
        // "Controls" or "Damage Tint" above means changing the strings here as well. The offset of
        // -1300 is more than the canvas height of 1080, so even the switches at the top edge leave
        // the screen.
        cockpit.GameControllers = ui.AddComponent(new Animator { Controller = PanelAnimations.Controls("Controls", "Damage Tint", new Vector2(0f, -1300f)) });

        // From here on the order of the calls is the drawing order. Ads come after the readouts
        // and before the panels, so an offer covers the former and is covered by the latter.
        Driving(controls, car, cockpit);
        Switches(controls, car, palette, cockpit);
        Status(ui, cockpit);
        Speedometer(ui, car);
        DamageSigns(ui, cockpit);
        cockpit.AdLayer = UiKit.Fill(ui, "Ads").GameObject;
        CockpitPanels.Build(ui, canvasObject, cockpit);
        // The menu switch's panel exists now: the switch drives it.
        MenuSwitch(controls, cockpit);
        return cockpit;
    }

    /// <summary>
    /// The steering panel, the four pedals and the ignition all feed one VehicleOnScreenInput,
    /// which passes them to the car. The panel and pedals also go into a list of groups for the
    /// fade; the ignition is left out of it and so does not fade with them.
    /// </summary>
    private static void Driving(GameObject controls, PlayerCar car, Cockpit cockpit)
    {
        var onScreen = controls.AddChild("On-Screen Input").AddComponent(new VehicleOnScreenInput { Vehicle = car.Controller });
        cockpit.OnScreen = onScreen;

        var wheel = UiKit.Rect(controls, "Steering", UiKit.BottomLeft, new Vector2(40f, 240f), new Vector2(340f, 150f));
        var fading = new List<CanvasGroup> { UiKit.Group(wheel.GameObject) };
        // The panel itself takes the touch, so a drag may start anywhere on it and not just on the
        // wheel picture.
        UiKit.Image(wheel, SpriteShape.RoundedRectangle, UiKit.PanelColor, raycast: true).CornerRadius = 40f;
        // Lifted and a little smaller, so the hint under it does not run into its rim.
        UiKit.Image(wheel.GameObject, "Wheel", UiKit.Centre, new Vector2(0f, 12f), new Vector2(104f), SpriteShape.SteeringWheel, UiKit.Light)
            .GameObject.AddComponent(new SteeringWheelPicture { Vehicle = car.Controller });
        UiKit.Label(wheel.GameObject, "Hint", new Vector2(0.5f, 0f), new Vector2(0f, 6f), new Vector2(320f, 26f), "drag to steer", 20, UiKit.Grey);
        cockpit.Steering = wheel.GameObject.AddComponent(new VehicleSteeringControl { Controls = onScreen, FullLockPixels = 160f });

        // Both steering buttons use the same arrow, which points right as drawn; the half turn of
        // 180 makes this one point left. They start 205 apart and are 175 wide, so 30 stays free
        // between them.
        fading.Add(Pedal(controls, "Steer Left", UiKit.BottomLeft, new Vector2(40f, 40f), new Vector2(175f, 175f), SpriteShape.Arrow, 180f, PedalKind.SteerLeft, onScreen, UiKit.PanelColor));
        fading.Add(Pedal(controls, "Steer Right", UiKit.BottomLeft, new Vector2(245f, 40f), new Vector2(175f, 175f), SpriteShape.Arrow, 0f, PedalKind.SteerRight, onScreen, UiKit.PanelColor));
        // Brake and gas are both 170 wide and 190 apart, which leaves 20 between them. Whoever
        // widens one must move the other, or a touch near the edge lands on both.
        var brake = Pedal(controls, "Brake Pedal", UiKit.BottomRight, new Vector2(-230f, 40f), new Vector2(170f, 210f), SpriteShape.Pedal, 0f, PedalKind.Brake, onScreen, new Color(0.55f, 0.12f, 0.12f, 0.95f), "BRAKE");
        var gas = Pedal(controls, "Gas Pedal", UiKit.BottomRight, new Vector2(-40f, 40f), new Vector2(170f, 280f), SpriteShape.Pedal, 0f, PedalKind.Throttle, onScreen, new Color(0.12f, 0.45f, 0.2f, 0.95f), "GAS");
        fading.Add(brake);
        fading.Add(gas);
        // Pedal gives back the group for the fade, so the rect is fetched again from the same
        // object. It cannot be missing, since Pedal lays the object out with UiKit.Rect.
        cockpit.BrakePedal = brake.GetComponent<RectTransform>()!;
        cockpit.GasPedal = gas.GetComponent<RectTransform>()!;
        // ToArray takes a copy, so a control added to the list after this line would not fade.
        cockpit.OnScreenFade = controls.AddComponent(new OnScreenFade { Controls = fading.ToArray() });

        cockpit.Ignition = UiKit.Button(controls, "Ignition", UiKit.BottomRight, new Vector2(-440f, 50f), new Vector2(150f, 150f),
            new Color(0.16f, 0.17f, 0.2f, 0.95f), SpriteShape.Gear, "ENGINE", 22);
        cockpit.Ignition.OnClick.AddListener(onScreen.ToggleEngine);
    }

    /// <summary>
    /// Makes one held button: a panel that takes the touch, an icon, an optional caption and the
    /// VehiclePedal that reports to the shared input under the given kind. Returns the group over
    /// all of it, so the caller can fade the pedal as one.
    /// </summary>
    private static CanvasGroup Pedal(GameObject parent, string name, Vector2 anchor, Vector2 at, Vector2 size, SpriteShape icon, float turn,
        PedalKind kind, VehicleOnScreenInput input, Color color, string? caption = null)
    {
        var rect = UiKit.Rect(parent, name, anchor, at, size);
        UiKit.Image(rect, SpriteShape.RoundedRectangle, color, raycast: true).CornerRadius = 30f;
        // The icon is a square of 0.6 of the shorter side, so it fits pedals of any shape: the
        // brake (170 by 210) and the taller gas (170 by 280) both get 102, a steering button of
        // 175 gets 105.
        var picture = UiKit.Image(rect.GameObject, "Icon", UiKit.Centre, Vector2.Zero, new Vector2(MathF.Min(size.X, size.Y) * 0.6f), icon, UiKit.Light);
        // Turns the icon's own object, in degrees, so the panel and its caption stay upright.
        picture.Transform.LocalRotation = Rotations.Euler(0f, 0f, turn);
        rect.GameObject.AddComponent(new VehiclePedal { Controls = input, Kind = kind });
        if (caption is not null)
            UiKit.Label(rect.GameObject, "Caption", new Vector2(0.5f, 0f), new Vector2(0f, 10f), new Vector2(size.X, 32f), caption, 26, UiKit.Light);
        return UiKit.Group(rect.GameObject);
    }

    /// <summary>
    /// Each switch here is made in the same steps: SwitchWidget builds the picture, the behaviour
    /// goes on its root with the widget's parts and the car's parts, and the button's click is tied
    /// to Switching. A switch without that last step would show but do nothing when tapped.
    /// </summary>
    private static void Switches(GameObject controls, PlayerCar car, Palette palette, Cockpit cockpit)
    {
        // The two parking switches stand up the right edge over the gas pedal, under the minimap: the middle of the
        // view is the lot's, where the bay shows as the car arrives.
        var brake = SwitchWidget.Build(controls, "Handbrake Switch", UiKit.BottomRight, new Vector2(-40f, 490f), SwitchSize, "HANDBRAKE",
            new SwitchWidget.Face(SpriteShape.Play), new SwitchWidget.Face(SpriteShape.Rectangle, "P"), withHandle: true);
        // Handle may be null on a widget, and the "!" merely quiets the compiler: it relies on
        // withHandle being true in the call above. The same holds for the gear, hazard and beacon
        // switches.
        cockpit.Handbrake = brake.Root.AddComponent(new ToggleElFreni
        {
            vehicleController = car.Controller, isOn = false, onColorBg = UiKit.Green, offColorBg = UiKit.Red,
            toggleBgImage = brake.Background, toggle = brake.Track, handle = brake.Handle!, handleOffset = SwitchWidget.HandleOffset,
            onIcon = brake.OnIcon, offIcon = brake.OffIcon, HandDown = car.HandbrakeDown, Handup = car.HandbrakeUp, speed = SwitchSpeed,
        });
        cockpit.HandbrakeButton = brake.Button;
        brake.Button.OnClick.AddListener(cockpit.Handbrake.Switching);

        var gear = SwitchWidget.Build(controls, "Gear Switch", UiKit.BottomRight, new Vector2(-40f, 340f), SwitchSize, "GEAR",
            new SwitchWidget.Face(SpriteShape.Rectangle, "D"), new SwitchWidget.Face(SpriteShape.Rectangle, "R"), withHandle: true);
        // The one switch that starts on, so its starting colour is the blue of the on state; the
        // others start off.
        cockpit.Gear = gear.Root.AddComponent(new ToggleVites
        {
            vehicleController = car.Controller, rearLightHalo = car.ReverseGlow, isOn = true, onColorBg = UiKit.Blue, offColorBg = UiKit.Amber,
            RearLight = palette.ReversingLights, toggleBgImage = gear.Background, toggle = gear.Track, handle = gear.Handle!,
            handleOffset = SwitchWidget.HandleOffset, onIcon = gear.OnIcon, offIcon = gear.OffIcon, speed = SwitchSpeed,
        });
        cockpit.GearButton = gear.Button;
        gear.Button.OnClick.AddListener(cockpit.Gear.Switching);
        // Space frees the gear for the car's own gearbox and takes it back.
        gear.Root.AddComponent(new EnableDisableScript { Kod = cockpit.Gear });

        var hazard = SwitchWidget.Build(controls, "Hazard Switch", UiKit.TopLeft, new Vector2(190f, -180f), SmallSwitch, "HAZARD",
            new SwitchWidget.Face(SpriteShape.Triangle), new SwitchWidget.Face(SpriteShape.Triangle), withHandle: true);
        cockpit.Hazards = hazard.Root.AddComponent(new ToggleSis
        {
            isOn = false, onColorBg = UiKit.Amber, offColorBg = UiKit.Grey, toggleBgImage = hazard.Background, toggle = hazard.Track,
            handle = hazard.Handle!, handleOffset = SwitchWidget.HandleOffset, onIcon = hazard.OnIcon, offIcon = hazard.OffIcon,
            HazardAnimler = car.HazardLights, speed = SwitchSpeed,
        });
        hazard.Button.OnClick.AddListener(cockpit.Hazards.Switching);

        // The beacon starts a second row, so the row keeps to the left edge, out of the middle of the view.
        var beacon = UiKit.Image(controls, "Emergency Indicator", UiKit.TopLeft, new Vector2(210f, -309f), new Vector2(46f), SpriteShape.Light, UiKit.Blue);
        // The lamp beside the switch is built first because the behaviour below needs it. Its
        // place follows from the switch: 40 + 150 + 20 gives 210 across, and 309 + 23 equals 300 +
        // 32, so both are centred at 332 from the top.
        var emergency = SwitchWidget.Build(controls, "Emergency Switch", UiKit.TopLeft, new Vector2(40f, -300f), SmallSwitch, "BEACON",
            new SwitchWidget.Face(SpriteShape.Light), new SwitchWidget.Face(SpriteShape.Light), withHandle: true);
        cockpit.Emergency = emergency.Root.AddComponent(new ToggleAmerikan
        {
            isOn = false, onColorBg = UiKit.Blue, offColorBg = UiKit.Grey, toggleBgImage = emergency.Background, toggle = emergency.Track,
            handle = emergency.Handle!, handleOffset = SwitchWidget.HandleOffset, onIcon = emergency.OnIcon, offIcon = emergency.OffIcon,
            fakeLighticon = beacon.GameObject, Amerikan = palette.EmergencyLights, AmerikanParkHalo = car.EmergencyHalo, speed = SwitchSpeed,
        });
        emergency.Button.OnClick.AddListener(cockpit.Emergency.Switching);

        Headlights(controls, car, palette, cockpit);
    }

    /// <summary>
    /// Built on the stock Toggle and not on SwitchWidget, so it has no sliding handle: two lamp
    /// pictures lie on one spot and ToggleSwitch is given both to swap, along with the headlight
    /// material and the dipped beams.
    /// </summary>
    private static void Headlights(GameObject controls, PlayerCar car, Palette palette, Cockpit cockpit)
    {
        var rect = UiKit.Rect(controls, "Headlight Toggle", UiKit.TopLeft, new Vector2(40f, -180f), new Vector2(110f, 64f));
        var background = UiKit.Image(rect, SpriteShape.RoundedRectangle, UiKit.PanelColor, raycast: true);
        background.CornerRadius = 32f;
        UiKit.Image(rect.GameObject, "Caption Plate", new Vector2(0.5f, 1f), new Vector2(0f, 34f), new Vector2(114f, 30f), SpriteShape.RoundedRectangle,
            UiKit.PanelColor).CornerRadius = 10f;
        UiKit.Label(rect.GameObject, "Caption", new Vector2(0.5f, 1f), new Vector2(0f, 34f), new Vector2(170f, 30f), "LIGHTS", 24, UiKit.Light);
        var on = UiKit.Image(rect.GameObject, "Lights On", UiKit.Centre, Vector2.Zero, new Vector2(44f), SpriteShape.Light, UiKit.Amber);
        var off = UiKit.Image(rect.GameObject, "Lights Off", UiKit.Centre, Vector2.Zero, new Vector2(44f), SpriteShape.Light, UiKit.Grey);
        // The amber and grey lamps overlap, so one has to start hidden; the lights start off, so
        // it is the amber one.
        on.GameObject.SetActive(false);
        var toggle = rect.GameObject.AddComponent<Toggle>();
        toggle.TargetGraphic = background;
        var lights = rect.GameObject.AddComponent(new ToggleSwitch { FarAcik = on.GameObject, FarKapali = off.GameObject, Farlar = palette.HeadLights, isik = car.DippedBeams });
        // The new value is dropped because onChangeValue takes no argument. The listener runs on a
        // change in either direction, and also when code changes the toggle, not just on a tap.
        toggle.OnValueChanged.AddListener(_ => lights.onChangeValue());
        cockpit.HeadlightToggle = toggle;
    }

    // Health and the parking checks stay up when the controls slide away: they tell how the level ended.
    private static void Status(GameObject ui, Cockpit cockpit)
    {
        var health = UiKit.Rect(ui, "Health", UiKit.TopLeft, new Vector2(40f, -36f), new Vector2(460f, 92f));
        UiKit.Image(health, SpriteShape.RoundedRectangle, UiKit.PanelColor).CornerRadius = 20f;
        UiKit.Label(health.GameObject, "Caption", UiKit.TopLeft, new Vector2(20f, -6f), new Vector2(300f, 32f), "CAR HEALTH", 24, UiKit.Light, TextAnchor.MiddleLeft);
        // The back is 2 larger than the bar on each side: it starts at 18 and 14 against 20 and
        // 16, and measures 424 by 30 against 420 by 26. That leaves an even dark rim, so resize
        // the two together.
        UiKit.Image(health.GameObject, "Bar Back", UiKit.BottomLeft, new Vector2(18f, 14f), new Vector2(424f, 30f), SpriteShape.RoundedRectangle, UiKit.Ink).CornerRadius = 10f;
        var bar = UiKit.Image(health.GameObject, "Bar", UiKit.BottomLeft, new Vector2(20f, 16f), new Vector2(420f, 26f), SpriteShape.RoundedRectangle, UiKit.Green);
        bar.CornerRadius = 9f;
        // With a horizontal fill the bar can shorten by a share of its width while its rect, and
        // so the rim around it, stays as laid out.
        bar.FillMethod = FillMethod.Horizontal;
        cockpit.HealthBar = bar.GameObject.AddComponent(new HealthBarScript
        {
            LerpSpeed = 5f, HealthBar = bar, maxhealthcolor = UiKit.Green, middlehealthcolor = UiKit.Amber, minhealthcolor = UiKit.Red,
        });

        var strip = UiKit.Rect(ui, "Parking Checks", UiKit.TopCentre, new Vector2(0f, -30f), new Vector2(560f, 86f));
        UiKit.Image(strip, SpriteShape.RoundedRectangle, UiKit.PanelColor).CornerRadius = 24f;
        (cockpit.EngineTick, cockpit.EngineTickRed) = Check(strip.GameObject, "Engine", new Vector2(30f, 0f), "ENGINE OFF");
        (cockpit.HandbrakeTick, cockpit.HandbrakeTickRed) = Check(strip.GameObject, "Handbrake", new Vector2(290f, 0f), "HANDBRAKE");

        // Near the bay, under the checks: which way to the spot that wins and how far, and the stop-hand sign once
        // there. Up here it keeps out of the middle of the view, where the bay is.
        var guide = UiKit.Rect(ui, "Bay Guide", UiKit.TopCentre, new Vector2(0f, -126f), new Vector2(560f, 60f));
        UiKit.Image(guide, SpriteShape.RoundedRectangle, UiKit.PanelColor).CornerRadius = 20f;
        cockpit.BayGuideText = UiKit.Label(guide.GameObject, "Distance", UiKit.RightCentre, new Vector2(-24f, 0f), new Vector2(300f, 44f), "", 30,
            UiKit.Light, TextAnchor.MiddleRight);
        cockpit.BayGuide = guide.GameObject;
        var stop = UiKit.Fill(guide.GameObject, "Stop Hand").GameObject;
        // The child must carry the name in PanelPath, since the pop animation on the parent looks
        // for its panel under that path.
        var sign = UiKit.Rect(stop, PanelAnimations.PanelPath, UiKit.LeftCentre, new Vector2(10f, 0f), new Vector2(50f, 50f));
        UiKit.Image(sign, SpriteShape.Circle, UiKit.Red);
        UiKit.Image(sign.GameObject, "Hand", UiKit.Centre, Vector2.Zero, new Vector2(34f), SpriteShape.Hand, UiKit.Light);
        // The text hangs outside the sign on its right: an offset of 190 less its width of 180
        // leaves 10 between them. As a child of the sign it pops and fades along with it.
        UiKit.Label(sign.GameObject, "Text", UiKit.RightCentre, new Vector2(190f, 0f), new Vector2(180f, 40f), "STOP HERE", 30, UiKit.Red, TextAnchor.MiddleLeft);
        UiKit.Group(sign.GameObject, 0f);
        // The flag that opens this sign is "open1", not the "open" that the win panel's animator
        // answers to. Code that drives the sign has to use the same name.
        cockpit.StopHand = stop.AddComponent(new Animator { Controller = PanelAnimations.Pop("open1") });
        // The stop sign is inside this group, so it can be seen only while the guide itself is
        // faded in, whatever its own animator says.
        cockpit.BayGuideGroup = UiKit.Group(guide.GameObject, 0f);

        // Finish-box levels have no bay, so the banner takes the guide's place.
        var banner = UiKit.Rect(ui, "Finish Banner", UiKit.TopCentre, new Vector2(0f, -126f), new Vector2(760f, 60f));
        UiKit.Image(banner, SpriteShape.RoundedRectangle, new Color(0.1f, 0.35f, 0.8f, 0.9f)).CornerRadius = 20f;
        UiKit.Label(banner.GameObject, "Text", UiKit.Centre, Vector2.Zero, new Vector2(740f, 56f), "IN THE FINISH BOX: HANDBRAKE ON, ENGINE OFF", 26, UiKit.Light);
        cockpit.FinishImages = banner.GameObject;
    }

    /// <summary>The speed in km/h, beside the parking checks: low in the middle it lay over the car in the reverse view.</summary>
    private static void Speedometer(GameObject ui, PlayerCar car)
    {
        // Centred 372 right of the middle and 150 wide, the panel begins at 297. The checks strip
        // ends at 280, half of its 560, so 17 stays free between them.
        var panel = UiKit.Rect(ui, "Speed", UiKit.TopCentre, new Vector2(372f, -30f), new Vector2(150f, 86f));
        UiKit.Image(panel, SpriteShape.RoundedRectangle, UiKit.PanelColor).CornerRadius = 24f;
        var label = UiKit.Label(panel.GameObject, "Value", UiKit.Centre, Vector2.Zero, new Vector2(140f, 60f), "0 km/h", 30, UiKit.Light);
        panel.GameObject.AddComponent(new SpeedReadout { Vehicle = car.Controller, Label = label });
    }

    /// <summary>The red flash round the screen's edges and the amounts that rise beside the health bar after a knock.</summary>
    private static void DamageSigns(GameObject ui, Cockpit cockpit)
    {
        // One group over all eight bands lets the whole rim flash through a single alpha, which
        // starts at zero.
        var flash = UiKit.Fill(ui, "Damage Flash").GameObject;
        // A bright rim inside a softer band: an edge glow without a gradient sprite.
        EdgeBand(flash, "Outer", 26f, new Color(0.95f, 0.08f, 0.06f, 0.85f));
        // The bands overlap, so the outermost 26 show both layers, about 0.9 opaque (1 - 0.15 ×
        // 0.7), and the stretch from 26 to 64 shows this one alone at 0.3. That step makes the
        // glow fall off inwards.
        EdgeBand(flash, "Inner", 64f, new Color(0.95f, 0.08f, 0.06f, 0.3f));
        var amounts = new Text[3];
        for (int i = 0; i < amounts.Length; i++)
            amounts[i] = UiKit.Label(ui, $"Damage Amount {i}", UiKit.TopLeft, new Vector2(520f, -44f), new Vector2(150f, 60f), "", 46, UiKit.Red, TextAnchor.MiddleLeft);
        cockpit.DamageFeedback = ui.AddComponent(new DamageFeedback { Flash = UiKit.Group(flash, 0f), Amounts = amounts });
    }

    /// <summary>
    /// Top and bottom run the full width and left and right the full height, so they cross in the
    /// corners, which come out a little denser than the edges.
    /// </summary>
    private static void EdgeBand(GameObject flash, string name, float width, Color color)
    {
        UiKit.Image(Band(flash, name + " Top", new Vector2(0f, 1f), new Vector2(1f, 1f), new Vector2(0f, width)), SpriteShape.Rectangle, color);
        UiKit.Image(Band(flash, name + " Bottom", Vector2.Zero, new Vector2(1f, 0f), new Vector2(0f, width)), SpriteShape.Rectangle, color);
        UiKit.Image(Band(flash, name + " Left", Vector2.Zero, new Vector2(0f, 1f), new Vector2(width, 0f)), SpriteShape.Rectangle, color);
        UiKit.Image(Band(flash, name + " Right", new Vector2(1f, 0f), Vector2.One, new Vector2(width, 0f)), SpriteShape.Rectangle, color);
    }

    /// <summary>A strip along one edge: stretched between two anchors, <paramref name="size"/> thick across it.</summary>
    private static RectTransform Band(GameObject parent, string name, Vector2 anchorMin, Vector2 anchorMax, Vector2 size)
    {
        var rect = UiKit.Fill(parent, name);
        rect.AnchorMin = anchorMin;
        rect.AnchorMax = anchorMax;
        // An axis whose anchors are equal is the one across the band, and the pivot goes to that
        // same edge so the thickness grows into the screen. For the top band the anchors are (0,
        // 1) and (1, 1): X differs and gives 0.5, Y is equal and gives 1, so the band hangs down
        // from the top.
        rect.Pivot = new Vector2(anchorMin.X == anchorMax.X ? anchorMin.X : 0.5f, anchorMin.Y == anchorMax.Y ? anchorMin.Y : 0.5f);
        // Size is added to the span between the anchors, so the zero along the edge means exactly
        // as long as the parent.
        rect.SizeDelta = size;
        return rect;
    }

    /// <summary>A green check and a red cross in one place; the parking check shows one of them.</summary>
    private static (GameObject Green, GameObject Red) Check(GameObject strip, string name, Vector2 at, string caption)
    {
        var green = UiKit.Image(strip, name + "TICK", new Vector2(0f, 0.5f), at, new Vector2(56f), SpriteShape.Check, UiKit.Green);
        var red = UiKit.Image(strip, name + "TICK_red", new Vector2(0f, 0.5f), at, new Vector2(56f), SpriteShape.Cross, UiKit.Red);
        UiKit.Label(strip, name + " Caption", new Vector2(0f, 0.5f), at + new Vector2(66f, 0f), new Vector2(180f, 40f), caption, 24, UiKit.Light, TextAnchor.MiddleLeft);
        // Green first, red second: Status unpacks the pair by position, and both are GameObjects,
        // so swapping them would still compile.
        return (green.GameObject, red.GameObject);
    }

    /// <summary>
    /// Must run after CockpitPanels.Build: reading MenuHomeButton.GameObject fails while the button
    /// is null, and a null MenuPanel would be passed on unnoticed. Though built last, the switch
    /// hangs under the controls, so it slides away with them and stays beneath the panels.
    /// </summary>
    private static void MenuSwitch(GameObject controls, Cockpit cockpit)
    {
        var menu = SwitchWidget.Build(controls, "Menu Switch", UiKit.TopRight, new Vector2(-190f, -70f), new Vector2(110f, 64f), "MENU",
            new SwitchWidget.Face(SpriteShape.Cross), new SwitchWidget.Face(SpriteShape.Home), withHandle: false);
        cockpit.MenuSwitch = menu.Root.AddComponent(new TogglePause
        {
            isOn = false, onColorBg = UiKit.Blue, offColorBg = UiKit.PanelColor, toggleBgImage = menu.Background,
            onIcon = menu.OnIcon, offIcon = menu.OffIcon, speed = SwitchSpeed, DamagePanel = cockpit.MenuPanel, homeicon = cockpit.MenuHomeButton.GameObject,
        });
        menu.Button.OnClick.AddListener(cockpit.MenuSwitch.Switching);
    }
}
