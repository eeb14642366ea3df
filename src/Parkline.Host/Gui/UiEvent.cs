namespace Parkline.Host.Gui;

/// <summary>
/// The listeners a UI control calls. Listeners may add or remove listeners while being called;
/// the change applies from the next call.
/// </summary>
public sealed class UiEvent
{
    private ListenerArray<Action> _listeners;

    public int ListenerCount => _listeners.Items.Length;

    public void AddListener(Action listener) => _listeners.Add(listener);

    /// <summary>Removes the most recently added occurrence of the listener.</summary>
    public void RemoveListener(Action listener) => _listeners.Remove(listener);

    public void RemoveAllListeners() => _listeners.Clear();

    public void Invoke()
    {
        var listeners = _listeners.Items;
        for (int i = 0; i < listeners.Length; i++) listeners[i]();
    }
}
