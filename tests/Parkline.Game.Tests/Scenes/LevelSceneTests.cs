/*
 * Plays and measures the level scene through LevelSceneHost: a test starts a level, runs a few
 * frames for the scene to settle, sends input or sets a control, runs more frames and checks the
 * result. The layout tests turn UI rectangles into world bounds with Rect and Corners and compare
 * their edges, while the driving test steers by live speed and position through DriveAtUpTo. Other
 * tests cover draw order, fading, lights, pausing, level loading and the objects a level builds.
 * CheckPoint.EnableDamage is static and outlives a host, so the class belongs to the process-wide
 * collection, whose test classes xUnit does not run in parallel with each other.
 */
using System.Numerics;
using Parkline.Game.controls;
using Parkline.Game.level;
using Parkline.Game.Levels;
using Parkline.Game.Tests.level;
using Parkline.Host.Input;
using Parkline.Host.Logging;
using Parkline.Host.Packages.Vehicle;
using Parkline.Host.Rendering;
using Xunit;
using Parkline.Game.Scenes.Level;
using Parkline.Game.Scenes.Shared;

namespace Parkline.Game.Tests.Scenes;

[Collection(ProcessWideState.Name)]
public class LevelSceneTests
{
    [Fact]
    public void A_keyboard_player_wins_level_0_with_the_keys_the_readme_lists()
    {
        // This static may hold whatever an earlier test left in it, so the run starts from a known
        // value.
        CheckPoint.EnableDamage = true;
        using var host = new LevelSceneHost(level: 0);
        host.Frames(2);
        var car = host.Car;
        var vehicle = car.GetComponent<VehicleController>()!;
        var bay = host.Engine.FindWithTag(LevelBuilder.ParkingPointTag)!.Transform.Position;

        // The toggle reads the opposite way to a handbrake light: isOn true means released.
        // Friction torque is 1000 when released and 100000 when applied, which the second tap of H
        // below relies on.
        host.Tap(Key.H);
        host.Frames(30);
        Assert.True(host.Find<ToggleElFreni>().isOn, "H releases the handbrake");
        Assert.Equal(1000f, vehicle.Brakes.FrictionTorque);

        // Like a person watching the bay come closer: gas, slow down before it, roll in and stop on it.
        DriveAtUpTo(host, () => car.Transform.Position.Z < bay.Z - 6f, vehicle, 15f);
        // The first leg ends 6 units short of the bay at about 15 km/h, and this braking brings
        // the car down to 4. The next leg is capped at 3 km/h, so the car first coasts below that
        // before gas is given again.
        host.Platform.Press(Key.Down);
        while (vehicle.ForwardSpeedKmh > 4f) host.Frames();
        host.Platform.Release(Key.Down);
        // Gas stops 0.3 short of the bay's centre along Z, leaving the braking that follows to end
        // inside the 0.5 distance checked at the end.
        DriveAtUpTo(host, () => car.Transform.Position.Z < bay.Z - 0.3f, vehicle, 3f);
        host.Platform.Release(Key.Up);
        host.Platform.Press(Key.Down);
        while (vehicle.ForwardSpeedKmh > 0.05f) host.Frames();
        host.Platform.Release(Key.Down);
        host.Frames(30);
        // The sign and the marker are measured now, while the car stands in the bay with the level
        // not yet won; after the win the guide group fades to zero.
        var cockpit = host.Find<Cockpit>();
        Assert.True(cockpit.StopHand.GetBool("open1"), "the stop sign shows over the bay");
        var (markerMin, markerMax) = Corners(cockpit.Canvaslar.Transform.Find("Controls")!.Find("Waypoint Marker")!.GameObject.GetComponent<Parkline.Host.Gui.RectTransform>()!);
        var sign = cockpit.StopHand.Transform.Find(PanelAnimations.PanelPath)!;
        var (captionBottom, captionTop) = Corners(sign.Find("Text")!.GameObject.GetComponent<Parkline.Host.Gui.RectTransform>()!);
        // Only the vertical extent matters here: the marker must lie wholly below or wholly above
        // the caption. A marker from 400 to 440 passes with a caption from 450 to 480, and fails
        // with one from 430 to 480.
        Assert.True(markerMax.Y < captionBottom.Y || markerMin.Y > captionTop.Y, $"the bay marker ({markerMin.Y}..{markerMax.Y}) runs under the STOP HERE caption ({captionBottom.Y}..{captionTop.Y})");

        host.Tap(Key.H);
        host.Frames(30);
        Assert.Equal(100000f, vehicle.Brakes.FrictionTorque);
        // E comes after the handbrake is back on, and the two ticks checked below show that both
        // the engine and the handbrake condition were met.
        host.Tap(Key.E);
        host.Frames(30);

        Assert.True(Vector3.Distance(car.Transform.Position, bay) <= 0.5f, $"stopped at {car.Transform.Position}, bay at {bay}");
        Assert.True(cockpit.WinPanel.GetBool("open"));
        Assert.True(cockpit.EngineTick.ActiveSelf && cockpit.HandbrakeTick.ActiveSelf);

        // Parked, the guide with its stop sign makes way for the win panel.
        host.Frames(60);
        Assert.Equal(0f, cockpit.BayGuideGroup.Alpha);
    }

    [Fact]
    public void The_menu_panel_opens_below_its_button_so_the_button_can_close_it_again()
    {
        using var host = new LevelSceneHost(level: 0);
        host.Frames(2);
        var cockpit = host.Find<Cockpit>();
        var panel = cockpit.MenuPanel.Transform.Find(PanelAnimations.PanelPath)!.GameObject.GetComponent<Parkline.Host.Gui.RectTransform>()!;
        var button = cockpit.MenuSwitch.GetComponent<Parkline.Host.Gui.RectTransform>()!;

        // Switching is called directly, so this test covers where the panel ends up and not the
        // click. The 60 frames let the opening animation finish before anything is measured.
        cockpit.MenuSwitch.Switching();
        host.Frames(60);

        Assert.True(cockpit.MenuPanel.GetBool("open"));
        var (panelMin, panelMax) = Corners(panel);
        var (buttonMin, buttonMax) = Corners(button);
        Assert.True(panelMax.Y <= buttonMin.Y, $"panel top {panelMax.Y} over the button's bottom {buttonMin.Y}");
        // Below alone would also accept a panel on the far side of the screen, so the horizontal
        // spans must overlap as well.
        Assert.True(panelMax.X > buttonMin.X && panelMin.X < buttonMax.X, "the panel hangs under its button");
    }

    [Fact]
    public void The_pause_veil_and_the_win_and_damage_panels_draw_over_the_ad_offer_and_the_free_mode_badge()
    {
        using var host = new LevelSceneHost(level: 0);
        host.Frames(2);
        var cockpit = host.Find<Cockpit>();
        var drawn = new List<Parkline.Host.Core.Transform>();
        // The list position of a transform now stands for its draw order. A panel missing from the
        // tree would get index -1, which is never greater than another index, so the check on it
        // would fail.
        DepthFirst(cockpit.Transform, drawn);

        var ads = cockpit.AdLayer.Transform;
        foreach (var under in new[] { ads.Find("AD Panel")!, ads.Find("Free Mode")! })
            foreach (var over in new[] { cockpit.PauseMenu.Transform, cockpit.WinPanel.Transform, cockpit.DamagePanel.Transform })
                Assert.True(drawn.IndexOf(over) > drawn.IndexOf(under), $"{over.GameObject.Name} draws under {under.GameObject.Name}");
    }

    /// <summary>The UI draws in hierarchy order, parents before children and earlier siblings first.</summary>
    private static void DepthFirst(Parkline.Host.Core.Transform node, List<Parkline.Host.Core.Transform> into)
    {
        // Adding the node before its children is what puts parents first; visiting children by
        // rising index puts earlier siblings first. A root with children A and B, where A holds C,
        // gives root, A, C, B.
        into.Add(node);
        for (int i = 0; i < node.ChildCount; i++) DepthFirst(node.GetChild(i), into);
    }

    /// <summary>
    /// Paths start at the canvas. The first name of a pair must be the lower piece, since the test
    /// compares its top with the other's bottom.
    /// </summary>
    [Theory]
    [InlineData("Controls/Steering/Hint", "Controls/Steering/Wheel")]
    [InlineData("Controls/Gas Pedal", "Controls/Gear Switch")]
    [InlineData("Controls/Gear Switch/Caption", "Controls/Handbrake Switch")]
    public void Cockpit_pieces_stacked_in_a_column_keep_clear_of_each_other(string lower, string upper)
    {
        using var host = new LevelSceneHost(level: 0);
        host.Frames(2);
        var cockpit = host.Find<Cockpit>();
        // The menu panel hangs over the right column only while it is open.
        cockpit.MenuSwitch.Switching();
        host.Frames(60);
        var (lowerMin, lowerMax) = Corners(Rect(cockpit.Canvaslar.Transform, lower));
        var (upperMin, upperMax) = Corners(Rect(cockpit.Canvaslar.Transform, upper));

        Assert.True(lowerMax.Y < upperMin.Y, $"{lower} runs into {upper}: top {lowerMax.Y}, bottom {upperMin.Y}");
        // This guards the meaning of the check above: pieces standing in different columns could
        // pass the height test without ever being stacked.
        Assert.True(lowerMax.X > upperMin.X && lowerMin.X < upperMax.X, "the two share a column");
    }

    // Every HUD piece the waypoint marker must stay off, with the captions that hang outside their switches.
    public static readonly TheoryData<string> HudPieces = new()
    {
        "Health", "Parking Checks", "Controls/Headlight Toggle/Caption", "Controls/Hazard Switch/Caption", "Controls/Emergency Switch/Caption",
        "Controls/Emergency Indicator",        "Ads/AD Panel", "Controls/Camera Button", "Controls/Menu Switch", "Pause", "Controls/MiniMap", "Controls/Handbrake Switch/Caption",
        "Controls/Handbrake Switch", "Controls/Gear Switch", "Controls/Ignition", "Controls/Brake Pedal", "Controls/Gas Pedal",
        "Controls/Steering", "Controls/Steer Left", "Controls/Steer Right", "Speed", "Controls/Rear Camera View", "Controls/Parking Sensors",
    };

    [Theory]
    [MemberData(nameof(HudPieces))]
    public void The_area_the_waypoint_marker_keeps_to_is_clear_of_every_hud_piece(string piece)
    {
        using var host = new LevelSceneHost(level: 0);
        host.Frames(2);
        var ui = host.Find<Cockpit>().Canvaslar.Transform;
        var (areaMin, areaMax) = Corners(Rect(ui, "Controls/Marker Area"));
        var (min, max) = Corners(Rect(ui, piece));

        // Two upright rectangles are apart as soon as one side separates them, so one true
        // comparison is enough. Touching edges count as apart: a piece ending at X 200 beside an
        // area starting at X 200 passes.
        bool apart = max.X <= areaMin.X || min.X >= areaMax.X || max.Y <= areaMin.Y || min.Y >= areaMax.Y;
        Assert.True(apart, $"{piece} ({min}..{max}) reaches into the marker's area ({areaMin}..{areaMax})");
    }

    [Fact]
    public void The_waypoint_marker_pins_to_the_clear_area_not_to_the_screen_edge()
    {
        using var host = new LevelSceneHost(level: 2);
        host.Frames(5);
        var ui = host.Find<Cockpit>().Canvaslar.Transform;
        var marker = Rect(ui, "Controls/Waypoint Marker");
        Assert.True(marker.GameObject.ActiveSelf);
        var (areaMin, areaMax) = Corners(Rect(ui, "Controls/Marker Area"));
        // Turned away from the bay, the marker goes to a side of the area, inside it.
        host.Car.Transform.Rotation = Parkline.Host.Core.Rotations.Euler(0f, 180f, 0f);
        // Each frame is checked and not just the last, so a marker that jumps outside for a moment
        // and then returns is caught. Half a unit of slack absorbs rounding.
        for (int frame = 0; frame < 3; frame++)
        {
            host.Frames(1);
            var (min, max) = Corners(marker);
            Assert.True(min.X >= areaMin.X - 0.5f && max.X <= areaMax.X + 0.5f && min.Y >= areaMin.Y - 0.5f && max.Y <= areaMax.Y + 0.5f,
                $"marker {min}..{max} outside {areaMin}..{areaMax}");
        }
    }

    [Fact]
    public void Driving_by_keyboard_fades_the_pedals_and_steering_back_and_a_mouse_press_returns_them_but_never_the_switches()
    {
        using var host = new LevelSceneHost(level: 0);
        host.Frames(2);
        var cockpit = host.Find<Cockpit>();
        var controls = cockpit.Canvaslar.Transform.Find("Controls")!;
        // A control without a CanvasGroup of its own counts as fully opaque, so the switches can
        // be checked with the same helper whether or not they carry one.
        float Alpha(string name) => controls.Find(name)!.GameObject.GetComponent<Parkline.Host.Gui.CanvasGroup>()?.Alpha ?? 1f;
        string[] faders = ["Gas Pedal", "Brake Pedal", "Steering", "Steer Left", "Steer Right"];

        // Holding the key for 60 frames gives the fade time to reach its end value; the check
        // comes five frames after release, so it also shows that letting go of the key does not
        // bring the controls back.
        host.Platform.Press(Key.Up);
        host.Frames(60);
        host.Platform.Release(Key.Up);
        host.Frames(5);
        foreach (var name in faders) Assert.Equal(OnScreenFade.FadedAlpha, Alpha(name), 3);
        Assert.Equal(1f, Alpha("Handbrake Switch"));
        Assert.Equal(1f, Alpha("Gear Switch"));

        host.Platform.Devices.MousePosition = new Vector2(960f, 540f);
        host.Platform.Devices.MouseButtonsHeld[0] = true;
        // The button is down for one frame only, and the 60 frames after it are there for the
        // controls to fade back in.
        host.Frames(1);
        host.Platform.Devices.MouseButtonsHeld[0] = false;
        host.Frames(60);
        foreach (var name in faders) Assert.Equal(1f, Alpha(name), 3);
    }

    [Fact]
    public void The_steering_pads_wheel_picture_turns_with_the_keys_clockwise_for_right_and_back_when_let_go()
    {
        using var host = new LevelSceneHost(level: 0);
        host.Frames(2);
        var wheel = host.Find<Cockpit>().Canvaslar.Transform.Find("Controls")!.Find("Steering")!.Find("Wheel")!;
        // For a turn about Z alone, q.Z is the sine and q.W the cosine of half the angle, so twice
        // the arctangent gives the angle in degrees. Z -0.7071 and W 0.7071 give -45 doubled, or
        // -90, which is a quarter turn clockwise.
        float Turn() { var q = wheel.LocalRotation; return 2f * MathF.Atan2(q.Z, q.W) * 180f / MathF.PI; }

        host.Platform.Press(Key.Right);
        host.Frames(60);
        // Clockwise is negative, so a right turn lies between full lock and -60. The half degree
        // allows for rounding at the lock, and the -60 proves that the wheel turned well away from
        // centre.
        Assert.InRange(Turn(), -SteeringWheelPicture.FullLockTurn - 0.5f, -60f);
        host.Platform.Release(Key.Right);
        host.Platform.Press(Key.Left);
        host.Frames(60);
        Assert.InRange(Turn(), 60f, SteeringWheelPicture.FullLockTurn + 0.5f);
        host.Platform.Release(Key.Left);
        // Coming back from the left lock gets 90 frames, more than either turn, and ends within
        // one degree of straight.
        host.Frames(90);
        Assert.InRange(Turn(), -1f, 1f);
    }

    [Theory]
    [InlineData("Gear Switch", "Handbrake Switch")]
    public void A_right_column_caption_sits_nearer_its_own_switch_than_what_is_above(string own, string above)
    {
        using var host = new LevelSceneHost(level: 0);
        host.Frames(2);
        var controls = host.Find<Cockpit>().Canvaslar.Transform.Find("Controls")!;
        var (_, switchTop) = Corners(Rect(controls, own));
        var (captionBottom, captionTop) = Corners(Rect(controls, own + "/Caption"));
        var (aboveBottom, _) = Corners(Rect(controls, above));

        // Compares the gap over the caption with the gap under it. With the switch's top at 100,
        // the caption from 104 to 120 and the next piece starting at 130, the gaps are 10 and 4,
        // so the caption belongs to its own switch.
        Assert.True(aboveBottom.Y - captionTop.Y > captionBottom.Y - switchTop.Y, $"the {own} caption reads as the {above}'s");
    }

    /// <summary>
    /// Follows a slash-separated path one child name at a time, so each name must match a child of
    /// the node before it and the last node must carry a RectTransform. The nulls are not checked
    /// here, so a renamed HUD object shows up as an exception in the tests that use its path.
    /// </summary>
    private static Parkline.Host.Gui.RectTransform Rect(Parkline.Host.Core.Transform root, string path)
    {
        var node = root;
        foreach (var name in path.Split('/')) node = node.Find(name)!;
        return node.GameObject.GetComponent<Parkline.Host.Gui.RectTransform>()!;
    }

    /// <summary>
    /// Bounds come from corners 0 and 2, which are taken as opposite ends of a diagonal. Min and
    /// Max work per component, so the result is ordered even if the corners arrive the other way
    /// round, but it bounds the piece only while its sides run along the axes.
    /// </summary>
    private static (Vector3 Min, Vector3 Max) Corners(Parkline.Host.Gui.RectTransform rect)
    {
        Span<Vector3> corners = stackalloc Vector3[4];
        rect.GetWorldCorners(corners);
        return (Vector3.Min(corners[0], corners[2]), Vector3.Max(corners[0], corners[2]));
    }

    /// <summary>Holds Up while slower than <paramref name="kmh"/> and lets go above it, for as long as <paramref name="going"/>.</summary>
    private static void DriveAtUpTo(LevelSceneHost host, Func<bool> going, VehicleController vehicle, float kmh)
    {
        // The condition is read again before every frame, so it must depend on something the
        // frames change, such as the car's position. Gas is switched on and off around the limit,
        // so the speed hovers near kmh and can pass it slightly.
        while (going())
        {
            if (vehicle.ForwardSpeedKmh < kmh) host.Platform.Press(Key.Up);
            else host.Platform.Release(Key.Up);
            host.Frames();
        }
        // The last pass may have left the key down, so it is let go here and the caller gets the
        // car back with no gas applied.
        host.Platform.Release(Key.Up);
    }

    [Fact]
    public void Escape_pauses_the_level_and_the_brake_pedal_lights_the_brake_lights()
    {
        using var host = new LevelSceneHost(level: 0);
        host.Frames(2);
        var cockpit = host.Find<Cockpit>();
        var palette = Palette.Of(host.Engine);
        Assert.False(palette.BrakeLight.IsKeywordEnabled(Material.EmissionKeyword));

        host.Tap(Key.H);
        host.Frames(30);
        // The brake value is set straight on the on-screen controls, without a pointer on the
        // pedal, and stays there until the test puts it back to zero.
        cockpit.OnScreen.Brake = 1f;
        host.Frames(2);
        Assert.True(palette.BrakeLight.IsKeywordEnabled(Material.EmissionKeyword));
        // Braking shows in two places that must agree: the emission of the shared material and the
        // glow projected behind the car.
        Assert.True(host.Car.Transform.Find("Brake Glow")!.GameObject.GetComponent<Projector>()!.Enabled);
        cockpit.OnScreen.Brake = 0f;
        host.Frames(2);
        Assert.False(palette.BrakeLight.IsKeywordEnabled(Material.EmissionKeyword));

        host.Tap(Key.Escape);
        host.Frames();
        Assert.True(host.Car.GetComponent<CheckPoint>()!.IsPaused);
        Assert.True(cockpit.PauseMenu.ActiveSelf && cockpit.RedGlow.ActiveSelf && !cockpit.GreenGlow.ActiveSelf);
        host.Tap(Key.Escape);
        host.Frames();
        Assert.False(cockpit.PauseMenu.ActiveSelf);
    }

    [Fact]
    public void The_lights_toggle_lights_the_headlamps_and_L_the_high_beams()
    {
        using var host = new LevelSceneHost(level: 0);
        host.Frames(2);
        var cockpit = host.Find<Cockpit>();
        var headlamps = Palette.Of(host.Engine).HeadLights;
        var dipped = host.Car.Transform.Find("Dipped Beams")!.GameObject;
        var high = host.Car.Transform.Find("High Beams")!.GameObject;
        Assert.False(headlamps.IsKeywordEnabled(Material.EmissionKeyword) || dipped.ActiveSelf || high.ActiveSelf);

        // No frame runs between setting the toggle and the check, so the lamps and the dipped
        // beams must change within the setter. The high beams answer to a key, and so need frames.
        cockpit.HeadlightToggle.IsOn = true;
        Assert.True(headlamps.IsKeywordEnabled(Material.EmissionKeyword) && dipped.ActiveSelf);
        host.Tap(Key.L);
        host.Frames();
        Assert.True(high.ActiveSelf);

        cockpit.HeadlightToggle.IsOn = false;
        Assert.False(headlamps.IsKeywordEnabled(Material.EmissionKeyword) || dipped.ActiveSelf);
    }

    [Fact]
    public void A_broken_level_file_is_left_out_and_the_others_fill_the_level_managers_list()
    {
        string folder = Directory.CreateTempSubdirectory("levels").FullName;
        foreach (string name in new[] { "level00.json", "level01.json", "level02.json" })
            File.Copy(Path.Combine(LevelLibrary.DefaultFolder, name), Path.Combine(folder, name));
        // The replacement gives the bay a width of 99 and leaves the old value under a key named
        // w. The text is still well-formed JSON, so the error must come from checking the value,
        // which is why the message is expected to name parking.width.
        File.WriteAllText(Path.Combine(folder, "level01.json"),
            File.ReadAllText(Path.Combine(folder, "level01.json")).Replace("\"yaw\": 90, \"width\"", "\"yaw\": 90, \"width\": 99, \"w\""));
        var log = new Log();
        var lines = new MemoryLogSink();
        log.AddSink(lines);

        // Loading uses the test's own log, so its error is looked for in lines and not in
        // host.Lines. With level01 dropped two levels remain, and index 1 now means level02, whose
        // name is checked below.
        using var host = new LevelSceneHost(level: 1, LevelLibrary.Load(folder, log));
        host.Frames(2);

        var error = Assert.Single(lines.Lines, l => l.Level == LogLevel.Error);
        Assert.Contains("level01.json", error.Message);
        Assert.Contains("parking.width", error.Message);
        Assert.Equal(2, host.Find<GameManager>().levels_new!.Count);
        Assert.Equal("Back it in", host.Find<LevelRoute>().Level.Name);
    }

    [Theory]
    [MemberData(nameof(Levels.ShippedLevelsTests.Indices), MemberType = typeof(Levels.ShippedLevelsTests))]
    public void Every_level_builds_its_tagged_points_obstacles_zones_and_cameras(int level)
    {
        using var host = new LevelSceneHost(level);
        host.Frames(2);
        var data = host.Levels[level];
        var objects = new List<Parkline.Host.Core.GameObject>();

        Assert.DoesNotContain(host.Lines.Lines, l => l.Level >= LogLevel.Warning);
        // The car has had two frames to settle on its wheels, so it is compared with the start
        // point within 0.3 and not exactly.
        Assert.True(Vector3.Distance(host.Engine.FindWithTag("PlayerPosition")!.Transform.Position, host.Car.Transform.Position) < 0.3f);
        host.Engine.FindGameObjectsWithTag(LevelBuilder.ParkingPointTag, objects);
        Assert.Equal(data.Parking is null ? 0 : 1, objects.Count);
        foreach (string tag in LevelReader.ObstacleTags)
        {
            // One list serves all the searches, and clearing it first keeps results for the
            // previous tag out of the count.
            objects.Clear();
            host.Engine.FindGameObjectsWithTag(tag, objects);
            Assert.Equal(data.Obstacles.Count(o => o.Tag == tag), objects.Count);
            Assert.All(objects, o => Assert.False(o.GetComponent<Parkline.Host.Physics.BoxCollider>()!.IsTrigger));
        }
        objects.Clear();
        host.Engine.FindGameObjectsWithTag("LevelCamera", objects);
        Assert.Equal(3, objects.Count);
        Assert.Contains(objects, o => o.Name == "Kelo FreeLook");
        // Same compares references: the cameras must follow the car's own Target transform, not
        // another object at the same place.
        Assert.All(objects, o => Assert.Same(host.Car.Transform.Find("Target"), o.GetComponent<Parkline.Host.Packages.CameraRig.VirtualCameraBase>()!.Follow));
    }
}
