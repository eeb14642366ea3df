/*
 * Checks how UIcarController turns a car's velocity, gear and revs into dashboard text, gauge fill
 * and gauge colour. Rig builds the car and dashboard, starts the host and runs one frame before
 * the tests look at either. After that a test changes the car through Show, which also runs the
 * frame in which the dashboard reads it. The rounding rule needs no scene and is tested directly
 * on SpeedText.
 */
using System.Numerics;
using Parkline.Game.cars;
using Parkline.Game.Tests.level;
using Parkline.Host.Core;
using Parkline.Host.Packages.SampleCar;
using Parkline.Host.Physics;
using Parkline.Host.Rendering;
using Parkline.Host.Gui;
using Xunit;

namespace Parkline.Game.Tests.cars;

public sealed class UIcarControllerTests
{
    private static readonly Color Blue = new(0f, 0f, 1f, 1f);
    private static readonly Color Red = new(1f, 0f, 0f, 1f);

    /// <summary>A car tagged "Player" (a body the test moves, no wheels) and the dashboard that finds it by the tag.</summary>
    private sealed class Rig : IDisposable
    {
        public Rig(bool changeColor = true)
        {
            Host = new GameHost(scene =>
            {
                var car = scene.CreateObject("Car");
                car.Tag = "Player";
                // Without gravity, falling adds nothing to the velocity a test sets, so the speed
                // shown depends on that value alone.
                car.AddComponent(new Rigidbody { UseGravity = false });
                car.AddComponent<CarController>();
                var ui = scene.CreateObject("Dashboard");
                ui.AddComponent(new UIcarController
                {
                    Speed = scene.CreateObject("Speed").AddComponent<Text>(), Gear = scene.CreateObject("Gear").AddComponent<Text>(),
                    RPM = scene.CreateObject("RPM").AddComponent<Image>(), ChangeColorRPM = changeColor,
                });
            }).Start();
            Host.Frames();
            Dashboard = Host.Find("Dashboard")!.GetComponent<UIcarController>()!;
            Car = Host.Find("Car")!.GetComponent<CarController>()!;
        }

        public GameHost Host { get; }
        public UIcarController Dashboard { get; }
        public CarController Car { get; }

        /// <summary>
        /// Writes all three values on each call, so an argument left out resets to its default:
        /// Show(gear: 0) after a reversing call also clears the reverse flag.
        /// </summary>
        public void Show(float revs = 0f, int gear = 0, bool reversing = false)
        {
            Car.Revs = revs;
            Car.CurrentGear = gear;
            Car.Reversing = reversing;
            Host.Frames();
        }

        public void Dispose() => Host.Dispose();
    }

    /// <summary>
    /// Rounding halves upwards would give 43 and 3 for 42.5 and 2.5; halves to even give 42 and 2,
    /// while 43.5 goes to 44.
    /// </summary>
    [Theory]
    [InlineData(42.5f, "42")]
    [InlineData(43.5f, "44")]
    [InlineData(2.5f, "2")]
    [InlineData(0.4f, "0")]
    [InlineData(149.6f, "150")]
    public void The_speed_rounds_to_the_nearest_whole_number_with_halves_to_even(float speed, string shown) =>
        Assert.Equal(shown, UIcarController.SpeedText(speed));

    [Fact]
    public void The_dashboard_finds_the_Player_car_and_shows_its_speed_in_kmh_and_gear()
    {
        using var rig = new Rig();
        Assert.Same(rig.Car, rig.Dashboard.controller);
        rig.Car.GetComponent<Rigidbody>()!.Velocity = new Vector3(0f, 0f, 10f);
        rig.Show(gear: 1);
        // 10 metres per second times 3.6 is 36. The gear index counts from zero, so index 1 reads
        // "2".
        Assert.Equal(("36", "2"), (rig.Dashboard.Speed.Value, rig.Dashboard.Gear.Value));
        rig.Show(gear: 1, reversing: true);
        Assert.Equal("R", rig.Dashboard.Gear.Value);
        rig.Show(gear: 0);
        Assert.Equal("1", rig.Dashboard.Gear.Value);
    }

    /// <summary>
    /// The fill is 0.7 times the revs, held between 0.2 and 0.63: 0.5 gives 0.35, while 1 would
    /// give 0.7 and is cut to 0.63. The colour depends on a fill above 0.6, so 0.86 (fill 0.602) is
    /// already red.
    /// </summary>
    [Theory]
    [InlineData(0f, 0.2f, false)]
    [InlineData(0.5f, 0.35f, false)]
    [InlineData(0.6f / 0.7f, 0.6f, false)] // exactly the threshold: the test is strictly greater
    [InlineData(0.86f, 0.602f, true)]
    [InlineData(0.9f, 0.63f, true)]
    [InlineData(1f, 0.63f, true)]
    public void The_rev_gauge_fills_within_its_bounds_and_turns_red_only_above_the_threshold(float revs, float fill, bool warning)
    {
        using var rig = new Rig();
        rig.Show(revs);
        Assert.Equal(fill, rig.Dashboard.RPM.FillAmount, 3);
        Assert.Equal(warning ? Red : Blue, rig.Dashboard.RPM.Color);
    }

    [Fact]
    public void Without_the_warning_colour_the_gauge_stays_default_at_full_revs()
    {
        using var rig = new Rig(changeColor: false);
        // Full revs give a fill above the threshold, so only the switched-off option keeps the
        // gauge blue.
        rig.Show(1f);
        Assert.Equal((0.63f, Blue), (rig.Dashboard.RPM.FillAmount, rig.Dashboard.RPM.Color));
    }
}
