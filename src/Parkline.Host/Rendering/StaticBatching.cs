using System.Numerics;
using Parkline.Host.Core;
using Parkline.Host.Physics;

namespace Parkline.Host.Rendering;

/// <summary>
/// Merges the opaque renderers of what stands still (<see cref="GameObject.IsStatic"/>, on the object or an
/// ancestor under the root) into one mesh per material, layer, shadow flags and square region, so a frame draws a
/// lot in a few calls instead of one per part. The merged meshes hang under a new child of the root in the root's
/// own space, so the root may still be placed afterwards; the parts keep their objects, colliders and tags, and
/// their renderers are switched off. Blended surfaces stay apart: drawn far to near, a glass and the sheen over it
/// must keep their order with every other one. A part with a rigid
/// body on its way up is held rather than fixed: it leaves the batch once its body moves (see <see cref="StaticBatch"/>).
/// </summary>
public static class StaticBatching
{
    /// <summary>The side of a region, metres: a parking lot is one, a big map several the camera's culling can leave out.</summary>
    public const float RegionSize = 80f;

    /// <summary>One draw holds at most this many vertices (16-bit indices).</summary>
    public const int MostVertices = ushort.MaxValue;

    public const string BatchName = "Static Batch";

    /// <summary>
    /// A part lying level and thinner than this casts no sun shadow (the backend leaves such ground paint out of the map):
    /// merged with its like and marked so, it does not start casting by sharing a mesh with a kerb or a wall.
    /// </summary>
    public const float FlatBelow = 0.03f;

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

        var groups = new Dictionary<StaticBatch.GroupKey, StaticBatch.Group>();
        var order = new List<StaticBatch.Group>();
        var held = new List<StaticBatch.Held>();
        var sources = new MeshRenderer?[found.Count];
        for (int i = 0; i < found.Count; i++)
        {
            var (renderer, matrix, centre, holder) = found[i];
            // Regions count from the batch's own corner, so a lot smaller than one is one whatever its place.
            var t = renderer.Transform;
            bool flat = renderer.Mesh!.BoundsSize.Y * MathF.Abs(t.LossyScale.Y) < FlatBelow && t.Up.Y > 0.99f;
            var key = new StaticBatch.GroupKey(renderer.SharedMaterial!, renderer.GameObject.Layer, renderer.CastShadows && !flat, renderer.ReceiveShadows,
                (int)((centre.X - min.X) / regionSize), (int)((centre.Z - min.Y) / regionSize), holder is not null);
            if (!groups.TryGetValue(key, out var group))
            {
                groups[key] = group = new StaticBatch.Group(key);
                order.Add(group);
            }
            group.Parts.Add(new StaticBatch.Piece(new MeshMerger.Part(renderer.Mesh!, matrix), holder));
            if (holder is not null && (held.Count == 0 || !ReferenceEquals(held[^1].Transform, holder)))
                held.Add(new StaticBatch.Held(holder, holder.LocalToWorldMatrix * toRoot, holder.Version));
            sources[i] = renderer;
        }
        var holderObject = root.AddChild(BatchName);
        foreach (var source in sources) source!.Enabled = false;
        var batch = new StaticBatch(order, held) { Sources = sources };
        holderObject.AddComponent(batch);
        batch.BuildAll();
        return batch;
    }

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
