using System.Numerics;
using Parkline.Host.Rendering;

namespace Parkline.Desktop.Rendering;

/// <summary>
/// The boundary between the host's left-handed frame (Z forward) and OpenGL's right-handed one
/// (Z toward the viewer): positions and directions have Z negated. Raylib's matrices are the
/// transpose of System.Numerics' row-vector ones.
/// </summary>
internal static class GlFrame
{
    private static readonly Matrix4x4 Mirror = Matrix4x4.CreateScale(1f, 1f, -1f);

    public static Vector3 ToGl(Vector3 v) => new(v.X, v.Y, -v.Z);

    /// <summary>A colour's red, green and blue as a shader's vec3.</summary>
    public static Vector3 Rgb(Color c) => new(c.R, c.G, c.B);

    /// <summary>A host local-to-world matrix as raylib's model matrix; mesh vertices stay in host space.</summary>
    public static Matrix4x4 ModelMatrix(in Matrix4x4 localToWorld) => Matrix4x4.Transpose(localToWorld * Mirror);

    /// <summary>A System.Numerics matrix in raylib's layout.</summary>
    public static Matrix4x4 ToRaylib(in Matrix4x4 m) => Matrix4x4.Transpose(m);
}
