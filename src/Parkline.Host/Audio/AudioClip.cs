using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Parkline.Host.Audio;

/// <summary>
/// A mono sound held in memory as 16-bit samples, as a sound device plays them: half the bytes of floats, and
/// the platform plays straight from them. Shared by every source that plays it.
/// </summary>
public sealed class AudioClip
{
    private readonly short[] _pcm;

    /// <param name="samples">At least one sample in [-1, 1]; louder ones are clipped, one that is not a number is refused.</param>
    public AudioClip(string name, ReadOnlySpan<float> samples, int sampleRate = 44100)
    {
        if (sampleRate <= 0) throw new ArgumentOutOfRangeException(nameof(sampleRate));
        if (samples.IsEmpty) throw new ArgumentException($"Clip '{name}' has no samples.", nameof(samples));
        Name = name;
        SampleRate = sampleRate;
        // Pinned for the clip's life, so the platform can hand its address to the device.
        _pcm = GC.AllocateUninitializedArray<short>(samples.Length, pinned: true);
        for (int i = 0; i < samples.Length; i++)
        {
            if (!float.IsFinite(samples[i])) throw new ArgumentException($"Sample {i} of clip '{name}' is not a number.", nameof(samples));
            _pcm[i] = (short)Math.Clamp(MathF.Round(samples[i] * short.MaxValue), short.MinValue, short.MaxValue);
        }
    }

    public string Name { get; }
    public int SampleRate { get; }

    /// <summary>The samples, full scale at ±<see cref="short.MaxValue"/>.</summary>
    public ReadOnlySpan<short> Pcm => _pcm;

    public int SampleCount => _pcm.Length;

    /// <summary>Length in seconds at pitch 1.</summary>
    public float Length => (float)_pcm.Length / SampleRate;

    /// <summary>The first sample's address, fixed for as long as the clip lives.</summary>
    internal unsafe short* PcmAddress => (short*)Unsafe.AsPointer(ref MemoryMarshal.GetArrayDataReference(_pcm));

    /// <summary>Backend handle (a loaded sound or stream); set by the platform on first play.</summary>
    internal object? BackendData { get; set; }
}
