using System.Numerics;
using Parkline.Game.Levels;
using Parkline.Host.Rendering;

namespace Parkline.Game.Scenes.Editor;

/// <summary>The editor's own paint over the lot: the grid, outlines of the chosen and the overlapping pieces, the start, the fence's corners.</summary>
internal sealed class EditorMarks
{
    public const float GridStep = 1f;
    public const float HandleSize = 1.2f;

    public readonly Material Grid = new(Shader.Additive, "Editor Grid") { Color = new Color(0.16f, 0.16f, 0.18f, 1f) };
    public readonly Material Chosen = new(Shader.Unlit, "Editor Chosen") { Color = new Color(1f, 0.78f, 0.15f) };
    public readonly Material Overlap = new(Shader.Unlit, "Editor Overlap") { Color = new Color(0.95f, 0.12f, 0.1f) };
    public readonly Material OverlapFill = new(Shader.Additive, "Editor Overlap Fill") { Color = new Color(0.6f, 0.04f, 0.03f, 1f) };
    public readonly Material Start = new(Shader.Unlit, "Editor Start") { Color = new Color(0.25f, 0.6f, 1f) };
    public readonly Material Handle = new(Shader.Unlit, "Editor Corner") { Color = new Color(0.95f, 0.95f, 0.95f) };

    /// <summary>The corners of the lot, in the order (min), (max.x, min.z), (max), (min.x, max.z).</summary>
    public static Vector2[] Corners(LotBounds bounds) =>
        [bounds.Min, new Vector2(bounds.Max.X, bounds.Min.Y), bounds.Max, new Vector2(bounds.Min.X, bounds.Max.Y)];
}
