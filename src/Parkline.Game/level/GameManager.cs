using Parkline.Host.Core;
using Parkline.Host.Packages.CameraRig;
using Parkline.Host.Packages.Shadows;
using Parkline.Host.Rendering;

namespace Parkline.Game.level;

/// <summary>
/// The level manager: builds the selected level on the level scene's first frame and owns the two ways
/// of leaving a level with progress.
/// </summary>
public sealed class GameManager : Component
{
    internal const int MenuScene = 0;
    internal const int LevelScene = 1;

    private const string PlayerTag = "Player";
    private const string PlayerPositionTag = "PlayerPosition";
    private const string TargetTag = "Target";
    private const string LevelCameraTag = "LevelCamera";

    /// <summary>The levels in order; the position in the list is the stored level index.</summary>
    public List<LevelWrapper>? levels_new;

    /// <summary>Set when the level is one of the player's own: leaving it goes to this scene and touches no stored progress.</summary>
    public int? ownLevelExit;

    private int current_level_index;

    // Filled once at start-up; kept so the lookup does not allocate a list.
    private readonly List<GameObject> _levelCameras = new();

    protected override void Start()
    {
        // The player's own level is the one level here: the stored selection counts the game's levels, not it.
        int sel = ownLevelExit is null ? Store.GetInt(PrefKeys.SelectedLevel, 0) : 0;
        current_level_index = sel;
        if (levels_new is null || levels_new.Count == 0)
        {
            Log.Error("GameObject'e levelleri set edin.");
            return;
        }
        if (sel < 0 || sel >= levels_new.Count)
        {
            // One past the last is where advancing from the last level leaves it; anything else is a damaged value.
            if (sel != levels_new.Count)
                Log.Error($"The stored \"{PrefKeys.SelectedLevel}\" {sel} is out of range (0 to {levels_new.Count}); the first level is played.");
            sel = 0;
            current_level_index = 0;
        }
        InstantiateLevel(levels_new[sel]);
    }

    private void InstantiateLevel(LevelWrapper level_wrapper)
    {
        Instantiate(level_wrapper.level_prefab);
        level_wrapper.GameObject.SetActive(true);

        // Looked up after the spawn: all three may come from the level just built.
        var player = FindWithTag(PlayerTag);
        var playerPosition = FindWithTag(PlayerPositionTag);
        var target = FindWithTag(TargetTag);

        if (player is not null && playerPosition is not null)
            player.Transform.SetPositionAndRotation(playerPosition.Transform.Position, playerPosition.Transform.Rotation);

        if (!AimLevelCameras(target)) return;
        NarrowShadowCameras();
    }

    /// <summary>False when a camera asks for a target the level does not have: start-up ends there.</summary>
    private bool AimLevelCameras(GameObject? target)
    {
        _levelCameras.Clear();
        Engine.FindGameObjectsWithTag(LevelCameraTag, _levelCameras);
        for (int i = 0; i < _levelCameras.Count; i++)
        {
            var cameraObject = _levelCameras[i];
            var virtualCamera = cameraObject.GetComponent<VirtualCameraBase>();
            var settings = cameraObject.GetComponent<CameraSettings>();
            if (virtualCamera is null || settings is null) continue;
            if (!settings.LookAtIsActive && !settings.FollowIsActive) continue;
            if (target is null)
            {
                Log.Error($"Level camera '{cameraObject.Name}' wants the \"{TargetTag}\" object, but the level has none.");
                return false;
            }
            if (settings.LookAtIsActive) virtualCamera.LookAt = target.Transform;
            if (settings.FollowIsActive) virtualCamera.Follow = target.Transform;
        }
        _levelCameras.Clear();
        return true;
    }

    private void NarrowShadowCameras()
    {
        var shadows = FindObjectOfType<ShadowRenderer>();
        // An unset list means every camera; only a list the designer set is narrowed.
        if (shadows?.ViewClipCameras is null) return;
        var narrowed = new List<Camera>(1);
        var first = FindObjectOfType<Camera>();
        if (first is not null) narrowed.Add(first);
        shadows.ViewClipCameras = narrowed;
    }

    /// <summary>Advances the stored selection, raises the reached level and reloads the level scene.</summary>
    public void NextLevel()
    {
        if (LeaveOwnLevel()) return;
        // A stored level the list does not have advances from the level played instead, so no win stores a level
        // past the last one (which would unlock every level).
        int stored = Store.GetInt(PrefKeys.SelectedLevel, 0);
        int s = (IsLevel(stored) ? stored : current_level_index) + 1;
        Store.SetInt(PrefKeys.SelectedLevel, s);
        int r = Store.GetInt(PrefKeys.LevelReached, 0);
        Store.SetInt(PrefKeys.FreelookActive, 0);
        Store.SetInt(PrefKeys.LevelReached, Math.Max(r, s));
        Scenes.LoadScene(LevelScene);
    }

    /// <summary>Records the won level as passed and returns to the menu scene.</summary>
    public void WinLevel()
    {
        if (LeaveOwnLevel()) return;
        int r = Store.GetInt(PrefKeys.LevelReached, 0);
        Store.SetInt(PrefKeys.LevelReached, Math.Max(r, current_level_index + 1));
        Scenes.LoadScene(MenuScene);
    }

    private bool IsLevel(int index) => levels_new is { } levels && (uint)index < (uint)levels.Count;

    private bool LeaveOwnLevel()
    {
        if (ownLevelExit is not { } exit) return false;
        Scenes.LoadScene(exit);
        return true;
    }
}
