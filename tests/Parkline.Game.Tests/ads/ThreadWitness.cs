using Parkline.Host.Core;
using Parkline.Host.Logging;

namespace Parkline.Game.Tests.ads;

/// <summary>
/// Notes the thread of every change it sees: objects it is put on being shown or hidden, and log lines.
/// </summary>
internal sealed class ThreadWitness : ILogSink
{
    private readonly object _gate = new();
    private readonly List<(string What, int Thread)> _seen = new();

    private sealed class Probe : Component
    {
        public ThreadWitness Witness = null!;

        protected override void OnEnable() => Witness.Note(Name + " shown");
        protected override void OnDisable() => Witness.Note(Name + " hidden");
    }

    public void Watch(GameObject gameObject) => gameObject.AddComponent(new Probe { Witness = this });

    public void Write(LogLevel level, string message) => Note(message);

    /// <summary>Every change seen whose text starts with <paramref name="prefix"/>, with the threads they were made on.</summary>
    public int[] ThreadsOf(string prefix)
    {
        lock (_gate) return _seen.Where(s => s.What.StartsWith(prefix, StringComparison.Ordinal)).Select(s => s.Thread).ToArray();
    }

    private void Note(string what)
    {
        lock (_gate) _seen.Add((what, Environment.CurrentManagedThreadId));
    }
}
