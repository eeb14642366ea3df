/*
 * Runs the path follower against a simulated car in a closed loop, without level files. Each tick
 * the follower reads the car's pose and speed and returns a command, which the car then applies
 * for the same time step. The tests look at where the car ends, how many retries the follower
 * counted and which way it drove.
 */
using System.Numerics;
using Parkline.Game.Autopilot;
using Parkline.Game.Levels;
using Xunit;

namespace Parkline.Game.Tests.Autopilot;

public class PathFollowerTests
{
    private const float Dt = 0.01f;

    private static readonly Waypoint[] StraightIn =
    [
        new(new Vector2(0f, 10f), Reverse: false, SpeedKmh: 12f),
        new(new Vector2(0f, 20f), Reverse: false, SpeedKmh: 4f),
    ];

    /// <summary>
    /// The knock comes once, 0.8 sideways with under 0.3 of the run left, too late to steer back.
    /// The flag matters because the second approach passes the same threshold again.
    /// </summary>
    [Fact]
    public void A_car_knocked_off_line_at_the_end_backs_off_and_drives_in_again()
    {
        var settings = new PursuitSettings();
        var car = new KinematicCar(Vector2.Zero, 0f, settings);
        var follower = new PathFollower(StraightIn, Vector2.Zero, settings);
        bool knocked = false;

        for (float time = 0f; !follower.Finished && time < 120f; time += Dt)
        {
            var command = follower.Step(car.Origin, car.YawDegrees, car.Speed, Dt);
            if (!knocked && follower.RunRemaining < 0.3f)
            {
                // This tick's command was worked out before the nudge, so the follower first sees
                // the new position on the next tick.
                car.Nudge(new Vector2(0.8f, 0f));
                knocked = true;
            }
            car.Step(command, Dt);
        }

        Assert.True(follower.Finished);
        Assert.Equal(1, follower.Retries);
        Assert.True(Vector2.Distance(car.Origin, follower.Goal) <= settings.GoalTolerance, $"ended at {car.Origin}");
    }

    /// <summary>
    /// Both cases travel towards +Z, with points 3 to the side so the car has to steer. The
    /// reversing car starts at yaw 180, and each command must keep the path's direction.
    /// </summary>
    [Theory]
    [InlineData(false, 0f)]
    [InlineData(true, 180f)]
    public void A_run_stops_on_its_last_point_going_either_way(bool reverse, float startYaw)
    {
        // Backing up, the car faces away from where it goes.
        var settings = new PursuitSettings();
        var path = new[] { new Waypoint(new Vector2(3f, 15f), reverse, 8f), new Waypoint(new Vector2(3f, 22f), reverse, 4f) };
        var car = new KinematicCar(Vector2.Zero, startYaw, settings);
        var follower = new PathFollower(path, Vector2.Zero, settings);

        for (float time = 0f; !follower.Finished && time < 120f; time += Dt)
        {
            var command = follower.Step(car.Origin, car.YawDegrees, car.Speed, Dt);
            Assert.Equal(reverse, command.Reverse);
            car.Step(command, Dt);
        }

        Assert.Equal(0, follower.Retries);
        Assert.True(Vector2.Distance(car.Origin, follower.Goal) <= settings.GoalTolerance, $"ended at {car.Origin}");
        // Finished has to mean standing still, so the speed is compared with exactly zero.
        Assert.Equal(0f, car.Speed);
    }
}
