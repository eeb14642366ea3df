using System.Numerics;

namespace Parkline.Host.Rendering;

/// <summary>
/// Triangles with per-vertex normals, texture coordinates and optional colours. A triangle's front
/// is the side from which its corners run clockwise (the host's left-handed convention), so
/// cross(b − a, c − a) points out of the front. Every change bumps <see cref="Version"/>, which the
/// backend compares to upload a mesh only when it changed.
/// </summary>
public sealed partial class Mesh
{
    private Vector3[] _vertices = Array.Empty<Vector3>();
    private Vector3[] _normals = Array.Empty<Vector3>();
    private Vector2[] _uvs = Array.Empty<Vector2>();
    private Color[]? _colors;
    private int[] _indices = Array.Empty<int>();

    public Mesh(string name = "Mesh") => Name = name;

    public string Name { get; set; }

    public int Version { get; private set; }

    public Vector3[] Vertices
    {
        get => _vertices;
        set { _vertices = value; RecalculateBounds(); Changed(); }
    }

    /// <summary>One per vertex; <see cref="RecalculateNormals"/> derives them from the triangles.</summary>
    public Vector3[] Normals
    {
        get => _normals;
        set { _normals = value; Changed(); }
    }

    public Vector2[] UVs
    {
        get => _uvs;
        set { _uvs = value; Changed(); }
    }

    /// <summary>Vertex colours that multiply the material colour; null draws white.</summary>
    public Color[]? Colors
    {
        get => _colors;
        set { _colors = value; Changed(); }
    }

    /// <summary>Three per triangle, clockwise seen from the front.</summary>
    public int[] Indices
    {
        get => _indices;
        set { _indices = value; Changed(); }
    }

    public int VertexCount => _vertices.Length;
    public int TriangleCount => _indices.Length / 3;

    /// <summary>The uploaded copy, owned by the backend.</summary>
    internal object? BackendData { get; set; }

    public Vector3 BoundsMin { get; private set; }
    public Vector3 BoundsMax { get; private set; }
    public Vector3 BoundsCenter => (BoundsMin + BoundsMax) * 0.5f;
    public Vector3 BoundsSize => BoundsMax - BoundsMin;

    /// <summary>Call after editing the arrays in place, so the backend uploads them again.</summary>
    public void MarkChanged()
    {
        RecalculateBounds();
        Changed();
    }

    /// <summary>Area-weighted smooth normals from the triangles.</summary>
    public void RecalculateNormals()
    {
        var normals = new Vector3[_vertices.Length];
        for (int t = 0; t + 2 < _indices.Length; t += 3)
        {
            int a = _indices[t], b = _indices[t + 1], c = _indices[t + 2];
            Vector3 face = Vector3.Cross(_vertices[b] - _vertices[a], _vertices[c] - _vertices[a]);
            normals[a] += face;
            normals[b] += face;
            normals[c] += face;
        }
        for (int i = 0; i < normals.Length; i++)
            normals[i] = normals[i].LengthSquared() > 0f ? Vector3.Normalize(normals[i]) : Vector3.UnitY;
        Normals = normals;
    }

    public void RecalculateBounds()
    {
        if (_vertices.Length == 0)
        {
            BoundsMin = BoundsMax = Vector3.Zero;
            return;
        }
        Vector3 min = _vertices[0], max = _vertices[0];
        for (int i = 1; i < _vertices.Length; i++)
        {
            min = Vector3.Min(min, _vertices[i]);
            max = Vector3.Max(max, _vertices[i]);
        }
        BoundsMin = min;
        BoundsMax = max;
    }

    /// <summary>Throws when the arrays disagree, so a bad custom mesh fails where it is built, not in the backend.</summary>
    public void Validate()
    {
        int n = _vertices.Length;
        if (_normals.Length != n) throw new InvalidOperationException($"Mesh '{Name}': {_normals.Length} normals for {n} vertices.");
        if (_uvs.Length != 0 && _uvs.Length != n) throw new InvalidOperationException($"Mesh '{Name}': {_uvs.Length} UVs for {n} vertices.");
        if (_colors is not null && _colors.Length != n) throw new InvalidOperationException($"Mesh '{Name}': {_colors.Length} colours for {n} vertices.");
        if (_indices.Length % 3 != 0) throw new InvalidOperationException($"Mesh '{Name}': {_indices.Length} indices is not whole triangles.");
        for (int i = 0; i < _indices.Length; i++)
            if ((uint)_indices[i] >= (uint)n) throw new InvalidOperationException($"Mesh '{Name}': index {_indices[i]} at {i} is out of range.");
    }

    private void Changed() => Version++;
}
