using System.Numerics;

namespace Parkline.Host.Packages.CameraRig;

/// <summary>
/// A smooth curve through the bottom, middle and top orbits, in (radius, height): the free-look camera's
/// vertical axis slides along it, passing through each orbit exactly at 0, 0.5 and 1.
/// </summary>
internal static class OrbitSpline
{
    /// <summary>(radius, height) at <paramref name="t"/> in [0, 1].</summary>
    public static Vector2 Evaluate(Orbit bottom, Orbit middle, Orbit top, float t)
    {
        var b = new Vector2(bottom.Radius, bottom.Height);
        var m = new Vector2(middle.Radius, middle.Height);
        var p = new Vector2(top.Radius, top.Height);
        t = Math.Clamp(t, 0f, 1f);

        // Catmull-Rom through the three orbits, the ends extended by mirroring so the curve does not overshoot there.
        Vector2 middleTangent = (p - b) * 0.5f;
        return t < 0.5f
            ? Hermite(b, m - b, m, middleTangent, t * 2f)
            : Hermite(m, middleTangent, p, p - m, t * 2f - 1f);
    }

    private static Vector2 Hermite(Vector2 p0, Vector2 m0, Vector2 p1, Vector2 m1, float s)
    {
        float s2 = s * s, s3 = s2 * s;
        return (2f * s3 - 3f * s2 + 1f) * p0 + (s3 - 2f * s2 + s) * m0 + (-2f * s3 + 3f * s2) * p1 + (s3 - s2) * m1;
    }
}
