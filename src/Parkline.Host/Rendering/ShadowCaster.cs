using System.Numerics;
using System.Runtime.InteropServices;
using Parkline.Host.Core;

namespace Parkline.Host.Rendering;

/// <summary>
/// A mesh drawn only into the sun's shadow map, at its object's transform: the depth pass needs no material, so the
/// casting parts of a static batch are merged across materials into a few of these. Also holds the one rule of what
/// casts a sun shadow.
/// </summary>
public sealed class ShadowCaster : Component, IIndexed
{
    /// <summary>
    /// A part lying level and thinner than this casts no sun shadow: ground paint in the map would only shade the
    /// ground it lies on.
    /// </summary>
    public const float FlatBelow = 0.03f;

    public Mesh? Mesh { get; set; }

    int IIndexed.SlotIndex { get; set; } = -1;

    /// <summary>True for a renderer whose surface goes into the shadow map: a lit, opaque, casting mesh that is not flat paint.</summary>
    public static bool Casts(MeshRenderer renderer) =>
        renderer is { CastShadows: true, Mesh: { } mesh, SharedMaterial: { Shader: { Lit: true, IsImagePass: false }, Blend: BlendMode.Opaque } }
        && !LiesFlat(mesh, renderer.Transform);

    /// <summary>True for a mesh that, as placed, is thinner than <see cref="FlatBelow"/> and lies level.</summary>
    public static bool LiesFlat(Mesh mesh, Transform transform) =>
        mesh.BoundsSize.Y * MathF.Abs(transform.LossyScale.Y) < FlatBelow && transform.Up.Y > 0.99f;

    /// <summary>
    /// Merges the shadows of what is shown under <paramref name="holder"/> into casters riding on it, one draw each
    /// instead of one a part; the parts go on drawing themselves in the picture, casting nothing of their own. For parts
    /// that stay put against the holder and stay shown: a car's body and fittings, a wheel's tyre, rim and brake.
    /// </summary>
    public static void MergeUnder(GameObject holder)
    {
        var renderers = new List<MeshRenderer>();
        holder.GetComponentsInChildren(renderers);
        Matrix4x4.Invert(holder.Transform.LocalToWorldMatrix, out var toHolder);
        var parts = new List<MeshMerger.Part>();
        foreach (var renderer in renderers)
        {
            if (!renderer.Enabled || !Casts(renderer) || renderer.Mesh!.VertexCount > StaticBatching.MostVertices) continue;
            parts.Add(new MeshMerger.Part(renderer.Mesh, renderer.Transform.LocalToWorldMatrix * toHolder));
            renderer.CastShadows = false;
        }
        Add(holder, parts);
    }

    /// <summary>Casters under <paramref name="holder"/> for parts placed in its space, as few as fit a draw each.</summary>
    internal static void Add(GameObject holder, List<MeshMerger.Part> parts)
    {
        for (int first = 0; first < parts.Count;)
        {
            int end = StaticBatching.RunEnd(parts, first);
            holder.AddChild("Shadow Caster").AddComponent<ShadowCaster>().Mesh = MeshMerger.MergeShape(holder.Name, CollectionsMarshal.AsSpan(parts)[first..end]);
            first = end;
        }
    }

    protected override void OnEnable() => RenderRegistry.Of(Engine).ShadowCasters.Add(this);

    protected override void OnDisable() => RenderRegistry.Of(Engine).ShadowCasters.Remove(this);
}
