using Parkline.Host.Core;

namespace Parkline.Host.Rendering;

/// <summary>
/// The drawable components of one engine that are live now, kept by their enable and disable hooks
/// so the backend and <see cref="Camera.Main"/> never search the scenes.
/// </summary>
internal sealed class RenderRegistry
{
    public readonly List<Camera> Cameras = new();
    public readonly List<Light> Lights = new();
    public readonly IndexedSet<MeshRenderer> Renderers = new();
    public readonly IndexedSet<ShadowCaster> ShadowCasters = new();
    public readonly IndexedSet<ParticleSystem> Particles = new();
    public readonly IndexedSet<Projector> Projectors = new();

    public static RenderRegistry Of(EngineHost engine) => engine.Services.GetOrAdd(static () => new RenderRegistry());

    /// <summary>True when a component on the object post-processes its camera's picture.</summary>
    public static bool HasImageEffects(GameObject gameObject)
    {
        var components = gameObject.Components;
        for (int i = 0; i < components.Count; i++)
            if (components[i].Live && components[i].Class.Has(Hook.RenderImage)) return true;
        return false;
    }
}

/// <summary>An unordered set with O(1) add and remove; members remember their slot.</summary>
internal sealed class IndexedSet<T> where T : class, IIndexed
{
    private T[] _items = new T[16];

    public int Count { get; private set; }

    public T this[int index] => _items[index];

    public void Add(T item)
    {
        if (item.SlotIndex >= 0) return;
        if (Count == _items.Length) Array.Resize(ref _items, _items.Length * 2);
        item.SlotIndex = Count;
        _items[Count++] = item;
    }

    public void Remove(T item)
    {
        int at = item.SlotIndex;
        if (at < 0) return;
        var last = _items[--Count];
        _items[at] = last;
        last.SlotIndex = at;
        _items[Count] = null!;
        item.SlotIndex = -1;
    }
}

internal interface IIndexed
{
    int SlotIndex { get; set; }
}
