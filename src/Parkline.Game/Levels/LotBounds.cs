using System.Numerics;

namespace Parkline.Game.Levels;

/// <summary>The playable area of a level on the ground (x, z): the lot, fenced all round.</summary>
public readonly record struct LotBounds(Vector2 Min, Vector2 Max)
{
    public Vector2 Size => Max - Min;

    public Vector2 Centre => (Min + Max) * 0.5f;

    /// <summary>Whether a point on the ground lies inside, at least <paramref name="clearance"/> from every side.</summary>
    public bool Holds(Vector2 point, float clearance) =>
        point.X >= Min.X + clearance && point.X <= Max.X - clearance &&
        point.Y >= Min.Y + clearance && point.Y <= Max.Y - clearance;
}
