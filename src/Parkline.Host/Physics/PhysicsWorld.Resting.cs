using Jitter2.Dynamics;

namespace Parkline.Host.Physics;

/// <summary>
/// The bodies a step works on. A kinematic body at rest (no move asked, its transform untouched, Jitter2 has put it
/// to sleep), a loose prop held where it stands, waits apart and costs the step nothing of ours: no push, no
/// contact read, no pose read back. It rejoins, in the order the bodies came in, when its transform moves, a move
/// or release is asked of it, or Jitter2 wakes it (something touched it).
/// </summary>
public sealed partial class PhysicsWorld
{
    private readonly List<Rigidbody> _awake = new();
    private readonly List<Rigidbody> _resting = new();
    // Resting bodies whose transform moved since the last step; each is watched until its first move.
    private readonly List<Rigidbody> _moved = new();
    private int _nextSequence;

    /// <summary>Bodies the steps work on now: every body but the resting ones.</summary>
    internal int StepBodyCount => _awake.Count;

    private void Join(Rigidbody rb)
    {
        rb.Sequence = _nextSequence++;
        rb.RestingAt = -1;
        _awake.Add(rb);
        // Room for every body to rest, made while bodies come in (a load), not when they settle mid-level.
        if (_resting.Capacity < _awake.Capacity) _resting.Capacity = _moved.Capacity = _awake.Capacity;
    }

    private void Leave(Rigidbody rb)
    {
        if (rb.RestingAt >= 0) TakeFromResting(rb);
        else _awake.Remove(rb);
    }

    /// <summary>Brings a resting body back into the steps; nothing for one already in them.</summary>
    internal void Wake(Rigidbody rb)
    {
        if (rb.RestingAt < 0) return;
        TakeFromResting(rb);
        _contacts.Stir(rb, null);
        int at = _awake.Count;
        while (at > 0 && _awake[at - 1].Sequence > rb.Sequence) at--;
        _awake.Insert(at, rb);
    }

    private void TakeFromResting(Rigidbody rb)
    {
        var last = _resting[^1];
        _resting[rb.RestingAt] = last;
        last.RestingAt = rb.RestingAt;
        _resting.RemoveAt(_resting.Count - 1);
        rb.RestingAt = -1;
        rb.Transform.Watcher = null;
    }

    /// <summary>A resting body's transform moved (code set it, or an ancestor's): it rejoins before the next push.</summary>
    internal void HearMoved(Rigidbody rb)
    {
        if (rb.RestingAt < 0 || rb.Transform.Watcher is null) return;
        rb.Transform.Watcher = null;
        _moved.Add(rb);
    }

    /// <summary>Before the push: resting bodies whose transform moved. Told, not polled: a field of props costs nothing.</summary>
    private void WakeMoved()
    {
        for (int i = 0; i < _moved.Count; i++) Wake(_moved[i]);
        _moved.Clear();
    }

    /// <summary>Inside the step, before its contacts are read: resting bodies Jitter2 woke.</summary>
    private void WakeActivated()
    {
        if (_resting.Count == 0) return;
        var active = _world.RigidBodies.Active;
        for (int i = 0; i < active.Length; i++)
            if (active[i].Tag is Rigidbody { RestingAt: >= 0 } rb) Wake(rb);
    }

    /// <summary>After the read-back: kinematic bodies that came to rest leave the steps.</summary>
    private void Rest()
    {
        int kept = 0;
        for (int i = 0; i < _awake.Count; i++)
        {
            var rb = _awake[i];
            if (rb.IsKinematic && !rb.HasMoveTarget && !rb.InStepList && rb.Body is { IsActive: false, MotionType: MotionType.Kinematic }
                && rb.Transform.Version == rb.PoseVersion)
            {
                rb.RestingAt = _resting.Count;
                _resting.Add(rb);
                rb.Transform.Watcher = rb;
                continue;
            }
            _awake[kept++] = rb;
        }
        _awake.RemoveRange(kept, _awake.Count - kept);
    }
}
