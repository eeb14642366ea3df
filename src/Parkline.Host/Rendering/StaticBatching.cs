using System.Numerics;
using Parkline.Host.Core;
using Parkline.Host.Physics;

namespace Parkline.Host.Rendering;

/// <summary>
/// Merges the opaque renderers of what stands still (<see cref="GameObject.IsStatic"/>, on the object or an
/// ancestor under the root) into one mesh per material, layer, shadow flags and square region, so a frame draws a
/// lot in a few calls instead of one per part. Materials that draw alike but for their colour share one group, each
/// part's colour baked into its vertices. What casts a sun shadow is merged once more across materials, corners
/// only, into one <see cref="ShadowCaster"/> per region: the depth pass reads nothing else. The merged meshes hang
/// under a new child of the root in the root's own space, so the root may still be placed afterwards; the parts keep
/// their objects, colliders and tags, and their renderers are switched off. Blended surfaces stay apart: drawn far to
/// near, a glass and the sheen over it must keep their order with every other one. A part with a rigid body on its
/// way up is held rather than fixed: it leaves the batch once its body moves (see <see cref="StaticBatch"/>).
/// </summary>
public static class StaticBatching
{
    /// <summary>The side of a region, metres: a parking lot is one, a big map several the camera's culling can leave out.</summary>
    public const float RegionSize = 80f;

    /// <summary>One draw holds at most this many vertices (16-bit indices).</summary>
    public const int MostVertices = ushort.MaxValue;

    public const string BatchName = "Static Batch";

    /// <summary>Merges the static renderers under <paramref name="root"/>; null when there was nothing to merge.</summary>
    public static StaticBatch? Combine(GameObject root, float regionSize = RegionSize)
    {
        var renderers = new List<MeshRenderer>();
        root.GetComponentsInChildren(renderers);
        Matrix4x4.Invert(root.Transform.LocalToWorldMatrix, out var toRoot);
        var found = new List<(MeshRenderer Renderer, Matrix4x4 Matrix, Vector3 Centre, Transform? Holder)>();
        Vector2 min = new(float.MaxValue);
        foreach (var renderer in renderers)
        {
            if (!Mergeable(renderer, root, out var holder)) continue;
            var matrix = renderer.Transform.LocalToWorldMatrix * toRoot;
            var centre = Vector3.Transform(renderer.Mesh!.BoundsCenter, matrix);
            min = Vector2.Min(min, new Vector2(centre.X, centre.Z));
            found.Add((renderer, matrix, centre, holder));
        }
        if (found.Count == 0) return null;

        var looks = Looks(found);
        var groups = new Dictionary<StaticBatch.GroupKey, StaticBatch.Group>();
        var order = new List<StaticBatch.Group>();
        var casters = new Dictionary<(int X, int Z), List<MeshMerger.Part>>();
        var held = new List<StaticBatch.Held>();
        var sources = new MeshRenderer?[found.Count];
        for (int i = 0; i < found.Count; i++)
        {
            var (renderer, matrix, centre, holder) = found[i];
            // Regions count from the batch's own corner, so a lot smaller than one is one whatever its place.
            int regionX = (int)((centre.X - min.X) / regionSize), regionZ = (int)((centre.Z - min.Y) / regionSize);
            var own = renderer.SharedMaterial!;
            var material = looks[own];
            var part = new MeshMerger.Part(renderer.Mesh!, matrix, ReferenceEquals(material, own) ? Color.White : own.Color);
            bool casts = ShadowCaster.Casts(renderer);
            // A held part casts through its group, which it may leave; a fixed one through its region's caster.
            if (casts && holder is null)
            {
                if (!casters.TryGetValue((regionX, regionZ), out var shape)) casters[(regionX, regionZ)] = shape = new List<MeshMerger.Part>();
                shape.Add(part);
            }
            var key = new StaticBatch.GroupKey(material, renderer.GameObject.Layer, casts && holder is not null, renderer.ReceiveShadows,
                regionX, regionZ, holder is not null);
            if (!groups.TryGetValue(key, out var group))
            {
                groups[key] = group = new StaticBatch.Group(key);
                order.Add(group);
            }
            group.Parts.Add(part);
            group.Holders.Add(holder);
            if (holder is not null && (held.Count == 0 || !ReferenceEquals(held[^1].Transform, holder)))
                held.Add(new StaticBatch.Held(holder, holder.LocalToWorldMatrix * toRoot, holder.Version));
            sources[i] = renderer;
        }
        var holderObject = root.AddChild(BatchName);
        foreach (var source in sources) source!.Enabled = false;
        var batch = new StaticBatch(order, held) { Sources = sources };
        holderObject.AddComponent(batch);
        batch.BuildAll();
        foreach (var shape in casters.Values) ShadowCaster.Add(holderObject, shape);
        return batch;
    }

    /// <summary>Where a run of parts from <paramref name="first"/> that fits one draw ends.</summary>
    internal static int RunEnd(List<MeshMerger.Part> parts, int first)
    {
        int vertices = 0, end = first;
        while (end < parts.Count && vertices + parts[end].Mesh.VertexCount <= MostVertices)
            vertices += parts[end++].Mesh.VertexCount;
        return end;
    }

    /// <summary>
    /// The material each part's group draws with: its own, or, for materials that draw alike but for a colour the
    /// vertices can hold, one white copy they share. A glowing material keeps its own: its glow may follow its colour,
    /// and a lamp's is switched on and off through the material itself.
    /// </summary>
    private static Dictionary<Material, Material> Looks(List<(MeshRenderer Renderer, Matrix4x4, Vector3, Transform?)> found)
    {
        var looks = new Dictionary<Material, Material>(ReferenceEqualityComparer.Instance);
        var classes = new List<List<Material>>();
        foreach (var entry in found)
        {
            var material = entry.Renderer.SharedMaterial!;
            if (looks.ContainsKey(material)) continue;
            looks[material] = material;
            if (!Tintable(material)) continue;
            List<Material>? alike = null;
            foreach (var candidate in classes)
                if (candidate[0].DrawsLikeBesidesColor(material)) { alike = candidate; break; }
            if (alike is null) classes.Add(alike = new List<Material>());
            alike.Add(material);
        }
        foreach (var alike in classes)
        {
            if (alike.Count < 2) continue;
            var shared = new Material(alike[0]) { Name = alike[0].Name + " (Tinted)", Color = Color.White };
            foreach (var material in alike) looks[material] = shared;
        }
        return looks;
    }

    private static bool Tintable(Material material)
    {
        var c = material.Color;
        return !material.IsKeywordEnabled(Material.EmissionKeyword) && InUnit(c.R) && InUnit(c.G) && InUnit(c.B) && InUnit(c.A);
    }

    private static bool InUnit(float v) => v is >= 0f and <= 1f;

    /// <summary>True for an opaque renderer under a static mark; <paramref name="holder"/> is the rigid body's object it rides on, if any.</summary>
    private static bool Mergeable(MeshRenderer renderer, GameObject root, out Transform? holder)
    {
        holder = null;
        if (!renderer.Enabled || renderer.Mesh is not { VertexCount: > 0 } mesh || mesh.VertexCount > MostVertices) return false;
        if (renderer.SharedMaterial is not { Shader: { IsImagePass: false } } material || material.Blend != BlendMode.Opaque) return false;
        for (var t = renderer.Transform; t is not null; t = t.Parent)
        {
            if (holder is null && t.GameObject.GetComponent<Rigidbody>() is not null) holder = t;
            if (t.GameObject.IsStatic) return true;
            if (ReferenceEquals(t.GameObject, root)) return false;
        }
        return false;
    }
}
