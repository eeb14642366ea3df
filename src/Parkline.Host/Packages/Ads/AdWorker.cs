using System.Diagnostics;

namespace Parkline.Host.Packages.Ads;

/// <summary>
/// The SDK's one worker thread: runs callbacks when they fall due, in due order, the way a phone's ads
/// client calls back from its own thread. Shared by every client in the process.
/// </summary>
internal sealed class AdWorker
{
    public static readonly AdWorker Shared = new();

    private readonly object _gate = new();
    private readonly PriorityQueue<Work, (long DueTicks, long Order)> _queue = new();
    private readonly Stopwatch _clock = Stopwatch.StartNew();
    private Thread? _thread;
    private long _order;

    private sealed class Work(Action run)
    {
        public readonly Action Run = run;
        public ManualResetEventSlim? Done;
    }

    public bool IsWorkerThread => Thread.CurrentThread == _thread;

    /// <summary>Runs <paramref name="callback"/> on the worker after <paramref name="delaySeconds"/>; returns at once.</summary>
    public void Post(double delaySeconds, Action callback) => Enqueue(new Work(callback), delaySeconds);

    /// <summary>Runs <paramref name="callback"/> on the worker now and returns once it has run.</summary>
    public void Run(Action callback)
    {
        // A callback that causes another must not wait for itself.
        if (IsWorkerThread) { callback(); return; }
        using var done = new ManualResetEventSlim();
        Enqueue(new Work(callback) { Done = done }, 0);
        done.Wait();
    }

    private void Enqueue(Work work, double delaySeconds)
    {
        long due = _clock.Elapsed.Ticks + TimeSpan.FromSeconds(Math.Max(0, delaySeconds)).Ticks;
        lock (_gate)
        {
            _queue.Enqueue(work, (due, _order++));
            if (_thread is null)
            {
                _thread = new Thread(Loop) { IsBackground = true, Name = "Ads SDK" };
                _thread.Start();
            }
            Monitor.Pulse(_gate);
        }
    }

    private void Loop()
    {
        while (true)
        {
            Work work;
            lock (_gate)
            {
                while (true)
                {
                    if (_queue.TryPeek(out var next, out var key))
                    {
                        long wait = key.DueTicks - _clock.Elapsed.Ticks;
                        if (wait <= 0) { work = _queue.Dequeue(); break; }
                        Monitor.Wait(_gate, TimeSpan.FromTicks(wait));
                    }
                    else
                    {
                        Monitor.Wait(_gate);
                    }
                }
            }
            // The callers guard their callbacks; nothing thrown here may stop the thread.
            try { work.Run(); }
            finally { work.Done?.Set(); }
        }
    }
}
