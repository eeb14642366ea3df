namespace Parkline.Host.Gui;

/// <summary>The engine's enabled canvases and event systems, in the order they were enabled.</summary>
internal sealed class UiRegistry
{
    private static readonly Func<UiRegistry> Create = () => new UiRegistry();

    private readonly List<Canvas> _canvases = new();
    private readonly List<EventSystem> _eventSystems = new();

    public static UiRegistry Of(EngineHost engine) => engine.Services.GetOrAdd(Create);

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
