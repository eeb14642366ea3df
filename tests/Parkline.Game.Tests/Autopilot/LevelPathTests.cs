/*
 * Drives a simulated car along each shipped level's path and checks that it clears the obstacles
 * and stops on the goal. LevelFiles supplies one test case per JSON file; the test builds a car
 * and a follower from the same start and settings. Each tick feeds the car's current pose to the
 * follower and the resulting command back to the car. Everything is measured on the ground plane,
 * so a position's X and Z become a Vector2 and its height is dropped.
 */
using System.Numerics;
using Parkline.Game.Autopilot;
using Parkline.Game.Levels;
using Xunit;

namespace Parkline.Game.Tests.Autopilot;

/// <summary>Every shipped level's path, driven by a car that steers like ours, ends on its goal and touches nothing.</summary>
public class LevelPathTests
{
    private const float Dt = 0.01f;
    private const float Clearance = 0.1f;

    public static TheoryData<string> LevelFiles()
    {
        var files = new TheoryData<string>();
        foreach (string file in Directory.GetFiles(LevelLibrary.DefaultFolder, "*.json").Order(StringComparer.Ordinal))
            files.Add(Path.GetFileName(file));
        return files;
    }

    [Theory]
    [MemberData(nameof(LevelFiles))]
    public void The_path_reaches_the_goal_without_touching_an_obstacle(string file)
    {
        var level = LevelReader.Parse(File.ReadAllText(Path.Combine(LevelLibrary.DefaultFolder, file)));
        var settings = new PursuitSettings();
        var start = new Vector2(level.Start.Position.X, level.Start.Position.Z);
        var car = new KinematicCar(start, level.Start.Yaw, settings);
        var follower = new PathFollower(level.Path, start, settings);
        // Obstacles come first, then only the decor that has a solid size, so an index in a
        // failure message that is past the last obstacle points into the solid decor.
        var obstacles = level.Obstacles.Select(o => (o.Kind, Footprint(o)))
            .Concat(level.Decor.Where(d => DecorSizes.Solid(d) is not null)
                .Select(d => (d.Kind, new Footprint(new Vector2(d.Position.X, d.Position.Z), DecorSizes.Solid(d)!.Value, d.Yaw))))
            .ToArray();

        for (float time = 0f; !follower.Finished; time += Dt)
        {
            // Turns a car that circles or stalls into a failure; at 0.01 s a tick this allows
            // about 20,000 steps.
            Assert.True(time < 200f, $"{file}: still driving after 200 s at {car.Origin}");
            car.Step(follower.Step(car.Origin, car.YawDegrees, car.Speed, Dt), Dt);
            for (int i = 0; i < obstacles.Length; i++)
                Assert.False(car.Footprint.Overlaps(obstacles[i].Item2, Clearance),
                    $"{file}: the car at {car.Origin} (yaw {car.YawDegrees:0}) touches {obstacles[i].Kind} {i}");
        }

        Assert.True(ReachesGoal(level, car.Origin), $"{file}: the car stopped at {car.Origin}, off its goal");
    }

    private static bool ReachesGoal(LevelData level, Vector2 at)
    {
        // A parking level wants the car's origin within 0.3 of the bay's centre. Otherwise the
        // origin must lie in the finish zone, which mode "fade" keeps in Zone and other modes in
        // Finish2.
        if (level.Parking is { } bay) return Vector2.Distance(at, new Vector2(bay.Position.X, bay.Position.Z)) <= 0.3f;
        var zone = level.Finish!.Mode == "fade" ? level.Finish.Zone!.Value : level.Finish.Finish2!.Value;
        return new Footprint(new Vector2(zone.Center.X, zone.Center.Z), new Vector2(zone.Size.X, zone.Size.Z), zone.Yaw).Contains(at);
    }

    private static Footprint Footprint(Obstacle o)
    {
        var size = ObstacleSizes.Of(o);
        return new Footprint(new Vector2(o.Position.X, o.Position.Z), new Vector2(size.X, size.Z), o.Yaw);
    }
}
