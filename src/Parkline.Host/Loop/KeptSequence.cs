using System.Collections;
using Parkline.Host.Core;

namespace Parkline.Host.Loop;

/// <summary>
/// A timed sequence a component makes once and starts again whenever it is asked for, so a start in the middle
/// of play allocates nothing: the same object and the same <see cref="Coroutine"/> serve every run. Its steps are
/// written as <see cref="Step"/>; started again while a run is under way it is an error, so a component that may
/// be asked twice keeps one per run it allows at once (<see cref="IsRunning"/> tells which is free).
/// </summary>
public abstract class KeptSequence : IEnumerator
{
    /// <summary>What <see cref="Step"/> returns when the sequence is over.</summary>
    protected static readonly object End = new();

    private readonly Coroutine _handle;
    private int _step;

    protected KeptSequence(Component owner)
    {
        _handle = new Coroutine(owner, this) { IsFinished = true };
    }

    public bool IsRunning => !_handle.IsFinished;

    public object? Current { get; private set; }

    /// <summary>Runs step <paramref name="step"/> (0 first) and returns what to wait on before the next, or <see cref="End"/>.</summary>
    protected abstract object? Step(int step);

    public bool MoveNext()
    {
        var next = Step(_step++);
        Current = ReferenceEquals(next, End) ? null : next;
        return !ReferenceEquals(next, End);
    }

    void IEnumerator.Reset() => _step = 0;

    /// <summary>The handle of a fresh run, from its first step.</summary>
    internal Coroutine Restart(Component owner)
    {
        if (IsRunning) throw new InvalidOperationException($"{GetType().Name} was started again while it runs.");
        if (!ReferenceEquals(owner, _handle.Owner))
            throw new InvalidOperationException($"{GetType().Name} belongs to {_handle.Owner.GetType().Name}, not {owner.GetType().Name}.");
        _step = 0;
        Current = null;
        _handle.IsFinished = false;
        return _handle;
    }
}
