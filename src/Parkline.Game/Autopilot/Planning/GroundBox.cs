using System.Numerics;

namespace Parkline.Game.Autopilot.Planning;

/// <summary>
/// A yawed rectangle on the ground (x, z): a car's or an obstacle's footprint. <see cref="Half"/> is half the width
/// (across) and half the length (along the yaw); yaw 0 runs the length along +z, as the game's yaw does.
/// </summary>
public readonly struct GroundBox
{
    public readonly Vector2 Center;
    public readonly Vector2 Half;
    /// <summary>Unit vector along the length (the yaw's forward).</summary>
    public readonly Vector2 Along;
    /// <summary>Unit vector across, to the right of <see cref="Along"/>.</summary>
    public readonly Vector2 Across;

    public GroundBox(Vector2 center, Vector2 half, float yawRadians)
    {
        Center = center;
        Half = half;
        Along = new Vector2(MathF.Sin(yawRadians), MathF.Cos(yawRadians));
        Across = new Vector2(Along.Y, -Along.X);
    }

    /// <summary>Half the box's extent along <paramref name="axis"/> (a unit vector).</summary>
    public float Extent(Vector2 axis) =>
        MathF.Abs(Vector2.Dot(Across, axis)) * Half.X + MathF.Abs(Vector2.Dot(Along, axis)) * Half.Y;

    /// <summary>The box's axis-aligned bounds.</summary>
    public (Vector2 Min, Vector2 Max) Bounds()
    {
        var reach = new Vector2(Extent(Vector2.UnitX), Extent(Vector2.UnitY));
        return (Center - reach, Center + reach);
    }

    /// <summary>Separating-axis test: the boxes overlap unless they are more than <paramref name="margin"/> apart on some axis.</summary>
    public bool Overlaps(in GroundBox other, float margin)
    {
        Vector2 d = other.Center - Center;
        return !Separated(d, Along, other, margin) && !Separated(d, Across, other, margin)
            && !Separated(d, other.Along, other, margin) && !Separated(d, other.Across, other, margin);
    }

    private bool Separated(Vector2 d, Vector2 axis, in GroundBox other, float margin) =>
        MathF.Abs(Vector2.Dot(d, axis)) > Extent(axis) + other.Extent(axis) + margin;

    /// <summary>Distance from <paramref name="point"/> to the box, 0 inside it.</summary>
    public float DistanceTo(Vector2 point)
    {
        Vector2 d = point - Center;
        float x = MathF.Max(0f, MathF.Abs(Vector2.Dot(d, Across)) - Half.X);
        float y = MathF.Max(0f, MathF.Abs(Vector2.Dot(d, Along)) - Half.Y);
        return MathF.Sqrt(x * x + y * y);
    }

    public bool Contains(Vector2 point)
    {
        Vector2 d = point - Center;
        return MathF.Abs(Vector2.Dot(d, Across)) <= Half.X && MathF.Abs(Vector2.Dot(d, Along)) <= Half.Y;
    }
}
