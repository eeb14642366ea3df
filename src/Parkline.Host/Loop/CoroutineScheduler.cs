using System.Collections;
using System.Collections.Concurrent;
using System.Diagnostics.CodeAnalysis;
using System.Linq.Expressions;
using System.Reflection;
using Parkline.Host.Core;

namespace Parkline.Host.Loop;

/// <summary>
/// Runs timed sequences. Frame-waits resume in the next frame's sequence stage; second-waits sit in
/// a heap ordered by due time. Sequences of a stateless routine (no parameters, no locals kept across
/// waits) that come due at the same moment from the same point are identical, so only one is kept:
/// that is what stops the queue from growing while scaled time stands still.
/// </summary>
internal sealed class CoroutineScheduler
{
    private static readonly ConcurrentDictionary<Type, Func<object, int>?> StateReaderByType = new();

    // Room for a scene's worth of waiting sequences, so the first waits of a run (a level's way out) allocate nothing.
    private const int Room = 16;

    private readonly EngineHost _engine;
    private List<Coroutine> _nextFrame = new(Room);
    private List<Coroutine> _running = new(Room);
    private readonly List<Coroutine> _ready = new(Room);
    private readonly PriorityQueue<Coroutine, (double Due, long Order)> _scaled = new(Room);
    private readonly PriorityQueue<Coroutine, (double Due, long Order)> _realtime = new(Room);
    private readonly Dictionary<MergeKey, Coroutine> _mergeable = new(Room);
    private readonly Dictionary<Coroutine, List<Coroutine>> _waiters = new();
    private long _order;

    public CoroutineScheduler(EngineHost engine) => _engine = engine;

    /// <summary>Sequences waiting on a clock or the next frame.</summary>
    public int Pending => _nextFrame.Count + _scaled.Count + _realtime.Count;

    public Coroutine Start(Component owner, IEnumerator routine)
    {
        var coroutine = new Coroutine(owner, routine);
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

        TakeDue(_scaled, _engine.Time.SinceStartPrecise, merge: true);
        TakeDue(_realtime, _engine.Time.UnscaledSinceStart, merge: false);
        for (int i = 0; i < _ready.Count; i++) Resume(_ready[i]);
        _ready.Clear();
    }

    private void TakeDue(PriorityQueue<Coroutine, (double Due, long Order)> queue, double now, bool merge)
    {
        // Collected first, so a sequence that waits 0 s again resumes next frame, not in this loop.
        while (queue.TryPeek(out var coroutine, out var priority) && priority.Due <= now)
        {
            queue.Dequeue();
            if (merge) ForgetMergeable(coroutine);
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
                WaitScaled(coroutine, _engine.Time.SinceStartPrecise + Math.Max(0f, wait.Seconds));
                break;
            case WaitForSecondsRealtime wait:
                coroutine.Due = _engine.Time.UnscaledSinceStart + Math.Max(0f, wait.Seconds);
                _realtime.Enqueue(coroutine, (coroutine.Due, _order++));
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

    private void WaitScaled(Coroutine coroutine, double due)
    {
        coroutine.Due = due;
        var readState = StateReader(coroutine.Routine);
        if (readState is not null)
        {
            var key = new MergeKey(coroutine.Owner, coroutine.Routine.GetType(), due, readState(coroutine.Routine));
            if (!_mergeable.TryAdd(key, coroutine))
            {
                // An identical sequence already waits for the same moment; it does this one's work.
                coroutine.IsFinished = true;
                (coroutine.Routine as IDisposable)?.Dispose();
                return;
            }
        }
        _scaled.Enqueue(coroutine, (due, _order++));
    }

    private void ForgetMergeable(Coroutine coroutine)
    {
        var readState = StateReader(coroutine.Routine);
        if (readState is null) return;
        // The routine has not moved since it was queued, so its key is the same as then.
        var key = new MergeKey(coroutine.Owner, coroutine.Routine.GetType(), coroutine.Due, readState(coroutine.Routine));
        if (_mergeable.TryGetValue(key, out var kept) && kept == coroutine) _mergeable.Remove(key);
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

    private static Func<object, int>? StateReader(IEnumerator routine) =>
        StateReaderByType.GetOrAdd(routine.GetType(), BuildStateReaderIfStateless);

    /// <summary>Reads the state of a compiler-built iterator that keeps nothing but its state, its current value and its owner.</summary>
    [UnconditionalSuppressMessage("Trimming", "IL2070", Justification =
        "The game's assemblies are kept whole when trimmed, so their iterators keep their fields; a routine read as not stateless is only never merged.")]
    private static Func<object, int>? BuildStateReaderIfStateless(Type type)
    {
        FieldInfo? state = null;
        foreach (var field in type.GetFields(BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public))
        {
            if (field.Name == "<>1__state") state = field;
            else if (field.Name != "<>2__current" && field.Name != "<>4__this") return null;
        }
        if (state is null || state.FieldType != typeof(int)) return null;
        var routine = Expression.Parameter(typeof(object), "routine");
        return Expression.Lambda<Func<object, int>>(Expression.Field(Expression.Convert(routine, type), state), routine).Compile();
    }

    private readonly record struct MergeKey(Component Owner, Type Routine, double Due, int State);
}
