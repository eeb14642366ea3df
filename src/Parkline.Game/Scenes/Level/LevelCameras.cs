using System.Numerics;
using Parkline.Game.level;
using Parkline.Game.Levels;
using Parkline.Host.Core;
using Parkline.Host.Packages.CameraRig;

namespace Parkline.Game.Scenes.Level;

/// <summary>
/// The level cameras, tagged "LevelCamera" and told by <see cref="CameraSettings"/> which targets the level
/// manager gives them. The free-look camera leads (it turns with the car, and the mouse orbits it), so the camera
/// switch's first press, which turns it off, shows the chase view; the top-down view waits at the lowest priority.
/// </summary>
internal static class LevelCameras
{
    public const string Tag = "LevelCamera";
    public const string FreeLookName = "Kelo FreeLook";

    public static void Build(GameObject root, LevelCameraData data)
    {
        var camera = root.AddChild(data.Kind switch { "freelook" => FreeLookName, "chase" => "Chase Camera", _ => "Top Camera" });
        camera.Tag = Tag;
        var settings = camera.AddComponent<CameraSettings>();
        settings.LookAtIsActive = data.LookAt;
        settings.FollowIsActive = data.Follow;
        switch (data.Kind)
        {
            case "freelook":
                var freeLook = camera.AddComponent<FreeLookCamera>();
                freeLook.Priority = 30;
                // The mouse starts the height at the bottom orbit: high enough there to see over the car to the bay.
                freeLook.BottomRig = new Orbit(2.4f, 7f);
                freeLook.MiddleRig = new Orbit(4.5f, 8f);
                freeLook.TopRig = new Orbit(9f, 5f);
                LevelViews.SteerByMouse(freeLook);
                break;
            case "chase":
                var chase = camera.AddComponent<VirtualCamera>();
                chase.Priority = 20;
                chase.FollowOffset = new Vector3(0f, 3.6f, -7.5f);
                chase.Damping = new Vector3(0.4f, 0.4f, 0.6f);
                chase.LookAtOffset = new Vector3(0f, 0f, 2.5f);
                chase.AimDamping = 0.2f;
                chase.FieldOfView = 58f;
                break;
            default:
                var top = camera.AddComponent<VirtualCamera>();
                top.Priority = 5;
                top.FollowSpace = FollowSpace.World;
                top.FollowOffset = new Vector3(0f, 22f, -0.01f);
                top.Damping = Vector3.Zero;
                camera.Transform.LocalRotation = Rotations.Euler(90f, 0f, 0f);
                break;
        }
    }
}
