using System.Numerics;
using Parkline.Host.Core;
using Parkline.Host.Rendering;
using Parkline.Game.Scenes.Level;
using Parkline.Game.Scenes.Shared.Cars;

namespace Parkline.Game.Scenes.Shared;

/// <summary>
/// The looks of the lot's props, hung under a parent whose origin is the prop's foot on the ground. Only
/// meshes: colliders and tags stay on the parent, where the contact rules look for them.
/// </summary>
internal static class Props
{
    public static GameObject Part(GameObject parent, string name, Mesh mesh, Material material, Vector3 localPosition, Vector3? euler = null)
    {
        var part = parent.AddChild(name);
        part.Transform.LocalPosition = localPosition;
        if (euler is { } e) part.Transform.LocalRotation = Rotations.Euler(e);
        var renderer = part.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.SharedMaterial = material;
        return part;
    }

    private static readonly Vector2 BlockTile = new(2f, 2f);

    /// <summary>A box standing on the ground, its texture repeating every <paramref name="tile"/> metres (2 m unless given).</summary>
    public static GameObject Block(GameObject parent, string name, Vector3 size, Material material, float lift = 0f, Vector2? tile = null) =>
        Part(parent, name, Mesh.TiledBox(size, tile ?? BlockTile), material, new Vector3(0f, lift + size.Y * 0.5f, 0f));

    public static void Cone(GameObject parent, Vector3 size, Palette p)
    {
        Part(parent, "Foot", Mesh.Box(size.X, 0.05f, size.Z), p.ConeOrange, new Vector3(0f, 0.025f, 0f));
        float h = size.Y - 0.05f;
        Part(parent, "Cone", Mesh.Frustum(size.X * 0.42f, size.X * 0.08f, h, 16), p.ConeOrange, new Vector3(0f, 0.05f + h * 0.5f, 0f));
        Part(parent, "Band", Mesh.Frustum(size.X * 0.3f, size.X * 0.22f, h * 0.18f, 16), p.Reflective, new Vector3(0f, 0.05f + h * 0.55f, 0f));
    }

    public static void Barrier(GameObject parent, Vector3 size, Palette p)
    {
        float board = size.Y * 0.35f;
        // One board with red and white diagonal bands, two bands a board's height.
        Part(parent, "Board", Mesh.TiledBox(new Vector3(size.X, board, size.Z * 0.3f), new Vector2(board * 2f, board)), p.BarrierStripes,
            new Vector3(0f, size.Y - board * 0.5f, 0f));
        foreach (float x in (float[])[-0.4f, 0.4f])
        {
            Part(parent, "Leg", Mesh.Box(0.08f, size.Y - board, 0.08f), p.Metal, new Vector3(x * size.X, (size.Y - board) * 0.5f, 0f));
            Part(parent, "Foot", Mesh.Box(0.12f, 0.06f, size.Z), p.Metal, new Vector3(x * size.X, 0.03f, 0f));
        }
    }

    public static void Wall(GameObject parent, Vector3 size, Palette p)
    {
        Block(parent, "Wall", size - new Vector3(0f, 0.1f, 0f), p.Concrete);
        Block(parent, "Cap", new Vector3(size.X + 0.04f, 0.1f, size.Z + 0.04f), p.ConcreteDark, size.Y - 0.1f);
        // A reflective band at bumper height so walls read from the cockpit camera.
        Block(parent, "Band", new Vector3(size.X + 0.02f, 0.12f, size.Z + 0.02f), p.PostYellow, 0.35f);
    }

    public static void Post(GameObject parent, Vector3 size, Palette p)
    {
        float r = MathF.Min(size.X, size.Z) * 0.5f;
        Part(parent, "Post", Mesh.Cylinder(r, size.Y, 16), p.PostYellow, new Vector3(0f, size.Y * 0.5f, 0f));
        for (int i = 0; i < 2; i++)
            Part(parent, "Band " + i, Mesh.Cylinder(r * 1.05f, size.Y * 0.1f, 16), p.Rubber, new Vector3(0f, size.Y * (0.55f + 0.25f * i), 0f));
    }

    public static void Tyres(GameObject parent, Vector3 size, Palette p)
    {
        float r = MathF.Min(size.X, size.Z) * 0.5f;
        int stack = Math.Max(1, (int)MathF.Round(size.Y / 0.27f));
        float h = size.Y / stack;
        for (int i = 0; i < stack; i++)
            Part(parent, "Tyre " + i, Mesh.Torus(r * 0.7f, r * 0.3f, 20, 8), p.Rubber, new Vector3(0f, h * (i + 0.5f), 0f), new Vector3(0f, i * 20f, 0f));
    }

    private static readonly BodyProfile[] ParkedBodies = [BodyProfile.Saloon, BodyProfile.Hatchback, BodyProfile.Coupe];

    /// <summary>
    /// A parked car, its body type, wheels and registration picked by <paramref name="variety"/>, stretched a little to
    /// fill <paramref name="size"/> so its looks match the collider the level gives it. Lengths along +z.
    /// </summary>
    public static void Car(GameObject parent, Vector3 size, Material paint, Palette p, int variety = 0)
    {
        var body = ParkedBodies[(variety % ParkedBodies.Length + ParkedBodies.Length) % ParkedBodies.Length];
        var looks = CarMaterials.Of(parent.Engine).Parked(paint, CarPlates.Registration(variety));
        var car = CarModels.Parked(parent, "Model", body, looks, wheels: variety % CarModels.WheelSetCount == 1 ? 1 : 0);
        car.Transform.LocalScale = new Vector3(size.X / body.Width, size.Y / body.Height, size.Z / body.Length);
    }

    /// <summary>A lamp post; <paramref name="lit"/> (at dusk) its head glows and it lights the ground under it.</summary>
    public static void Lamp(GameObject parent, Palette p, bool lit)
    {
        Part(parent, "Pole", Mesh.Frustum(0.1f, 0.06f, 5f, 12), p.Metal, new Vector3(0f, 2.5f, 0f));
        Part(parent, "Foot", Mesh.Cylinder(0.2f, 0.3f, 12), p.ConcreteDark, new Vector3(0f, 0.15f, 0f));
        Part(parent, "Arm", Mesh.Box(0.08f, 0.08f, 1.2f), p.Metal, new Vector3(0f, 4.95f, 0.55f));
        Part(parent, "Head", Mesh.Box(0.35f, 0.12f, 0.6f), p.Metal, new Vector3(0f, 4.94f, 1.05f));
        Part(parent, "Lens", Mesh.Box(0.28f, 0.03f, 0.5f), lit ? p.LampLit : p.LampHead, new Vector3(0f, 4.87f, 1.05f));
        if (!lit) return;
        var bulb = parent.AddChild("Light");
        bulb.Transform.LocalPosition = new Vector3(0f, 4.7f, 1.05f);
        var light = bulb.AddComponent<Light>();
        light.Type = LightType.Point;
        light.Color = new Color(1f, 0.85f, 0.6f);
        light.Intensity = 1.6f;
        light.Range = 14f;
    }

    /// <summary>A broadleaf tree: a tapering trunk under three layers of leaf clumps, darker below, sunlit on top.</summary>
    public static void Tree(GameObject parent, Vector3 size, Palette p)
    {
        float height = size.Y, r = size.X * 0.5f;
        Part(parent, "Trunk", Mesh.Frustum(0.22f, 0.12f, height * 0.55f, 10), p.Bark, new Vector3(0f, height * 0.275f, 0f));
        Layer(parent, p.LeavesDark, r * 0.62f, height * 0.5f, r * 0.5f, 0f, 5);
        Layer(parent, p.Leaves, r * 0.55f, height * 0.66f, r * 0.38f, 36f, 4);
        Layer(parent, p.LeavesLight, r * 0.45f, height * 0.8f, r * 0.2f, 70f, 3);
        Part(parent, "Crown Top", Mesh.Sphere(r * 0.38f, 10, 7), p.LeavesLight, new Vector3(0f, height * 0.9f, 0f)).Transform.LocalScale = new Vector3(1f, 0.8f, 1f);
    }

    /// <summary>A ring of squashed leaf clumps at one height round the trunk.</summary>
    private static void Layer(GameObject parent, Material leaves, float clump, float y, float reach, float turn, int count)
    {
        for (int i = 0; i < count; i++)
        {
            float a = (turn + 360f * i / count) * Rotations.Deg2Rad;
            // Clumps a little uneven in size and height, as branches grow.
            float vary = 0.85f + 0.3f * ((i * 7 + count) % 5) / 4f;
            var at = new Vector3(MathF.Cos(a) * reach, y + (i % 2) * clump * 0.2f, MathF.Sin(a) * reach);
            Part(parent, "Leaves", Mesh.Sphere(clump * vary, 10, 7), leaves, at).Transform.LocalScale = new Vector3(1f, 0.78f, 1f);
        }
    }

    public static void Bush(GameObject parent, Vector3 size, Palette p) =>
        Part(parent, "Bush", Mesh.Sphere(0.5f, 14, 10), p.Leaves, new Vector3(0f, size.Y * 0.45f, 0f)).Transform.LocalScale = size;

    /// <summary>A block of brick (or glass, <paramref name="glass"/>) fronts with a window per bay and storey, under a flat roof.</summary>
    public static void Building(GameObject parent, Vector3 size, Palette p, bool glass)
    {
        var storey = new Vector2(Content.Textures.FacadeTextures.BayWidth, Content.Textures.FacadeTextures.StoreyHeight);
        Block(parent, "Walls", size, glass ? p.GlassFacade : p.BrickFacade, tile: storey);
        Block(parent, "Roof", new Vector3(size.X + 0.3f, 0.3f, size.Z + 0.3f), p.ConcreteDark, size.Y);
        Block(parent, "Plinth", new Vector3(size.X + 0.1f, 0.4f, size.Z + 0.1f), p.ConcreteDark);
    }

    /// <summary>
    /// A painted flat strip lying on the ground, <paramref name="size"/> x by z. Its paint runs along the long side, so
    /// the worn edges of the picture lie along the strip's edges whichever way it points.
    /// </summary>
    public static GameObject Stripe(GameObject parent, string name, Vector2 size, Vector2 at, Material paint, float lift = 0.012f)
    {
        bool alongX = size.X > size.Y;
        float width = alongX ? size.Y : size.X, length = alongX ? size.X : size.Y;
        var mesh = Mesh.TiledBox(new Vector3(width, 0.01f, length), new Vector2(width, StripeRepeat));
        return Part(parent, name, mesh, paint, new Vector3(at.X, lift, at.Y), alongX ? new Vector3(0f, 90f, 0f) : null);
    }

    private const float StripeRepeat = 1.5f;

    /// <summary>A painted arrow pointing along +z.</summary>
    public static void Arrow(GameObject parent, Palette p)
    {
        Stripe(parent, "Shaft", new Vector2(0.35f, 2.2f), new Vector2(0f, -0.6f), p.Paint);
        // Wound to face up: the engine's fronts are clockwise seen from the front.
        var head = new Mesh("Arrow Head")
        {
            Vertices = [new Vector3(-0.8f, 0f, 0.5f), new Vector3(0f, 0f, 1.6f), new Vector3(0.8f, 0f, 0.5f)],
            Normals = [Vector3.UnitY, Vector3.UnitY, Vector3.UnitY],
            UVs = [Vector2.Zero, Vector2.One, Vector2.UnitX],
            Indices = [0, 1, 2],
        };
        Part(parent, "Head", head, p.Paint, new Vector3(0f, 0.013f, 0f));
    }

    /// <summary>A column of light with an arrow over it, pointing down at a level's goal so it reads from anywhere on the lot.</summary>
    public static void Beacon(GameObject parent, Material glow)
    {
        var column = parent.AddChild("Beacon");
        Part(column, "Light", Mesh.Cylinder(0.25f, 4f, 16), glow, new Vector3(0f, 2f, 0f));
        Part(column, "Arrow", Mesh.Cone(0.6f, 0.8f, 16), glow, new Vector3(0f, 4.5f, 0f), new Vector3(180f, 0f, 0f));
        parent.AddComponent(new GoalBeacon { Column = column });
    }

    /// <summary>A bay's number painted at its entrance end (−z), reading upright to a driver coming in.</summary>
    public static void BayNumber(GameObject bay, Vector2 size, Material number)
    {
        float side = MathF.Min(size.X * 0.45f, 1.1f);
        var painted = Part(bay, "Number", Mesh.Plane(side, side), number, new Vector3(0f, 0.014f, -size.Y * 0.5f + side * 0.5f + 0.35f));
        painted.GetComponent<MeshRenderer>()!.OnGround = true;
    }

    /// <summary>The outline of a bay: sides and, when <paramref name="closed"/>, both ends.</summary>
    public static void BayLines(GameObject parent, Vector2 size, Material paint, bool closed, float line = 0.12f)
    {
        float hw = size.X * 0.5f, hl = size.Y * 0.5f;
        Stripe(parent, "Line L", new Vector2(line, size.Y), new Vector2(-hw, 0f), paint);
        Stripe(parent, "Line R", new Vector2(line, size.Y), new Vector2(hw, 0f), paint);
        if (!closed) return;
        Stripe(parent, "Line Front", new Vector2(size.X + line, line), new Vector2(0f, hl), paint);
        Stripe(parent, "Line Back", new Vector2(size.X + line, line), new Vector2(0f, -hl), paint);
    }
}
