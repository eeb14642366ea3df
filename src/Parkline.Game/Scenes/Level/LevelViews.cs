using System.Numerics;
using Parkline.Game.cameras;
using Parkline.Host.Core;
using Parkline.Host.Packages.CameraRig;
using Parkline.Host.Rendering;
using Parkline.Host.Scenes;
using Parkline.Host.Gui;
using Parkline.Game.Scenes.Shared;
using Parkline.Game.Scenes.Shared.Sensors;
using Parkline.Host.Packages.Vehicle;
using Parkline.Host.Physics;

namespace Parkline.Game.Scenes.Level;

/// <summary>
/// The level's ways of looking and finding the way: the cockpit's camera button (free-look against the chase and
/// top cameras), the mouse on the free-look camera, a heading-up minimap under the top-right buttons and an on-screen
/// marker over the parking bay with the distance to it.
/// </summary>
internal static class LevelViews
{
    /// <summary>Only the rear camera draws this layer: the reversing guide lines.</summary>
    public const int GuideLayer = 9;

    private const int GuideDashes = 14;
    private static readonly (int X, int Y) RearPixels = (480, 300);
    private static readonly Vector2 RearSize = new(330f, 206f);
    private const float MapHalfExtent = 24f;
    private static readonly Vector2 MapSize = new(260f);

    /// <returns>The camera button, for the gamepad's shoulder.</returns>
    public static Button Build(Scene scene, PlayerCar car, Cockpit cockpit)
    {
        var controls = cockpit.Canvaslar.Transform.Find("Controls")!.GameObject;
        var cameraButton = CameraButton(controls);
        FrontView(scene, car);
        var reverseView = ReverseCamera(scene, car);
        var miniMap = MiniMap(scene, controls);
        var (rear, picture, guides) = RearCamera(scene, car, controls);
        scene.CreateObject("While Reversing").AddComponent(new WhileReversing
        {
            Car = car.Controller, Show = [reverseView, picture, guides], Hide = [miniMap], Camera = rear,
        });
        Waypoint(scene, controls, car, cockpit);
        Sensors(car, controls);
        return cameraButton;
    }

    /// <summary>Parking sensors, their panel at the bottom beside the steering arrows.</summary>
    private static void Sensors(PlayerCar car, GameObject controls) =>
        ParkingSensorsBuilder.Build(car.Root, car.Root.GetComponent<Rigidbody>()!, car.Controller, new VehicleDesign().BodySize, SceneSounds.All,
            controls, UiKit.BottomLeft, new Vector2(440f, 40f));

    /// <summary>
    /// The free-look camera takes its heading and height from the mouse, not from the rig's own pointer input,
    /// and only while the right button is held.
    /// </summary>
    public static void SteerByMouse(FreeLookCamera freeLook)
    {
        freeLook.ReadInput = false;
        var look = freeLook.GameObject.AddComponent<FreeLookManualInput>();
        freeLook.GameObject.AddComponent(new FreeLookMouseGate { Look = look });
    }

    private static Button CameraButton(GameObject controls)
    {
        var button = UiKit.Button(controls, "Camera Button", UiKit.TopRight, new Vector2(-340f, -36f), new Vector2(150f, 116f),
            UiKit.PanelColor, SpriteShape.Ring, "CAMERA", 22);
        var switcher = button.GameObject.AddComponent<LevelCameraControls>();
        button.OnClick.AddListener(switcher.ToggleLevelCameras);
        return button;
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

    /// <summary>In reverse the view moves ahead of the car and looks back over its roof, to the bay behind it.</summary>
    private static GameObject ReverseCamera(Scene scene, PlayerCar car)
    {
        var view = scene.CreateObject("Reverse Camera");
        view.AddComponent(new VirtualCamera
        {
            Follow = car.Root.Transform, LookAt = car.Root.Transform, Priority = 40,
            FollowOffset = new Vector3(0f, 5.2f, 5.5f), LookAtOffset = new Vector3(0f, 0f, -6f),
            Damping = new Vector3(0.4f, 0.4f, 0.5f), AimDamping = 0.2f, FieldOfView = 62f,
        });
        return view;
    }

    private static GameObject MiniMap(Scene scene, GameObject controls) =>
        MiniMapView.Build(scene, controls, UiKit.TopRight, new Vector2(-36f, -176f), MapSize, MapHalfExtent, new Color(0.22f, 0.36f, 0.2f));

    /// <summary>
    /// A camera over the rear bumper whose picture, with distance bars at 0.5, 1 and 2 m and path lines that bend
    /// with the steering, takes the minimap's place while the car is in reverse. Only it sees the lines.
    /// </summary>
    private static (Camera Camera, GameObject Picture, GameObject Guides) RearCamera(Scene scene, PlayerCar car, GameObject controls)
    {
        var design = new VehicleDesign();
        float bumper = design.BodySize.Z * 0.5f, axle = -design.Wheelbase * 0.5f;
        var picture = new RenderTexture(RearPixels.X, RearPixels.Y, "Rear Camera");
        var eye = car.Root.AddChild("Rear Camera");
        eye.Transform.LocalPosition = new Vector3(0f, 1.05f, -bumper + 0.1f);
        eye.Transform.LocalRotation = Rotations.Euler(32f, 180f, 0f);
        var camera = eye.AddComponent(new Camera
        {
            FieldOfView = 80f, NearClip = 0.05f, FarClip = 80f, TargetTexture = picture, Depth = -2f,
            CullingMask = ~(1 << MiniMapView.Layer), Enabled = false,
        });

        var guides = car.Root.AddChild("Reverse Guides");
        guides.Layer = GuideLayer;
        float width = design.Track + 0.35f;
        DistanceBar(guides, "0.5 m", -bumper - 0.5f, width, new Color(0.95f, 0.15f, 0.1f));
        DistanceBar(guides, "1 m", -bumper - 1f, width, new Color(1f, 0.75f, 0.1f));
        DistanceBar(guides, "2 m", -bumper - 2f, width, new Color(0.2f, 0.9f, 0.3f));
        var dash = Mesh.Plane(0.07f, 0.14f);
        var paint = new Material(Shader.Unlit, "Guide Path") { Color = new Color(1f, 0.85f, 0.2f) };
        guides.AddComponent(new ReverseGuides
        {
            Vehicle = car.Controller, Wheelbase = design.Wheelbase, Track = design.Track, AxleZ = axle, Overhang = bumper + axle,
            Left = Dashes(guides, "Left", dash, paint), Right = Dashes(guides, "Right", dash, paint),
        });
        HideGuides(scene);

        var frame = UiKit.Rect(controls, "Rear Camera View", UiKit.TopRight, new Vector2(-36f, -176f), RearSize + new Vector2(16f));
        UiKit.Image(frame, SpriteShape.RoundedRectangle, UiKit.PanelColor).CornerRadius = 16f;
        UiKit.Image(frame.GameObject, "Picture", UiKit.Centre, Vector2.Zero, RearSize, SpriteShape.Rectangle, Color.White).Texture = picture;
        UiKit.Label(frame.GameObject, "Caption", UiKit.TopLeft, new Vector2(18f, -14f), new Vector2(200f, 34f), "REAR", 22, UiKit.Light);
        return (camera, frame.GameObject, guides);
    }

    private static void DistanceBar(GameObject guides, string name, float z, float width, Color color)
    {
        var bar = Props.Part(guides, name, Mesh.Plane(width, 0.06f), new Material(Shader.Unlit, "Guide " + name) { Color = color }, new Vector3(0f, 0.03f, z));
        bar.Layer = GuideLayer;
    }

    private static Transform[] Dashes(GameObject guides, string side, Mesh dash, Material paint)
    {
        var dashes = new Transform[GuideDashes];
        for (int i = 0; i < dashes.Length; i++)
        {
            var part = Props.Part(guides, $"{side} Dash {i}", dash, paint, Vector3.Zero);
            part.Layer = GuideLayer;
            dashes[i] = part.Transform;
        }
        return dashes;
    }

    /// <summary>The guide lines are painted on the rear camera's picture, not on the lot.</summary>
    private static void HideGuides(Scene scene)
    {
        var objects = scene.Objects;
        for (int i = 0; i < objects.Count; i++)
            if (objects[i].GetComponent<Camera>() is { } camera && camera.TargetTexture?.Name != "Rear Camera")
                camera.CullingMask &= ~(1 << GuideLayer);
    }

    private static GameObject? MainCamera(Scene scene)
    {
        var objects = scene.Objects;
        for (int i = 0; i < objects.Count; i++)
            if (objects[i].CompareTag(Camera.MainCameraTag)) return objects[i];
        return null;
    }

    /// <summary>
    /// The middle of the view, which no HUD panel may enter (the canvas's 1920 × 1080 units): from a fifth to four
    /// fifths of the width, and from 18 % to 75 % of the height counted from the top. The marker keeps to it.
    /// </summary>
    public static readonly (float Left, float Right, float Top, float Bottom) ClearArea = (0.2f, 0.8f, 0.18f, 0.75f);

    private static RectTransform MarkerArea(GameObject controls)
    {
        var area = UiKit.Fill(controls, "Marker Area");
        area.AnchorMin = new Vector2(ClearArea.Left, 1f - ClearArea.Bottom);
        area.AnchorMax = new Vector2(ClearArea.Right, 1f - ClearArea.Top);
        area.SizeDelta = Vector2.Zero;
        area.AnchoredPosition = Vector2.Zero;
        return area;
    }

    /// <summary>
    /// The marker over the bay. It sits on an eye that rides with the camera being drawn, so "behind" means behind the
    /// view the player sees, as the projection does; the distance it shows is the car's, the one the parking check
    /// measures (<see cref="BayGuide"/>), not the eye's own, which stays off screen.
    /// </summary>
    private static void Waypoint(Scene scene, GameObject controls, PlayerCar car, Cockpit cockpit)
    {
        var rect = UiKit.Rect(controls, "Waypoint Marker", UiKit.Centre, Vector2.Zero, new Vector2(104f, 84f));
        var image = UiKit.Image(rect, SpriteShape.RoundedRectangle, new Color(0.1f, 0.35f, 0.8f, 0.9f));
        image.CornerRadius = 22f;
        UiKit.Label(rect.GameObject, "P", UiKit.TopCentre, new Vector2(0f, -4f), new Vector2(100f, 40f), "P", 34, UiKit.Light);
        cockpit.MarkerDistance = UiKit.Label(rect.GameObject, "Distance", UiKit.BottomCentre, new Vector2(0f, 6f), new Vector2(100f, 32f), "", 24, UiKit.Light);
        var eyeMeter = UiKit.Label(rect.GameObject, "Meter", UiKit.BottomCentre, new Vector2(0f, 6f), new Vector2(100f, 32f), "", 24, UiKit.Light);
        eyeMeter.GameObject.SetActive(false);
        // Shown once the level has a bay (or a finish zone) to point at.
        rect.GameObject.SetActive(false);

        var eye = scene.CreateObject("Marker Eye");
        eye.AddComponent<ViewEye>();
        var waypoint = eye.AddComponent(new MissionWaypoint { img = image, meter = eyeMeter, offset = new Vector3(0f, 1.2f, 0f), area = MarkerArea(controls) });
        car.Root.AddComponent(new WaypointTarget { Waypoint = waypoint });
        cockpit.Marker = waypoint;
    }
}
