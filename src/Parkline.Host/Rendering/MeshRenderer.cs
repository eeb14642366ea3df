using Parkline.Host.Core;

namespace Parkline.Host.Rendering;

/// <summary>Draws a mesh at its object's transform with a material.</summary>
public sealed class MeshRenderer : Component, IIndexed
{
    private Material? _shared;
    private bool _ownsInstance;

    public Mesh? Mesh { get; set; }

    /// <summary>The material as assigned: shared with every renderer that holds it.</summary>
    public Material? SharedMaterial
    {
        get => _shared;
        set
        {
            _shared = value;
            _ownsInstance = false;
        }
    }

    /// <summary>
    /// This renderer's own material: on first read, a copy of the shared one replaces it here, so
    /// changes made through it show on this renderer alone.
    /// </summary>
    public Material? Material
    {
        get
        {
            if (!_ownsInstance && _shared is not null)
            {
                _shared = new Material(_shared) { Name = _shared.Name + " (Instance)" };
                _ownsInstance = true;
            }
            return _shared;
        }
        set
        {
            _shared = value;
            _ownsInstance = value is not null;
        }
    }

    public bool CastShadows { get; set; } = true;
    public bool ReceiveShadows { get; set; } = true;

    /// <summary>
    /// A blended surface lying on opaque ground, such as a painted number: drawn before every other blended surface,
    /// which where it covers it can only be in front of it (the ground hides what is behind). So such surfaces need no
    /// order among the rest, and static batching merges them as it does opaque ones. They must not overlap each other.
    /// </summary>
    public bool OnGround { get; set; }

    int IIndexed.SlotIndex { get; set; } = -1;

    protected override void OnEnable() => RenderRegistry.Of(Engine).Renderers.Add(this);

    protected override void OnDisable() => RenderRegistry.Of(Engine).Renderers.Remove(this);
}
