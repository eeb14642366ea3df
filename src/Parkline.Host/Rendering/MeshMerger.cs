using System.Numerics;

namespace Parkline.Host.Rendering;

/// <summary>Bakes meshes, each at its own matrix, into one: what drawing them one by one would have put on screen.</summary>
internal static class MeshMerger
{
    /// <summary>
    /// A mesh, the matrix that places it in the merged mesh's space, and the colour its own material had when it
    /// joins a group of materials that differ only in colour (white otherwise): baked into its vertex colours. In a
    /// group whose pictures share an atlas, <see cref="Cell"/> takes its UVs into its picture's cell (scale xy, offset zw).
    /// </summary>
    public readonly record struct Part(Mesh Mesh, Matrix4x4 Matrix, Color Tint, Vector4 Cell)
    {
        public static readonly Vector4 Whole = new(1f, 1f, 0f, 0f);

        public Part(Mesh mesh, Matrix4x4 matrix) : this(mesh, matrix, Color.White, Whole) { }
    }

    public static Mesh Merge(string name, ReadOnlySpan<Part> parts)
    {
        int vertexCount = 0, indexCount = 0;
        bool coloured = false;
        foreach (var part in parts)
        {
            vertexCount += part.Mesh.VertexCount;
            indexCount += part.Mesh.Indices.Length;
            coloured |= part.Mesh.Colors is not null || part.Tint != Color.White;
        }
        var vertices = new Vector3[vertexCount];
        var normals = new Vector3[vertexCount];
        var uvs = new Vector2[vertexCount];
        var colors = coloured ? new Color[vertexCount] : null;
        var indices = new int[indexCount];
        int v = 0, n = 0;
        foreach (var (mesh, matrix, tint, cell) in parts)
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
            if (mesh.UVs.Length == mesh.VertexCount)
                for (int i = 0; i < mesh.VertexCount; i++)
                    uvs[v + i] = new Vector2(mesh.UVs[i].X * cell.X + cell.Z, mesh.UVs[i].Y * cell.Y + cell.W);
            if (colors is not null)
            {
                // The shader multiplies the material's colour by the vertex's: the part's own colour rides in the vertex.
                if (mesh.Colors is { } own)
                    for (int i = 0; i < own.Length; i++) colors[v + i] = own[i] * tint;
                else colors.AsSpan(v, mesh.VertexCount).Fill(tint);
            }
            CopyIndices(mesh, v, indices.AsSpan(n));
            v += mesh.VertexCount;
            n += mesh.Indices.Length;
        }
        return new Mesh(name + " (Merged)") { Vertices = vertices, Normals = normals, UVs = uvs, Colors = colors, Indices = indices };
    }

    /// <summary>The parts' corners alone, for a depth pass that reads nothing else.</summary>
    public static Mesh MergeShape(string name, ReadOnlySpan<Part> parts)
    {
        int vertexCount = 0, indexCount = 0;
        foreach (var part in parts)
        {
            vertexCount += part.Mesh.VertexCount;
            indexCount += part.Mesh.Indices.Length;
        }
        var vertices = new Vector3[vertexCount];
        var indices = new int[indexCount];
        int v = 0, n = 0;
        foreach (var (mesh, matrix, _, _) in parts)
        {
            for (int i = 0; i < mesh.VertexCount; i++) vertices[v + i] = Vector3.Transform(mesh.Vertices[i], matrix);
            CopyIndices(mesh, v, indices.AsSpan(n));
            v += mesh.VertexCount;
            n += mesh.Indices.Length;
        }
        // Normals only because every mesh uploaded carries them; the depth pass never reads them.
        return new Mesh(name + " (Shadow)") { Vertices = vertices, Normals = new Vector3[vertexCount], Indices = indices };
    }

    // Baked corners land where the part's matrix put them, so their winding on screen (and what is culled) is unchanged.
    private static void CopyIndices(Mesh mesh, int first, Span<int> into)
    {
        var source = mesh.Indices;
        for (int t = 0; t < source.Length; t++) into[t] = first + source[t];
    }
}
