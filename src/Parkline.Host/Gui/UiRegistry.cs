namespace Parkline.Host.Gui;

/// <summary>The engine's enabled canvases and event systems, in the order they were enabled.</summary>
internal sealed class UiRegistry
{
    private static readonly Func<UiRegistry> Create = () => new UiRegistry();

    private readonly List<Canvas> _canvases = new();
    private readonly List<EventSystem> _eventSystems = new();

    public static UiRegistry Of(EngineHost engine) => engine.Services.GetOrAdd(Create);

    /// <summary>
    /// Bumped when something the event system's walk reads changes: a UI part coming to life or leaving it
    /// (<see cref="IWalkedPart"/>), a UI element moved in the hierarchy, a canvas's scaling or order, a rectangle's
    /// anchors, pivot or size, a canvas group's raycast or interactable switches.
    /// </summary>
    public int Version { get; private set; }

    public void Changed() => Version++;

    /// <summary>Notes a change of <paramref name="component"/>'s that the walk reads.</summary>
    public static void Changed(Core.Component component) => Of(component.Engine).Changed();

    public IReadOnlyList<Canvas> Canvases => _canvases;
    public IReadOnlyList<EventSystem> EventSystems => _eventSystems;

    public void Add(Canvas canvas) => AddOnce(_canvases, canvas);
    public void Remove(Canvas canvas) => _canvases.Remove(canvas);
    public void Add(EventSystem eventSystem) => AddOnce(_eventSystems, eventSystem);
    public void Remove(EventSystem eventSystem) => _eventSystems.Remove(eventSystem);

    private static void AddOnce<T>(List<T> list, T item)
    {
        if (!list.Contains(item)) list.Add(item);
    }
}
