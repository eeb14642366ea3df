/*
 * Creates one camera object per call from level data, tags it and copies the look-at and follow
 * flags into its settings. The kind string selects the camera component and its tuning. Priorities
 * order the views: chase 20, free-look 10, top-down 5.
 */
using System.Numerics;
using Parkline.Game.level;
using Parkline.Game.Levels;
using Parkline.Host.Core;
using Parkline.Host.Packages.CameraRig;

namespace Parkline.Game.Scenes;

/// <summary>
/// The level cameras, tagged "LevelCamera" and told by <see cref="CameraSettings"/> which targets the level
/// manager gives them. The chase camera leads; the free-look and top-down views wait at lower priority for the
/// camera switch.
/// </summary>
internal static class LevelCameras
{
    public const string Tag = "LevelCamera";
    public const string FreeLookName = "Kelo FreeLook";

    public static void Build(GameObject root, LevelCameraData data)
    {
        // Any kind other than "freelook" and "chase" is named here, and set up below, as the top
        // camera; the two switches must keep the same cases.
        var camera = root.AddChild(data.Kind switch { "freelook" => FreeLookName, "chase" => "Chase Camera", _ => "Top Camera" });
        camera.Tag = Tag;
        var settings = camera.AddComponent<CameraSettings>();
        settings.LookAtIsActive = data.LookAt;
        settings.FollowIsActive = data.Follow;
        switch (data.Kind)
        {
            case "freelook":
                var freeLook = camera.AddComponent<FreeLookCamera>();
                freeLook.Priority = 10;
                freeLook.YAxisValue = 0.35f;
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
                // The offset is in world space, so the view stays 22 above its target without
                // swinging round as the target turns. The 90 degree pitch below points it straight
                // down, and zero damping removes any lag.
                top.FollowOffset = new Vector3(0f, 22f, -0.01f);
                top.Damping = Vector3.Zero;
                camera.Transform.LocalRotation = Rotations.Euler(90f, 0f, 0f);
                break;
        }
    }
}
