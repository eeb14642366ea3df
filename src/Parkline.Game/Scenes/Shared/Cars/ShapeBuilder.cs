using System.Numerics;
using Parkline.Host.Rendering;

namespace Parkline.Game.Scenes.Shared.Cars;

/// <summary>
/// Collects the triangles of one car part: boxes, turned shapes and hand-made strips, each placed by a
/// position and rotation, so a part of many pieces (a rim and its spokes, a wing and its struts) is one mesh
/// and one draw. Every triangle is turned to face the outward direction it is given.
/// </summary>
internal sealed class ShapeBuilder
{
    private readonly MeshBuilder _mesh = new();

    public int VertexCount => _mesh.VertexCount;

    public int Vertex(Vector3 position, Vector3 normal, Vector2 uv) => _mesh.Vertex(position, normal, uv);

    public Vector3 Position(int vertex) => _mesh.Position(vertex);

    /// <summary>A triangle whose front faces <paramref name="outward"/>; degenerate ones are dropped.</summary>
    public void Triangle(int a, int b, int c, Vector3 outward) => _mesh.Triangle(a, b, c, outward);

    /// <summary>Quad a-b-c-d around its edge, facing the average normal of its corners.</summary>
    public void Quad(int a, int b, int c, int d)
    {
        Vector3 outward = _mesh.Normal(a) + _mesh.Normal(b) + _mesh.Normal(c) + _mesh.Normal(d);
        Triangle(a, b, c, outward);
        Triangle(a, c, d, outward);
    }

    /// <summary>A box of full size <paramref name="size"/>, centred at <paramref name="centre"/> and turned by <paramref name="rotation"/>.</summary>
    public void Box(Vector3 centre, Vector3 size, Quaternion rotation)
    {
        Vector3 h = size * 0.5f;
        Span<Vector3> axes = [Vector3.UnitX, -Vector3.UnitX, Vector3.UnitY, -Vector3.UnitY, Vector3.UnitZ, -Vector3.UnitZ];
        foreach (var n in axes)
        {
            Vector3 up = MathF.Abs(n.Y) > 0.5f ? Vector3.UnitZ : Vector3.UnitY;
            Vector3 right = Vector3.Cross(up, n);
            Vector3 normal = Vector3.Transform(n, rotation);
            int start = VertexCount;
            for (int j = 0; j < 2; j++)
            for (int i = 0; i < 2; i++)
            {
                Vector3 local = (n + right * (i * 2 - 1) + up * (j * 2 - 1)) * h;
                Vertex(centre + Vector3.Transform(local, rotation), normal, new Vector2(i, j));
            }
            Quad(start, start + 1, start + 3, start + 2);
        }
    }

    public void Box(Vector3 centre, Vector3 size) => Box(centre, size, Quaternion.Identity);

    /// <summary>
    /// A shape turned about the X axis: each profile point is (x along the axis, radius). Smooth normals come
    /// from the profile's slope; <paramref name="facing"/> says for each segment which side is its outside
    /// (+1 away from the axis, −1 toward it).
    /// </summary>
    public void Lathe(Vector3 centre, ReadOnlySpan<Vector2> profile, int segments, float facing = 1f)
    {
        for (int p = 0; p + 1 < profile.Length; p++)
        {
            Vector2 a = profile[p], b = profile[p + 1];
            Vector2 along = b - a;
            // The profile's normal in (x, r): perpendicular to the segment, pointing to the side given.
            var n2 = Vector2.Normalize(new Vector2(-along.Y, along.X)) * facing;
            int start = VertexCount;
            for (int s = 0; s <= segments; s++)
            {
                float angle = s * MathF.Tau / segments;
                float cos = MathF.Cos(angle), sin = MathF.Sin(angle);
                var radial = new Vector3(0f, cos, sin);
                var normal = Vector3.Normalize(new Vector3(n2.X, 0f, 0f) + radial * n2.Y);
                Vertex(centre + new Vector3(a.X, 0f, 0f) + radial * a.Y, normal, new Vector2((float)s / segments, p));
                Vertex(centre + new Vector3(b.X, 0f, 0f) + radial * b.Y, normal, new Vector2((float)s / segments, p + 1));
            }
            for (int s = 0; s < segments; s++)
            {
                int i = start + s * 2;
                Quad(i, i + 1, i + 3, i + 2);
            }
        }
    }

    /// <summary>A flat disc across the X axis at <paramref name="centre"/>, facing +X or −X.</summary>
    public void Disc(Vector3 centre, float radius, int segments, float facing)
    {
        var normal = new Vector3(facing, 0f, 0f);
        int middle = Vertex(centre, normal, new Vector2(0.5f, 0.5f));
        int first = VertexCount;
        for (int s = 0; s <= segments; s++)
        {
            float angle = s * MathF.Tau / segments;
            Vertex(centre + new Vector3(0f, MathF.Cos(angle), MathF.Sin(angle)) * radius, normal,
                new Vector2(0.5f + MathF.Cos(angle) * 0.5f, 0.5f + MathF.Sin(angle) * 0.5f));
        }
        for (int s = 0; s < segments; s++)
            Triangle(middle, first + s, first + s + 1, normal);
    }

    /// <summary>Copies a finished mesh in, turned by <paramref name="rotation"/> and moved to <paramref name="at"/>.</summary>
    public void Append(Mesh mesh, Vector3 at, Quaternion rotation)
    {
        int start = VertexCount;
        var vertices = mesh.Vertices;
        var normals = mesh.Normals;
        var uvs = mesh.UVs;
        for (int i = 0; i < vertices.Length; i++)
            Vertex(at + Vector3.Transform(vertices[i], rotation), Vector3.Transform(normals[i], rotation), uvs.Length > 0 ? uvs[i] : Vector2.Zero);
        // A rotation keeps the winding: the triangles go in as they were.
        var indices = mesh.Indices;
        for (int t = 0; t + 2 < indices.Length; t += 3) _mesh.TriangleAsWound(start + indices[t], start + indices[t + 1], start + indices[t + 2]);
    }

    public void Append(Mesh mesh, Vector3 at) => Append(mesh, at, Quaternion.Identity);

    public Mesh Build(string name) => _mesh.Build(name);
}
