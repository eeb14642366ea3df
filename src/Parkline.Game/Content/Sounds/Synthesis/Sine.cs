using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Parkline.Game.Content.Sounds.Synthesis;

/// <summary>Table sine with linear interpolation; phases are in cycles, so voices keep their own phase in [0, 1).</summary>
internal static class Sine
{
    private const int Size = 4096;
    private const int Mask = Size - 1;

    // Shifts phases down to -16 cycles (FM pushes the carrier below zero) into positive numbers,
    // so a plain truncation finds the entry; float still resolves 1/256 of an entry up there.
    private const float Bias = 16f * Size;

    // One guard entry past the end so the interpolation never wraps.
    private static readonly float[] Table = BuildTable();

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static float At(float cycles)
    {
        // Hot in every voice: no Floor (the JIT serialises vroundss on a false dependency) and no bounds checks (the index is masked).
        float p = cycles * Size + Bias;
        int whole = float.ConvertToIntegerNative<int>(p);
        float frac = p - whole;
        ref float entry = ref Unsafe.Add(ref MemoryMarshal.GetArrayDataReference(Table), whole & Mask);
        float a = entry;
        return a + (Unsafe.Add(ref entry, 1) - a) * frac;
    }

    private static float[] BuildTable()
    {
        var table = new float[Size + 1];
        for (int i = 0; i < table.Length; i++) table[i] = (float)Math.Sin(2.0 * Math.PI * i / Size);
        return table;
    }
}
