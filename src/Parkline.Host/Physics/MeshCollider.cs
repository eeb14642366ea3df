using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Parkline.Host.Physics;

/// <summary>
/// Static level geometry from triangles (vertices in the object's space, three indices a triangle).
/// Triangles are one-sided: they hold things on the side (b − a) × (c − a) points to. It never moves with a
/// rigid body: on one it is left out, with a warning.
/// </summary>
public sealed class MeshCollider : Collider
{
    private Vector3[] _vertices = Array.Empty<Vector3>();
    private int[] _indices = Array.Empty<int>();

    /// <summary>Sets the triangles; the arrays are copied.</summary>
    public void SetTriangles(ReadOnlySpan<Vector3> vertices, ReadOnlySpan<int> indices)
    {
        if (indices.Length % 3 != 0) throw new ArgumentException("Indices come in threes, one triple a triangle.", nameof(indices));
        for (int i = 0; i < indices.Length; i++)
            if ((uint)indices[i] >= (uint)vertices.Length) throw new ArgumentOutOfRangeException(nameof(indices), $"Index {indices[i]} is outside the {vertices.Length} vertices.");
        _vertices = vertices.ToArray();
        _indices = indices.ToArray();
        Changed();
    }

    public int TriangleCount => _indices.Length / 3;

    internal override bool CanBeDynamic => false;

    internal override void BuildShapes(in BodyFrame frame, List<RigidBodyShape> shapes)
    {
        if (_indices.Length == 0) return;
        var local = new JVector[_vertices.Length];
        for (int i = 0; i < local.Length; i++) local[i] = frame.LocalPoint(Transform.TransformPoint(_vertices[i]));
        var mesh = new TriangleMesh(local, _indices, ignoreDegenerated: true);
        int count = mesh.Indices.Length;
        for (int i = 0; i < count; i++) shapes.Add(new MeshTriangleShape(this, mesh, i));
    }
}
