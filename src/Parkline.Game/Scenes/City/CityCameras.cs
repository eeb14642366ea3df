using System.Numerics;
using Parkline.Game.cameras;
using Parkline.Game.Scenes.Shared;
using Parkline.Host.Core;
using Parkline.Host.Rendering;
using Parkline.Host.Scenes;
using Parkline.Host.Gui;

namespace Parkline.Game.Scenes.City;

/// <summary>
/// The city's cameras: Space cycles the chase camera, the follow camera (its ANGLE button steps through
/// anchors round the car) and the view camera (its ANGLE button steps through view points); B looks over
/// the front bumper; M or the MAP button opens a full-screen map that a drag pans and two fingers (Ctrl with
/// the mouse) turn and zoom. They are bound to the car once it has been spawned.
/// </summary>
internal static class CityCameras
{
    public const string MainName = "Main Camera";
    private static readonly Vector2 ButtonSize = new(150f, 110f);

    /// <returns>The map's opener, for the scene to hand the goal.</returns>
    public static MapView Build(Scene scene, GameObject hud)
    {
        var chase = Eye(scene, MainName);
        var follow = Eye(scene, "Follow Camera");
        var views = Eye(scene, "View Camera");
        var map = scene.CreateObject("Map Camera");
        map.Transform.Position = CityRoute.Start + new Vector3(0f, MapView.Height, 0f);
        map.Transform.Rotation = Rotations.Euler(90f, 0f, 0f);
        map.AddComponent(new Camera { Orthographic = true, OrthographicSize = 60f, NearClip = 1f, FarClip = 300f, Depth = 5f });
        map.AddComponent<TouchCamera2>();
        map.SetActive(false);

        var cycle = scene.CreateObject("Camera Cycle").AddComponent(new CameraCycle
        {
            cameras = [chase.GetComponent<Camera>(), follow.GetComponent<Camera>(), views.GetComponent<Camera>()],
        });

        var angle = UiKit.Button(hud, "Angle", UiKit.TopRight, new Vector2(-206f, -370f), ButtonSize, UiKit.PanelColor, SpriteShape.Ring, "ANGLE", 22);
        var mapButton = UiKit.Button(hud, "Map", UiKit.TopRight, new Vector2(-36f, -370f), ButtonSize, UiKit.PanelColor, SpriteShape.Triangle, "MAP", 22);
        var mapHint = UiKit.Label(hud, "Map Hint", UiKit.BottomCentre, new Vector2(0f, 110f), new Vector2(1200f, 44f),
            "Drag to pan  ·  Ctrl + drag (or two fingers) to turn and zoom  ·  M to close", 26, UiKit.Light, bold: false);
        mapHint.GameObject.SetActive(false);

        scene.CreateObject("City Camera Rig").AddComponent(new CityCameraRig
        {
            Chase = chase, Follow = follow, Views = views, Cycle = cycle, Angle = angle,
        });
        var mark = Props.Part(scene.CreateObject("Goal Mark"), "Disc", Mesh.Cylinder(4f, 0.2f, 32),
            new Material(Shader.Unlit, "Goal Mark") { Color = UiKit.Green }, Vector3.Zero);
        mark.Layer = mark.Transform.Parent!.GameObject.Layer = MiniMapView.Layer;
        return scene.CreateObject("Map View").AddComponent(new MapView
        {
            Map = map, Toggle = mapButton, Hint = mapHint.GameObject, GoalMark = mark.Transform.Parent.GameObject,
        });
    }

    /// <summary>A camera every other part of the city finds as the main one, whichever of the three is showing.</summary>
    private static GameObject Eye(Scene scene, string name)
    {
        var eye = scene.CreateObject(name);
        eye.Tag = Camera.MainCameraTag;
        eye.Transform.Position = CityRoute.Start + new Vector3(0f, 3.6f, -7.5f);
        eye.AddComponent(new Camera { FieldOfView = 60f, FarClip = 500f });
        return eye;
    }
}
