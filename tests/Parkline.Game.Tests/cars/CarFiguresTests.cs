/*
 * Runs every car by name through three separate drives and compares the results with broad ranges.
 * Straight, Braking and TurningCircle each open their own Field, so no speed, gear or position
 * carries over from one measurement to the next. Field builds the car, lets it settle and puts it
 * into gear where it has a gearbox. The drives then hold the stick frame by frame, and each has a
 * time limit so that a car that fails to respond cannot hang the test.
 */
using System.Numerics;
using Parkline.Game.Scenes.Shared;
using Parkline.Game.Scenes.Track;
using Parkline.Game.Tests.level;
using Parkline.Host.Core;
using Parkline.Host.Input;
using Parkline.Host.Packages.Vehicle;
using Parkline.Host.Physics;
using Parkline.Host.Scenes;
using Xunit;
using Xunit.Abstractions;

namespace Parkline.Game.Tests.cars;

/// <summary>
/// How each car drives on a flat field, measured as a road test would: 0–100 km/h, top speed, the stop from
/// 100 km/h with the car's brake, and the turning circle at full lock. The figures must be a road car's; the
/// output lists them (the README quotes them).
/// </summary>
public sealed class CarFiguresTests(ITestOutputHelper output)
{
    private const float Frame = 1f / 60f;

    /// <summary>
    /// The names are matched in Build and again in Braking. A name that Build does not know falls
    /// to its default branch and gives the parking car, so a new car needs a case of its own.
    /// </summary>
    public static TheoryData<string> Cars => new() { "arcade", "wheel-collider", "parking" };

    [Theory]
    [MemberData(nameof(Cars))]
    public void Each_car_accelerates_tops_out_stops_and_turns_like_a_road_car(string name)
    {
        var (zeroTo100, top) = Straight(name);
        float braking = Braking(name);
        float circle = TurningCircle(name);
        output.WriteLine($"{name}: 0-100 km/h {zeroTo100:0.0} s, top speed {top:0} km/h, 100-0 km/h in {braking:0.0} m, turning circle {circle:0.0} m");

        // A car that never reaches 100 km/h leaves this NaN, which compares below every number and
        // so fails the range.
        Assert.InRange(zeroTo100, 5f, 20f);
        Assert.InRange(top, 110f, 260f);
        Assert.InRange(braking, 30f, 120f);
        Assert.InRange(circle, 7f, 16f);
    }

    private static GameHost Field(string name, out GameObject car)
    {
        GameObject? built = null;
        var host = new GameHost(scene =>
        {
            // The runs are long: 120 s at 260 km/h would cover about 8.7 km.
            scene.CreateObject("Field").AddComponent<GroundCollider>().Size = new Vector2(20000f, 20000f);
            built = Build(scene, name);
        }, frameTime: Frame).Start();
        // One second lets the car settle on its wheels before anything is measured.
        host.Frames(60);
        car = built!;
        // Only a car with a VehicleController needs first gear selected here; the others skip this
        // line.
        if (car.GetComponent<VehicleController>() is { } vehicle) vehicle.Transmission.ShiftInto(1, startTimer: false);
        return host;
    }

    private static GameObject Build(Scene scene, string name)
    {
        var palette = Palette.Of(scene.Engine);
        var looks = new TrackLooks();
        switch (name)
        {
            case "arcade":
                return ArcadeCarBuilder.Build(scene, palette, looks.ArcadePaint, SceneSounds.All);
            case "wheel-collider":
                var car = ColliderCarBuilder.Build(scene, palette, looks.ColliderPaint, SceneSounds.All);
                // With driveable off, CarControl ignores the stick and the car would never leave
                // its place.
                car.GetComponent<Game.cars.CarControl>()!.driveable = true;
                return car;
            default:
                var root = scene.CreateObject("Parking Car");
                VehicleBuilder.Build(root, new VehicleDesign());
                return root;
        }
    }

    private static float Kmh(GameObject car) => car.GetComponent<Rigidbody>()!.Velocity.Length() * 3.6f;

    private static (float ZeroTo100, float Top) Straight(string name)
    {
        using var host = Field(name, out var car);
        CarRig.Stick(host, 0f, 1f);
        float zeroTo100 = float.NaN, top = 0f, stillAt = 0f, t = 0f;
        for (; t < 120f; t += Frame)
        {
            host.Frames();
            float kmh = Kmh(car);
            if (float.IsNaN(zeroTo100) && kmh >= 100f) zeroTo100 = t;
            // The top speed moves only on a gain of more than 0.2 km/h, so tiny fluctuations do
            // not restart the ten second wait. The reported figure can therefore lie up to 0.2
            // below the true peak.
            if (kmh > top + 0.2f)
            {
                top = kmh;
                stillAt = t;
            }
            // No gain for ten seconds: flat out.
            if (t - stillAt > 10f) break;
        }
        return (zeroTo100, top);
    }

    private static float Braking(string name)
    {
        using var host = Field(name, out var car);
        CarRig.Stick(host, 0f, 1f);
        // The 60 s limit ends the run-up even if 100 km/h was not reached.
        for (float t = 0f; Kmh(car) < 100f && t < 60f; t += Frame) host.Frames();
        // The wheel-collider car's only brake is its handbrake.
        if (name == "wheel-collider")
        {
            CarRig.Stick(host, 0f, 0f);
            host.Platform.Press(Key.Space);
        }
        else
        {
            CarRig.Stick(host, 0f, -1f);
        }
        // The new input takes effect in this frame, so the distance is measured from a point where
        // the brake is already on.
        host.Frames();
        var from = car.Transform.Position;
        // The stop counts from 0.5 km/h down, since a simulated body may never come to exactly
        // zero.
        for (float t = 0f; Kmh(car) > 0.5f && t < 30f; t += Frame) host.Frames();
        return Vector3.Distance(from, car.Transform.Position);
    }

    /// <summary>Full lock at a walking pace for a whole turn: the diameter the car's middle draws.</summary>
    private static float TurningCircle(string name)
    {
        using var host = Field(name, out var car);
        var body = car.GetComponent<Rigidbody>()!;
        float minX = float.MaxValue, maxX = float.MinValue, minZ = float.MaxValue, maxZ = float.MinValue;
        float turned = 0f, lastYaw = car.Transform.EulerAngles.Y;
        for (float t = 0f; t < 60f && turned < 400f; t += Frame)
        {
            float speed = Vector3.Dot(body.Velocity, car.Transform.Forward) * 3.6f;
            // The throttle eases off towards 8 km/h: full up to about 4.7, 0.3 at 7, and none from
            // 8 on.
            CarRig.Stick(host, 1f, Math.Clamp((8f - speed) * 0.3f, 0f, 1f));
            host.Frames();
            float yaw = car.Transform.EulerAngles.Y;
            float step = yaw - lastYaw;
            // Yaw jumps when it passes 360: from 359 to 1 the raw step is -358, and adding 360
            // gives the real 2 degrees.
            if (step < -180f) step += 360f;
            if (step > 180f) step -= 360f;
            lastYaw = yaw;
            // The first four seconds are left out while the car gets up to speed. The last yaw is
            // updated before this line, so the first counted step covers one frame and not all
            // four seconds.
            if (t < 4f) continue;
            turned += step;
            var p = car.Transform.Position;
            minX = MathF.Min(minX, p.X);
            maxX = MathF.Max(maxX, p.X);
            minZ = MathF.Min(minZ, p.Z);
            maxZ = MathF.Max(maxZ, p.Z);
        }
        // The car's path spans one diameter along each axis, and the mean of the two evens out
        // small differences. Turning 400 degrees makes sure that all four extremes have been
        // passed.
        return (maxX - minX + maxZ - minZ) * 0.5f;
    }
}
