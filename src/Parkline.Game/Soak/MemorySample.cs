using System.Diagnostics;

namespace Parkline.Game.Soak;

/// <summary>
/// The managed heap after a full collection, the process's resident memory, and the methods the JIT has
/// compiled so far (its code is resident too, and grows while new paths run and hot ones are recompiled).
/// </summary>
public readonly record struct MemorySample(long HeapBytes, long ResidentBytes, long CompiledMethods)
{
    public static MemorySample Take()
    {
        GC.Collect();
        GC.WaitForPendingFinalizers();
        // Aggressive: the collector hands its free memory back to the system, so resident memory shows what
        // the game holds rather than the collector's high-water mark from the last scene build.
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        using var self = Process.GetCurrentProcess();
        return new MemorySample(GC.GetTotalMemory(forceFullCollection: true), self.WorkingSet64,
                                System.Runtime.JitInfo.GetCompiledMethodCount());
    }
}
