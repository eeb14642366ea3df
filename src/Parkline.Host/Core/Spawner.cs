/*
 * Building runs between the lifecycle's BeginBatch and EndBatch, and Wake is called on the batch
 * only after a build is complete. Instantiate wakes it at once, while PrepareScene parks it in the
 * scene's PendingWake for WakeScene. The public Destroy methods only queue; ProcessDestroys moves
 * due delayed entries into the object queue and drains both queues through Retire and DestroyNow.
 * DestroySceneObjects bypasses the queues and destroys a scene's roots on the spot.
 */
using System.Numerics;
using Parkline.Host.Scenes;

namespace Parkline.Host.Core;

/// <summary>
/// Makes and unmakes scene objects: builds templates and scenes as one batch, and destroys objects
/// and components at the end of the frame (or after a delay), children and components first.
/// </summary>
internal sealed class Spawner
{
    private readonly EngineHost _engine;
    private readonly ComponentLifecycle _lifecycle;
    private readonly List<GameObject> _destroyQueue = new();
    private readonly List<Component> _componentDestroyQueue = new();
    private readonly List<(double Due, GameObject Target)> _delayedDestroys = new();

    public Spawner(EngineHost engine, ComponentLifecycle lifecycle)
    {
        _engine = engine;
        _lifecycle = lifecycle;
    }

    public GameObject Instantiate(Template template, Vector3 position, Quaternion rotation, Transform? parent)
    {
        // A parent's scene wins over the active one. The throw comes before the batch is opened,
        // so none is left open.
        var scene = parent?.GameObject.Scene ?? _engine.Scenes.ActiveScene
                    ?? throw new InvalidOperationException("No scene is loaded to spawn into.");
        var batch = _lifecycle.BeginBatch();
        GameObject root;
        try
        {
            root = scene.CreateObject(template.Name, parent);
            // These are world values even under a parent: with an unturned, unscaled parent at
            // (10, 0, 0), position (12, 0, 0) gives local (2, 0, 0).
            root.Transform.SetPositionAndRotation(position, rotation);
            template.Build(root);
        }
        finally
        {
            _lifecycle.EndBatch(batch);
        }
        _lifecycle.Wake(batch);
        return root;
    }

    public GameObject CreateObject(string name, Transform? parent) =>
        (parent?.GameObject.Scene ?? _engine.Scenes.ActiveScene ?? throw new InvalidOperationException("No scene is loaded.")).CreateObject(name, parent);

    /// <summary>Builds a scene with its components held asleep until <see cref="WakeScene"/>, so a scene loaded in the background stays still.</summary>
    public Scene PrepareScene(SceneDefinition definition, int buildIndex)
    {
        var scene = new Scene(_engine, definition.Name, buildIndex);
        var batch = _lifecycle.BeginBatch();
        try
        {
            definition.Build(scene);
        }
        catch (Exception e)
        {
            // A failed build is logged and counted, not rethrown; the caller still gets the scene
            // with whatever was built, and its batch is kept for waking.
            _engine.ReportError($"Building scene '{definition.Name}' failed: {e}");
        }
        finally
        {
            _lifecycle.EndBatch(batch);
        }
        scene.PendingWake = batch;
        return scene;
    }

    public void WakeScene(Scene scene)
    {
        var batch = scene.PendingWake;
        // Cleared before waking, so a repeated call, even from a hook that Wake runs, finds null
        // and does nothing.
        scene.PendingWake = null;
        if (batch is not null) _lifecycle.Wake(batch);
    }

    public void Destroy(GameObject target)
    {
        if (target.IsDestroyed || target.DestroyQueued) return;
        target.DestroyQueued = true;
        _destroyQueue.Add(target);
    }

    /// <summary>
    /// A negative delay counts as zero, but the object still waits for ProcessDestroys. At time 12
    /// a delay of 1.5 is due at 13.5.
    /// </summary>
    public void Destroy(GameObject target, float delaySeconds) =>
        _delayedDestroys.Add((_engine.Time.SinceStartPrecise + Math.Max(0f, delaySeconds), target));

    public void Destroy(Component target)
    {
        if (!target.Destroyed) _componentDestroyQueue.Add(target);
    }

    /// <summary>The end of the frame: the delayed destroys that are due, then every queued destroy.</summary>
    public void ProcessDestroys()
    {
        double now = _engine.Time.SinceStartPrecise;
        // Backwards, so RemoveAt shifts only entries already visited.
        for (int i = _delayedDestroys.Count - 1; i >= 0; i--)
        {
            if (_delayedDestroys[i].Due > now) continue;
            Destroy(_delayedDestroys[i].Target);
            _delayedDestroys.RemoveAt(i);
        }
        // Destroy hooks may destroy more; keep going until the queues are empty.
        while (_destroyQueue.Count > 0 || _componentDestroyQueue.Count > 0)
        {
            // Count is read again on each step, so items that hooks append during the loop are
            // handled before Clear; a foreach would throw on such a change.
            for (int i = 0; i < _componentDestroyQueue.Count; i++) _lifecycle.Retire(_componentDestroyQueue[i]);
            _componentDestroyQueue.Clear();
            for (int i = 0; i < _destroyQueue.Count; i++) DestroyNow(_destroyQueue[i]);
            _destroyQueue.Clear();
        }
    }

    public void DestroySceneObjects(Scene scene)
    {
        var objects = scene.Objects;
        for (int i = objects.Count - 1; i >= 0; i--)
        {
            // Destroying a root takes its descendants along, so the list can shrink by several
            // entries in one step.
            if (i >= objects.Count) continue;
            var gameObject = objects[i];
            if (gameObject.Transform.Parent is null) DestroyNow(gameObject);
        }
    }

    private void DestroyNow(GameObject gameObject)
    {
        if (gameObject.IsDestroyed) return;
        var transform = gameObject.Transform;
        // Backwards, because each destroyed child removes itself from this list.
        for (int i = transform.ChildCount - 1; i >= 0; i--) DestroyNow(transform.GetChild(i).GameObject);
        var components = gameObject.Components;
        for (int i = components.Count - 1; i >= 0; i--) _lifecycle.Retire(components[i]);
        // Set only after the components are retired and before the links are cut, so retiring
        // still sees the object in its hierarchy and scene.
        gameObject.IsDestroyed = true;
        transform.DetachForDestroy();
        gameObject.Scene.Remove(gameObject);
    }
}
