using System.Numerics;
using Parkline.Host.Logging;
using HostMesh = Parkline.Host.Rendering.Mesh;
using RlMesh = Raylib_cs.Mesh;
using Raylib_cs;

namespace Parkline.Desktop.Rendering;

/// <summary>
/// The uploaded copies of the host's meshes, made on first draw and again when a mesh's version
/// moves; copies of meshes nobody holds any more are freed now and then.
/// </summary>
internal sealed unsafe class GpuMeshes(Log log) : IDisposable
{
    private readonly List<Entry> _entries = new();

    private sealed class Entry(HostMesh owner)
    {
        public readonly WeakReference<HostMesh> Owner = new(owner);
        public RlMesh Mesh;
        public int Version = int.MinValue;
        public bool Uploaded;
    }

    /// <summary>The GPU copy of a mesh; false for a mesh that cannot be drawn (empty or invalid, reported once per version).</summary>
    public bool TryGet(HostMesh mesh, out RlMesh gpu)
    {
        if (mesh.BackendData is not Entry entry)
        {
            entry = new Entry(mesh);
            mesh.BackendData = entry;
            _entries.Add(entry);
        }
        if (entry.Version != mesh.Version) Upload(entry, mesh);
        gpu = entry.Mesh;
        return entry.Uploaded;
    }

    /// <summary>Frees the copies of collected meshes.</summary>
    public void Sweep()
    {
        for (int i = _entries.Count - 1; i >= 0; i--)
        {
            if (_entries[i].Owner.TryGetTarget(out _)) continue;
            Free(_entries[i]);
            _entries.RemoveAt(i);
        }
    }

    private void Upload(Entry entry, HostMesh mesh)
    {
        Free(entry);
        entry.Version = mesh.Version;
        if (mesh.VertexCount == 0 || mesh.TriangleCount == 0) return;
        try
        {
            mesh.Validate();
        }
        catch (InvalidOperationException e)
        {
            log.Error(e.Message);
            return;
        }
        if (mesh.VertexCount > ushort.MaxValue)
        {
            log.Error($"Mesh '{mesh.Name}' has {mesh.VertexCount} vertices; at most {ushort.MaxValue} can be drawn in one piece.");
            return;
        }

        var gpu = new RlMesh { VertexCount = mesh.VertexCount, TriangleCount = mesh.TriangleCount };
        gpu.AllocVertices();
        gpu.AllocNormals();
        gpu.AllocTexCoords();
        gpu.AllocIndices();
        mesh.Vertices.AsSpan().CopyTo(gpu.VerticesAs<Vector3>());
        mesh.Normals.AsSpan().CopyTo(gpu.NormalsAs<Vector3>());
        var uvs = gpu.TexCoordsAs<Vector2>();
        if (mesh.UVs.Length == mesh.VertexCount) mesh.UVs.AsSpan().CopyTo(uvs);
        else uvs.Clear();
        if (mesh.Colors is { } colors)
        {
            gpu.AllocColors();
            var bytes = gpu.ColorsAs<byte>();
            for (int i = 0; i < colors.Length; i++)
            {
                bytes[i * 4] = ToByte(colors[i].R);
                bytes[i * 4 + 1] = ToByte(colors[i].G);
                bytes[i * 4 + 2] = ToByte(colors[i].B);
                bytes[i * 4 + 3] = ToByte(colors[i].A);
            }
        }
        // The Z mirror at the boundary turns clockwise fronts counter-clockwise, which GL culls by: swap two corners.
        var indices = gpu.IndicesAs<ushort>();
        var source = mesh.Indices;
        for (int t = 0; t < source.Length; t += 3)
        {
            indices[t] = (ushort)source[t];
            indices[t + 1] = (ushort)source[t + 2];
            indices[t + 2] = (ushort)source[t + 1];
        }
        Raylib.UploadMesh(ref gpu, false);
        ReleaseVertexCopies(ref gpu);
        entry.Mesh = gpu;
        entry.Uploaded = true;
    }

    // The buffers hold the vertices once uploaded; drawing reads only them, and that there are indices at all.
    private static void ReleaseVertexCopies(ref RlMesh gpu)
    {
        Raylib.MemFree(gpu.Vertices);
        Raylib.MemFree(gpu.Normals);
        Raylib.MemFree(gpu.TexCoords);
        Raylib.MemFree(gpu.Colors);
        gpu.Vertices = gpu.Normals = gpu.TexCoords = null;
        gpu.Colors = null;
    }

    private static void Free(Entry entry)
    {
        if (!entry.Uploaded) return;
        Raylib.UnloadMesh(entry.Mesh);
        entry.Mesh = default;
        entry.Uploaded = false;
    }

    private static byte ToByte(float v) => (byte)MathF.Round(Math.Clamp(v, 0f, 1f) * 255f);

    public void Dispose()
    {
        // Meshes outlive the window; a later window uploads them again.
        foreach (var entry in _entries)
        {
            Free(entry);
            if (entry.Owner.TryGetTarget(out var owner)) owner.BackendData = null;
        }
        _entries.Clear();
    }
}
