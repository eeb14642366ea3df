using System.Numerics;
using Parkline.Game.Autopilot.Planning;
using Parkline.Game.Levels;
using Parkline.Host.Core;
using Parkline.Host.Physics;
using Parkline.Host.Rendering;
using Parkline.Game.Scenes.Shared;

namespace Parkline.Game.Scenes.Level;

/// <summary>
/// Turns a level file into the template the level manager spawns: the lot inside its fence and its paint, the start point
/// ("PlayerPosition"), the parking point ("FinishCheckPoint") in its painted bay, tagged obstacles with static
/// colliders, finish zones as triggers, decor and the level's cameras. The file rides along for the autopilot.
/// </summary>
public static class LevelBuilder
{
    public const string PlayerPositionTag = "PlayerPosition";
    /// <summary>
    /// LevelScore looks the parking point up by this tag once the win panel opens and measures the
    /// car's heading error against its forward direction.
    /// </summary>
    public const string ParkingPointTag = "FinishCheckPoint";

    // Buildings stand on the grass outside the lot.
    private const float GrassBeyondFence = 60f;

    /// <summary>
    /// The index only goes into the name, padded to two digits, so 3 gives "Level 03". The delegate
    /// holds the level itself, so a change made to it before the delegate runs shows up in what is
    /// built.
    /// </summary>
    public static Template Template(LevelData level, int index, Palette palette) =>
        new($"Level {index:00} {level.Name}", root => Build(root, level, palette));

    private static void Build(GameObject root, LevelData level, Palette palette)
    {
        root.AddComponent(new LevelRoute { Level = level });
        root.AddComponent(new LevelDaylight { Mood = level.Mood });
        BuildGround(root, level, palette);

        var start = Place(root, "Player Position", level.Start.Position, level.Start.Yaw);
        start.Tag = PlayerPositionTag;

        var numbers = BayNumbers(level);
        var props = PropPalette.Of(root.Engine);
        if (level.Parking is { } bay) BuildBay(root, level, bay, palette, props.BayNumber(numbers[^1]));
        if (level.Finish is { } finish) LevelZones.Build(root, finish, palette);
        for (int i = 0; i < level.Obstacles.Count; i++) BuildObstacle(root, level.Obstacles[i], i, palette);
        for (int i = 0; i < level.Decor.Count; i++)
        {
            var placed = BuildDecor(root, level.Decor[i], i, Daylight.LampsLit(level.Mood), palette);
            if (numbers[i] > 0) Props.BayNumber(placed, BaySize(level.Decor[i]), props.BayNumber(numbers[i]));
        }
        for (int i = 0; i < level.Cameras.Count; i++) LevelCameras.Build(root, level.Cameras[i]);
        StaticBatching.Combine(root);
    }

    /// <summary>
    /// Position and yaw (about the vertical axis) are local to the parent, so a part placed under a
    /// turned object turns with it.
    /// </summary>
    internal static GameObject Place(GameObject parent, string name, Vector3 position, float yaw)
    {
        var placed = parent.AddChild(name);
        placed.Transform.LocalPosition = position;
        placed.Transform.LocalRotation = Rotations.Euler(0f, yaw, 0f);
        return placed;
    }

    private static void BuildGround(GameObject root, LevelData level, Palette palette)
    {
        var bounds = level.Bounds;
        Vector2 size = bounds.Size;
        var ground = Place(root, "Ground", new Vector3(bounds.Centre.X, 0f, bounds.Centre.Y), 0f);
        ground.IsStatic = true;
        ground.AddComponent<GroundCollider>().Size = size + new Vector2(2f * GrassBeyondFence);
        Props.Part(ground, "Asphalt", Mesh.Plane(size.X, size.Y, 1, size / 4f), palette.Asphalt, Vector3.Zero);
        var grass = size + new Vector2(2f * GrassBeyondFence);
        Props.Part(ground, "Grass", Mesh.Plane(grass.X, grass.Y, 1, grass / 6f), palette.Grass, new Vector3(0f, -0.02f, 0f));
        LotFence.Build(ground, bounds, palette);
    }

    /// <summary>
    /// The painted numbers of the level's bays, row by row from the far end of the lot, left to right in each row:
    /// one per decor entry (0 where it is no bay), and the parking bay's last.
    /// </summary>
    private static int[] BayNumbers(LevelData level)
    {
        var numbers = new int[level.Decor.Count + 1];
        var bays = new List<(Vector3 At, int Slot)>();
        for (int i = 0; i < level.Decor.Count; i++)
            if (level.Decor[i].Kind == "bay") bays.Add((level.Decor[i].Position, i));
        if (level.Parking is { } parking) bays.Add((parking.Position, level.Decor.Count));
        // Larger Z comes first, then smaller X. Bays at (X 3, Z 10), (0, 10) and (0, 4) are
        // numbered 2, 1 and 3. Z is compared exactly, so bays of one row need identical Z values
        // or the left-to-right order breaks.
        bays.Sort(static (a, b) => a.At.Z != b.At.Z ? b.At.Z.CompareTo(a.At.Z) : a.At.X.CompareTo(b.At.X));
        for (int n = 0; n < bays.Count; n++) numbers[bays[n].Slot] = n + 1;
        return numbers;
    }

    /// <summary>
    /// Drops the height: X is the bay's width and Z its length, the order the painting helpers
    /// take.
    /// </summary>
    private static Vector2 BaySize(Decor decor)
    {
        var size = DecorSizes.Of(decor);
        return new Vector2(size.X, size.Z);
    }

    private static void BuildBay(GameObject root, LevelData level, ParkingBay bay, Palette palette, Material number)
    {
        var marking = Place(root, "Parking Bay", bay.Position, bay.Yaw);
        var size = new Vector2(bay.Width, bay.Length);
        // The paint never changes; the glow and the beacon over it come and go.
        var paint = marking.AddChild("Paint");
        paint.IsStatic = true;
        Props.BayNumber(paint, size, number);
        Props.BayLines(paint, size, palette.BayPaint, closed: true, line: 0.16f);
        Props.Stripe(marking, "Glow", size - new Vector2(0.2f), Vector2.Zero, palette.BayGlow, lift: 0.02f);
        Props.Beacon(marking, palette.BayGlow);
        // The stop bar at the bay's closed end: where the nose goes, or the tail when backed in.
        int closed = LotMap.Of(level).ClosedEnd(bay);
        Props.Stripe(paint, "Stop Bar", new Vector2(bay.Width * 0.6f, 0.3f), new Vector2(0f, closed * 0.5f * (bay.Length - 0.8f)), palette.Paint);

        BayEffects.Build(root, level, bay);

        var point = Place(root, "Parking Point", bay.Position, bay.Yaw);
        point.Tag = ParkingPointTag;
    }

    private static void BuildObstacle(GameObject root, Obstacle obstacle, int index, Palette palette)
    {
        var size = ObstacleSizes.Of(obstacle);
        var placed = Place(root, $"{Capitalised(obstacle.Kind)} {index}", obstacle.Position, obstacle.Yaw);
        placed.Tag = obstacle.Tag;
        var collider = placed.AddComponent<BoxCollider>();
        collider.Size = size;
        collider.Center = new Vector3(0f, size.Y * 0.5f, 0f);
        switch (obstacle.Kind)
        {
            case "cone": Props.Cone(placed, size, palette); break;
            case "barrier": Props.Barrier(placed, size, palette); break;
            case "wall": Props.Wall(placed, size, palette); break;
            case "post": Props.Post(placed, size, palette); break;
            case "car": Props.Car(placed, size, palette.ParkedPaints[index % palette.ParkedPaints.Count], palette, index); break;
            case "tyres": Props.Tyres(placed, size, palette); break;
            case LooseProps.Barrel: LooseProps.BarrelLook(placed, size, palette); break;
            default: Props.Block(placed, "Block", size, palette.Concrete); break;
        }
        // Loose props are merged too while they stand where they were put: the batch lets one go as it moves.
        LooseProps.Hold(placed, obstacle.Kind);
        placed.IsStatic = true;
    }

    private static GameObject BuildDecor(GameObject root, Decor decor, int index, bool lampsLit, Palette palette)
    {
        var size = DecorSizes.Of(decor);
        var placed = Place(root, Capitalised(decor.Kind), decor.Position, decor.Yaw);
        if (DecorSizes.Solid(decor) is { } solid)
        {
            var collider = placed.AddComponent<BoxCollider>();
            collider.Size = new Vector3(solid.X, size.Y, solid.Y);
            collider.Center = new Vector3(0f, size.Y * 0.5f, 0f);
        }
        switch (decor.Kind)
        {
            case "lamp": Props.Lamp(placed, palette, lampsLit); break;
            case "tree": Props.Tree(placed, size, palette); break;
            // Brick and glass fronts by turns, so a level's street is not one building repeated.
            case "building": Props.Building(placed, size, palette, glass: index % 2 == 1); break;
            case "curb": Props.Block(placed, "Curb", size, palette.Concrete); break;
            case "arrow": Props.Arrow(placed, palette); break;
            case "stripe": Props.Stripe(placed, "Stripe", new Vector2(size.X, size.Z), Vector2.Zero, palette.Paint); break;
            case "bush": Props.Bush(placed, size, palette); break;
            case "bay": Props.BayLines(placed, new Vector2(size.X, size.Z), palette.Paint, closed: false); break;
            case SpinningSign.Kind: SpinningSign.Build(placed, size, palette); break;
            case ScrollingChevrons.Kind: ScrollingChevrons.Build(placed, size); break;
        }
        // The sign turns and flashes, the chevrons scroll their own material; the rest stands still.
        placed.IsStatic = decor.Kind is not (SpinningSign.Kind or ScrollingChevrons.Kind);
        return placed;
    }

    /// <summary>
    /// Needs at least one character, as an empty kind throws on kind[0]; "cone" becomes "Cone".
    /// </summary>
    private static string Capitalised(string kind) => char.ToUpperInvariant(kind[0]) + kind[1..];
}
