/*
 * Runs the city scene through a menu host with an in-memory store and a fixed frame of 1/60 s, and
 * checks its goals, controls, fence, menus and stored car choices. Tests either start straight in
 * the city or reach it by clicking through the main menu and garage. Choices travel between scenes
 * through the preference store, so values needed by the first scene are written before the host is
 * built. Time passes only when a test asks for frames, so frame counts stand for driving time: 60
 * frames are one second.
 */
using System.Numerics;
using Parkline.Game.Autopilot;
using Parkline.Game.cars;
using Parkline.Game.level;
using Parkline.Game.Scenes;
using Parkline.Game.Scenes.City;
using Parkline.Game.Tests.level;
using Parkline.Game.Tests.menus;
using Parkline.Host.Input;
using Parkline.Host.Packages.SampleCar;
using Parkline.Host.Physics;
using Xunit;

namespace Parkline.Game.Tests.Scenes;

[Collection(ProcessWideState.Name)]
public sealed class CitySceneTests
{
    /// <summary>
    /// The optional callback fills the store before the host exists, so the scene finds the values
    /// as though an earlier run had saved them. Without it the store starts empty.
    /// </summary>
    private static MenuHost City(Action<Parkline.Host.Store.MemoryPreferenceStore>? store = null)
    {
        var memory = new Parkline.Host.Store.MemoryPreferenceStore();
        store?.Invoke(memory);
        return new MenuHost(frameTime: 1f / 60f, store: memory, buildList: GameScenes.BuildList(MenuHost.ShippedLevelList));
    }

    [Fact]
    public void The_autopilot_drives_the_whole_chain_of_goals_and_reports_it_done()
    {
        using var host = City();
        var output = new StringWriter();
        var session = CityAutopilotSession.Attach(host.Engine, output);
        host.Start(GameScenes.CityIndex);
        var chain = (GoalChain?)null;
        var keyboard = (CarUserControl?)null;
        var seen = new List<int>();
        bool keyboardAlwaysOn = true;
        // The cap keeps a stuck autopilot from hanging the test: 20000 frames are about 333
        // seconds of game time. Done is asserted after the loop, so running into the cap without
        // finishing fails.
        for (int frame = 0; frame < 20000 && !host.Engine.QuitRequested; frame++)
        {
            host.Frames();
            // Looked up again on each pass until found, then kept.
            chain ??= host.Engine.FindObjectOfType<GoalChain>();
            keyboard ??= host.Engine.FindObjectOfType<CarUserControl>();
            // One frame with the control disabled turns this false for good, so a brief switch-off
            // is caught too.
            keyboardAlwaysOn &= keyboard is null || keyboard.Enabled;
            // Records Current only when it changes, which turns thousands of frames into the
            // sequence of goals.
            if (chain is not null && (seen.Count == 0 || seen[^1] != chain.Current)) seen.Add(chain.Current);
        }
        session.Finish();
        Assert.True(session.Done, output.ToString());
        // It drove through the player's own controls, the keys live all along, and let go of the stick at the end.
        Assert.NotNull(keyboard);
        Assert.True(keyboardAlwaysOn);
        Assert.Null(host.Engine.Input.ScriptedStick);
        Assert.StartsWith("autopilot: city route done in ", output.ToString());
        // Every goal came up in turn, and the line now says the round is over.
        Assert.Equal(Enumerable.Range(0, CityRoute.Goals.Length + 1), seen);
        Assert.Equal(chain!.DoneTask, host.Find("Task").GetComponent<Parkline.Host.Gui.Text>()!.Value);
        Assert.False(host.Find("Waypoint Marker").ActiveSelf);
        Assert.Equal(0, host.Log.ErrorCount);
    }

    [Fact]
    public void Reaching_a_goal_shows_the_next_one_alone_and_points_the_marker_and_the_line_at_it()
    {
        using var host = City();
        host.Start(GameScenes.CityIndex);
        host.Frames(3);
        var chain = host.Get<GoalChain>();
        Assert.Equal((0, CityRoute.Goals[0].Task), (chain.Current, chain.Task.Value));

        var car = host.Engine.FindWithTag("Player")!;
        var first = CityRoute.Goals[0].At;
        // The car is moved through its rigidbody, the physics side of it. Route points are
        // two-dimensional, so their Y is the world's Z.
        car.GetComponent<Rigidbody>()!.Position = new Vector3(first.X, 0.5f, first.Y);
        host.Frames(2);
        // Current counts from 0 and the progress line from 1, so index 1 reads as goal 2.
        Assert.Equal((1, CityRoute.Goals[1].Task, "GOAL 2 OF 7"), (chain.Current, chain.Task.Value, chain.Progress.Value));
        var next = CityRoute.Goals[1].At;
        Assert.Equal(new Vector2(next.X, next.Y), new Vector2(chain.Pointer.Position.X, chain.Pointer.Position.Z));
        Assert.Equal([false, true, false, false, false, false, false], chain.Goals.Select(g => g.ActiveSelf));
    }

    [Fact]
    public void Backing_up_on_the_keyboard_lights_the_reversing_lamps_and_shows_R()
    {
        using var host = City();
        host.Start(GameScenes.CityIndex);
        host.Frames(30);
        var car = host.Engine.FindWithTag("Player")!;
        var lamps = car.Transform.Find("Body")!.Find("Reversing Lamps")!.GameObject;
        Assert.False(lamps.ActiveSelf);
        host.Platform.Press(Key.S);
        host.Frames(120);
        Assert.Equal((true, "R"), (lamps.ActiveSelf, host.Get<UIcarController>().Gear.Value));
        // The start faces along +Z, so backing up must lower Z; the margin of 1 rules out mere
        // settling on the springs.
        Assert.True(car.Transform.Position.Z < CityRoute.Start.Z - 1f, $"the car did not back up: {car.Transform.Position}");
        // Off the key the axis eases back to rest, and the lamps go out with it.
        host.Platform.Release(Key.S);
        host.Frames(60);
        Assert.False(lamps.ActiveSelf);
    }

    [Fact]
    public void The_fence_holds_a_car_driven_flat_out_at_it()
    {
        using var host = City();
        host.Start(GameScenes.CityIndex);
        host.Frames(3);
        var car = host.Engine.FindWithTag("Player")!;
        // Down the middle street, straight through the last junction at the east fence.
        car.GetComponent<Rigidbody>()!.Position = new Vector3(10f, 0.6f, -2f);
        // A yaw of 90 degrees turns the car from +Z to +X, towards the east fence.
        car.GetComponent<Rigidbody>()!.Rotation = Parkline.Host.Core.Rotations.Euler(0f, 90f, 0f);
        host.Platform.Press(Key.W);
        // Ten seconds at full throttle, enough to cross the remaining street and keep pushing
        // against the fence.
        host.Frames(600);
        host.Platform.Release(Key.W);
        var at = car.Transform.Position;
        Assert.True(at.X < CityLayout.FenceAt, $"the car got out to x = {at.X}");
        // Without this lower bound, a car that stalled or turned off on the way would pass as
        // having been held.
        Assert.True(at.X > CityLayout.RoadsEnd - 3f, $"the car never reached the fence: {at} yaw {car.Transform.EulerAngles.Y}");
    }

    [Theory]
    [InlineData(99)]
    [InlineData(-1)]
    public void A_stored_car_the_lineup_lacks_is_told_and_the_city_drives_car_0(int stored)
    {
        using var host = City(store => store.SetInt(PrefKeys.CarSelected, stored));
        host.Start(GameScenes.CityIndex);
        host.Frames(3);
        Assert.Equal(GarageLineupName(0), host.Engine.FindWithTag("Player")?.Name);
        // Exactly one error must name the rejected index, so the fallback is neither silent nor
        // reported repeatedly.
        Assert.Single(host.Lines.Lines, l => l.Level == Parkline.Host.Logging.LogLevel.Error && l.Message.Contains($"car {stored} is outside"));
    }

    [Fact]
    public void Free_drive_on_the_main_menu_opens_the_city_with_the_stored_car_and_colours_and_escape_pauses_it_slow()
    {
        // Stored by an earlier run: this one never opens the garage.
        using var host = City(store =>
        {
            // The paint and neon keys begin with the car's number, so these two values belong to
            // car 1, the one selected here.
            store.SetInt(PrefKeys.CarSelected, 1);
            store.SetInt("1_BodyPaint", 3);
            store.SetInt("1_NeonColor", 2);
        });
        host.Start();
        host.Frames();
        Assert.True(host.Find("MainPanel/Free drive").ActiveSelf);
        // With both ways to the garage car shown, the column still ends on the screen, above the hint under it.
        var quit = host.Button("MainPanel/Quit").GetComponent<Parkline.Host.Gui.RectTransform>()!.ScreenRect;
        var hint = host.Find("MainPanel/Hint").GetComponent<Parkline.Host.Gui.RectTransform>()!.ScreenRect;
        Assert.True(quit.YMin >= 0f && quit.YMax <= host.Engine.Input.ScreenHeight, $"Quit lies at {quit} on a {host.Engine.Input.ScreenHeight} px high screen");
        // The two rectangles must not share any height, whichever is on top.
        Assert.True(quit.YMin > hint.YMax || quit.YMax < hint.YMin, $"Quit at {quit} runs into the hint at {hint}");
        host.Click(host.Button("MainPanel/Free drive"));
        host.Frames(3);
        Assert.Equal(CityScene.Name, host.Scene.Name);
        var car = host.Engine.FindWithTag("Player")!;
        Assert.Equal(GarageLineupName(1), car.Name);
        Assert.Same(car.GetComponent<CarController>(), host.Get<UIcarController>().controller);
        var materials = Parkline.Game.Scenes.Shared.Cars.CarMaterials.Of(host.Engine);
        // Paint 3 must be the very texture at that index, so the reference is compared rather than
        // the look.
        Assert.Same(materials.BodyColors[3], materials.Body.MainTexture);
        Assert.Same(materials.NeonColors[2], materials.Neon.GetTexture(Parkline.Host.Rendering.Projector.ShadowTexName));

        host.Platform.Press(Key.Escape);
        host.Frames();
        host.Platform.Release(Key.Escape);
        // Pausing slows the game to 0.3 instead of stopping it, and swaps the driving UI for the
        // menu. Returning to the main menu must restore 1, or the slow time would carry over into
        // the next scene.
        Assert.Equal((0.3f, true, false), (host.Engine.Time.TimeScale, host.Find("Pause Menu").ActiveSelf, host.Find("Car UI").ActiveSelf));
        host.Click(host.Button("Pause Menu/Panel/Main Menu"));
        host.Frames(2);
        Assert.Equal("AnaMenu", host.Scene.Name);
        Assert.Equal(1f, host.Engine.Time.TimeScale);
    }

    [Fact]
    public void The_car_dressed_and_tuned_in_the_garage_is_the_one_that_drives_the_city_and_its_stage_makes_it_faster()
    {
        using var host = City();
        host.Start();
        host.Frames();
        host.Click(host.Button("MainPanel/Garage"));
        host.Frames(2);
        Assert.Equal("Garage", host.Scene.Name);
        foreach (var choice in (string[])["Body Card/Car 2", "Body Card/Body kit 1", "Body Card/Wheels 2", "Paint Card/Performance 3", "Paint Card/Paint 4"])
            host.Click(host.Button(choice));
        host.Click(host.Button("Garage Panel/Drive"));
        host.Frames(3);
        Assert.Equal(CityScene.Name, host.Scene.Name);

        var car = host.Engine.FindWithTag("Player")!;
        Assert.Equal(GarageLineupName(2), car.Name);
        var body = car.GetComponent<Parkline.Game.garage.LoaderBodyTuning>()!;
        // Kit 1 and wheel set 2 were clicked, but no spoiler was, so the spoilers stay at their
        // first entry.
        Assert.Equal([false, true, false], body.Kits.Select(k => k.ActiveSelf));
        Assert.Equal([true, false, false], body.Spoilers.Select(k => k.ActiveSelf));
        foreach (var wheel in new[] { body.WheelFL, body.WheelFR, body.WheelRL, body.WheelRR })
            Assert.Equal([false, false, true], wheel.Select(w => w.ActiveSelf));
        var materials = Parkline.Game.Scenes.Shared.Cars.CarMaterials.Of(host.Engine);
        Assert.Same(materials.BodyColors[4], materials.Body.MainTexture);
        // The stage's entry is added to the base top speed; stage 0, checked further down, gives
        // the base alone.
        Assert.Equal(CityCars.TopSpeed + CityCars.MaxSpeed[3], car.GetComponent<CarController>()!.MaxSpeed);
        float tuned = FullThrottle(host);

        // Written straight to the store, since the garage is not open; Restart then rebuilds the
        // car from it. The tuned run has to be measured before this, because the restart replaces
        // that car.
        host.Store.SetInt("2_PerformanceStage", 0);
        host.Click(host.Button("Car UI/Restart"));
        host.Frames(3);
        Assert.Equal(CityCars.TopSpeed, host.Engine.FindWithTag("Player")!.GetComponent<CarController>()!.MaxSpeed);
        float stock = FullThrottle(host);
        // The tuned car must be over a fifth faster: against a stock 100 km/h it needs more than
        // 120.
        Assert.True(tuned > stock * 1.2f, $"stage 3 reached {tuned:0.0} km/h, stage 0 {stock:0.0} km/h");
    }

    private static string GarageLineupName(int car) => Parkline.Game.Scenes.Shared.Cars.GarageLineup.CarNames[car];

    /// <summary>Four seconds flat out up the start street through the car's own keyboard controls; the speed reached, km/h.</summary>
    private static float FullThrottle(MenuHost host)
    {
        host.Platform.Press(Key.W);
        host.Frames(240);
        // Released so that the key is not still held when the scene restarts. No frame runs before
        // the speed is read, so the car has not begun to coast.
        host.Platform.Release(Key.W);
        return host.Get<UIcarController>().controller!.CurrentSpeed;
    }
}
