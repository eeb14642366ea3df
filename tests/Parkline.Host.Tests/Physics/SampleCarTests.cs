/*
 * Runs the sample car on the test rig and checks its gears, exhaust, top speed, reversing and
 * engine sound. Garage puts the car on a rig and hands its controls to a Driver component, which
 * calls Move in each physics step and logs the gear. A test sets the driver's pedals, runs
 * simulated time, and then reads the CarController, the log of gears or the audio source.
 */
using Parkline.Host.Audio;
using Parkline.Host.Core;
using Parkline.Host.Packages.SampleCar;
using Xunit;

namespace Parkline.Host.Tests.Physics;

public class SampleCarTests
{
    private sealed class CountingExhaust : IExhaust
    {
        public int Flames;
        public void EmitFlame() => Flames++;
    }

    /// <summary>Stands in for the player: calls Move every physics step with set inputs.</summary>
    private sealed class Driver : Component
    {
        public CarController Car = null!;
        public float Accel;
        public float Footbrake;
        public readonly List<int> Gears = new();

        protected override void FixedUpdate()
        {
            // Footbrake is kept positive in the tests and negated here, as Move takes braking as a
            // negative value. The gear is read after the call, so a shift made by this step is
            // already in the list.
            Car.Move(0f, Accel, -Footbrake, 0f);
            Gears.Add(Car.CurrentGear);
        }
    }

    private static (CarRig Rig, CarController Car, Driver Driver) Garage()
    {
        var rig = new CarRig(car: SampleCarBuilder.Template("Garage car"));
        var car = rig.Car.GetComponent<CarController>()!;
        // The car's own user control is switched off so that its input does not compete with the
        // Driver's calls. The caller must dispose the rig.
        rig.Car.GetComponent<CarUserControl>()!.Enabled = false;
        var driver = rig.Host.Create("driver").AddComponent(new Driver { Car = car });
        return (rig, car, driver);
    }

    /// <summary>
    /// Counts neighbouring entries that differ: 0, 0, 1, 2, 1 gives 3. A list with fewer than two
    /// entries gives 0.
    /// </summary>
    private static int Changes(List<int> gears)
    {
        int n = 0;
        for (int i = 1; i < gears.Count; i++) if (gears[i] != gears[i - 1]) n++;
        return n;
    }

    [Fact]
    public void Every_shift_up_and_down_fires_the_exhaust_and_a_missing_exhaust_is_skipped()
    {
        var (rig, car, driver) = Garage();
        using var _ = rig;
        var exhaust = new CountingExhaust();
        car.Exhaust = exhaust;
        car.MaxSpeed = 60f;

        driver.Accel = 1f;
        rig.Run(20f);
        Assert.Equal(car.NoOfGears - 1, car.CurrentGear);
        driver.Accel = 0f;
        driver.Footbrake = 1f;
        rig.Run(6f);

        Assert.Equal(0, car.CurrentGear);
        // One pass up and one down through all gears: with 5 gears that is 4 + 4 = 8 changes. A
        // higher count would mean the box hunts between gears.
        Assert.Equal(2 * (car.NoOfGears - 1), Changes(driver.Gears));
        Assert.Equal(Changes(driver.Gears), exhaust.Flames);

        // The exhaust is optional; shifting without one must still work and must leave no error in
        // the log.
        car.Exhaust = null;
        driver.Footbrake = 0f;
        driver.Accel = 1f;
        rig.Run(3f);
        Assert.True(car.CurrentGear > 0);
        Assert.Equal(0, rig.Host.Log.ErrorCount);
    }

    [Fact]
    public void Top_speed_is_read_afresh_while_driving()
    {
        var (rig, car, driver) = Garage();
        using var _ = rig;
        car.MaxSpeed = 60f;
        driver.Accel = 1f;

        rig.Run(15f);
        Assert.InRange(car.CurrentSpeed, 57f, 60.5f);
        Assert.InRange(car.CurrentSpeed, rig.SpeedKmh - 0.01f, rig.SpeedKmh + 0.01f);
        Assert.InRange(car.Revs, 0f, 1f);

        // Full throttle stays on, so only the lowered limit can bring the car from about 60 to 30
        // km/h or less within this second.
        car.MaxSpeed = 30f;
        rig.Run(1f);
        Assert.InRange(car.CurrentSpeed, 0f, 30.5f);
    }

    [Fact]
    public void The_footbrake_at_a_standstill_reverses_and_says_so()
    {
        var (rig, car, driver) = Garage();
        using var _ = rig;
        Assert.False(car.Reversing);
        Assert.Equal(0, car.CurrentGear);

        driver.Footbrake = 1f;
        rig.Run(2f);

        Assert.True(car.Reversing);
        Assert.True(rig.Position.Z < -0.5f);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(1.6f)]
    public void The_pitch_multiplier_bends_the_engine_sound(float multiplier)
    {
        var (rig, car, _) = Garage();
        using var _ = rig;
        var audio = rig.Car.GetComponent<CarAudio>()!;
        // The clip has to be set before the rig runs, because the playing source is looked up
        // after the run.
        audio.LowAccelClip = new AudioClip("low", new float[4410]);
        audio.PitchMultiplier = multiplier;

        rig.Run(0.1f);

        Assert.NotNull(audio.LowAccelSource);
        Assert.True(audio.LowAccelSource!.IsPlaying);
        // Blends linearly between the two pitches: revs 0 gives LowPitchMin and revs 1 gives
        // LowPitchMax. The multiplier then scales the blended result.
        float atRevs = audio.LowPitchMin + (audio.LowPitchMax - audio.LowPitchMin) * car.Revs;
        Assert.Equal(atRevs * multiplier, audio.LowAccelSource.Pitch, 4);
    }
}
