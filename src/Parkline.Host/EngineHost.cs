using System.Numerics;
using Parkline.Host.Core;
using Parkline.Host.Input;
using Parkline.Host.Logging;
using Parkline.Host.Loop;
using Parkline.Host.Platform;
using Parkline.Host.Rendering;
using Parkline.Host.Scenes;
using Parkline.Host.Store;

namespace Parkline.Host;

/// <summary>
/// The host: owns the scenes and the services every component reaches, and is the one door to them.
/// The work lives behind it: <see cref="FrameLoop"/> runs the frame, <see cref="ComponentLifecycle"/>
/// moves components through their hooks, <see cref="Spawner"/> makes and destroys objects, and
/// <see cref="SceneQueries"/> finds them.
/// </summary>
public sealed class EngineHost : IDisposable
{
    private readonly ComponentLifecycle _lifecycle;
    private readonly Spawner _spawner;
    private readonly SceneQueries _queries;
    private readonly FrameLoop _loop;

    [ThreadStatic] private static EngineHost? _current;

    public EngineHost(IPlatform platform, IReadOnlyList<SceneDefinition> buildList, IPreferenceStore store, Log? log = null)
    {
        Platform = platform;
        Store = store;
        Log = log ?? new Log();
        Scenes = new SceneManager(this, buildList);
        Coroutines = new CoroutineScheduler(this);
        Dispatcher = new MainThreadDispatcher(e => ReportError($"Posted work failed: {e}"));
        _lifecycle = new ComponentLifecycle(this);
        _spawner = new Spawner(this, _lifecycle);
        _queries = new SceneQueries(Scenes);
        _loop = new FrameLoop(this, _lifecycle, _spawner);
    }

    public IPlatform Platform { get; }
    public IPreferenceStore Store { get; }
    public Log Log { get; }
    public Time Time { get; } = new();
    public InputSystem Input { get; } = new();
    public SceneManager Scenes { get; }
    public QualitySettings Quality { get; } = new();
    public MainThreadDispatcher Dispatcher { get; }
    internal CoroutineScheduler Coroutines { get; }

    /// <summary>Services the backend and the packages hang on the engine (audio mixer, renderer state).</summary>
    public ServiceRegistry Services { get; } = new();

    public bool QuitRequested { get; private set; }

    /// <summary>Exceptions that hooks, posted work and scene builds threw, each caught and logged as an error line.</summary>
    public int ExceptionsCaught { get; private set; }

    /// <summary>The engine that last started or ran a frame on this thread: how static helpers (Shader.Find, Graphics.Blit) reach it.</summary>
    public static EngineHost? Current => _current;

    /// <summary>Components made but not yet started: a scene that builds itself in its first frames has some.</summary>
    internal int PendingStarts => _lifecycle.PendingStarts;

    /// <summary>Timed sequences waiting to resume.</summary>
    public int PendingSequences => Coroutines.Pending;

    /// <summary>Initialises the platform and loads the first scene.</summary>
    public void Start(int firstScene = 0)
    {
        Dispatcher.MainThreadId = Environment.CurrentManagedThreadId;
        _current = this;
        Platform.Initialize(this);
        Scenes.LoadImmediately(firstScene);
    }

    /// <summary>Runs frames until the player quits, <see cref="Quit"/> is called or <paramref name="maxFrames"/> have run (0: no limit).</summary>
    public void Run(int maxFrames = 0)
    {
        for (int frame = 0; (maxFrames <= 0 || frame < maxFrames) && !QuitRequested; frame++)
        {
            RunFrame();
            if (Platform.QuitRequested) QuitRequested = true;
        }
    }

    public void Quit() => QuitRequested = true;

    public void RunFrame()
    {
        _current = this;
        _loop.RunFrame();
    }

    /// <summary>The GUI pass; the platform calls it while drawing, after the scene and the UI.</summary>
    public void RunGui() => _lifecycle.RunGui();

    // ---- objects and components -------------------------------------------------------------

    public GameObject Instantiate(Template template) => Instantiate(template, template.Position, template.Rotation);

    /// <summary>Builds a fresh copy of a template; its components wake together before this returns.</summary>
    public GameObject Instantiate(Template template, Vector3 position, Quaternion rotation, Transform? parent = null) =>
        _spawner.Instantiate(template, position, rotation, parent);

    /// <summary>Creates an empty object in the active scene.</summary>
    public GameObject CreateObject(string name, Transform? parent = null) => _spawner.CreateObject(name, parent);

    /// <summary>Destroys an object and its children at the end of the frame.</summary>
    public void Destroy(GameObject target) => _spawner.Destroy(target);

    public void Destroy(GameObject target, float delaySeconds) => _spawner.Destroy(target, delaySeconds);

    public void Destroy(Component target) => _spawner.Destroy(target);

    internal void OnComponentAdded(Component component) => _lifecycle.OnComponentAdded(component);

    internal void OnActiveChanged(GameObject gameObject) => _lifecycle.OnActiveChanged(gameObject);

    internal void RefreshLive(Component component) => _lifecycle.RefreshLive(component);

    internal Scene PrepareScene(SceneDefinition definition, int buildIndex) => _spawner.PrepareScene(definition, buildIndex);

    internal void RestartPhysicsClock() => _loop.RestartPhysicsClock();

    internal void WakeScene(Scene scene) => _spawner.WakeScene(scene);

    internal void DestroySceneObjects(Scene scene) => _spawner.DestroySceneObjects(scene);

    // ---- hook calls ---------------------------------------------------------------------------

    /// <summary>Sends a contact hook to every awake component on an active object, enabled or not.</summary>
    internal void SendCollision(GameObject target, Hook hook, Physics.Collision collision) => _lifecycle.SendPhysicsHook(target, hook, collision, null);

    /// <summary>Sends a trigger hook to every awake component on an active object, enabled or not.</summary>
    internal void SendTrigger(GameObject target, Hook hook, Physics.Collider other) => _lifecycle.SendPhysicsHook(target, hook, null, other);

    /// <summary>Runs the post-process hooks of the components on a camera's object; false when there are none.</summary>
    public bool RunRenderImage(GameObject cameraObject, RenderTexture source, RenderTexture destination) =>
        _lifecycle.RunRenderImage(cameraObject, source, destination);

    internal void ReportHookError(Component component, string hook, Exception e) =>
        ReportError($"{e.GetType().Name} in {component.GetType().Name}.{hook} on '{component.GameObject.Name}': {e.Message}{Environment.NewLine}{e.StackTrace}");

    /// <summary>Counts a caught failure and logs it as an error line; the frame goes on.</summary>
    internal void ReportError(string message)
    {
        ExceptionsCaught++;
        Log.Error(message);
    }

    // ---- lookups ------------------------------------------------------------------------------

    /// <summary>The first active object with the tag, in the loaded scenes.</summary>
    public GameObject? FindWithTag(string tag) => _queries.FindWithTag(tag);

    /// <summary>Appends every active object with the tag to <paramref name="results"/>.</summary>
    public void FindGameObjectsWithTag(string tag, List<GameObject> results) => _queries.FindGameObjectsWithTag(tag, results);

    /// <summary>The first component of kind T on an active object, in the loaded scenes.</summary>
    public T? FindObjectOfType<T>() where T : class => _queries.FindObjectOfType<T>();

    /// <summary>Appends every component of kind T on active objects to <paramref name="results"/>.</summary>
    public void FindObjectsOfType<T>(List<T> results) where T : class => _queries.FindObjectsOfType(results);

    public void Dispose()
    {
        Scenes.DisposeWorlds();
        Platform.Dispose();
        (Store as IDisposable)?.Dispose();
    }
}
