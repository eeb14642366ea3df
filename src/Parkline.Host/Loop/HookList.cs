using Parkline.Host.Core;

namespace Parkline.Host.Loop;

/// <summary>Calls one hook on a component; a struct so the JIT specialises the dispatch loop per hook.</summary>
internal interface IHookCall
{
    static abstract string Name { get; }
    static abstract void Call(Component component);
}

internal struct UpdateCall : IHookCall
{
    public static string Name => "Update";
    public static void Call(Component component) => component.InvokeUpdate();
}

internal struct LateUpdateCall : IHookCall
{
    public static string Name => "LateUpdate";
    public static void Call(Component component) => component.InvokeLateUpdate();
}

internal struct FixedUpdateCall : IHookCall
{
    public static string Name => "FixedUpdate";
    public static void Call(Component component) => component.InvokeFixedUpdate();
}

internal struct GuiCall : IHookCall
{
    public static string Name => "OnGUI";
    public static void Call(Component component) => component.InvokeOnGUI();
}

/// <summary>
/// The started components whose class defines one hook, kept sorted by execution order (then by
/// arrival). Additions wait in a queue until <see cref="Flush"/>, so a pass never sees its list change.
/// </summary>
internal sealed class HookList
{
    private Component[] _items = new Component[64];
    private int _count;
    private readonly List<Component> _incoming = new();
    private bool _hasRemovals;
    private int _cursor;

    public int Count => _count;

    public void Add(Component component) => _incoming.Add(component);

    public void MarkRemovals() => _hasRemovals = true;

    public void Run<TCall>(EngineHost engine) where TCall : struct, IHookCall
    {
        int start = 0;
        while (start < _count)
        {
            try
            {
                CallFrom<TCall>(start);
                return;
            }
            catch (Exception e)
            {
                engine.ReportHookError(_items[_cursor], TCall.Name, e);
                start = _cursor + 1;
            }
        }
    }

    // Kept free of exception handling so the JIT can keep the loop in registers; the handler
    // above learns where a failure happened from the cursor.
    private void CallFrom<TCall>(int start) where TCall : struct, IHookCall
    {
        var items = _items;
        int count = _count;
        for (int i = start; i < count; i++)
        {
            _cursor = i;
            var component = items[i];
            if (component.Live) TCall.Call(component);
        }
    }

    /// <summary>Drops destroyed components and merges the queued ones in order.</summary>
    public void Flush()
    {
        if (_hasRemovals)
        {
            int kept = 0;
            for (int i = 0; i < _count; i++)
                if (!_items[i].Destroyed) _items[kept++] = _items[i];
            Array.Clear(_items, kept, _count - kept);
            _count = kept;
            _hasRemovals = false;
        }
        if (_incoming.Count == 0) return;
        if (_count + _incoming.Count > _items.Length)
            Array.Resize(ref _items, Math.Max(_items.Length * 2, _count + _incoming.Count));
        for (int n = 0; n < _incoming.Count; n++)
        {
            var component = _incoming[n];
            if (component.Destroyed) continue;
            int order = component.Class.Order;
            int at = _count;
            while (at > 0 && _items[at - 1].Class.Order > order) at--;
            Array.Copy(_items, at, _items, at + 1, _count - at);
            _items[at] = component;
            _count++;
        }
        _incoming.Clear();
    }
}
