using System.Numerics;

namespace Parkline.Game.Scenes.Editor;

/// <summary>A rectangle on the ground: centre (x, z), half its width and length, turned by a yaw in degrees as pieces are.</summary>
public readonly record struct Footprint(Vector2 Centre, Vector2 Half, float Yaw)
{
    public float Area => 4f * Half.X * Half.Y;

    // Yaw +90 turns forward (+z) into right (+x).
    private Vector2 Right => Rotate(Vector2.UnitX);
    private Vector2 Forward => Rotate(Vector2.UnitY);

    public Vector2 Rotate(Vector2 local)
    {
        float radians = Yaw * (MathF.PI / 180f);
        float sin = MathF.Sin(radians), cos = MathF.Cos(radians);
        return new Vector2(local.X * cos + local.Y * sin, -local.X * sin + local.Y * cos);
    }

    public bool Holds(Vector2 point)
    {
        var d = point - Centre;
        return MathF.Abs(Vector2.Dot(d, Right)) <= Half.X && MathF.Abs(Vector2.Dot(d, Forward)) <= Half.Y;
    }

    /// <summary>Whether the two overlap by more than <paramref name="slack"/> on every axis: touching is not overlapping.</summary>
    public bool Overlaps(Footprint other, float slack)
    {
        Span<Vector2> axes = [Right, Forward, other.Right, other.Forward];
        var d = other.Centre - Centre;
        foreach (var axis in axes)
        {
            float reach = Reach(axis) + other.Reach(axis);
            if (MathF.Abs(Vector2.Dot(d, axis)) >= reach - slack) return false;
        }
        return true;
    }

    private float Reach(Vector2 axis) => Half.X * MathF.Abs(Vector2.Dot(Right, axis)) + Half.Y * MathF.Abs(Vector2.Dot(Forward, axis));
}
