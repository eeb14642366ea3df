using System.Numerics;
using System.Runtime.InteropServices;
using Parkline.Host.Core;

namespace Parkline.Host.Rendering;

/// <summary>
/// The merged renderers of a <see cref="StaticBatching.Combine"/>. While its object is active the parts it merged
/// stay switched off; deactivating it shows them again, one draw each. A held part (one riding a rigid body) leaves
/// the batch in the frame its body moves or its object is deactivated: its group is merged again without it and
/// its own renderers come back, before anything of that frame is drawn.
/// </summary>
public sealed class StaticBatch : Component
{
    private readonly List<Group> _groups;
    private readonly List<Held> _held;

    internal StaticBatch(List<Group> groups, List<Held> held)
    {
        _groups = groups;
        _held = held;
    }

    /// <summary>The renderers merged and switched off; a released part's slot is empty.</summary>
    internal MeshRenderer?[] Sources { get; init; } = [];

    protected override void OnEnable() => Show(false);

    protected override void OnDisable() => Show(true);

    private void Show(bool sources)
    {
        for (int i = 0; i < Sources.Length; i++)
            if (Sources[i] is { } source) source.Enabled = sources;
    }

    protected override void LateUpdate()
    {
        bool inverted = false, released = false;
        Matrix4x4 toBatch = default;
        for (int i = _held.Count - 1; i >= 0; i--)
        {
            var held = _held[i];
            var transform = held.Transform;
            if (transform.GameObject.ActiveInHierarchy && transform.Version == held.Version) continue;
            if (transform.GameObject.ActiveInHierarchy)
            {
                // The version moves with the batch's own root too (the level placed after it is built): only a move
                // against the batch lets a part go.
                if (!inverted) inverted = Matrix4x4.Invert(Transform.LocalToWorldMatrix, out toBatch);
                if (Near(transform.LocalToWorldMatrix * toBatch, held.InBatch))
                {
                    _held[i] = held with { Version = transform.Version };
                    continue;
                }
            }
            _held.RemoveAt(i);
            Release(transform);
            released = true;
        }
        // Merged once for the frame: a crowd of props knocked loose together does not remerge its group per prop.
        if (released) BuildAll();
    }

    // A millimetre, or a rotation well under a tenth of a degree: the float noise of a placed root, not a move.
    private const float Tolerance = 1e-3f;

    private static bool Near(in Matrix4x4 a, in Matrix4x4 b)
    {
        var d = a - b;
        return MathF.Abs(d.M11) + MathF.Abs(d.M12) + MathF.Abs(d.M13) + MathF.Abs(d.M21) + MathF.Abs(d.M22) + MathF.Abs(d.M23)
               + MathF.Abs(d.M31) + MathF.Abs(d.M32) + MathF.Abs(d.M33) + MathF.Abs(d.M41) + MathF.Abs(d.M42) + MathF.Abs(d.M43) < Tolerance;
    }

    /// <summary>Takes the parts riding <paramref name="holder"/> out of their groups and draws them on their own again.</summary>
    private void Release(Transform holder)
    {
        foreach (var group in _groups)
        {
            if (!group.Key.Held) continue;
            for (int i = group.Parts.Count - 1; i >= 0; i--)
            {
                if (!ReferenceEquals(group.Holders[i], holder)) continue;
                group.Parts.RemoveAt(i);
                group.Holders.RemoveAt(i);
                group.Dirty = true;
            }
        }
        for (int i = 0; i < Sources.Length; i++)
        {
            if (Sources[i] is not { } source || !IsUnder(source.Transform, holder)) continue;
            source.Enabled = true;
            Sources[i] = null;
        }
    }

    private static bool IsUnder(Transform t, Transform holder)
    {
        for (; t is not null; t = t.Parent!)
            if (ReferenceEquals(t, holder)) return true;
        return false;
    }

    /// <summary>Merged renderers for every group that changed, each split into runs that fit a draw.</summary>
    internal void BuildAll()
    {
        foreach (var group in _groups)
        {
            if (!group.Dirty) continue;
            group.Dirty = false;
            foreach (var old in group.Renderers) old.Mesh = null;
            int used = 0, first = 0;
            var parts = group.Parts;
            while (first < parts.Count)
            {
                int end = StaticBatching.RunEnd(parts, first);
                RendererAt(group, used++).Mesh = MeshMerger.Merge(group.Key.Material.Name, CollectionsMarshal.AsSpan(parts)[first..end]);
                first = end;
            }
        }
    }

    private MeshRenderer RendererAt(Group group, int index)
    {
        if (index < group.Renderers.Count) return group.Renderers[index];
        var key = group.Key;
        var piece = GameObject.AddChild(key.Material.Name);
        piece.Layer = key.Layer;
        var renderer = piece.AddComponent<MeshRenderer>();
        renderer.SharedMaterial = key.Material;
        renderer.CastShadows = key.CastShadows;
        renderer.ReceiveShadows = key.ReceiveShadows;
        renderer.OnGround = key.OnGround;
        group.Renderers.Add(renderer);
        return renderer;
    }

    internal readonly record struct GroupKey(Material Material, int Layer, bool CastShadows, bool ReceiveShadows, bool OnGround, int RegionX, int RegionZ, bool Held);

    /// <summary>A rigid body's object whose parts are merged while it stays where it was against the batch.</summary>
    internal readonly record struct Held(Transform Transform, Matrix4x4 InBatch, int Version);

    internal sealed class Group(GroupKey key)
    {
        public readonly GroupKey Key = key;
        public readonly List<MeshMerger.Part> Parts = new();

        /// <summary>The rigid body's object each part rides on, null for a fixed one.</summary>
        public readonly List<Transform?> Holders = new();
        public readonly List<MeshRenderer> Renderers = new();
        public bool Dirty = true;
    }
}
