/*
 * Gives the camera rig tests their tolerant vector checks; Faces compares unit directions through
 * Near, so its tolerance there is a difference in direction, not a distance in the scene.
 */
using System.Numerics;
using Xunit;

namespace Parkline.Host.Tests.CameraRig;

internal static class RigAssert
{
    /// <summary>
    /// A NaN in either vector fails too, because the comparison is then false.
    /// </summary>
    public static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-3f) =>
        Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");

    /// <summary>The transform's forward points from its position at <paramref name="point"/>.</summary>
    public static void Faces(Vector3 point, Parkline.Host.Core.Transform camera) =>
        Near(Vector3.Normalize(point - camera.Position), camera.Forward);
}
