using System.Numerics;
using Parkline.Game.cameras;
using Parkline.Host.Core;
using Parkline.Host.Packages.CameraRig;
using Parkline.Host.Rendering;
using Parkline.Host.Scenes;
using Parkline.Host.UI;
using Parkline.Game.Scenes.Shared;

namespace Parkline.Game.Scenes.Level;

/// <summary>
/// The level's ways of looking and finding the way: the cockpit's camera button (free-look against the chase and
/// top cameras), the mouse on the free-look camera, a heading-up minimap under the top-right buttons and an on-screen
/// marker over the parking bay with the distance to it.
/// </summary>
internal static class LevelViews
{
    private const float MapHalfExtent = 24f;
    private static readonly Vector2 MapSize = new(260f);

    public static void Build(Scene scene, PlayerCar car, Cockpit cockpit)
    {
        var controls = cockpit.Canvaslar.Transform.Find("Controls")!.GameObject;
        CameraButton(controls);
        FrontView(scene, car);
        MiniMap(scene, controls);
        Waypoint(controls, car);
    }

    /// <summary>The free-look camera takes its heading and height from the mouse, not from the rig's own pointer input.</summary>
    public static void SteerByMouse(FreeLookCamera freeLook)
    {
        freeLook.ReadInput = false;
        freeLook.GameObject.AddComponent<FreeLookManualInput>();
    }

    private static void CameraButton(GameObject controls)
    {
        var button = UiKit.Button(controls, "Camera Button", UiKit.TopRight, new Vector2(-340f, -36f), new Vector2(150f, 116f),
            UiKit.PanelColor, SpriteShape.Ring, "CAMERA", 22);
        var switcher = button.GameObject.AddComponent<LevelCameraControls>();
        button.OnClick.AddListener(switcher.ToggleLevelCameras);
    }

    /// <summary>B held looks out over the front bumper, for the last metre to a wall or a kerb.</summary>
    private static void FrontView(Scene scene, PlayerCar car)
    {
        var front = car.Root.AddChild("Front Camera");
        // Tagged as the main camera too, so the waypoint marker projects through whichever view is showing.
        front.Tag = Camera.MainCameraTag;
        front.Transform.LocalPosition = new Vector3(0f, 1.05f, 2f);
        front.Transform.LocalRotation = Rotations.Euler(22f, 0f, 0f);
        front.AddComponent(new Camera { FieldOfView = 75f, NearClip = 0.1f, FarClip = 600f });
        front.SetActive(false);
        scene.CreateObject("Front View").AddComponent(new CameraControllerr { BackCamera = MainCamera(scene), FrontCamera = front });
    }

    private static void MiniMap(Scene scene, GameObject controls) =>
        MiniMapView.Build(scene, controls, UiKit.TopRight, new Vector2(-36f, -176f), MapSize, MapHalfExtent, new Color(0.22f, 0.36f, 0.2f));

    private static GameObject? MainCamera(Scene scene)
    {
        var objects = scene.Objects;
        for (int i = 0; i < objects.Count; i++)
            if (objects[i].CompareTag(Camera.MainCameraTag)) return objects[i];
        return null;
    }

    private static void Waypoint(GameObject controls, PlayerCar car)
    {
        var rect = UiKit.Rect(controls, "Waypoint Marker", UiKit.Centre, Vector2.Zero, new Vector2(104f, 84f));
        var image = UiKit.Image(rect, SpriteShape.RoundedRectangle, new Color(0.1f, 0.35f, 0.8f, 0.9f));
        image.CornerRadius = 22f;
        UiKit.Label(rect.GameObject, "P", UiKit.TopCentre, new Vector2(0f, -4f), new Vector2(100f, 40f), "P", 34, UiKit.Light);
        var meter = UiKit.Label(rect.GameObject, "Meter", UiKit.BottomCentre, new Vector2(0f, 6f), new Vector2(100f, 32f), "", 24, UiKit.Light);
        // Shown once the level has a bay (or a finish zone) to point at.
        rect.GameObject.SetActive(false);

        var root = car.Root;
        var waypoint = root.AddComponent(new MissionWaypoint { img = image, meter = meter, offset = new Vector3(0f, 1.2f, 0f) });
        root.AddComponent(new WaypointTarget { Waypoint = waypoint });
    }
}
