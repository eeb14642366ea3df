using System.Numerics;
using Parkline.Game.Levels;
using Parkline.Host.Core;
using Parkline.Host.Physics;
using Parkline.Host.Rendering;
using Parkline.Game.Scenes.Shared;

namespace Parkline.Game.Scenes.Level;

/// <summary>
/// The lot's edge: a kerb all round and, just behind it, a rail fence with a solid collider on every side,
/// so the car stays on the lot. The fence carries no obstacle tag: running into it stops the car but costs no health.
/// </summary>
internal static class LotFence
{
    public const float Height = 1.1f;
    private const float Thickness = 0.2f;
    private const float Setback = 0.45f;
    private const float PostSpacing = 3f;
    private const int MostPostsPerSide = 100;

    /// <summary>Builds the kerb and the fence around <paramref name="bounds"/> under <paramref name="ground"/>, which sits at the bounds' centre.</summary>
    public static void Build(GameObject ground, LotBounds bounds, Palette palette)
    {
        Vector2 size = bounds.Size;
        float hx = size.X * 0.5f, hz = size.Y * 0.5f;
        Kerb(ground, "Kerb N", size.X + 0.3f, new Vector3(0f, 0f, hz), 0f, palette);
        Kerb(ground, "Kerb S", size.X + 0.3f, new Vector3(0f, 0f, -hz), 0f, palette);
        Kerb(ground, "Kerb E", size.Y, new Vector3(hx, 0f, 0f), 90f, palette);
        Kerb(ground, "Kerb W", size.Y, new Vector3(-hx, 0f, 0f), 90f, palette);

        float fx = hx + Setback, fz = hz + Setback;
        var post = Mesh.Cylinder(0.07f, Height, 10);
        Side(ground, "Fence N", new Vector3(0f, 0f, fz), 2f * fx, alongX: true, post, palette);
        Side(ground, "Fence S", new Vector3(0f, 0f, -fz), 2f * fx, alongX: true, post, palette);
        Side(ground, "Fence E", new Vector3(fx, 0f, 0f), 2f * fz, alongX: false, post, palette);
        Side(ground, "Fence W", new Vector3(-fx, 0f, 0f), 2f * fz, alongX: false, post, palette);
    }

    /// <summary>A row of kerb stones a metre long along its own x, turned by <paramref name="yaw"/>.</summary>
    private static void Kerb(GameObject ground, string name, float length, Vector3 at, float yaw, Palette palette) =>
        Props.Block(LevelBuilder.Place(ground, name, at, yaw), "Stones", new Vector3(length, 0.12f, 0.3f), palette.Kerb, tile: new Vector2(1f, 0.3f));

    private static void Side(GameObject ground, string name, Vector3 at, float length, bool alongX, Mesh post, Palette palette)
    {
        var side = ground.AddChild(name);
        side.Transform.LocalPosition = at;
        Vector3 extent = alongX ? new Vector3(length + Thickness, Height, Thickness) : new Vector3(Thickness, Height, length + Thickness);
        var wall = side.AddComponent<BoxCollider>();
        wall.Size = extent;
        wall.Center = new Vector3(0f, Height * 0.5f, 0f);

        foreach (float y in (float[])[0.45f, Height - 0.06f])
            Props.Part(side, "Rail", Mesh.Box(extent.X, 0.1f, extent.Z), palette.Metal, new Vector3(0f, y, 0f));
        int gaps = Math.Clamp((int)MathF.Ceiling(length / PostSpacing), 1, MostPostsPerSide);
        for (int i = 0; i <= gaps; i++)
        {
            float along = -length * 0.5f + length * i / gaps;
            var offset = alongX ? new Vector3(along, Height * 0.5f, 0f) : new Vector3(0f, Height * 0.5f, along);
            Props.Part(side, "Post", post, palette.PostYellow, offset);
        }
    }
}
