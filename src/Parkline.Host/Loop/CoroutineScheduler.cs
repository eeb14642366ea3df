using System.Collections;
using Parkline.Host.Core;

namespace Parkline.Host.Loop;

/// <summary>
/// Runs timed sequences, each one started to its end (or its object's destruction). Frame-waits resume
/// in the next frame's sequence stage; second-waits sit in a heap per clock ordered by due time, ties
/// in the order they were queued.
/// </summary>
internal sealed class CoroutineScheduler
{
    // Room for a scene's worth of waiting sequences, so the first waits of a run (a level's way out) allocate nothing.
    private const int Room = 16;

    private readonly EngineHost _engine;
    private List<Coroutine> _nextFrame = new(Room);
    private List<Coroutine> _running = new(Room);
    private readonly List<Coroutine> _ready = new(Room);
    private readonly PriorityQueue<Coroutine, (double Due, long Order)> _scaled = new(Room);
    private readonly PriorityQueue<Coroutine, (double Due, long Order)> _realtime = new(Room);
    private readonly Dictionary<Coroutine, List<Coroutine>> _waiters = new();
    private long _order;

    public CoroutineScheduler(EngineHost engine) => _engine = engine;

    /// <summary>Sequences waiting on a clock or the next frame.</summary>
    public int Pending => _nextFrame.Count + _scaled.Count + _realtime.Count;

    public Coroutine Start(Component owner, IEnumerator routine)
    {
        var coroutine = routine is KeptSequence kept ? kept.Restart(owner) : new Coroutine(owner, routine);
        if (owner.GameObject.IsDestroyed) { coroutine.IsFinished = true; return coroutine; }
        Advance(coroutine);
        return coroutine;
    }

    /// <summary>The sequence stage of the frame: resumes frame-waits and every wait that is due.</summary>
    public void RunDue()
    {
        (_running, _nextFrame) = (_nextFrame, _running);
        int frame = _engine.Time.FrameCount;
        for (int i = 0; i < _running.Count; i++)
        {
            // A frame-wait yielded earlier in this same frame resumes in the next one.
            if (_running[i].YieldFrame == frame) _nextFrame.Add(_running[i]);
            else Resume(_running[i]);
        }
        _running.Clear();

        TakeDue(_scaled, _engine.Time.SinceStartPrecise);
        TakeDue(_realtime, _engine.Time.UnscaledSinceStart);
        for (int i = 0; i < _ready.Count; i++) Resume(_ready[i]);
        _ready.Clear();
    }

    private void TakeDue(PriorityQueue<Coroutine, (double Due, long Order)> queue, double now)
    {
        // Collected first, so a sequence that waits 0 s again resumes next frame, not in this loop.
        while (queue.TryPeek(out var coroutine, out var priority) && priority.Due <= now)
        {
            queue.Dequeue();
            _ready.Add(coroutine);
        }
    }

    private void Resume(Coroutine coroutine)
    {
        if (coroutine.Owner.GameObject.IsDestroyed) { Finish(coroutine); return; }
        Advance(coroutine);
    }

    private void Advance(Coroutine coroutine)
    {
        bool more;
        try
        {
            more = coroutine.Routine.MoveNext();
        }
        catch (Exception e)
        {
            _engine.ReportHookError(coroutine.Owner, "timed sequence", e);
            more = false;
        }
        if (!more) { Finish(coroutine); return; }

        switch (coroutine.Routine.Current)
        {
            case WaitForSeconds wait:
                _scaled.Enqueue(coroutine, (_engine.Time.SinceStartPrecise + Math.Max(0f, wait.Seconds), _order++));
                break;
            case WaitForSecondsRealtime wait:
                _realtime.Enqueue(coroutine, (_engine.Time.UnscaledSinceStart + Math.Max(0f, wait.Seconds), _order++));
                break;
            case Coroutine other when !other.IsFinished:
                WaitFor(coroutine, other);
                break;
            case IEnumerator nested:
                var child = Start(coroutine.Owner, nested);
                if (child.IsFinished) { coroutine.YieldFrame = _engine.Time.FrameCount; _nextFrame.Add(coroutine); }
                else WaitFor(coroutine, child);
                break;
            default:
                coroutine.YieldFrame = _engine.Time.FrameCount;
                _nextFrame.Add(coroutine);
                break;
        }
    }

    private void WaitFor(Coroutine waiter, Coroutine target)
    {
        if (!_waiters.TryGetValue(target, out var list)) _waiters[target] = list = new List<Coroutine>();
        list.Add(waiter);
    }

    private void Finish(Coroutine coroutine)
    {
        coroutine.IsFinished = true;
        if (!_waiters.Remove(coroutine, out var waiters)) return;
        for (int i = 0; i < waiters.Count; i++) Resume(waiters[i]);
    }
}
