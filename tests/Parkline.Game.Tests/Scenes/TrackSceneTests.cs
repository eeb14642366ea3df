/*
 * Checks the test track: how the menu opens it, the shape of the circuit, the swap between its
 * cars, lap timing and the autopilot's laps. Tests that act in the scene get a LevelSceneHost from
 * Track, which starts the engine on the track scene. The lap test moves a kinematic car by hand
 * through Place and Round, so lap times follow from the frames stepped. The autopilot test builds
 * its own host so that it can attach its session before the engine starts.
 */
using System.Numerics;
using Parkline.Game.Autopilot;
using Parkline.Game.cars;
using Parkline.Game.Scenes;
using Parkline.Game.Scenes.Track;
using Parkline.Game.Tests.level;
using Parkline.Game.Tests.menus;
using Parkline.Host.Core;
using Parkline.Host.Input;
using Xunit;

namespace Parkline.Game.Tests.Scenes;

public sealed class TrackSceneTests
{
    /// <summary>
    /// Autostart is off so the engine can be started on the track scene, whose index is found by
    /// name.
    /// </summary>
    private static LevelSceneHost Track()
    {
        var host = new LevelSceneHost(0, MenuHost.ShippedLevelList, autostart: false);
        host.Engine.Start(host.Engine.Scenes.IndexOf(TrackScene.Name));
        host.Frames(2);
        return host;
    }

    [Fact]
    public void The_main_menu_s_test_track_button_opens_the_track()
    {
        using var host = new MenuHost(buildList: GameScenes.BuildList(MenuHost.ShippedLevelList)).Start();
        host.Frames(2);
        host.Click(host.Button("MainPanel/Test track"));
        host.Frames(2);
        Assert.Equal(TrackScene.Name, host.Engine.Scenes.ActiveScene!.Name);
    }

    [Fact]
    public void The_circuit_closes_on_itself_with_bends_of_four_radii()
    {
        var layout = new TrackLayout();
        Assert.True(layout.Closure < 0.01f);
        Assert.InRange(layout.Length, 500f, 520f);
        // Entries that are not above zero are skipped and the set drops repeats, so a radius
        // shared by several bends counts once.
        var radii = new HashSet<float>();
        foreach (float r in layout.Radii)
            if (r > 0f) radii.Add(r);
        Assert.Equal(4, radii.Count);
    }

    [Fact]
    public void Tab_swaps_the_driven_car_its_dashboard_and_the_wheel_collider_car_s_driveable_flag()
    {
        using var host = Track();
        var choice = host.Find<TrackCarChoice>();
        var control = choice.Cars[1].GetComponent<CarControl>()!;
        Assert.Equal(0, choice.Selected);
        // The "or" inside Assert.False demands that all three are off; the "and" inside
        // Assert.True below demands that all three are on.
        Assert.False(choice.Cars[1].ActiveSelf || control.driveable || choice.Dashboards[1].ActiveSelf);

        host.Tap(Key.Tab);
        host.Frames();
        Assert.Equal(1, choice.Selected);
        Assert.True(choice.Cars[1].ActiveSelf && control.driveable && choice.Dashboards[1].ActiveSelf);
        Assert.False(choice.Cars[0].ActiveSelf || choice.Dashboards[0].ActiveSelf);
        var grid = choice.Cars[1].Transform.Position;
        Assert.Equal(TrackLayout.GridAt, grid.Z, 0.5f);
    }

    [Fact]
    public void A_lap_counts_only_past_the_far_side_and_the_best_is_kept_in_whole_milliseconds()
    {
        using var host = Track();
        var choice = host.Find<TrackCarChoice>();
        var timer = host.Find<LapTimer>();
        var car = choice.Driven;
        // Kinematic, so gravity and contacts do not move the car between placements.
        car.GetComponent<Host.Physics.Rigidbody>()!.IsKinematic = true;

        // Over the line (the clock starts), back and over again without going round: no lap.
        Place(host, car, TrackLayout.StartLineAt + 2f);
        Place(host, car, TrackLayout.StartLineAt - 2f);
        Place(host, car, TrackLayout.StartLineAt + 2f);
        Assert.Equal(0, timer.Laps);

        Round(host, car, timer, 60);
        Assert.Equal(1, timer.Laps);
        int first = host.Store.GetInt(TrackCarChoice.ArcadeBestKey);
        // The store holds whole milliseconds, rounded: a lap of 12.3456 s would be kept as 12346.
        Assert.Equal((int)MathF.Round(timer.LastLap * 1000f), first);

        // A wait of 120 frames makes a slower lap than the first one's 60 and must leave the best
        // alone; the 30 frames after it make a quicker lap that must replace it.
        Round(host, car, timer, 120);
        Assert.Equal(first, host.Store.GetInt(TrackCarChoice.ArcadeBestKey));
        Round(host, car, timer, 30);
        Assert.True(host.Store.GetInt(TrackCarChoice.ArcadeBestKey) < first);
    }

    /// <summary>
    /// Makes one lap in jumps: to the halfway point, where waiting sets the lap's length, then just
    /// short of the line and just past it.
    /// </summary>
    private static void Round(LevelSceneHost host, GameObject car, LapTimer timer, int framesAway)
    {
        var far = timer.Halfway;
        // Halfway is a flat ground point, so its Y becomes the world's Z.
        car.Transform.Position = new Vector3(far.X, 0.05f, far.Y);
        host.Frames(framesAway);
        Place(host, car, TrackLayout.StartLineAt - 2f);
        Place(host, car, TrackLayout.StartLineAt + 2f);
    }

    /// <summary>
    /// Steps a frame after the move so the timer sees the car at each spot; two moves without a
    /// step would look like one.
    /// </summary>
    private static void Place(LevelSceneHost host, GameObject car, float along)
    {
        car.Transform.Position = new Vector3(0f, 0.05f, along);
        host.Frames();
    }

    [Fact]
    public void The_autopilot_laps_the_track_with_both_cars()
    {
        using var host = new LevelSceneHost(0, MenuHost.ShippedLevelList, autostart: false);
        var output = new StringWriter();
        var session = TrackAutopilotSession.Attach(host.Engine, output);
        host.Engine.Start(host.Engine.Scenes.IndexOf(TrackScene.Name));
        // Ends on success, on failure or after 20000 steps, so a stuck car gives a failed
        // assertion that prints the session's output.
        for (int i = 0; i < 20000 && !session.AllDone && !session.Failed; i++) host.Frames();
        Assert.True(session.AllDone, output.ToString());
        Assert.Matches(@"autopilot: track lap done in \d+\.\d s \(arcade car\)", output.ToString());
        Assert.Matches(@"autopilot: track lap done in \d+\.\d s \(wheel-collider car\)", output.ToString());
        Assert.True(host.Store.GetInt(TrackCarChoice.ArcadeBestKey) > 20000);
        Assert.True(host.Store.GetInt(TrackCarChoice.ColliderBestKey) > 20000);
    }
}
