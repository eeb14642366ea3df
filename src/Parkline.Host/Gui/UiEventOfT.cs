namespace Parkline.Host.Gui;

/// <summary>The listeners a UI control calls with its new value; see <see cref="UiEvent"/>.</summary>
public sealed class UiEvent<T>
{
    private ListenerArray<Action<T>> _listeners;

    public int ListenerCount => _listeners.Items.Length;

    public void AddListener(Action<T> listener) => _listeners.Add(listener);

    /// <summary>Removes the most recently added occurrence of the listener.</summary>
    public void RemoveListener(Action<T> listener) => _listeners.Remove(listener);

    public void RemoveAllListeners() => _listeners.Clear();

    public void Invoke(T value)
    {
        var listeners = _listeners.Items;
        for (int i = 0; i < listeners.Length; i++) listeners[i](value);
    }
}
