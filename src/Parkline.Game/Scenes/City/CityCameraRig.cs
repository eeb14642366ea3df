using System.Numerics;
using Parkline.Game.cameras;
using Parkline.Host.Core;
using Parkline.Host.Rendering;
using Parkline.Host.Gui;

namespace Parkline.Game.Scenes.City;

/// <summary>
/// Binds the city's cameras to the spawned car ("Player") on the first frame it is there: the chase camera
/// behind it, the follow camera's anchors and the view camera's points hung on it, the front camera over its
/// bumper for B; then the ANGLE button works the camera that is showing.
/// </summary>
internal sealed class CityCameraRig : Component
{
    private const string PlayerTag = "Player";

    public GameObject? Chase;
    public GameObject? Follow;
    public GameObject? Views;
    public CameraCycle? Cycle;
    public Button? Angle;

    private CameraFollow_Edit? _follow;
    private CameraControllerSmoothMovement? _views;

    protected override void Start() => Angle?.OnClick.AddListener(NextAngle);

    protected override void Update()
    {
        if (Chase is null || Follow is null || Views is null) return;
        if (FindWithTag(PlayerTag) is not { } car) return;

        Chase.AddComponent(new CameraControl { target = car, targetTransform = car.Transform, distance = 7.5f, height = 3.2f });
        _follow = Follow.AddComponent(new CameraFollow_Edit
        {
            follow = true, lerpPositionMultiplier = 4f, lerpRotationMultiplier = 6f, offset = new Vector3(0f, 2.5f, -6.5f),
            targets = [Anchor(car, "Anchor Behind", Vector3.Zero, 0f), Anchor(car, "Anchor Left", new Vector3(-0.5f, 0f, 0f), 90f),
                Anchor(car, "Anchor Front", new Vector3(0f, 0f, 0.5f), 180f), Anchor(car, "Anchor Right", new Vector3(0.5f, 0f, 0f), -90f)],
        });
        _views = Views.AddComponent(new CameraControllerSmoothMovement
        {
            transitionSpeed = 5f,
            views = [Point(car, "View High", new Vector3(0f, 9f, -10f), 35f), Point(car, "View Low", new Vector3(1.6f, 0.9f, -5.5f), 4f),
                Point(car, "View Bonnet", new Vector3(0f, 1.5f, 0.6f), 6f)],
        });
        FrontCamera(car);
        // Bound once; ANGLE goes on through its listener.
        Enabled = false;
    }

    private void NextAngle()
    {
        if (Cycle is null) return;
        if (Follow?.GetComponent<Camera>() is { Enabled: true }) _follow?.KameraDegis();
        else if (Views?.GetComponent<Camera>() is { Enabled: true }) _views?.KameraDegis();
    }

    /// <summary>An anchor at the car's centre, turned so the follow camera's offset (behind, above) lands on each side.</summary>
    private static Transform Anchor(GameObject car, string name, Vector3 at, float yaw)
    {
        var anchor = car.AddChild(name);
        anchor.Transform.LocalPosition = at + new Vector3(0f, 0.8f, 0f);
        anchor.Transform.LocalRotation = Rotations.Euler(0f, yaw, 0f);
        return anchor.Transform;
    }

    private static Transform Point(GameObject car, string name, Vector3 at, float pitch)
    {
        var point = car.AddChild(name);
        point.Transform.LocalPosition = at;
        point.Transform.LocalRotation = Rotations.Euler(pitch, 0f, 0f);
        return point.Transform;
    }

    /// <summary>B held shows the view over the front bumper in place of the chase camera.</summary>
    private void FrontCamera(GameObject car)
    {
        var front = car.AddChild("Front Camera");
        front.Tag = Camera.MainCameraTag;
        front.Transform.LocalPosition = new Vector3(0f, 1.05f, 2.1f);
        front.Transform.LocalRotation = Rotations.Euler(12f, 0f, 0f);
        front.AddComponent(new Camera { FieldOfView = 72f, NearClip = 0.1f, FarClip = 400f, Depth = 2f });
        front.SetActive(false);
        GameObject.AddComponent(new CameraControllerr { BackCamera = Chase, FrontCamera = front });
    }
}
