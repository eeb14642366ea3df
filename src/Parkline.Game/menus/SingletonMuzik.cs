using Parkline.Host.Core;
using Parkline.Host.Scenes;

namespace Parkline.Game.menus;

/// <summary>
/// Keeps exactly one music object alive from scene to scene and removes it when the main menu
/// loads, so the music carries over between the other scenes but not into the menu.
/// </summary>
public sealed class SingletonMuzik : Component
{
    public const string MenuSceneName = "AnaMenu";

    /// <summary>The surviving instance; empty at process start.</summary>
    public static SingletonMuzik? obje;

    private Action<Scene, LoadSceneMode>? _listener;

    protected override void Awake()
    {
        if (obje is null)
        {
            obje = this;
            DontDestroyOnLoad(GameObject);
            _listener = SahneYuklendi;
            Scenes.SceneLoaded += _listener;
        }
        else if (obje != this)
        {
            // Out of the frame at once: its music would otherwise start over the survivor's until the destroy.
            GameObject.SetActive(false);
            Destroy(GameObject);
        }
    }

    public void SahneYuklendi(Scene scene, LoadSceneMode mode)
    {
        if (scene.Name != MenuSceneName) return;
        obje = null;
        GameObject.SetActive(false);
        Destroy(GameObject);
    }

    protected override void OnDestroy()
    {
        if (_listener is not null) Scenes.SceneLoaded -= _listener;
        if (obje == this) obje = null;
    }
}
