namespace Parkline.Host.Gui;

/// <summary>
/// Copy-on-write listeners: adding and removing allocate, calling does not, and a call in progress
/// keeps the array it started with.
/// </summary>
internal struct ListenerArray<TDelegate> where TDelegate : Delegate
{
    private TDelegate[]? _items;

    public readonly TDelegate[] Items => _items ?? [];

    public void Add(TDelegate listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        var items = Items;
        var next = new TDelegate[items.Length + 1];
        items.CopyTo(next, 0);
        next[^1] = listener;
        _items = next;
    }

    /// <summary>Removes the most recently added occurrence.</summary>
    public void Remove(TDelegate listener)
    {
        var items = Items;
        int at = Array.LastIndexOf(items, listener);
        if (at < 0) return;
        var next = new TDelegate[items.Length - 1];
        Array.Copy(items, 0, next, 0, at);
        Array.Copy(items, at + 1, next, at, items.Length - at - 1);
        _items = next;
    }

    public void Clear() => _items = null;
}
