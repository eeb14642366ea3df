using Parkline.Host.Core;
using Parkline.Host.Physics;

namespace Parkline.Host.Scenes;

/// <summary>A set of scene objects that is loaded and unloaded as one, with its own physics world.</summary>
public sealed class Scene
{
    private readonly List<GameObject> _objects = new();
    private PhysicsWorld? _physics;

    internal Scene(EngineHost engine, string name, int buildIndex)
    {
        Engine = engine;
        Name = name;
        BuildIndex = buildIndex;
    }

    public EngineHost Engine { get; }
    public string Name { get; }

    /// <summary>Position in the build list; -1 for the survivors' scene.</summary>
    public int BuildIndex { get; }

    public bool IsLoaded { get; internal set; }

    /// <summary>Every live object of the scene, in creation order.</summary>
    public IReadOnlyList<GameObject> Objects => _objects;

    /// <summary>The scene's physics world, made on first use.</summary>
    public PhysicsWorld Physics => _physics ??= new PhysicsWorld(this);

    internal PhysicsWorld? PhysicsIfCreated => _physics;

    /// <summary>Components built with the scene that wake when it activates.</summary>
    internal List<Component>? PendingWake { get; set; }

    public GameObject CreateObject(string name, Transform? parent = null)
    {
        var gameObject = new GameObject(this, name);
        _objects.Add(gameObject);
        Engine.Scenes.ObjectsChanged();
        if (parent is not null) gameObject.Transform.SetParent(parent, worldPositionStays: false);
        return gameObject;
    }

    /// <summary>Appends the root objects to <paramref name="results"/>.</summary>
    public void GetRootObjects(List<GameObject> results)
    {
        for (int i = 0; i < _objects.Count; i++)
            if (_objects[i].Transform.Parent is null) results.Add(_objects[i]);
    }

    internal void Adopt(GameObject gameObject)
    {
        gameObject.Scene._objects.Remove(gameObject);
        gameObject.Scene = this;
        _objects.Add(gameObject);
        Engine.Scenes.ObjectsChanged();
        for (int i = 0; i < gameObject.Transform.ChildCount; i++) Adopt(gameObject.Transform.GetChild(i).GameObject);
    }

    internal void Remove(GameObject gameObject)
    {
        _objects.Remove(gameObject);
        Engine.Scenes.ObjectsChanged();
    }

    internal void DisposePhysics()
    {
        _physics?.Dispose();
        _physics = null;
    }

    public override string ToString() => Name;
}
