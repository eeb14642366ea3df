/*
 * Describes a scene in which each solid has a strong colour of its own, so that a screenshot shows
 * by colour what was drawn where. The definition only holds a callback: objects are created when
 * an engine loads the scene, the camera first, then the lights and the solids.
 */
using System.Numerics;
using Parkline.Host.Core;
using Parkline.Host.Rendering;
using Parkline.Host.Scenes;

namespace Parkline.Desktop.Tests;

/// <summary>A small lit scene: grey ground, a red box on the right (+X), a blue ball on the left, a yellow cone behind, a lamp.</summary>
internal static class LitSample
{
    /// <summary>
    /// Y is half the box's 1.5 height, which stands a box centred on its origin on the ground at y
    /// = 0.
    /// </summary>
    public static readonly Vector3 RedBoxAt = new(2.5f, 0.75f, 0f);
    public static readonly Vector3 BlueBallAt = new(-2.5f, 1f, 0f);

    public static SceneDefinition Scene(Action<GameObject>? onCamera = null) => new("LitSample", scene =>
    {
        var eye = FixtureParts.Eye(scene, new Vector3(0f, 3f, -8f), new Vector3(0f, 0.75f, 0f), 50f);
        // Runs once the camera is placed but before the lights and solids exist, so the callback
        // can't look those up.
        onCamera?.Invoke(eye);
        FixtureParts.Sun(scene, new Vector3(50f, 30f, 0f), 1.1f);

        var lamp = scene.CreateObject("Lamp");
        lamp.Transform.Position = new Vector3(0f, 2f, -1f);
        var bulb = lamp.AddComponent<Light>();
        bulb.Type = LightType.Point;
        bulb.Color = new Color(1f, 0.8f, 0.5f);
        // Reaches the solids' centres: the box and the ball are about 3 away, the cone about 4.2.
        bulb.Range = 6f;

        Solid(scene, "Ground", Mesh.Plane(20f, 20f), new Color(0.45f, 0.45f, 0.47f), Vector3.Zero);
        Solid(scene, "Red box", Mesh.RoundedBox(new Vector3(1.5f), 0.15f), new Color(0.85f, 0.1f, 0.08f), RedBoxAt);
        Solid(scene, "Blue ball", Mesh.Sphere(1f, 32, 20), new Color(0.1f, 0.25f, 0.9f), BlueBallAt);
        Solid(scene, "Yellow cone", Mesh.Cone(0.6f, 1.4f, 24), new Color(0.95f, 0.8f, 0.1f), new Vector3(0f, 0.7f, 3f));
    });

    private static void Solid(Scene scene, string name, Mesh mesh, Color color, Vector3 at)
    {
        var go = scene.CreateObject(name);
        go.Transform.Position = at;
        var renderer = go.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.SharedMaterial = new Material(Shader.Standard, name) { Color = color };
    }
}
