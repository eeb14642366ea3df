using System.Diagnostics;
using System.Numerics;
using System.Runtime.InteropServices;

namespace Parkline.Game.Content.Sounds.Synthesis;

/// <summary>Level and placement helpers on float buffers.</summary>
internal static class Mix
{
    /// <summary>dest[i] += src[i] · gain, over the shorter of the two.</summary>
    public static void Add(Span<float> dest, ReadOnlySpan<float> src, float gain)
    {
        int length = Math.Min(dest.Length, src.Length);
        // Music is assembled from many long copies, so this one is worth vectorising.
        var destVectors = MemoryMarshal.Cast<float, Vector<float>>(dest[..length]);
        var srcVectors = MemoryMarshal.Cast<float, Vector<float>>(src[..length]);
        for (int v = 0; v < destVectors.Length; v++) destVectors[v] += srcVectors[v] * gain;
        for (int i = destVectors.Length * Vector<float>.Count; i < length; i++) dest[i] += src[i] * gain;
    }

    public static void Offset(Span<float> signal, float amount)
    {
        for (int i = 0; i < signal.Length; i++) signal[i] += amount;
    }

    public static float Peak(ReadOnlySpan<float> signal)
    {
        float peak = 0f;
        for (int i = 0; i < signal.Length; i++) peak = MathF.Max(peak, MathF.Abs(signal[i]));
        return peak;
    }

    /// <summary>Scales the signal so its largest magnitude is <paramref name="peak"/>; silence stays silent.</summary>
    public static void Normalize(Span<float> signal, float peak)
    {
        float current = Peak(signal);
        if (current <= 0f) return;
        float gain = peak / current;
        for (int i = 0; i < signal.Length; i++) signal[i] *= gain;
    }

    /// <summary>tanh saturation, scaled so a full-scale input stays full scale: thickens without hard clipping.</summary>
    public static void SoftClip(Span<float> signal, float drive)
    {
        float norm = 1f / MathF.Tanh(drive);
        for (int i = 0; i < signal.Length; i++) signal[i] = MathF.Tanh(signal[i] * drive) * norm;
    }

    /// <summary>Ramps the last samples to zero so a one-shot never ends on a click.</summary>
    public static void FadeOut(Span<float> signal, int samples)
    {
        samples = Math.Min(samples, signal.Length);
        int start = signal.Length - samples;
        for (int i = 0; i < samples; i++) signal[start + i] *= (float)(samples - 1 - i) / samples;
    }

    /// <summary>
    /// Turns a buffer rendered with spill-over past its loop point into a seamless loop: everything
    /// after <paramref name="loopLength"/> is added back from the start, as the next pass would hear it.
    /// </summary>
    public static float[] Fold(ReadOnlySpan<float> work, int loopLength)
    {
        Debug.Assert(loopLength > 0 && loopLength <= work.Length);
        var loop = work[..loopLength].ToArray();
        for (int i = loopLength; i < work.Length; i++) loop[i % loopLength] += work[i];
        return loop;
    }
}
