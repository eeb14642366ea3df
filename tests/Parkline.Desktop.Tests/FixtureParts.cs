/*
 * Puts a tagged main camera and a sun into a scene that is being built, so that fixtures differ
 * only in the values they pass.
 */
using System.Numerics;
using Parkline.Host.Core;
using Parkline.Host.Rendering;
using Parkline.Host.Scenes;

namespace Parkline.Desktop.Tests;

/// <summary>The camera and the sun every small window fixture starts from.</summary>
internal static class FixtureParts
{
    public static GameObject Eye(Scene scene, Vector3 at, Vector3 lookAt, float fieldOfView, Vector3? up = null)
    {
        var eye = scene.CreateObject("Main Camera");
        eye.Tag = Camera.MainCameraTag;
        eye.Transform.Position = at;
        // A view straight up or down needs its own up vector, as a vertical one leaves the roll
        // undefined there.
        if (up is { } u) eye.Transform.LookAt(lookAt, u);
        else eye.Transform.LookAt(lookAt);
        eye.AddComponent<Camera>().FieldOfView = fieldOfView;
        return eye;
    }

    /// <summary>
    /// The light's type is not set here, so it stays at the component's default.
    /// </summary>
    public static void Sun(Scene scene, Vector3 eulerAngles, float intensity)
    {
        var sun = scene.CreateObject("Sun");
        sun.Transform.EulerAngles = eulerAngles;
        sun.AddComponent<Light>().Intensity = intensity;
    }
}
