using System.Numerics;

namespace Parkline.Host.Rendering;

/// <summary>Bakes meshes, each at its own matrix, into one: what drawing them one by one would have put on screen.</summary>
internal static class MeshMerger
{
    /// <summary>A mesh and the matrix that places it in the merged mesh's space.</summary>
    public readonly record struct Part(Mesh Mesh, Matrix4x4 Matrix);

    public static Mesh Merge(string name, ReadOnlySpan<Part> parts)
    {
        int vertexCount = 0, indexCount = 0;
        bool coloured = false;
        foreach (var part in parts)
        {
            vertexCount += part.Mesh.VertexCount;
            indexCount += part.Mesh.Indices.Length;
            coloured |= part.Mesh.Colors is not null;
        }
        var vertices = new Vector3[vertexCount];
        var normals = new Vector3[vertexCount];
        var uvs = new Vector2[vertexCount];
        var colors = coloured ? new Color[vertexCount] : null;
        var indices = new int[indexCount];
        int v = 0, n = 0;
        foreach (var (mesh, matrix) in parts)
        {
            // Normals as the shader turns them: by the inverse transpose, so a stretched part shades as it did.
            Matrix4x4.Invert(matrix, out var inverse);
            var normalMatrix = Matrix4x4.Transpose(inverse);
            for (int i = 0; i < mesh.VertexCount; i++)
            {
                vertices[v + i] = Vector3.Transform(mesh.Vertices[i], matrix);
                var normal = Vector3.TransformNormal(mesh.Normals[i], normalMatrix);
                normals[v + i] = normal.LengthSquared() > 0f ? Vector3.Normalize(normal) : normal;
            }
            if (mesh.UVs.Length == mesh.VertexCount) mesh.UVs.AsSpan().CopyTo(uvs.AsSpan(v));
            if (colors is not null)
            {
                if (mesh.Colors is { } own) own.AsSpan().CopyTo(colors.AsSpan(v));
                else colors.AsSpan(v, mesh.VertexCount).Fill(Color.White);
            }
            // Baked corners land where the part's matrix put them, so their winding on screen (and what is culled) is unchanged.
            var source = mesh.Indices;
            for (int t = 0; t < source.Length; t++) indices[n + t] = v + source[t];
            v += mesh.VertexCount;
            n += source.Length;
        }
        return new Mesh(name + " (Merged)") { Vertices = vertices, Normals = normals, UVs = uvs, Colors = colors, Indices = indices };
    }
}
