using System.Collections.Concurrent;

namespace Parkline.Host.Loop;

/// <summary>
/// Work posted from any thread, run on the main thread at the start of the next frame.
/// This is the only way another thread may reach a scene.
/// </summary>
public sealed class MainThreadDispatcher
{
    private readonly ConcurrentQueue<Action> _queue = new();
    private readonly Action<Exception> _onError;

    internal MainThreadDispatcher(Action<Exception> onError) => _onError = onError;

    public int MainThreadId { get; internal set; } = Environment.CurrentManagedThreadId;

    public bool IsMainThread => Environment.CurrentManagedThreadId == MainThreadId;

    public int Pending => _queue.Count;

    public void Post(Action work) => _queue.Enqueue(work);

    /// <summary>Runs what was queued when the call began; work posted meanwhile waits for the next frame.</summary>
    internal void RunPending()
    {
        int n = _queue.Count;
        for (int i = 0; i < n && _queue.TryDequeue(out var work); i++)
        {
            try { work(); }
            catch (Exception e) { _onError(e); }
        }
    }
}
