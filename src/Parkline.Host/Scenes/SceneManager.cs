using Parkline.Host.Core;

namespace Parkline.Host.Scenes;

/// <summary>
/// The build list and the loaded scenes. Loads asked for during a frame happen at its end; a name or
/// index that is not in the build list is an error line and the current scene goes on.
/// </summary>
public sealed class SceneManager
{
    public const string SurvivorsSceneName = "DontDestroyOnLoad";

    private readonly EngineHost _engine;
    private readonly List<SceneDefinition> _buildList;
    private readonly List<Scene> _loaded = new();
    private readonly List<AsyncOperation> _async = new();
    // The load asked for this frame, by build index: a value, so asking for it in the middle of play allocates nothing.
    private (int BuildIndex, LoadSceneMode Mode)? _pending;
    private bool _collectDue;

    internal SceneManager(EngineHost engine, IReadOnlyList<SceneDefinition> buildList)
    {
        _engine = engine;
        _buildList = new List<SceneDefinition>(buildList);
        Survivors = new Scene(engine, SurvivorsSceneName, -1) { IsLoaded = true };
    }

    /// <summary>Raised after a scene has been built and its objects woken.</summary>
    public event Action<Scene, LoadSceneMode>? SceneLoaded;

    public int BuildCount => _buildList.Count;
    public string GetSceneName(int buildIndex) => _buildList[buildIndex].Name;

    /// <summary>The scene new objects go into; null only before the first load.</summary>
    public Scene? ActiveScene { get; private set; }

    public int ActiveSceneIndex => ActiveScene?.BuildIndex ?? -1;

    /// <summary>Objects that survive scene loads live here.</summary>
    public Scene Survivors { get; }

    /// <summary>Loaded scenes, survivors' last.</summary>
    internal int LoadedCount => _loaded.Count + 1;

    /// <summary>Bumped whenever what a search of the loaded scenes by tag could find changes: an object made, removed,
    /// moved between scenes, retagged, turned on or off, or a scene loaded or unloaded.</summary>
    internal int ObjectsVersion { get; private set; }

    internal void ObjectsChanged() => ObjectsVersion++;
    internal Scene LoadedAt(int i) => i < _loaded.Count ? _loaded[i] : Survivors;

    public int IndexOf(string sceneName)
    {
        for (int i = 0; i < _buildList.Count; i++)
            if (_buildList[i].Name == sceneName) return i;
        return -1;
    }

    public void LoadScene(int buildIndex, LoadSceneMode mode = LoadSceneMode.Single)
    {
        if (!Exists(buildIndex)) return;
        _pending = (buildIndex, mode);
    }

    public void LoadScene(string sceneName, LoadSceneMode mode = LoadSceneMode.Single)
    {
        int index = Find(sceneName);
        if (index >= 0) LoadScene(index, mode);
    }

    /// <summary>Starts building a scene over the next frames; null (and an error line) when it is not in the build list.</summary>
    public AsyncOperation? LoadSceneAsync(int buildIndex, LoadSceneMode mode = LoadSceneMode.Single)
    {
        if (!Exists(buildIndex)) return null;
        var operation = new AsyncOperation(_buildList[buildIndex], buildIndex, mode);
        _async.Add(operation);
        return operation;
    }

    public AsyncOperation? LoadSceneAsync(string sceneName, LoadSceneMode mode = LoadSceneMode.Single)
    {
        int index = Find(sceneName);
        return index >= 0 ? LoadSceneAsync(index, mode) : null;
    }

    /// <summary>Moves a root object (with its children) into the survivors' scene.</summary>
    public void DontDestroyOnLoad(GameObject target)
    {
        var root = target.Transform.Root.GameObject;
        if (root.Scene == Survivors || root.IsDestroyed) return;
        Survivors.Adopt(root);
    }

    /// <summary>Loads a scene now, outside the frame: the program's first scene.</summary>
    internal void LoadImmediately(int buildIndex)
    {
        if (Exists(buildIndex)) Activate(null, buildIndex, LoadSceneMode.Single);
    }

    /// <summary>
    /// End of a loaded scene's first frame: one full collection, which hands what loading left behind back to the
    /// system. Frames allocate nothing, so no collection would come by itself, and that garbage would stay
    /// resident for as long as the scene plays (a third of the heap after the first level's start).
    /// </summary>
    internal void CollectLoadGarbage()
    {
        if (!_collectDue) return;
        _collectDue = false;
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
    }

    /// <summary>End of frame: finish background loads that may activate, then the requested load.</summary>
    internal void ProcessLoads()
    {
        for (int i = 0; i < _async.Count; i++)
        {
            var operation = _async[i];
            if (operation.Prepared is null)
            {
                operation.Prepared = _engine.PrepareScene(operation.Definition, operation.BuildIndex);
                operation.Progress = AsyncOperation.ReadyProgress;
            }
            else if (operation.AllowSceneActivation)
            {
                _async.RemoveAt(i--);
                Activate(operation.Prepared, operation.BuildIndex, operation.Mode);
                operation.Complete();
            }
        }

        if (_pending is not { } load) return;
        _pending = null;
        Activate(null, load.BuildIndex, load.Mode);
    }

    private void Activate(Scene? prepared, int buildIndex, LoadSceneMode mode)
    {
        var scene = prepared ?? _engine.PrepareScene(_buildList[buildIndex], buildIndex);
        if (mode == LoadSceneMode.Single)
        {
            for (int i = _loaded.Count - 1; i >= 0; i--) Unload(_loaded[i]);
            _loaded.Clear();
            _engine.RestartPhysicsClock();
        }
        _loaded.Add(scene);
        scene.IsLoaded = true;
        ObjectsChanged();
        if (mode == LoadSceneMode.Single || ActiveScene is null) ActiveScene = scene;
        _engine.WakeScene(scene);
        _collectDue = true;
        SceneLoaded?.Invoke(scene, mode);
    }

    /// <summary>Frees the physics worlds of every loaded scene and of the survivors, whose memory is not the collector's.</summary>
    internal void DisposeWorlds()
    {
        for (int i = 0; i < _loaded.Count; i++) _loaded[i].DisposePhysics();
        Survivors.DisposePhysics();
    }

    private void Unload(Scene scene)
    {
        _engine.DestroySceneObjects(scene);
        scene.IsLoaded = false;
        scene.DisposePhysics();
    }

    private bool Exists(int buildIndex)
    {
        if ((uint)buildIndex < (uint)_buildList.Count) return true;
        _engine.Log.Error($"Scene with build index {buildIndex} is not in the build list; '{ActiveScene?.Name}' goes on.");
        return false;
    }

    private int Find(string sceneName)
    {
        int index = IndexOf(sceneName);
        if (index < 0) _engine.Log.Error($"Scene '{sceneName}' is not in the build list; '{ActiveScene?.Name}' goes on.");
        return index;
    }
}
