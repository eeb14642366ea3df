using System.Collections;
using Parkline.Host.Core;

namespace Parkline.Host.Loop;

/// <summary>A running timed sequence. Yield it from another sequence to wait for its end.</summary>
public sealed class Coroutine
{
    internal Coroutine(Component owner, IEnumerator routine)
    {
        Owner = owner;
        Routine = routine;
    }

    internal Component Owner { get; }
    internal IEnumerator Routine { get; }
    internal int YieldFrame;

    public bool IsFinished { get; internal set; }
}
