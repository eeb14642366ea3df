/*
 * Tests whether a point lies in a turned rectangle, or whether two such rectangles meet, by
 * projecting onto their side directions.
 */
using System.Numerics;

namespace Parkline.Game.Tests.Autopilot;

/// <summary>A yawed rectangle on the ground: size is (width across, length along the yaw).</summary>
internal readonly record struct Footprint(Vector2 Center, Vector2 Size, float YawDegrees)
{
    /// <summary>
    /// Yaw 0 gives (0, 1) and yaw 90 gives (1, 0).
    /// </summary>
    private Vector2 Along => new(MathF.Sin(YawDegrees * MathF.PI / 180f), MathF.Cos(YawDegrees * MathF.PI / 180f));
    private Vector2 Across => new(Along.Y, -Along.X);

    public bool Contains(Vector2 point)
    {
        Vector2 d = point - Center;
        return MathF.Abs(Vector2.Dot(d, Across)) <= Size.X * 0.5f && MathF.Abs(Vector2.Dot(d, Along)) <= Size.Y * 0.5f;
    }

    /// <summary>Separating-axis test of two rectangles; <paramref name="margin"/> grows both.</summary>
    public bool Overlaps(Footprint other, float margin = 0f)
    {
        Span<Vector2> axes = [Along, Across, other.Along, other.Across];
        foreach (var axis in axes)
        {
            float gap = MathF.Abs(Vector2.Dot(other.Center - Center, axis));
            // One separating axis settles it. Rectangles that just touch still overlap, and the
            // margin is added once to their combined reach.
            if (gap > Extent(axis) + other.Extent(axis) + margin) return false;
        }
        return true;
    }

    /// <summary>
    /// Half the rectangle's shadow on a unit axis.
    /// </summary>
    private float Extent(Vector2 axis) =>
        MathF.Abs(Vector2.Dot(Across, axis)) * Size.X * 0.5f + MathF.Abs(Vector2.Dot(Along, axis)) * Size.Y * 0.5f;
}
