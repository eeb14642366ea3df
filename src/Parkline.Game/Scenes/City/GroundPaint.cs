using System.Numerics;
using Parkline.Host.Rendering;

namespace Parkline.Game.Scenes.City;

/// <summary>
/// Collects flat painted rectangles on the ground (lane dashes, stop lines, crossings, bay lines) into one mesh,
/// so the streets' hundreds of markings draw as one.
/// </summary>
internal sealed class GroundPaint
{
    private readonly List<Vector3> _vertices = new();
    private readonly List<int> _indices = new();
    private readonly float _lift;

    public GroundPaint(float lift) => _lift = lift;

    /// <summary>A rectangle <paramref name="size"/> (x by z) centred at <paramref name="at"/> (x, z).</summary>
    public void Add(Vector2 at, Vector2 size)
    {
        float x0 = at.X - size.X * 0.5f, x1 = at.X + size.X * 0.5f, z0 = at.Y - size.Y * 0.5f, z1 = at.Y + size.Y * 0.5f;
        int first = _vertices.Count;
        _vertices.Add(new Vector3(x0, _lift, z0));
        _vertices.Add(new Vector3(x0, _lift, z1));
        _vertices.Add(new Vector3(x1, _lift, z1));
        _vertices.Add(new Vector3(x1, _lift, z0));
        // Wound to face up: fronts are clockwise seen from above.
        _indices.AddRange([first, first + 1, first + 2, first, first + 2, first + 3]);
    }

    public Mesh ToMesh(string name)
    {
        var normals = new Vector3[_vertices.Count];
        var uvs = new Vector2[_vertices.Count];
        for (int i = 0; i < normals.Length; i++)
        {
            normals[i] = Vector3.UnitY;
            uvs[i] = new Vector2(_vertices[i].X, _vertices[i].Z) * 0.25f;
        }
        return new Mesh(name) { Vertices = _vertices.ToArray(), Normals = normals, UVs = uvs, Indices = _indices.ToArray() };
    }
}
