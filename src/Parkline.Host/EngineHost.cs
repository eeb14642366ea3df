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
/// The host: owns the scenes, runs the frame loop and calls the components' hooks.
///
/// One frame, in order: posted main-thread work; device input; the physics steps that are due
/// (each: physics-step hooks, simulation, contact and trigger hooks); first-frame hooks of new
/// components; per-frame hooks; due timed sequences; after-frame hooks; drawing (post-process and
/// GUI hooks); then deferred destroys and scene loads.
/// </summary>
public sealed class EngineHost : IDisposable
{
    private readonly HookList _update = new();
    private readonly HookList _lateUpdate = new();
    private readonly HookList _fixedUpdate = new();
    private readonly HookList _gui = new();
    private List<Component> _startQueue = new();
    private List<Component> _starting = new();
    private readonly List<GameObject> _destroyQueue = new();
    private readonly List<Component> _componentDestroyQueue = new();
    private readonly List<(double Due, GameObject Target)> _delayedDestroys = new();
    private readonly Stack<List<Component>> _batches = new();
    private double _physicsAccumulator;
    private bool _anyDestroyed;

    [ThreadStatic] private static EngineHost? _current;

    public EngineHost(IPlatform platform, IReadOnlyList<SceneDefinition> buildList, IPreferenceStore store, Log? log = null)
    {
        Platform = platform;
        Store = store;
        Log = log ?? new Log();
        Scenes = new SceneManager(this, buildList);
        Coroutines = new CoroutineScheduler(this);
        Dispatcher = new MainThreadDispatcher(e =>
        {
            ExceptionsCaught++;
            Log.Error($"Posted work failed: {e}");
        });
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
    internal int PendingStarts => _startQueue.Count;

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
        float real = Platform.BeginFrame();
        Dispatcher.RunPending();
        Platform.ReadInput(Input.Devices);
        Time.BeginFrame(real);
        Input.Update(Time.UnscaledDeltaTime);

        StepPhysics();
        RunStarts();
        _update.Run<UpdateCall>(this);
        Coroutines.RunDue();
        _lateUpdate.Run<LateUpdateCall>(this);
        Platform.Render(this);
        EndFrame();
    }

    /// <summary>The GUI pass; the platform calls it while drawing, after the scene and the UI.</summary>
    public void RunGui() => _gui.Run<GuiCall>(this);

    private void StepPhysics()
    {
        float step = Time.FixedDeltaTime;
        // Capped, so a huge time scale neither loops for ever (adding a step to 1e8 s changes nothing) nor floods a frame.
        _physicsAccumulator = Math.Min(_physicsAccumulator + Time.DeltaTime, Time.MaximumStepsPerFrame * (double)step);
        // A hair of slack so 0.01 s frames step once despite float rounding.
        while (_physicsAccumulator >= step - 1e-6)
        {
            _physicsAccumulator -= step;
            float frameDelta = Time.DeltaTime;
            Time.EnterFixedStep(frameDelta);
            _fixedUpdate.Run<FixedUpdateCall>(this);
            for (int i = 0; i < Scenes.LoadedCount; i++) Scenes.LoadedAt(i).PhysicsIfCreated?.Step(step);
            Time.LeaveFixedStep();
        }
        if (_physicsAccumulator < 0) _physicsAccumulator = 0;
    }

    private void RunStarts()
    {
        if (_startQueue.Count == 0) return;
        (_starting, _startQueue) = (_startQueue, _starting);
        for (int i = 0; i < _starting.Count; i++)
        {
            var component = _starting[i];
            component.StartQueued = false;
            if (!component.Live || component.Started) continue;
            component.Started = true;
            if (component.Class.Has(Hook.Start)) Call(component, Hook.Start);
            Enlist(component);
        }
        _starting.Clear();
        FlushHookLists();
    }

    private void Enlist(Component component)
    {
        if (component.InHookLists) return;
        component.InHookLists = true;
        var hooks = component.Class;
        if (hooks.Has(Hook.Update)) _update.Add(component);
        if (hooks.Has(Hook.LateUpdate)) _lateUpdate.Add(component);
        if (hooks.Has(Hook.FixedUpdate)) _fixedUpdate.Add(component);
        if (hooks.Has(Hook.Gui)) _gui.Add(component);
    }

    private void FlushHookLists()
    {
        _update.Flush();
        _lateUpdate.Flush();
        _fixedUpdate.Flush();
        _gui.Flush();
    }

    private void EndFrame()
    {
        for (int i = _delayedDestroys.Count - 1; i >= 0; i--)
        {
            if (_delayedDestroys[i].Due > Time.SinceStartPrecise) continue;
            Destroy(_delayedDestroys[i].Target);
            _delayedDestroys.RemoveAt(i);
        }
        // Destroy hooks may destroy more; keep going until the queues are empty.
        while (_destroyQueue.Count > 0 || _componentDestroyQueue.Count > 0)
        {
            for (int i = 0; i < _componentDestroyQueue.Count; i++) DestroyNow(_componentDestroyQueue[i]);
            _componentDestroyQueue.Clear();
            for (int i = 0; i < _destroyQueue.Count; i++) DestroyNow(_destroyQueue[i]);
            _destroyQueue.Clear();
        }
        Scenes.CollectLoadGarbage();
        Scenes.ProcessLoads();
        if (_anyDestroyed)
        {
            _update.MarkRemovals();
            _lateUpdate.MarkRemovals();
            _fixedUpdate.MarkRemovals();
            _gui.MarkRemovals();
            _anyDestroyed = false;
        }
        FlushHookLists();
    }

    // ---- objects and components -------------------------------------------------------------

    public GameObject Instantiate(Template template) => Instantiate(template, template.Position, template.Rotation);

    /// <summary>Builds a fresh copy of a template; its components wake together before this returns.</summary>
    public GameObject Instantiate(Template template, Vector3 position, Quaternion rotation, Transform? parent = null)
    {
        var scene = parent?.GameObject.Scene ?? Scenes.ActiveScene
                    ?? throw new InvalidOperationException("No scene is loaded to spawn into.");
        var batch = BeginBatch();
        GameObject root;
        try
        {
            root = scene.CreateObject(template.Name, parent);
            root.Transform.SetPositionAndRotation(position, rotation);
            template.Build(root);
        }
        finally
        {
            EndBatch(batch);
        }
        Wake(batch);
        return root;
    }

    /// <summary>Creates an empty object in the active scene.</summary>
    public GameObject CreateObject(string name, Transform? parent = null) =>
        (parent?.GameObject.Scene ?? Scenes.ActiveScene ?? throw new InvalidOperationException("No scene is loaded.")).CreateObject(name, parent);

    /// <summary>Destroys an object and its children at the end of the frame.</summary>
    public void Destroy(GameObject target)
    {
        if (target.IsDestroyed || target.DestroyQueued) return;
        target.DestroyQueued = true;
        _destroyQueue.Add(target);
    }

    public void Destroy(GameObject target, float delaySeconds) =>
        _delayedDestroys.Add((Time.SinceStartPrecise + Math.Max(0f, delaySeconds), target));

    public void Destroy(Component target)
    {
        if (!target.Destroyed) _componentDestroyQueue.Add(target);
    }

    internal void OnComponentAdded(Component component)
    {
        if (_batches.Count > 0)
        {
            component.Pending = true;
            _batches.Peek().Add(component);
            return;
        }
        if (component.GameObject.ActiveInHierarchy) Awaken(component);
        RefreshLive(component);
    }

    internal void OnActiveChanged(GameObject gameObject)
    {
        var components = gameObject.Components;
        for (int i = 0; i < components.Count; i++)
        {
            var component = components[i];
            if (component.Pending) continue;
            if (gameObject.ActiveInHierarchy && !component.Awoken) Awaken(component);
            RefreshLive(component);
        }
    }

    internal void RefreshLive(Component component)
    {
        if (component.Pending) return;
        bool live = component.Awoken && component.Enabled && !component.Destroyed && component.GameObject.ActiveInHierarchy;
        if (live == component.Live) return;
        component.Live = live;
        if (live)
        {
            if (component.Class.Has(Hook.OnEnable)) Call(component, Hook.OnEnable);
            if (!component.Started && !component.StartQueued)
            {
                component.StartQueued = true;
                _startQueue.Add(component);
            }
        }
        else if (component.Class.Has(Hook.OnDisable))
        {
            Call(component, Hook.OnDisable);
        }
    }

    private void Awaken(Component component)
    {
        component.Awoken = true;
        if (component.Class.Has(Hook.Awake)) Call(component, Hook.Awake);
    }

    private List<Component> BeginBatch()
    {
        var batch = new List<Component>();
        _batches.Push(batch);
        return batch;
    }

    private void EndBatch(List<Component> batch)
    {
        var top = _batches.Pop();
        System.Diagnostics.Debug.Assert(top == batch, "Batches must close in the order they opened.");
    }

    /// <summary>Wakes the components built together, all of them existing before the first wakes.</summary>
    private void Wake(List<Component> batch)
    {
        for (int i = 0; i < batch.Count; i++) batch[i].Pending = false;
        for (int i = 0; i < batch.Count; i++)
        {
            var component = batch[i];
            if (!component.Destroyed && !component.Awoken && component.GameObject.ActiveInHierarchy) Awaken(component);
        }
        for (int i = 0; i < batch.Count; i++) RefreshLive(batch[i]);
    }

    internal Scene PrepareScene(SceneDefinition definition, int buildIndex)
    {
        var scene = new Scene(this, definition.Name, buildIndex);
        var batch = BeginBatch();
        try
        {
            definition.Build(scene);
        }
        catch (Exception e)
        {
            ExceptionsCaught++;
            Log.Error($"Building scene '{definition.Name}' failed: {e}");
        }
        finally
        {
            EndBatch(batch);
        }
        scene.PendingWake = batch;
        return scene;
    }

    /// <summary>
    /// A scene loaded alone starts its physics with no part-step left over from the scene before, so where a run
    /// ends depends on its scene and its inputs, not on how long earlier scenes happened to play.
    /// </summary>
    internal void RestartPhysicsClock() => _physicsAccumulator = 0;

    internal void WakeScene(Scene scene)
    {
        var batch = scene.PendingWake;
        scene.PendingWake = null;
        if (batch is not null) Wake(batch);
    }

    internal void DestroySceneObjects(Scene scene)
    {
        var objects = scene.Objects;
        for (int i = objects.Count - 1; i >= 0; i--)
        {
            if (i >= objects.Count) continue;
            var gameObject = objects[i];
            if (gameObject.Transform.Parent is null) DestroyNow(gameObject);
        }
    }

    private void DestroyNow(GameObject gameObject)
    {
        if (gameObject.IsDestroyed) return;
        var transform = gameObject.Transform;
        for (int i = transform.ChildCount - 1; i >= 0; i--) DestroyNow(transform.GetChild(i).GameObject);
        var components = gameObject.Components;
        for (int i = components.Count - 1; i >= 0; i--) DestroyNow(components[i]);
        gameObject.IsDestroyed = true;
        transform.DetachForDestroy();
        gameObject.Scene.Remove(gameObject);
    }

    private void DestroyNow(Component component)
    {
        if (component.Destroyed) return;
        if (component.Live)
        {
            component.Live = false;
            if (component.Class.Has(Hook.OnDisable)) Call(component, Hook.OnDisable);
        }
        component.Destroyed = true;
        _anyDestroyed = true;
        if (component.Awoken && component.Class.Has(Hook.OnDestroy)) Call(component, Hook.OnDestroy);
        component.GameObject.RemoveComponent(component);
    }

    // ---- hook calls ---------------------------------------------------------------------------

    private void Call(Component component, Hook hook)
    {
        try
        {
            switch (hook)
            {
                case Hook.Awake: component.InvokeAwake(); break;
                case Hook.OnEnable: component.InvokeOnEnable(); break;
                case Hook.OnDisable: component.InvokeOnDisable(); break;
                case Hook.Start: component.InvokeStart(); break;
                case Hook.OnDestroy: component.InvokeOnDestroy(); break;
                default: throw new ArgumentOutOfRangeException(nameof(hook));
            }
        }
        catch (Exception e)
        {
            ReportHookError(component, hook.ToString(), e);
        }
    }

    /// <summary>Sends a contact hook to every awake component on an active object, enabled or not.</summary>
    internal void SendCollision(GameObject target, Hook hook, Physics.Collision collision) => SendPhysicsHook(target, hook, collision, null);

    /// <summary>Sends a trigger hook to every awake component on an active object, enabled or not.</summary>
    internal void SendTrigger(GameObject target, Hook hook, Physics.Collider other) => SendPhysicsHook(target, hook, null, other);

    private void SendPhysicsHook(GameObject target, Hook hook, Physics.Collision? collision, Physics.Collider? other)
    {
        if (!target.ActiveInHierarchy || target.IsDestroyed) return;
        var components = target.Components;
        for (int i = 0; i < components.Count; i++)
        {
            var component = components[i];
            if (!component.Awoken || component.Destroyed || !component.Class.Has(hook)) continue;
            try
            {
                switch (hook)
                {
                    case Hook.CollisionEnter: component.InvokeOnCollisionEnter(collision!); break;
                    case Hook.CollisionStay: component.InvokeOnCollisionStay(collision!); break;
                    case Hook.CollisionExit: component.InvokeOnCollisionExit(collision!); break;
                    case Hook.TriggerEnter: component.InvokeOnTriggerEnter(other!); break;
                    case Hook.TriggerExit: component.InvokeOnTriggerExit(other!); break;
                    default: throw new ArgumentOutOfRangeException(nameof(hook));
                }
            }
            catch (Exception e)
            {
                ReportHookError(component, hook.ToString(), e);
            }
        }
    }

    /// <summary>Runs the post-process hooks of the components on a camera's object; false when there are none.</summary>
    public bool RunRenderImage(GameObject cameraObject, RenderTexture source, RenderTexture destination)
    {
        bool any = false;
        var components = cameraObject.Components;
        for (int i = 0; i < components.Count; i++)
        {
            var component = components[i];
            if (!component.Live || !component.Class.Has(Hook.RenderImage)) continue;
            any = true;
            try { component.InvokeOnRenderImage(source, destination); }
            catch (Exception e) { ReportHookError(component, "OnRenderImage", e); }
        }
        return any;
    }

    internal void ReportHookError(Component component, string hook, Exception e)
    {
        ExceptionsCaught++;
        Log.Error($"{e.GetType().Name} in {component.GetType().Name}.{hook} on '{component.GameObject.Name}': {e.Message}{Environment.NewLine}{e.StackTrace}");
    }

    // ---- lookups ------------------------------------------------------------------------------

    /// <summary>The first active object with the tag, in the loaded scenes.</summary>
    public GameObject? FindWithTag(string tag)
    {
        for (int s = 0; s < Scenes.LoadedCount; s++)
        {
            var objects = Scenes.LoadedAt(s).Objects;
            for (int i = 0; i < objects.Count; i++)
                if (objects[i].ActiveInHierarchy && objects[i].Tag == tag) return objects[i];
        }
        return null;
    }

    /// <summary>Appends every active object with the tag to <paramref name="results"/>.</summary>
    public void FindGameObjectsWithTag(string tag, List<GameObject> results)
    {
        for (int s = 0; s < Scenes.LoadedCount; s++)
        {
            var objects = Scenes.LoadedAt(s).Objects;
            for (int i = 0; i < objects.Count; i++)
                if (objects[i].ActiveInHierarchy && objects[i].Tag == tag) results.Add(objects[i]);
        }
    }

    /// <summary>The first component of kind T on an active object, in the loaded scenes.</summary>
    public T? FindObjectOfType<T>() where T : class
    {
        for (int s = 0; s < Scenes.LoadedCount; s++)
        {
            var objects = Scenes.LoadedAt(s).Objects;
            for (int i = 0; i < objects.Count; i++)
            {
                if (!objects[i].ActiveInHierarchy) continue;
                var found = objects[i].GetComponent<T>();
                if (found is not null) return found;
            }
        }
        return null;
    }

    /// <summary>Appends every component of kind T on active objects to <paramref name="results"/>.</summary>
    public void FindObjectsOfType<T>(List<T> results) where T : class
    {
        for (int s = 0; s < Scenes.LoadedCount; s++)
        {
            var objects = Scenes.LoadedAt(s).Objects;
            for (int i = 0; i < objects.Count; i++)
                if (objects[i].ActiveInHierarchy) objects[i].GetComponents(results);
        }
    }

    public void Dispose()
    {
        Scenes.DisposeWorlds();
        Platform.Dispose();
        (Store as IDisposable)?.Dispose();
    }
}
