using Parkline.Host.Gui;
using Parkline.Host.Loop;
using Parkline.Host.Physics;
using Parkline.Host.Rendering;

namespace Parkline.Host.Core;

/// <summary>
/// Moves components through their lives: awake when their object is active, enabled and disabled as
/// they go live and dead, started in the next frame, then listed for the hooks their class defines,
/// and retired with their disable and destroy hooks. Components built together (a template, a scene)
/// are held in a batch and woken only when the whole batch exists, so siblings can find each other.
/// </summary>
internal sealed class ComponentLifecycle
{
    private readonly EngineHost _engine;
    private readonly HookList _update = new();
    private readonly HookList _lateUpdate = new();
    private readonly HookList _fixedUpdate = new();
    private readonly HookList _gui = new();
    private List<Component> _startQueue = new();
    private List<Component> _starting = new();
    private readonly Stack<List<Component>> _batches = new();
    private bool _anyRetired;

    public ComponentLifecycle(EngineHost engine) => _engine = engine;

    /// <summary>Components made live but not yet started.</summary>
    public int PendingStarts => _startQueue.Count;

    public void RunUpdates() => _update.Run<UpdateCall>(_engine);
    public void RunLateUpdates() => _lateUpdate.Run<LateUpdateCall>(_engine);
    public void RunFixedUpdates() => _fixedUpdate.Run<FixedUpdateCall>(_engine);
    public void RunGui() => _gui.Run<GuiCall>(_engine);

    /// <summary>The first-frame hooks of the components that went live since the last call; then they join their hook lists.</summary>
    public void RunStarts()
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

    /// <summary>Applies the hook lists' queued changes: retired components leave, started ones join.</summary>
    public void FlushHookLists()
    {
        if (_anyRetired)
        {
            _update.MarkRemovals();
            _lateUpdate.MarkRemovals();
            _fixedUpdate.MarkRemovals();
            _gui.MarkRemovals();
            _anyRetired = false;
        }
        _update.Flush();
        _lateUpdate.Flush();
        _fixedUpdate.Flush();
        _gui.Flush();
    }

    public void OnComponentAdded(Component component)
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

    public void OnActiveChanged(GameObject gameObject)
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

    public void RefreshLive(Component component)
    {
        if (component.Pending) return;
        bool live = component.Awoken && component.Enabled && !component.Destroyed && component.GameObject.ActiveInHierarchy;
        if (live == component.Live) return;
        component.Live = live;
        if (component is IWalkedPart) UiRegistry.Of(_engine).Changed();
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

    /// <summary>Holds back the waking of every component added until the matching <see cref="EndBatch"/>.</summary>
    public List<Component> BeginBatch()
    {
        var batch = new List<Component>();
        _batches.Push(batch);
        return batch;
    }

    public void EndBatch(List<Component> batch)
    {
        var top = _batches.Pop();
        System.Diagnostics.Debug.Assert(top == batch, "Batches must close in the order they opened.");
    }

    /// <summary>Wakes the components built together, all of them existing before the first wakes.</summary>
    public void Wake(List<Component> batch)
    {
        for (int i = 0; i < batch.Count; i++) batch[i].Pending = false;
        for (int i = 0; i < batch.Count; i++)
        {
            var component = batch[i];
            if (!component.Destroyed && !component.Awoken && component.GameObject.ActiveInHierarchy) Awaken(component);
        }
        for (int i = 0; i < batch.Count; i++) RefreshLive(batch[i]);
    }

    /// <summary>Ends a component's life now: its disable hook if it was live, its destroy hook if it woke, and off its object.</summary>
    public void Retire(Component component)
    {
        if (component.Destroyed) return;
        if (component.Live)
        {
            component.Live = false;
            if (component is IWalkedPart) UiRegistry.Of(_engine).Changed();
            if (component.Class.Has(Hook.OnDisable)) Call(component, Hook.OnDisable);
        }
        component.Destroyed = true;
        _anyRetired = true;
        if (component.Awoken && component.Class.Has(Hook.OnDestroy)) Call(component, Hook.OnDestroy);
        component.GameObject.RemoveComponent(component);
    }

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
            _engine.ReportHookError(component, hook.ToString(), e);
        }
    }

    /// <summary>Sends a contact or trigger hook to every awake component on an active object, enabled or not.</summary>
    public void SendPhysicsHook(GameObject target, Hook hook, Collision? collision, Collider? other)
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
                _engine.ReportHookError(component, hook.ToString(), e);
            }
        }
    }

    /// <summary>Runs the post-process hooks of the live components on a camera's object; false when there are none.</summary>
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
            catch (Exception e) { _engine.ReportHookError(component, "OnRenderImage", e); }
        }
        return any;
    }
}
