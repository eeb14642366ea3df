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
/// their objects, colliders and tags, and their renderers are switched off. Blended surfaces stay apart (drawn far to
/// near, each pane of glass must keep its order with every other one: merged, a far car's glass would land over a
/// near car's), but for paint on the ground
/// (<see cref="MeshRenderer.OnGround"/>), which is drawn before them all. A part with a rigid body on its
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
            var (material, tint, cell) = looks[renderer.SharedMaterial!];
            var part = new MeshMerger.Part(renderer.Mesh!, matrix, tint, cell);
            bool casts = ShadowCaster.Casts(renderer);
            // A held part casts through its group, which it may leave; a fixed one through its region's caster.
            if (casts && holder is null)
            {
                if (!casters.TryGetValue((regionX, regionZ), out var shape)) casters[(regionX, regionZ)] = shape = new List<MeshMerger.Part>();
                shape.Add(part);
            }
            var key = new StaticBatch.GroupKey(material, renderer.GameObject.Layer, casts && holder is not null, renderer.ReceiveShadows, renderer.OnGround,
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

    /// <summary>How a part's material draws in its group: the group's material, the colour baked into the part's vertices and its UVs' cell.</summary>
    private readonly record struct Look(Material Material, Color Tint, Vector4 Cell);

    /// <summary>
    /// The material each part's group draws with: its own; for materials that draw alike but for a clamped picture of
    /// one size, a copy whose picture is an atlas of theirs; or, for materials that draw alike but for a colour the
    /// vertices can hold, one white copy they share. A glowing material keeps its colour: its glow may follow it, and
    /// a lamp's is switched on and off through the material itself.
    /// </summary>
    private static Dictionary<Material, Look> Looks(List<(MeshRenderer Renderer, Matrix4x4, Vector3, Transform?)> found)
    {
        var looks = new Dictionary<Material, Look>(ReferenceEqualityComparer.Instance);
        var materials = new List<Material>();
        foreach (var entry in found)
            if (looks.TryAdd(entry.Renderer.SharedMaterial!, new Look(entry.Renderer.SharedMaterial!, Color.White, MeshMerger.Part.Whole)))
                materials.Add(entry.Renderer.SharedMaterial!);

        var spills = Spilling(found);
        var pictured = new List<List<Material>>();
        foreach (var material in materials)
            if (material.MainTexture is { } picture && TextureAtlas.Fits(picture) && !Glows(material) && !spills.Contains(material))
                Join(pictured, material, static (a, b) => a.DrawsLikeBesidesTexture(b) && SameKind(a.MainTexture!, b.MainTexture!));
        var atlased = new HashSet<Material>(ReferenceEqualityComparer.Instance);
        foreach (var alike in pictured)
            if (Atlas(alike, looks)) atlased.UnionWith(alike);

        var tinted = new List<List<Material>>();
        foreach (var material in materials)
            if (!atlased.Contains(material) && Tintable(material)) Join(tinted, material, static (a, b) => a.DrawsLikeBesidesColor(b));
        foreach (var alike in tinted)
        {
            if (alike.Count < 2) continue;
            var shared = new Material(alike[0]) { Name = alike[0].Name + " (Tinted)", Color = Color.White };
            foreach (var material in alike) looks[material] = new Look(shared, material.Color, MeshMerger.Part.Whole);
        }
        return looks;
    }

    private static void Join(List<List<Material>> classes, Material material, Func<Material, Material, bool> alike)
    {
        foreach (var candidate in classes)
            if (alike(candidate[0], material)) { candidate.Add(material); return; }
        classes.Add(new List<Material> { material });
    }

    private static bool SameKind(Texture2D a, Texture2D b) => a.Width == b.Width && a.Height == b.Height && a.Filter == b.Filter;

    /// <summary>
    /// Materials with two pictures or more share atlas copies, one per atlas picture, and a picture two of them hold
    /// takes one cell; false when there was one picture, left to the colour groups.
    /// </summary>
    private static bool Atlas(List<Material> alike, Dictionary<Material, Look> looks)
    {
        var pictures = new List<Texture2D>();
        var index = new Dictionary<Texture2D, int>(ReferenceEqualityComparer.Instance);
        foreach (var material in alike)
            if (index.TryAdd(material.MainTexture!, pictures.Count)) pictures.Add(material.MainTexture!);
        if (pictures.Count < 2) return false;
        var cells = TextureAtlas.Pack(pictures, alike[0].Name + " (Atlas)");
        var copies = new Dictionary<Texture2D, Material>(ReferenceEqualityComparer.Instance);
        foreach (var material in alike)
        {
            var cell = cells[index[material.MainTexture!]];
            if (!copies.TryGetValue(cell.Atlas, out var copy))
                copies[cell.Atlas] = copy = new Material(alike[0]) { Name = alike[0].Name + " (Atlas)", MainTexture = cell.Atlas };
            looks[material] = new Look(copy, Color.White, cell.Rect);
        }
        return true;
    }

    /// <summary>Materials some part of which reads its picture outside 0–1: clamped, that showed the edge; in an atlas it would show a neighbour.</summary>
    private static HashSet<Material> Spilling(List<(MeshRenderer Renderer, Matrix4x4, Vector3, Transform?)> found)
    {
        var spills = new HashSet<Material>(ReferenceEqualityComparer.Instance);
        foreach (var entry in found)
        {
            var uvs = entry.Renderer.Mesh!.UVs;
            foreach (var uv in uvs)
                if (!InUnit(uv.X) || !InUnit(uv.Y)) { spills.Add(entry.Renderer.SharedMaterial!); break; }
        }
        return spills;
    }

    private static bool Tintable(Material material)
    {
        var c = material.Color;
        return !Glows(material) && InUnit(c.R) && InUnit(c.G) && InUnit(c.B) && InUnit(c.A);
    }

    private static bool Glows(Material material) => material.IsKeywordEnabled(Material.EmissionKeyword);

    private static bool InUnit(float v) => v is >= 0f and <= 1f;

    /// <summary>True for an opaque renderer under a static mark; <paramref name="holder"/> is the rigid body's object it rides on, if any.</summary>
    private static bool Mergeable(MeshRenderer renderer, GameObject root, out Transform? holder)
    {
        holder = null;
        if (!renderer.Enabled || renderer.Mesh is not { VertexCount: > 0 } mesh || mesh.VertexCount > MostVertices) return false;
        if (renderer.SharedMaterial is not { Shader: { IsImagePass: false } } material) return false;
        if (material.Blend != BlendMode.Opaque && !renderer.OnGround) return false;
        for (var t = renderer.Transform; t is not null; t = t.Parent)
        {
            if (holder is null && t.GameObject.GetComponent<Rigidbody>() is not null) holder = t;
            if (t.GameObject.IsStatic) return true;
            if (ReferenceEquals(t.GameObject, root)) return false;
        }
        return false;
    }
}
