/*
 * Checks how Detect turns entering and leaving trigger zones into finish flags, images and the end
 * of the level, and how finish1 and FinishLine react to a single zone. OnTheRoad builds the level
 * and switches Detect on or off; DriveTo places the car and runs the frame in which the zones
 * react. The flags depend on entries and exits rather than on the car's position, so the order of
 * the stops matters.
 */
using System.Numerics;
using Parkline.Game.level;
using Parkline.Game.controls;
using Parkline.Host.Core;
using Parkline.Host.Packages.Vehicle;
using Xunit;
using static Parkline.Game.Tests.level.ParkingRig;

namespace Parkline.Game.Tests.level;

/// <summary>
/// The car carries <see cref="Detect"/> and drives (is placed) through zones laid out on the x axis:
/// "Finish" and "Finish2" both around x = 20, a third untagged zone at x = 22 inside them, and a fade zone at x = 40.
/// </summary>
[Collection(ProcessWideState.Name)]
public sealed class FinishZoneTests
{
    /// <summary>
    /// The finish zones are 10 wide and reach from x = 15 to 25; the third is 1 wide, from 21.5 to
    /// 22.5. Going from 20 to 22 and back therefore enters and leaves only the third.
    /// </summary>
    private static readonly Vector3 InBoth = new(20f, 0f, 0f);
    private static readonly Vector3 InThird = new(22f, 0f, 0f);
    private static readonly Vector3 InFade = new(40f, 0f, 0f);

    private static GameHost OnTheRoad(bool handbrakeApplied, bool evaluationOn)
    {
        HealthBarScript.health = 100f;
        // 100 is far beyond the 0.5 at which CheckPoint counts the car as parked, so its win logic
        // stays out of these tests.
        var host = new GameHost(Build(100f, handbrakeApplied, (scene, car) =>
        {
            Solid(car, gravity: false);
            car.AddComponent(new Detect
            {
                gamemanager = Get<GameManager>(scene, "GameManager"),
                ElfreniCheck = Get<ToggleElFreni>(scene, "Handbrake"),
                vehicleController = Get<VehicleController>(scene, "Vehicle"),
                Finish_images = scene.CreateObject("Finish_images"),
                Canvaslar = scene.CreateObject("Canvaslar"),
                FadeCanvas = scene.CreateObject("DetectFade"),
            });
            Zone(scene, "Finish", InBoth, size: 10f);
            Zone(scene, "Finish2", InBoth, size: 10f);
            Zone(scene, GameObject.Untagged, InThird, size: 1f);
            Zone(scene, "FinishFade", InFade);
        }), frameTime: 0.1f).Start();
        host.Frames();
        // Switched after the first frame, so a disabled Detect has already been through its
        // start-up.
        Detector(host).Enabled = evaluationOn;
        return host;
    }

    private static Detect Detector(GameHost host) => host.Find("Car")!.GetComponent<Detect>()!;

    private static void DriveTo(GameHost host, Vector3 position)
    {
        // The car is placed, not moved, so a jump from 0 to 40 does not pass through the finish
        // zones on the way.
        host.Find("Car")!.Transform.Position = position;
        host.Frames();
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Standing_in_both_finish_zones_parked_ends_the_level_only_with_the_evaluation_on(bool evaluationOn)
    {
        using var host = OnTheRoad(handbrakeApplied: true, evaluationOn);
        var level = host.Scene;
        DriveTo(host, InBoth);
        // Both entries are logged in either case: zone events still reach a disabled Detect, and
        // only its evaluation stops.
        Assert.True(host.Lines.Contains("Finish 1 TAMAMLANDI") && host.Lines.Contains("Finish 2 TAMAMLANDI"));

        Assert.Equal(evaluationOn, host.Lines.Contains("Finish Şartları her türlü oluştu"));
        Assert.Equal(evaluationOn, !ReferenceEquals(level, host.Scene));
        Assert.Equal(evaluationOn ? 1 : 0, host.Store.GetInt(PrefKeys.SelectedLevel));
    }

    [Fact]
    public void Leaving_a_third_zone_inside_both_clears_the_second_flag_until_Finish2_is_entered_again()
    {
        using var host = OnTheRoad(handbrakeApplied: false, evaluationOn: true);
        var detect = Detector(host);
        DriveTo(host, InBoth);
        Assert.True(host.Find("Finish_images")!.ActiveSelf);

        DriveTo(host, InThird);
        // Leaving the third zone clears Finish_2 although the car never left Finish2. No new entry
        // follows, so the flag stays down while Finish_1 stays up.
        DriveTo(host, InBoth);
        Assert.Equal((true, false), (detect.Finish_1, detect.Finish_2));
        Assert.False(host.Find("Finish_images")!.ActiveSelf);
        Assert.True(host.Lines.Contains("Finish dışında"));

        detect.ElfreniCheck.isOn = false; // handbrake applied
        var level = host.Scene;
        // The handbrake is now applied, so the cleared second flag is what keeps the level going;
        // with both flags the level ends within one frame, as in the test above.
        host.Frames(3);
        Assert.Same(level, host.Scene);
    }

    [Fact]
    public void Entering_a_fade_zone_with_the_evaluation_on_ends_the_level_at_once()
    {
        using var host = OnTheRoad(handbrakeApplied: false, evaluationOn: true);
        var level = host.Scene;
        // Taken before driving, because host.Find searches the active scene and would return the
        // reloaded level's objects afterwards.
        var (fade, canvases) = (host.Find("DetectFade")!, host.Find("Canvaslar")!);
        DriveTo(host, InFade);
        Assert.Equal((true, false), (fade.ActiveSelf, canvases.ActiveSelf));
        Assert.NotSame(level, host.Scene);
        Assert.Equal(1, host.Store.GetInt(PrefKeys.SelectedLevel));
    }

    [Fact]
    public void A_single_finish_flag_follows_its_zone_and_a_finish_line_only_logs_the_player()
    {
        using var host = new GameHost(scene =>
        {
            var car = scene.CreateObject("Car");
            car.Tag = "Player";
            Solid(car, gravity: false);
            car.AddComponent<finish1>();
            Zone(scene, "Finish", InBoth).AddComponent<FinishLine>();
        }).Start();
        var flag = host.Find("Car")!.GetComponent<finish1>()!;
        host.Frames();

        DriveTo(host, InBoth);
        Assert.True(flag.Finish_1);
        // Each message appears once, so staying in the zone or entering it must not log twice.
        Assert.Equal((1, 1), (host.Lines.Count("Finish 1 TAMAMLANDI"), host.Lines.Count("finished game")));

        DriveTo(host, Vector3.Zero);
        Assert.False(flag.Finish_1);
        Assert.Equal(1, host.Lines.Count("Finish dışında"));
    }
}
