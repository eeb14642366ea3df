using Parkline.Game.level;
using Parkline.Host.Core;

namespace Parkline.Game.cameras;

/// <summary>
/// The cockpit's camera button: switches between the rig's free-look camera and the level's other cameras by
/// activating and deactivating their objects. The stored "freelookActive" flag says which way the next press goes,
/// so it survives a restart of the same level.
/// </summary>
public sealed class LevelCameraControls : Component
{
    internal const string LevelCameraTag = "LevelCamera";
    internal const string FreeLookName = "Kelo FreeLook";

    // Gathered on the first press and kept: a camera that was inactive then is never switched.
    private List<GameObject>? level_cameras;

    public void ToggleLevelCameras()
    {
        int f = Store.GetInt(PrefKeys.FreelookActive, 0);
        if (level_cameras is null)
        {
            level_cameras = new List<GameObject>();
            Engine.FindGameObjectsWithTag(LevelCameraTag, level_cameras);
        }
        for (int i = 0; i < level_cameras.Count; i++)
        {
            var camera = level_cameras[i];
            if (camera.IsDestroyed) continue;
            camera.SetActive(f == 0 != (camera.Name == FreeLookName));
        }
        Store.SetInt(PrefKeys.FreelookActive, f == 0 ? 1 : 0);
    }
}
