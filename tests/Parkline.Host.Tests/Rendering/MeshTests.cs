/*
 * Checks the built-in mesh shapes for outward winding, unit normals, size and centring, and a
 * hand-built mesh for version counting and validation. Build turns a shape name into a mesh with
 * fixed dimensions, so the theories can pass plain strings, but their expected numbers must match
 * the arguments in Build. A name in Shapes that Build does not know throws
 * ArgumentOutOfRangeException.
 */
using System.Numerics;
using Parkline.Host.Rendering;
using Xunit;

namespace Parkline.Host.Tests.Rendering;

public class MeshTests
{
    public static TheoryData<string> Shapes => new() { "Box", "RoundedBox", "Cylinder", "Cone", "Sphere", "Torus", "Plane", "Quad", "Disc", "Frustum" };

    private static Mesh Build(string shape) => shape switch
    {
        "Box" => Mesh.Box(2f, 1f, 4f),
        "RoundedBox" => Mesh.RoundedBox(new Vector3(2f, 1f, 4f), 0.3f, 3),
        "Cylinder" => Mesh.Cylinder(0.4f, 0.3f, 16),
        "Cone" => Mesh.Cone(0.3f, 0.8f, 12),
        "Sphere" => Mesh.Sphere(1.5f, 12, 8),
        "Torus" => Mesh.Torus(1f, 0.2f, 16, 8),
        "Plane" => Mesh.Plane(10f, 20f, 4),
        "Quad" => Mesh.Quad(2f, 1f),
        "Disc" => Mesh.Disc(1f, 12),
        "Frustum" => Mesh.Frustum(0.5f, 0.2f, 1f, 10),
        _ => throw new ArgumentOutOfRangeException(nameof(shape)),
    };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Every_triangle_faces_the_way_its_normals_point(string shape)
    {
        var mesh = Build(shape);
        mesh.Validate();
        Assert.True(mesh.TriangleCount > 0);
        var v = mesh.Vertices;
        var n = mesh.Normals;
        var ix = mesh.Indices;
        for (int t = 0; t < ix.Length; t += 3)
        {
            // The cross product of two edges gives the facing set by the index order, and a
            // positive dot product with the summed corner normals means the two agree. A triangle
            // without area has a zero cross product, so it fails as well.
            Vector3 face = Vector3.Cross(v[ix[t + 1]] - v[ix[t]], v[ix[t + 2]] - v[ix[t]]);
            Vector3 normals = n[ix[t]] + n[ix[t + 1]] + n[ix[t + 2]];
            Assert.True(Vector3.Dot(face, normals) > 0f, $"{shape}: triangle {t / 3} faces inward");
        }
        foreach (var normal in n) Assert.InRange(normal.Length(), 0.999f, 1.001f);
    }

    /// <summary>
    /// The sizes follow from Build: a cylinder radius of 0.4 gives 0.8 in X and Z, and a sphere
    /// radius of 1.5 gives 3 on each axis.
    /// </summary>
    [Theory]
    [InlineData("Box", 2f, 1f, 4f)]
    [InlineData("RoundedBox", 2f, 1f, 4f)]
    [InlineData("Cylinder", 0.8f, 0.3f, 0.8f)]
    [InlineData("Sphere", 3f, 3f, 3f)]
    [InlineData("Plane", 10f, 0f, 20f)]
    [InlineData("Quad", 2f, 1f, 0f)]
    public void Shapes_have_the_size_asked_for_centred_on_the_origin(string shape, float x, float y, float z)
    {
        var mesh = Build(shape);
        Assert.True(Vector3.Distance(new Vector3(x, y, z), mesh.BoundsSize) < 1e-3f, $"size {mesh.BoundsSize}");
        Assert.True(mesh.BoundsCenter.Length() < 1e-3f, $"centre {mesh.BoundsCenter}");
    }

    [Fact]
    public void The_front_of_a_quad_and_a_plane_faces_the_viewer_the_convention_names()
    {
        Assert.All(Mesh.Quad().Normals, n => Assert.Equal(-Vector3.UnitZ, n));
        Assert.All(Mesh.Plane(1f, 1f).Normals, n => Assert.Equal(Vector3.UnitY, n));
    }

    [Fact]
    public void Every_change_bumps_the_version_and_a_bad_custom_mesh_fails_to_validate()
    {
        var mesh = new Mesh("Custom");
        int start = mesh.Version;
        mesh.Vertices = new[] { Vector3.Zero, Vector3.UnitY, Vector3.UnitX };
        mesh.Indices = new[] { 0, 1, 2 };
        mesh.RecalculateNormals();
        // One step each for the vertices, the indices and the normals.
        Assert.Equal(start + 3, mesh.Version);
        // The edges (0, 1, 0) and (1, 0, 0) cross to (0, 0, -1), so this vertex order faces -Z.
        Assert.Equal(-Vector3.UnitZ, mesh.Normals[0]);
        mesh.Validate();

        // Index 3 is one past the last of the three vertices. The assignment is accepted, and it
        // is Validate that throws.
        mesh.Indices = new[] { 0, 1, 3 };
        Assert.Throws<InvalidOperationException>(mesh.Validate);
    }
}
