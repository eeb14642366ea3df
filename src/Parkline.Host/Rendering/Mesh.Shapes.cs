using System.Numerics;

namespace Parkline.Host.Rendering;

// The procedural shapes a car and a parking lot are built from. All are centred on the origin
// unless said otherwise; round shapes stand along Y.
public sealed partial class Mesh
{
    private static readonly Vector3[] FaceNormals =
    {
        Vector3.UnitX, -Vector3.UnitX, Vector3.UnitY, -Vector3.UnitY, Vector3.UnitZ, -Vector3.UnitZ,
    };

    /// <summary>A box of the given full size; each face maps the whole texture.</summary>
    public static Mesh Box(Vector3 size) => RoundedBox(size, 0f, 1);

    public static Mesh Box(float x, float y, float z) => Box(new Vector3(x, y, z));

    /// <summary>The unit cube.</summary>
    public static Mesh Cube() => Box(Vector3.One);

    /// <summary>
    /// A box with its edges and corners rounded by <paramref name="radius"/> (clamped to half the
    /// smallest side), each rounding made of <paramref name="segments"/> steps.
    /// </summary>
    public static Mesh RoundedBox(Vector3 size, float radius, int segments = 4) => BoxMesh(size, radius, segments, null);

    /// <summary>
    /// A box whose faces repeat the texture every <paramref name="tile"/> metres (across, up), so a wall
    /// of any length shows its bricks or windows at their true size.
    /// </summary>
    public static Mesh TiledBox(Vector3 size, Vector2 tile)
    {
        if (!(tile.X > 0f && tile.Y > 0f)) throw new ArgumentOutOfRangeException(nameof(tile), $"Tile {tile} must be positive.");
        return BoxMesh(size, 0f, 1, tile);
    }

    private static Mesh BoxMesh(Vector3 size, float radius, int segments, Vector2? tile)
    {
        Vector3 half = size * 0.5f;
        float r = Math.Clamp(radius, 0f, MathF.Min(half.X, MathF.Min(half.Y, half.Z)));
        int steps = r > 0f ? Math.Max(1, segments) : 0;
        Vector3 inner = half - new Vector3(r);
        var builder = new MeshBuilder();
        foreach (var n in FaceNormals)
        {
            Vector3 up = MathF.Abs(n.Y) > 0.5f ? Vector3.UnitZ * MathF.Sign(n.Y) : Vector3.UnitY;
            Vector3 right = Vector3.Cross(n, up);
            // Face-local half extents along right and up.
            float hu = MathF.Abs(Vector3.Dot(half, Abs(right)));
            float hv = MathF.Abs(Vector3.Dot(half, Abs(up)));
            float hn = MathF.Abs(Vector3.Dot(half, Abs(n)));
            float[] us = Stops(hu, r, steps), vs = Stops(hv, r, steps);
            int start = builder.VertexCount;
            for (int j = 0; j < vs.Length; j++)
            for (int i = 0; i < us.Length; i++)
            {
                Vector3 p = right * us[i] + up * vs[j] + n * hn;
                Vector3 core = Vector3.Clamp(p, -inner, inner);
                Vector3 offset = p - core;
                Vector3 normal = r > 0f && offset.LengthSquared() > 1e-12f ? Vector3.Normalize(offset) : n;
                Vector3 position = r > 0f ? core + normal * r : p;
                var uv = tile is { } t
                    ? new Vector2((us[i] + hu) / t.X, (vs[j] + hv) / t.Y)
                    : new Vector2((us[i] + hu) / (2f * hu), (vs[j] + hv) / (2f * hv));
                builder.Vertex(position, normal, uv);
            }
            for (int j = 0; j + 1 < vs.Length; j++)
            for (int i = 0; i + 1 < us.Length; i++)
            {
                int a = start + j * us.Length + i;
                builder.Quad(a, a + 1, a + us.Length + 1, a + us.Length);
            }
        }
        return builder.Build(r > 0f ? "RoundedBox" : "Box");
    }

    /// <summary>A flat ground plane of width (X) by depth (Z), facing up, with the texture repeated per <paramref name="uvTiles"/>.</summary>
    public static Mesh Plane(float width, float depth, int subdivisions = 1, Vector2? uvTiles = null)
    {
        int n = Math.Max(1, subdivisions);
        var builder = new MeshBuilder();
        builder.Grid(n, n, (u, v) => (new Vector3((u - 0.5f) * width, 0f, (v - 0.5f) * depth), Vector3.UnitY), uvTiles ?? Vector2.One);
        return builder.Build("Plane");
    }

    /// <summary>An upright quad in the XY plane facing −Z, toward a camera that looks along +Z at it.</summary>
    public static Mesh Quad(float width = 1f, float height = 1f)
    {
        var builder = new MeshBuilder();
        builder.Grid(1, 1, (u, v) => (new Vector3((u - 0.5f) * width, (v - 0.5f) * height, 0f), -Vector3.UnitZ), Vector2.One);
        return builder.Build("Quad");
    }

    /// <summary>A flat disc facing up.</summary>
    public static Mesh Disc(float radius, int segments = 32)
    {
        var builder = new MeshBuilder();
        Cap(builder, radius, 0f, Vector3.UnitY, Math.Max(3, segments));
        return builder.Build("Disc");
    }

    /// <summary>A closed cylinder standing along Y, centred on the origin.</summary>
    public static Mesh Cylinder(float radius, float height, int segments = 24) =>
        Frustum(radius, radius, height, segments, "Cylinder");

    /// <summary>A closed cone standing along Y: base at −height/2, apex at +height/2.</summary>
    public static Mesh Cone(float radius, float height, int segments = 24) =>
        Frustum(radius, 0f, height, segments, "Cone");

    /// <summary>A truncated cone (a traffic cone, a lamp shade): bottom and top radii along Y.</summary>
    public static Mesh Frustum(float bottomRadius, float topRadius, float height, int segments = 24, string name = "Frustum")
    {
        int n = Math.Max(3, segments);
        float h = height * 0.5f;
        float slope = (bottomRadius - topRadius) / MathF.Max(height, 1e-6f);
        var builder = new MeshBuilder();
        builder.Grid(n, 1, (u, v) =>
        {
            float a = u * MathF.Tau;
            float radius = bottomRadius + (topRadius - bottomRadius) * v;
            var radial = new Vector3(MathF.Cos(a), 0f, MathF.Sin(a));
            return (radial * radius + Vector3.UnitY * (v * height - h), Vector3.Normalize(radial + Vector3.UnitY * slope));
        }, Vector2.One);
        if (bottomRadius > 0f) Cap(builder, bottomRadius, -h, -Vector3.UnitY, n);
        if (topRadius > 0f) Cap(builder, topRadius, h, Vector3.UnitY, n);
        return builder.Build(name);
    }

    /// <summary>A UV sphere.</summary>
    public static Mesh Sphere(float radius, int segments = 24, int rings = 16)
    {
        var builder = new MeshBuilder();
        builder.Grid(Math.Max(3, segments), Math.Max(2, rings), (u, v) =>
        {
            float a = u * MathF.Tau, polar = (1f - v) * MathF.PI;
            var normal = new Vector3(MathF.Sin(polar) * MathF.Cos(a), MathF.Cos(polar), MathF.Sin(polar) * MathF.Sin(a));
            return (normal * radius, normal);
        }, Vector2.One);
        return builder.Build("Sphere");
    }

    /// <summary>A ring around Y (a steering wheel, a tyre): tube of <paramref name="minorRadius"/> around a circle of <paramref name="majorRadius"/>.</summary>
    public static Mesh Torus(float majorRadius, float minorRadius, int segments = 32, int sides = 12)
    {
        var builder = new MeshBuilder();
        builder.Grid(Math.Max(3, segments), Math.Max(3, sides), (u, v) =>
        {
            float a = u * MathF.Tau, b = v * MathF.Tau;
            var radial = new Vector3(MathF.Cos(a), 0f, MathF.Sin(a));
            var normal = radial * MathF.Cos(b) + Vector3.UnitY * MathF.Sin(b);
            return (radial * majorRadius + normal * minorRadius, normal);
        }, Vector2.One);
        return builder.Build("Torus");
    }

    private static void Cap(MeshBuilder builder, float radius, float y, Vector3 normal, int segments)
    {
        int center = builder.Vertex(new Vector3(0f, y, 0f), normal, new Vector2(0.5f, 0.5f));
        int first = builder.VertexCount;
        for (int i = 0; i <= segments; i++)
        {
            float a = (float)i / segments * MathF.Tau;
            float c = MathF.Cos(a), s = MathF.Sin(a);
            builder.Vertex(new Vector3(c * radius, y, s * radius), normal, new Vector2(0.5f + c * 0.5f, 0.5f + s * 0.5f));
        }
        for (int i = 0; i < segments; i++) builder.Triangle(center, first + i, first + i + 1, normal);
    }

    // Grid stops across one face: the rounded band at each end, flat in between.
    private static float[] Stops(float half, float radius, int steps)
    {
        if (steps == 0) return new[] { -half, half };
        var stops = new float[2 * (steps + 1)];
        for (int i = 0; i <= steps; i++)
        {
            float t = (float)i / steps;
            stops[i] = -half + radius * t;
            stops[steps + 1 + i] = half - radius + radius * t;
        }
        return stops;
    }

    private static Vector3 Abs(Vector3 v) => new(MathF.Abs(v.X), MathF.Abs(v.Y), MathF.Abs(v.Z));
}
