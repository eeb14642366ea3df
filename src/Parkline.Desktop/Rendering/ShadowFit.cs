using System.Numerics;

namespace Parkline.Desktop.Rendering;

/// <summary>
/// The rectangle of the sun's view a shadow map covers, in the sun's frame: <see cref="Centre"/> on the ground,
/// <see cref="Right"/> and <see cref="Up"/> across the sun's rays, and the half sides along them, metres.
/// </summary>
internal readonly record struct ShadowWindow(Vector3 Centre, Vector3 Right, Vector3 Up, float HalfWidth, float HalfHeight)
{
    /// <summary>True when <paramref name="point"/> falls inside the window, seen along the sun's rays, with <paramref name="margin"/> metres to spare.</summary>
    public bool Covers(Vector3 point, float margin = 0f)
    {
        Vector3 offset = point - Centre;
        return MathF.Abs(Vector3.Dot(offset, Right)) + margin <= HalfWidth && MathF.Abs(Vector3.Dot(offset, Up)) + margin <= HalfHeight;
    }

    /// <summary>
    /// True when a sphere and so its whole shadow (which the sun lays along its own rays) lie inside the window,
    /// <paramref name="rim"/> (a share of each side) clear of its edge.
    /// </summary>
    public bool Holds(Vector3 centre, float radius, float rim)
    {
        Vector3 offset = centre - Centre;
        return MathF.Abs(Vector3.Dot(offset, Right)) + radius <= HalfWidth * (1f - 2f * rim)
               && MathF.Abs(Vector3.Dot(offset, Up)) + radius <= HalfHeight * (1f - 2f * rim);
    }

    /// <summary>True when a sphere's shadow may fall inside the window.</summary>
    public bool Touches(Vector3 centre, float radius)
    {
        Vector3 offset = centre - Centre;
        return MathF.Abs(Vector3.Dot(offset, Right)) - radius <= HalfWidth && MathF.Abs(Vector3.Dot(offset, Up)) - radius <= HalfHeight;
    }
}

/// <summary>
/// Fits a shadow map to what a perspective camera sees: the part of its view between the near plane and a
/// distance, cut to the band of heights where shadows land (the ground up to roof height), and the ground
/// round the camera, bounded as the sun sees it. The sides are rounded up to whole steps and the centre moved by whole texels, so a camera
/// that moves or turns does not make the shadows' edges crawl.
/// </summary>
internal static class ShadowFit
{
    /// <summary>Lowest and highest point a shadow is looked for on, metres.</summary>
    public const float BandLow = -0.5f, BandHigh = 4f;

    /// <summary>The window's half sides grow and shrink in steps of this, metres.</summary>
    public const float SideStep = 1f;

    /// <summary>How far round the camera the window always reaches, metres: a car's length and a little.</summary>
    public const float Around = 5f;

    private const float SmallestHalf = 4f;

    /// <summary>
    /// The window for a camera at <paramref name="eye"/> looking along <paramref name="forward"/> (with
    /// <paramref name="up"/>), <paramref name="tanHalfFov"/> the tangent of half its vertical field of view, out
    /// to <paramref name="reach"/> metres; a map of <paramref name="size"/> texels a side.
    /// </summary>
    public static ShadowWindow Fit(Vector3 eye, Vector3 forward, Vector3 up, float tanHalfFov, float aspect, float near, float reach,
        Vector3 sunDirection, int size)
    {
        var (lightRight, lightUp) = Basis(sunDirection);
        Vector3 right = Vector3.Normalize(Vector3.Cross(up, forward));
        Vector3 top = Vector3.Cross(forward, right);
        Span<Vector3> corners = stackalloc Vector3[8];
        for (int i = 0; i < 8; i++)
        {
            float d = i < 4 ? near : reach;
            float sx = (i & 1) == 0 ? -1f : 1f, sy = (i & 2) == 0 ? -1f : 1f;
            corners[i] = eye + (forward + right * (sx * tanHalfFov * aspect) + top * (sy * tanHalfFov)) * d;
        }

        var bounds = new Bounds2(float.MaxValue, float.MaxValue, float.MinValue, float.MinValue);
        for (int i = 0; i < 8; i++)
            if (corners[i].Y >= BandLow && corners[i].Y <= BandHigh) bounds.Add(corners[i], lightRight, lightUp);
        // The frustum's twelve edges: each cut by the band's floor and ceiling.
        for (int i = 0; i < 8; i++)
        for (int bit = 1; bit < 8; bit <<= 1)
        {
            if ((i & bit) != 0) continue;
            Vector3 a = corners[i], b = corners[i | bit];
            Cut(a, b, BandLow, ref bounds, lightRight, lightUp);
            Cut(a, b, BandHigh, ref bounds, lightRight, lightUp);
        }
        // And the ground round the camera itself: a car's own shadow falls into the view of a camera it carries.
        float low = Math.Clamp(eye.Y, BandLow, BandHigh) - Around, high = low + 2f * Around;
        for (int i = 0; i < 8; i++)
            bounds.Add(new Vector3(eye.X + ((i & 1) == 0 ? -Around : Around), Math.Clamp((i & 4) == 0 ? low : high, BandLow, BandHigh),
                eye.Z + ((i & 2) == 0 ? -Around : Around)), lightRight, lightUp);

        float halfWidth = RoundUp(MathF.Max((bounds.MaxX - bounds.MinX) * 0.5f, SmallestHalf));
        float halfHeight = RoundUp(MathF.Max((bounds.MaxY - bounds.MinY) * 0.5f, SmallestHalf));
        float x = Snap((bounds.MinX + bounds.MaxX) * 0.5f, 2f * halfWidth / size);
        float y = Snap((bounds.MinY + bounds.MaxY) * 0.5f, 2f * halfHeight / size);
        // The centre on the ground plane along the sun's rays through (x, y).
        Vector3 centre = lightRight * x + lightUp * y;
        if (MathF.Abs(sunDirection.Y) > 1e-4f) centre -= sunDirection * (centre.Y / sunDirection.Y);
        return new ShadowWindow(centre, lightRight, lightUp, halfWidth, halfHeight);
    }

    /// <summary>Two directions across the sun's rays, the second toward the sky.</summary>
    public static (Vector3 Right, Vector3 Up) Basis(Vector3 sunDirection)
    {
        var right = Vector3.Cross(Vector3.UnitY, sunDirection);
        right = right.LengthSquared() > 1e-6f ? Vector3.Normalize(right) : Vector3.UnitX;
        return (right, Vector3.Normalize(Vector3.Cross(sunDirection, right)));
    }

    private static void Cut(Vector3 a, Vector3 b, float height, ref Bounds2 bounds, Vector3 right, Vector3 up)
    {
        if ((a.Y - height) * (b.Y - height) > 0f || MathF.Abs(a.Y - b.Y) < 1e-6f) return;
        bounds.Add(Vector3.Lerp(a, b, (height - a.Y) / (b.Y - a.Y)), right, up);
    }

    private static float RoundUp(float half) => MathF.Ceiling(half / SideStep) * SideStep;

    private static float Snap(float value, float step) => MathF.Round(value / step) * step;

    private struct Bounds2(float minX, float minY, float maxX, float maxY)
    {
        public float MinX = minX, MinY = minY, MaxX = maxX, MaxY = maxY;

        public void Add(Vector3 p, Vector3 right, Vector3 up)
        {
            float x = Vector3.Dot(p, right), y = Vector3.Dot(p, up);
            MinX = MathF.Min(MinX, x);
            MaxX = MathF.Max(MaxX, x);
            MinY = MathF.Min(MinY, y);
            MaxY = MathF.Max(MaxY, y);
        }
    }
}
