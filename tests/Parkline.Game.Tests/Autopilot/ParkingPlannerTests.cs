using System.Numerics;
using Parkline.Game.Autopilot.Planning;
using Parkline.Game.Levels;
using Parkline.Game.Tests.Levels;
using Parkline.Host.Logging;
using Xunit;
using Xunit.Abstractions;

namespace Parkline.Game.Tests.Autopilot;

/// <summary>The planner on small lots built here and on every shipped level: each reached without touching anything, or refused.</summary>
public class ParkingPlannerTests(ITestOutputHelper output)
{
    private static readonly CarShape Car = CarShape.PlayerCar;

    private static Obstacle Piece(string kind, float x, float z, float yaw = 0f, Vector3? size = null) =>
        new(kind, "Damage", new Vector3(x, 0f, z), yaw, size);

    /// <summary>A wall <paramref name="width"/> along x and <paramref name="length"/> along z.</summary>
    private static Obstacle Wall(float x, float z, float width, float length) => Piece("wall", x, z, 0f, new Vector3(width, 1.2f, length));

    private static LevelData Lot(string name, Vector2 min, Vector2 max, Pose start, ParkingBay? bay, FinishZones? finish, params Obstacle[] obstacles) =>
        new(name, new LotBounds(min, max), start, bay, finish, obstacles, [], []);

    private static Pose Start(float x, float z, float yaw) => new(new Vector3(x, 0f, z), yaw);

    /// <summary>The lots of the table, by name: what each asks, and whether a route must be found.</summary>
    internal static LevelData Table(string name) => name switch
    {
        // A corridor too narrow to turn in, the bay at its far end behind the car.
        "reverse only" => Lot(name, new Vector2(-22f, -6f), new Vector2(22f, 6f), Start(6f, 0f, 90f), new ParkingBay(new Vector3(-14f, 0f, 0f), 90f, 2.8f, 5.4f), null,
            Wall(0f, 1.75f, 44f, 0.3f), Wall(0f, -1.75f, 44f, 0.3f)),
        // A row of parked cars with the bay in it, behind the car as it starts.
        "behind the start" => Lot(name, new Vector2(-20f, -24f), new Vector2(20f, 20f), Start(0f, 0f, 0f), new ParkingBay(new Vector3(0f, 0f, -14f), 0f, 2.8f, 5.4f), null,
            Piece("car", -2.8f, -14f), Piece("car", 2.8f, -14f), Piece("car", -5.6f, -14f), Piece("car", 5.6f, -14f), Wall(0f, -17.5f, 20f, 0.4f)),
        // Two parked cars 1.9 m wide with 2.4 m between them: the car's 1.8 m and 60 cm to spare.
        "between two cars" => Lot(name, new Vector2(-20f, -20f), new Vector2(20f, 16f), Start(-10f, -10f, 90f), new ParkingBay(new Vector3(0f, 0f, 8f), 0f, 2.4f, 5.4f), null,
            Piece("car", -2.15f, 8f), Piece("car", 2.15f, 8f), Piece("car", -4.5f, 8f), Piece("car", 4.5f, 8f), Wall(0f, 11.2f, 16f, 0.4f)),
        // The bay is walled in all round.
        "no way in" => Lot(name, new Vector2(-20f, -20f), new Vector2(20f, 20f), Start(0f, -12f, 0f), new ParkingBay(new Vector3(0f, 0f, 8f), 0f, 2.8f, 5.4f), null,
            Wall(-2.2f, 8f, 0.3f, 8f), Wall(2.2f, 8f, 0.3f, 8f), Wall(0f, 12f, 4.7f, 0.3f), Wall(0f, 4f, 4.7f, 0.3f)),
        // Two finish zones in a walled dock, the small one at its back, reached through the large one.
        "zone finish" => Lot(name, new Vector2(-20f, -20f), new Vector2(20f, 20f), Start(0f, -14f, 0f), null,
            new FinishZones("detect", null, new Box(new Vector3(-5.9f, 0f, 0f), new Vector3(6.5f, 3f, 3.6f), 0f), new Box(new Vector3(-6.5f, 0f, 0f), new Vector3(2.4f, 3f, 2.6f), 0f),
                new Box(new Vector3(0f, 0f, 2f), new Vector3(18f, 3f, 22f), 0f), null),
            Wall(-6.2f, -1.8f, 6.4f, 0.3f),
            Wall(-6.2f, 1.8f, 6.4f, 0.3f),
            Wall(-9.55f, 0f, 0.3f, 3.9f)),
        // A narrow aisle between two rows of cars, the bay in one of them.
        "aisle" => Lot(name, new Vector2(-20f, -12f), new Vector2(20f, 12f), Start(-15f, 0f, 90f), new ParkingBay(new Vector3(2f, 0f, 5.2f), 0f, 2.5f, 5.4f), null,
            Piece("car", -0.45f, 5.2f), Piece("car", 4.45f, 5.2f), Piece("car", -2.9f, 5.2f), Piece("car", 6.9f, 5.2f), Piece("car", 9.4f, 5.2f),
            Piece("car", 0f, -5.2f), Piece("car", 2.5f, -5.2f), Piece("car", 5f, -5.2f), Piece("car", -2.5f, -5.2f),
            Wall(0f, 8.3f, 40f, 0.3f), Wall(0f, -8.3f, 40f, 0.3f)),
        // A parallel gap 2.8 m longer than the car, along a wall.
        "tight parallel" => Lot(name, new Vector2(-12f, -30f), new Vector2(12f, 30f), Start(-2f, -20f, 0f), new ParkingBay(new Vector3(3f, 0f, 0f), 0f, 2.2f, 6f), null,
            Piece("car", 3f, -5.8f), Piece("car", 3f, 5.8f), Wall(4.6f, 0f, 0.3f, 40f)),
        // Walls that make the way to the bay a serpentine.
        "maze" => Lot(name, new Vector2(-25f, -25f), new Vector2(25f, 25f), Start(-18f, -18f, 0f), new ParkingBay(new Vector3(18f, 0f, 18f), 180f, 2.8f, 5.4f), null,
            Wall(-10f, -5f, 0.4f, 40f), Wall(0f, 5f, 0.4f, 40f), Wall(10f, -5f, 0.4f, 40f), Piece("car", 15.2f, 18f, 180f), Piece("car", 20.8f, 18f, 180f)),
        _ => throw new ArgumentException(name),
    };

    [Theory]
    [InlineData("reverse only", true)]
    [InlineData("behind the start", true)]
    [InlineData("between two cars", true)]
    [InlineData("no way in", false)]
    [InlineData("zone finish", true)]
    [InlineData("aisle", true)]
    [InlineData("tight parallel", true)]
    [InlineData("maze", true)]
    public void Each_small_lot_is_reached_as_it_should_be_or_refused_at_once(string name, bool reachable)
    {
        var level = Table(name);
        var result = LevelProver.Prove(level);
        output.WriteLine($"{name}: {result.Failure ?? "found"} in {result.Milliseconds:0.0} ms, {result.Expansions} expansions, {result.Route?.Legs} legs");
        if (!reachable)
        {
            Assert.Equal("no route to the bay", result.Failure);
            Assert.Equal(0, result.Expansions);
            return;
        }
        Assert.True(result.Found, result.Failure);
        AssertDrivable(level, result.Route!);
        if (name == "reverse only") Assert.All(result.Route!.Points, p => Assert.True(p.Reverse));
        if (name == "zone finish")
        {
            var first = level.Finish!.Finish!.Value;
            var origin = result.Route!.End.Origin(Car);
            Assert.True(Inside(level.Finish.Finish2!.Value, origin), $"ends at {origin}, outside the second zone");
            Assert.True(Inside(first, origin));
        }
    }

    /// <summary>
    /// A 40 m lot the planner has never seen, drawn from <paramref name="seed"/>: a bay at a random place and heading
    /// (in steps of 45°) between two parked cars 1 to 2 m apart, a dozen cars and barriers strewn about, the start
    /// at one end facing a random way.
    /// </summary>
    internal static LevelData RandomLot(int seed)
    {
        var random = new Random(seed);
        var bay = new Vector2(random.Next(-12, 12), random.Next(0, 14));
        float bayYaw = random.Next(0, 8) * 45f;
        var across = new Vector2(MathF.Cos(bayYaw * MathF.PI / 180f), -MathF.Sin(bayYaw * MathF.PI / 180f));
        var start = new Vector2(0f, -14f);
        var obstacles = new List<Obstacle>();
        foreach (float side in (float[])[-1f, 1f])
        {
            var at = bay + across * side * (2.9f + random.NextSingle());
            obstacles.Add(Piece("car", at.X, at.Y, bayYaw));
        }
        for (int i = 0; i < 12; i++)
        {
            var at = new Vector2(random.Next(-18, 18), random.Next(-18, 18));
            string kind = random.Next(2) == 0 ? "car" : "barrier";
            float yaw = random.Next(0, 4) * 45f;
            if (Vector2.Distance(at, bay) >= 5f && Vector2.Distance(at, start) >= 5f) obstacles.Add(Piece(kind, at.X, at.Y, yaw));
        }
        return Lot($"random {seed}", new Vector2(-20f), new Vector2(20f), Start(start.X, start.Y, random.Next(0, 4) * 90f),
            new ParkingBay(new Vector3(bay.X, 0f, bay.Y), bayYaw, 2.8f, 5.4f), null, [.. obstacles]);
    }

    public static TheoryData<int> RandomSeeds() => [0, 1, 2, 3, 4, 5, 6, 7, 8, 9, 10, 11, 12, 13, 14, 15, 16, 17, 18, 19, 20, 21, 22, 23];

    [Theory]
    [MemberData(nameof(RandomSeeds))]
    public void A_lot_never_seen_before_is_planned_from_its_file_alone(int seed)
    {
        var level = RandomLot(seed);
        var result = LevelProver.Prove(level);
        output.WriteLine($"random {seed}: {result.Failure ?? "found"} in {result.Milliseconds:0.0} ms, {result.Expansions} expansions, {result.Route?.Legs} legs");
        Assert.True(result.Found, result.Failure);
        AssertDrivable(level, result.Route!);
    }

    [Theory]
    [MemberData(nameof(ShippedLevelsTests.Indices), MemberType = typeof(ShippedLevelsTests))]
    public void Every_shipped_level_has_a_route_from_its_file_alone(int index)
    {
        var level = LevelLibrary.Load(LevelLibrary.DefaultFolder, new Log())[index];
        var result = LevelProver.Prove(level);
        output.WriteLine($"level {index}: {result.Failure ?? "found"} in {result.Milliseconds:0.0} ms, {result.Expansions} expansions, {result.Route?.Legs} legs, {result.Route?.Length:0.0} m");
        Assert.True(result.Found, result.Failure);
        AssertDrivable(level, result.Route!);
    }

    /// <summary>Every point of the route keeps clear of every solid and inside the lot; each leg bends no tighter than the car can; it ends on the goal.</summary>
    private static void AssertDrivable(LevelData level, PlannedRoute route)
    {
        var lot = LotMap.Of(level);
        var points = route.Points;
        for (int i = 0; i < points.Count; i++)
        {
            var footprint = points[i].Pose.Footprint(Car);
            Assert.False(lot.Collides(footprint, 0.05f), $"point {i} at {footprint.Center} touches something");
            if (i == 0 || points[i].Reverse != points[i - 1].Reverse) continue;
            float step = Vector2.Distance(points[i].RearAxle, points[i - 1].RearAxle);
            float turn = MathF.Abs(CarPose.Wrap(points[i].Yaw - points[i - 1].Yaw));
            Assert.True(step <= PlannedRoute.Spacing + 1e-3f, $"points {i - 1} and {i} are {step} m apart");
            Assert.True(turn <= step / Car.PlannedTurnRadius + 1e-4f, $"the route turns tighter than the car at point {i}");
        }
        var goals = PlanGoal.Of(level, Car);
        var end = route.End;
        Assert.True(Vector2.Distance(end.Origin(Car), goals[^1].Origin) < 0.05f, $"ends at {end.Origin(Car)}, not on {goals[^1].Origin}");
        Assert.Contains(goals[^1].Yaws, yaw => MathF.Abs(CarPose.Wrap(yaw - end.Yaw)) < 0.02f);
    }

    private static bool Inside(Box zone, Vector2 point) =>
        LotMap.Footprint(zone.Center, new Vector2(zone.Size.X, zone.Size.Z), zone.Yaw).Contains(point);
}
