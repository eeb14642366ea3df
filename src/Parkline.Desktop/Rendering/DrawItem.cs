namespace Parkline.Desktop.Rendering;

/// <summary>One renderer to draw this pass, with what it is sorted by.</summary>
internal struct DrawItem
{
    public Host.Rendering.MeshRenderer Renderer;
    public int MaterialId;

    /// <summary>Distance in front of the camera.</summary>
    public float Depth;

    /// <summary>Blended paint lying on the ground: drawn before the other blended surfaces.</summary>
    public bool OnGround;

    // Built once: sorting with a fresh delegate would allocate every frame.

    /// <summary>Opaque surfaces grouped by material, so each material's values are set once.</summary>
    public static readonly Comparison<DrawItem> ByMaterial = static (a, b) => a.MaterialId.CompareTo(b.MaterialId);

    /// <summary>
    /// Blended surfaces far to near, so nearer ones blend over farther ones, paint on the ground first of all. Surfaces
    /// at one depth (a car's glass and the sheen over it) go by material: the sort is not stable, and their order must
    /// not hang on what else is drawn.
    /// </summary>
    public static readonly Comparison<DrawItem> FarToNear = static (a, b) =>
        a.OnGround != b.OnGround ? b.OnGround.CompareTo(a.OnGround)
        : a.Depth != b.Depth ? b.Depth.CompareTo(a.Depth) : a.MaterialId.CompareTo(b.MaterialId);
}
