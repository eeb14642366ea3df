/*
 * Measures how the car drives in simulated time: acceleration and top speed, braking distance, and
 * turning circle. Each test steps a CarRig with fixed or speed-dependent pedals, writes the
 * measured figure to the test output and checks it against a range, so a tuning change shows its
 * effect even when the test passes.
 */
using System.Numerics;
using Xunit;
using Xunit.Abstractions;

namespace Parkline.Host.Tests.Physics;

/// <summary>The player's car feels like a heavy saloon: the figures a driver would notice, in simulated time.</summary>
public class VehicleHandlingTests(ITestOutputHelper output)
{
    [Fact]
    public void Pulls_away_to_50_kmh_in_a_few_seconds_and_tops_out_near_120()
    {
        using var rig = new CarRig();
        rig.Run(0.5f);
        float seconds = 0f;
        // The 20 s cap ends the loop for a car that never reaches 50 km/h; the range check below
        // then fails.
        while (rig.SpeedKmh < 50f && seconds < 20f) { rig.Step(vertical: 1f); seconds += 0.01f; }
        rig.Run(40f, vertical: 1f);
        output.WriteLine($"0-50 km/h: {seconds:F2} s; top speed {rig.SpeedKmh:F1} km/h");

        Assert.InRange(seconds, 4f, 8f);
        Assert.InRange(rig.SpeedKmh, 110f, 125f);
        Assert.InRange(rig.Position.X, -1f, 1f);
    }

    [Fact]
    public void Stops_from_50_kmh_in_a_short_distance()
    {
        using var rig = new CarRig();
        Assert.True(rig.DriveUpTo(50f));
        var from = rig.Position;

        rig.Run(5f, vertical: -1f);

        float distance = Vector3.Distance(from, rig.Position);
        output.WriteLine($"50-0 km/h: {distance:F2} m");
        Assert.InRange(distance, 8f, 15f);
        Assert.True(rig.SpeedKmh < 0.1f);
    }

    [Fact]
    public void Turns_on_full_lock_in_a_10_to_11_metre_circle()
    {
        using var rig = new CarRig();
        rig.Run(0.5f);
        float minX = float.MaxValue, maxX = float.MinValue;
        for (int i = 0; i < 2500; i++)
        {
            // Eases off above 8 km/h to hold a slow, steady speed.
            rig.Step(vertical: rig.SpeedKmh < 8f ? 0.4f : 0.05f, horizontal: 1f);
            // The first 10 s are skipped so that the way into the circle does not widen it. The
            // other 15 s at about 2.2 m/s cover some 33 m, roughly one lap of a 10.5 m circle,
            // enough to reach both X extremes.
            if (i < 1000) continue;
            // Kerb to kerb: the path of the outer front wheel.
            rig.Controller.Wheels[0].Collider.GetWorldPose(out var outerFront, out _);
            minX = MathF.Min(minX, outerFront.X);
            maxX = MathF.Max(maxX, outerFront.X);
        }
        output.WriteLine($"turning circle: {maxX - minX:F2} m at {rig.SpeedKmh:F1} km/h");

        Assert.InRange(maxX - minX, 10f, 11f);
    }
}
