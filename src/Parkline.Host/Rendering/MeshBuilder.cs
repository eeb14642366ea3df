using System.Numerics;

namespace Parkline.Host.Rendering;

/// <summary>Collects vertices and triangles for procedural shapes; turns each triangle to face outward.</summary>
public sealed class MeshBuilder
{
    private readonly List<Vector3> _vertices = new();
    private readonly List<Vector3> _normals = new();
    private readonly List<Vector2> _uvs = new();
    private readonly List<int> _indices = new();

    public int VertexCount => _vertices.Count;

    public int Vertex(Vector3 position, Vector3 normal, Vector2 uv)
    {
        _vertices.Add(position);
        _normals.Add(normal);
        _uvs.Add(uv);
        return _vertices.Count - 1;
    }

    public Vector3 Position(int vertex) => _vertices[vertex];

    public Vector3 Normal(int vertex) => _normals[vertex];

    /// <summary>A triangle as it stands, wound as given (a copied mesh keeps its own winding).</summary>
    public void TriangleAsWound(int a, int b, int c)
    {
        _indices.Add(a);
        _indices.Add(b);
        _indices.Add(c);
    }

    /// <summary>A triangle whose front faces <paramref name="outward"/>; degenerate ones are dropped.</summary>
    public void Triangle(int a, int b, int c, Vector3 outward)
    {
        Vector3 face = Vector3.Cross(_vertices[b] - _vertices[a], _vertices[c] - _vertices[a]);
        if (face.LengthSquared() < 1e-14f) return;
        _indices.Add(a);
        if (Vector3.Dot(face, outward) >= 0f)
        {
            _indices.Add(b);
            _indices.Add(c);
        }
        else
        {
            _indices.Add(c);
            _indices.Add(b);
        }
    }

    /// <summary>Triangle facing the average of its vertices' normals.</summary>
    public void Triangle(int a, int b, int c) => Triangle(a, b, c, _normals[a] + _normals[b] + _normals[c]);

    /// <summary>Quad a-b-c-d around its edge; split along a-c.</summary>
    public void Quad(int a, int b, int c, int d)
    {
        Triangle(a, b, c);
        Triangle(a, c, d);
    }

    /// <summary>A grid of (columns + 1) × (rows + 1) vertices from <paramref name="point"/>(u, v) with u, v in [0, 1].</summary>
    public void Grid(int columns, int rows, Func<float, float, (Vector3 Position, Vector3 Normal)> point, Vector2 uvScale)
    {
        int start = _vertices.Count;
        for (int j = 0; j <= rows; j++)
        for (int i = 0; i <= columns; i++)
        {
            float u = (float)i / columns, v = (float)j / rows;
            var (p, n) = point(u, v);
            Vertex(p, n, new Vector2(u * uvScale.X, v * uvScale.Y));
        }
        for (int j = 0; j < rows; j++)
        for (int i = 0; i < columns; i++)
        {
            int a = start + j * (columns + 1) + i;
            Quad(a, a + 1, a + columns + 2, a + columns + 1);
        }
    }

    public Mesh Build(string name)
    {
        var mesh = new Mesh(name)
        {
            Vertices = _vertices.ToArray(),
            Normals = _normals.ToArray(),
            UVs = _uvs.ToArray(),
            Indices = _indices.ToArray(),
        };
        return mesh;
    }
}
