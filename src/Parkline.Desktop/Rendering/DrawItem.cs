namespace Parkline.Desktop.Rendering;

/// <summary>One renderer to draw this pass, with what it is sorted by.</summary>
internal struct DrawItem
{
    public Host.Rendering.MeshRenderer Renderer;
    public int MaterialId;

    /// <summary>Distance in front of the camera.</summary>
    public float Depth;
}

/// <summary>Opaque surfaces grouped by material, so each material's values are set once.</summary>
internal sealed class ByMaterial : IComparer<DrawItem>
{
    public static readonly ByMaterial Instance = new();
    public int Compare(DrawItem a, DrawItem b) => a.MaterialId.CompareTo(b.MaterialId);
}

/// <summary>Blended surfaces far to near, so nearer ones blend over farther ones.</summary>
internal sealed class FarToNear : IComparer<DrawItem>
{
    public static readonly FarToNear Instance = new();
    public int Compare(DrawItem a, DrawItem b) => b.Depth.CompareTo(a.Depth);
}
