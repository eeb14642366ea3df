using System.Collections;
using System.Diagnostics.CodeAnalysis;
using System.Numerics;
using Parkline.Host.Input;
using Parkline.Host.Logging;
using Parkline.Host.Loop;
using Parkline.Host.Physics;
using Parkline.Host.Rendering;
using Parkline.Host.Scenes;
using Parkline.Host.Store;

namespace Parkline.Host.Core;

/// <summary>
/// A behaviour attached to a scene object. The host calls only the hooks a class overrides.
///
/// Lifecycle, in the order the host guarantees:
/// <list type="bullet">
/// <item><see cref="Awake"/>: once, when the object is first active in the hierarchy. Components created
/// together (a scene, a spawned template) all exist before the first of them wakes, so they can find each other.</item>
/// <item><see cref="OnEnable"/>: each time the component becomes enabled on an active object (after Awake).</item>
/// <item><see cref="Start"/>: once, in the first-frame stage of the frame after the component first became enabled,
/// right before its first <see cref="Update"/>.</item>
/// <item><see cref="FixedUpdate"/> and the contact and trigger hooks: every physics step that is due, before Update.</item>
/// <item><see cref="Update"/>, then due timed sequences, then <see cref="LateUpdate"/>: every frame while enabled.</item>
/// <item><see cref="OnRenderImage"/> and <see cref="OnGUI"/>: during drawing (not on the headless platform).</item>
/// <item><see cref="OnDisable"/>: when disabled, deactivated or destroyed while enabled.</item>
/// <item><see cref="OnDestroy"/>: once, at the end of the frame in which its object was destroyed, if it ever woke.</item>
/// </list>
/// An exception thrown by a hook is logged with the object, the component and the stack; the frame goes on.
/// </summary>
// The hooks are found by reflection: trimming keeps every component class's methods.
[DynamicallyAccessedMembers(ComponentClass.HookMembers)]
public abstract class Component
{
    private bool _enabled = true;

    // Set by AddComponent before the component is visible to any hook.
    private GameObject _gameObject = null!;

    internal ComponentClass Class = null!;
    internal bool Awoken;
    internal bool Started;
    internal bool StartQueued;
    internal bool Destroyed;
    internal bool InHookLists;

    /// <summary>Built in a batch (a scene, a template) that has not woken yet.</summary>
    internal bool Pending;

    /// <summary>Enabled, on an object active in the hierarchy, awake and not destroyed: the host calls its frame hooks.</summary>
    internal bool Live;

    public GameObject GameObject => _gameObject;
    public Transform Transform => _gameObject.Transform;
    public string Name => _gameObject.Name;
    public string Tag => _gameObject.Tag;

    public EngineHost Engine => _gameObject.Scene.Engine;
    public Time Time => Engine.Time;
    public InputSystem Input => Engine.Input;
    public Log Log => Engine.Log;
    public IPreferenceStore Store => Engine.Store;
    public SceneManager Scenes => Engine.Scenes;

    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            // A component still being filled in (before AddComponent) has no engine to tell.
            if (_gameObject is not null) Engine.RefreshLive(this);
        }
    }

    public bool IsActiveAndEnabled => _enabled && _gameObject.ActiveInHierarchy;

    internal void Attach(GameObject owner)
    {
        _gameObject = owner;
        Class = ComponentClass.Of(GetType());
    }

    public bool CompareTag(string value) => _gameObject.Tag == value;

    public T? GetComponent<T>() where T : class => _gameObject.GetComponent<T>();
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => _gameObject.GetComponentInChildren<T>(includeInactive);
    public T? GetComponentInParent<T>() where T : class => _gameObject.GetComponentInParent<T>();

    /// <summary>Starts a timed sequence: it runs to its first wait now, and ends only when it finishes or its object is destroyed.</summary>
    public Coroutine StartCoroutine(IEnumerator routine) => Engine.Coroutines.Start(this, routine);

    public GameObject? FindWithTag(string tagName) => Engine.FindWithTag(tagName);
    public T? FindObjectOfType<T>() where T : class => Engine.FindObjectOfType<T>();

    public GameObject Instantiate(Template template) => Engine.Instantiate(template);
    public GameObject Instantiate(Template template, Vector3 position, Quaternion rotation, Transform? parent = null) =>
        Engine.Instantiate(template, position, rotation, parent);

    public void Destroy(GameObject target) => Engine.Destroy(target);
    public void Destroy(Component target) => Engine.Destroy(target);
    public void Destroy(GameObject target, float delaySeconds) => Engine.Destroy(target, delaySeconds);
    public void DontDestroyOnLoad(GameObject target) => Engine.Scenes.DontDestroyOnLoad(target);

    protected virtual void Awake() { }
    protected virtual void OnEnable() { }
    protected virtual void OnDisable() { }
    protected virtual void Start() { }
    protected virtual void Update() { }
    protected virtual void LateUpdate() { }
    protected virtual void FixedUpdate() { }
    protected virtual void OnCollisionEnter(Collision collision) { }
    protected virtual void OnCollisionStay(Collision collision) { }
    protected virtual void OnCollisionExit(Collision collision) { }
    protected virtual void OnTriggerEnter(Collider other) { }
    protected virtual void OnTriggerExit(Collider other) { }

    /// <summary>Immediate-mode drawing over the finished frame.</summary>
    protected virtual void OnGUI() { }

    /// <summary>Post-processes the picture of the camera on this object from <paramref name="source"/> into <paramref name="destination"/>.</summary>
    protected virtual void OnRenderImage(RenderTexture source, RenderTexture destination) { }

    protected virtual void OnDestroy() { }

    // The engine's way in: hooks stay protected, so every subclass overrides them the same way.
    internal void InvokeAwake() => Awake();
    internal void InvokeOnEnable() => OnEnable();
    internal void InvokeOnDisable() => OnDisable();
    internal void InvokeStart() => Start();
    internal void InvokeUpdate() => Update();
    internal void InvokeLateUpdate() => LateUpdate();
    internal void InvokeFixedUpdate() => FixedUpdate();
    internal void InvokeOnCollisionEnter(Collision collision) => OnCollisionEnter(collision);
    internal void InvokeOnCollisionStay(Collision collision) => OnCollisionStay(collision);
    internal void InvokeOnCollisionExit(Collision collision) => OnCollisionExit(collision);
    internal void InvokeOnTriggerEnter(Collider other) => OnTriggerEnter(other);
    internal void InvokeOnTriggerExit(Collider other) => OnTriggerExit(other);
    internal void InvokeOnGUI() => OnGUI();
    internal void InvokeOnRenderImage(RenderTexture source, RenderTexture destination) => OnRenderImage(source, destination);
    internal void InvokeOnDestroy() => OnDestroy();

    public override string ToString() => $"{GetType().Name} on '{_gameObject?.Name}'";
}
