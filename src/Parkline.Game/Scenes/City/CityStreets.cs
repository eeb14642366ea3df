using System.Numerics;
using Parkline.Game.Scenes.Shared;
using Parkline.Game.Scenes.Shared.Cars;
using Parkline.Host.Core;
using Parkline.Host.Physics;
using Parkline.Host.Rendering;
using static Parkline.Game.Scenes.City.CityLayout;

namespace Parkline.Game.Scenes.City;

/// <summary>
/// The streets of the city: asphalt with lane, stop and crossing paint, kerbed pavements round four blocks of
/// buildings and a park, parking bays along the kerbs with cars in some, and a fence round it all that the car
/// cannot pass. Everything solid has a static collider; parked cars are tagged "Vehicle".
/// </summary>
internal static class CityStreets
{
    public const string VehicleTag = "Vehicle";

    public static void Build(GameObject root, Palette palette)
    {
        Ground(root, palette);
        Blocks(root, palette);
        OuterPavement(root, palette);
        Fence(root, palette);
        Markings(root, palette);
        Bays(root, palette);
        // Nothing of the streets moves: drawn as a few merged meshes per region.
        root.IsStatic = true;
        StaticBatching.Combine(root);
    }

    private static void Ground(GameObject root, Palette p)
    {
        var ground = root.AddChild("Ground");
        ground.AddComponent<GroundCollider>().Size = new Vector2(400f, 400f);
        float side = RoadsEnd * 2f;
        Props.Part(ground, "Asphalt", Mesh.Plane(side, side, 1, new Vector2(side / 4f)), p.Asphalt, Vector3.Zero);
        Props.Part(ground, "Grass", Mesh.Plane(320f, 320f), p.Grass, new Vector3(0f, -0.02f, 0f));
    }

    /// <summary>A raised slab with a kerb's collider: the wheels feel the step, and it is what a kerb looks like.</summary>
    private static GameObject Slab(GameObject parent, string name, Vector2 at, Vector2 size, Material material)
    {
        var slab = Place(parent, name, at, 0f);
        var collider = slab.AddComponent<BoxCollider>();
        collider.Size = new Vector3(size.X, KerbHeight, size.Y);
        collider.Center = new Vector3(0f, KerbHeight * 0.5f, 0f);
        Props.Block(slab, "Top", new Vector3(size.X, KerbHeight, size.Y), material);
        return slab;
    }

    private static void Blocks(GameObject root, Palette p)
    {
        int block = 0;
        foreach (float x in BlockCentres)
        foreach (float z in BlockCentres)
        {
            var pavement = Slab(root, $"Block {block}", new Vector2(x, z), new Vector2(BlockSide, BlockSide), p.Concrete);
            Props.Block(pavement, "Kerb Edge", new Vector3(BlockSide + 0.1f, KerbHeight * 0.6f, BlockSide + 0.1f), p.Kerb);
            if (block == 3) Park(pavement, p);
            else Buildings(pavement, block, p);
            block++;
        }
    }

    /// <summary>Buildings set back from the pavement, a different skyline per block.</summary>
    private static void Buildings(GameObject block, int index, Palette p)
    {
        float inner = BlockSide * 0.5f - 4f;
        float[] heights = [9f, 15f, 6f, 12f, 21f, 9f, 12f, 6f];
        for (int i = 0; i < 4; i++)
        {
            // Two buildings along each side of the block, turned round its centre.
            for (int j = 0; j < 2; j++)
            {
                var size = new Vector3(16f, heights[(index * 3 + i * 2 + j) % heights.Length], 12f);
                var local = new Vector2(j == 0 ? -inner * 0.5f : inner * 0.5f, inner - size.Z * 0.5f);
                var at = Turn(local, i * 90f);
                var building = Place(block, "Building", at, i * 90f, KerbHeight);
                var collider = building.AddComponent<BoxCollider>();
                collider.Size = size;
                collider.Center = new Vector3(0f, size.Y * 0.5f, 0f);
                Props.Building(building, size, p, glass: (index + i + j) % 3 == 0);
            }
        }
        Tree(block, new Vector2(0f, 0f), p);
    }

    private static void Park(GameObject block, Palette p)
    {
        float inner = BlockSide * 0.5f - 3f;
        Props.Part(block, "Lawn", Mesh.Plane(inner * 2f, inner * 2f), p.Grass, new Vector3(0f, KerbHeight + 0.01f, 0f));
        for (int i = 0; i < 12; i++)
        {
            float angle = i * 30f * MathF.PI / 180f;
            Tree(block, new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * (inner - 4f), p);
        }
        var fountain = Place(block, "Fountain", Vector2.Zero, 0f, KerbHeight);
        var collider = fountain.AddComponent<BoxCollider>();
        collider.Size = new Vector3(6f, 1f, 6f);
        collider.Center = new Vector3(0f, 0.5f, 0f);
        Props.Part(fountain, "Basin", Mesh.Cylinder(3f, 0.6f, 24), p.Concrete, new Vector3(0f, 0.3f, 0f));
        Props.Part(fountain, "Water", Mesh.Cylinder(2.7f, 0.05f, 24), p.Glass, new Vector3(0f, 0.58f, 0f));
        Props.Part(fountain, "Column", Mesh.Cylinder(0.35f, 2.2f, 12), p.Concrete, new Vector3(0f, 1.1f, 0f));
    }

    private static void Tree(GameObject parent, Vector2 at, Palette p)
    {
        var tree = Place(parent, "Tree", at, 0f, KerbHeight);
        var collider = tree.AddComponent<BoxCollider>();
        collider.Size = new Vector3(0.5f, 3f, 0.5f);
        collider.Center = new Vector3(0f, 1.5f, 0f);
        Props.Tree(tree, new Vector3(3.2f, 5.5f, 3.2f), p);
    }

    private static void OuterPavement(GameObject root, Palette p)
    {
        float width = FenceAt - RoadsEnd + 1f, mid = (RoadsEnd + FenceAt + 1f) * 0.5f, length = FenceAt * 2f + 2f;
        Slab(root, "Pavement N", new Vector2(0f, mid), new Vector2(length, width), p.Concrete);
        Slab(root, "Pavement S", new Vector2(0f, -mid), new Vector2(length, width), p.Concrete);
        Slab(root, "Pavement E", new Vector2(mid, 0f), new Vector2(width, length - 2f * width), p.Concrete);
        Slab(root, "Pavement W", new Vector2(-mid, 0f), new Vector2(width, length - 2f * width), p.Concrete);
    }

    /// <summary>A low wall to look at, with a collider far taller than any jump a car could make over it.</summary>
    private static void Fence(GameObject root, Palette p)
    {
        float length = FenceAt * 2f + 0.4f;
        for (int side = 0; side < 4; side++)
        {
            var fence = Place(root, "Fence", Turn(new Vector2(0f, FenceAt), side * 90f), side * 90f);
            var collider = fence.AddComponent<BoxCollider>();
            collider.Size = new Vector3(length, 6f, 0.6f);
            collider.Center = new Vector3(0f, 3f, 0f);
            Props.Wall(fence, new Vector3(length, 1.2f, 0.4f), p);
        }
    }

    /// <summary>Centre dashes between the junctions, a stop line and a crossing on the way into each junction.</summary>
    private static void Markings(GameObject root, Palette p)
    {
        var white = new GroundPaint(0.012f);
        foreach (float line in Streets)
        {
            for (float along = -RoadsEnd + 1f; along < RoadsEnd; along += 6f)
            {
                if (NearJunction(along + 1.5f, 9f)) continue;
                white.Add(new Vector2(line, along + 1.5f), new Vector2(0.15f, 3f));
                white.Add(new Vector2(along + 1.5f, line), new Vector2(3f, 0.15f));
            }
            foreach (float cross in Streets)
            {
                for (int side = -1; side <= 1; side += 2)
                {
                    // Each approach: the stop line on the incoming half, the crossing across the whole road.
                    float at = cross + side * (HalfRoad + 1.2f);
                    white.Add(new Vector2(line - side * HalfRoad * 0.5f, at), new Vector2(HalfRoad - 0.4f, 0.4f));
                    white.Add(new Vector2(at, line + side * HalfRoad * 0.5f), new Vector2(0.4f, HalfRoad - 0.4f));
                    for (float s = -HalfRoad + 0.8f; s < HalfRoad - 0.4f; s += 1.2f)
                    {
                        float stripe = cross + side * (HalfRoad + 3f);
                        white.Add(new Vector2(line + s, stripe), new Vector2(0.6f, 2.4f));
                        white.Add(new Vector2(stripe, line + s), new Vector2(2.4f, 0.6f));
                    }
                }
            }
        }
        Props.Part(root, "Road Paint", white.ToMesh("Road Paint"), p.Paint, Vector3.Zero);
    }

    private static bool NearJunction(float along, float within)
    {
        foreach (float s in Streets)
            if (MathF.Abs(along - s) < within) return true;
        return false;
    }

    /// <summary>Bays along both kerbs of every stretch between junctions, cars parked in some of them.</summary>
    private static void Bays(GameObject root, Palette p)
    {
        var lines = new GroundPaint(0.013f);
        int bay = 0;
        foreach (float line in Streets)
        foreach (float side in (float[])[-1f, 1f])
        foreach (float start in (float[])[-60f, 0f])
        {
            for (float along = start + 13f; along <= start + 47f; along += BayLength + 0.6f, bay++)
            {
                float mid = along + BayLength * 0.5f;
                bool parked = (bay * 7 + (int)line) % 5 < 2 && !CityRoute.KeepsClear(line, side, mid);
                // North–south streets, then the same bays turned onto the east–west ones.
                BayAt(root, lines, new Vector2(line + side * BayLine, mid), northSouth: true, parked && bay % 2 == 0, p, bay);
                BayAt(root, lines, new Vector2(mid, line + side * BayLine), northSouth: false, parked && bay % 2 == 1, p, bay);
            }
        }
        Props.Part(root, "Bay Paint", lines.ToMesh("Bay Paint"), p.Paint, Vector3.Zero);
    }

    private static void BayAt(GameObject root, GroundPaint lines, Vector2 centre, bool northSouth, bool parked, Palette p, int index)
    {
        // The two ends of a bay across the strip, the kerb closing the third side.
        var end = northSouth ? new Vector2(BayWidth, 0.12f) : new Vector2(0.12f, BayWidth);
        var half = northSouth ? new Vector2(0f, BayLength * 0.5f) : new Vector2(BayLength * 0.5f, 0f);
        lines.Add(centre - half, end);
        lines.Add(centre + half, end);
        if (!parked) return;
        var car = Place(root, $"Parked Car {index}", centre, northSouth ? (index % 4 < 2 ? 0f : 180f) : (index % 4 < 2 ? 90f : 270f));
        car.Tag = VehicleTag;
        var body = CarModels.Bodies[index % CarModels.Bodies.Length];
        var collider = car.AddComponent<BoxCollider>();
        collider.Size = new Vector3(body.Width, body.Height, body.Length);
        collider.Center = new Vector3(0f, body.Height * 0.5f, (body.FrontZ + body.RearZ) * 0.5f);
        var looks = CarMaterials.Of(root.Engine).Parked(p.ParkedPaints[index % p.ParkedPaints.Count], p.Rubber, CarPlates.Registration(index));
        CarModels.Parked(car, "Model", body, looks, kit: index % CarModels.KitCount, wheels: index / 2 % CarModels.WheelSetCount);
    }

    public static GameObject Place(GameObject parent, string name, Vector2 at, float yaw, float lift = 0f)
    {
        var placed = parent.AddChild(name);
        placed.Transform.LocalPosition = new Vector3(at.X, lift, at.Y);
        placed.Transform.LocalRotation = Rotations.Euler(0f, yaw, 0f);
        return placed;
    }

    /// <summary>A point turned about the origin by a yaw in degrees, the way the engine turns +z towards +x.</summary>
    private static Vector2 Turn(Vector2 point, float yaw)
    {
        float r = yaw * MathF.PI / 180f, c = MathF.Cos(r), s = MathF.Sin(r);
        return new Vector2(point.X * c + point.Y * s, -point.X * s + point.Y * c);
    }
}
