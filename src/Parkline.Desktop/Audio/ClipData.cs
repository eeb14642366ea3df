using Parkline.Host.Audio;
using Raylib_cs;

namespace Parkline.Desktop.Audio;

/// <summary>A clip made playable: 16-bit samples in native memory and a sound loaded from them.</summary>
internal sealed unsafe class ClipData : IDisposable
{
    private ClipData(AudioClip owner, short* pcm, int frames, int sampleRate, Sound sound)
    {
        Owner = owner;
        Pcm = pcm;
        Frames = frames;
        SampleRate = sampleRate;
        Sound = sound;
    }

    public AudioClip Owner { get; }
    public short* Pcm { get; }
    public int Frames { get; }
    public int SampleRate { get; }

    /// <summary>The shared sound that voices alias for one-shot plays.</summary>
    public Sound Sound { get; }

    public static ClipData Of(AudioClip clip, List<ClipData> loaded)
    {
        if (clip.BackendData is ClipData ready) return ready;
        var samples = clip.Samples;
        int frames = Math.Max(1, samples.Length);
        var pcm = (short*)System.Runtime.InteropServices.NativeMemory.Alloc((nuint)frames, sizeof(short));
        for (int i = 0; i < frames; i++)
            pcm[i] = i < samples.Length ? (short)Math.Clamp(MathF.Round(samples[i] * short.MaxValue), short.MinValue, short.MaxValue) : (short)0;
        var wave = new Wave { SampleCount = (uint)frames, SampleRate = (uint)clip.SampleRate, SampleSize = 16, Channels = 1, Data = pcm };
        var data = new ClipData(clip, pcm, frames, clip.SampleRate, Raylib.LoadSoundFromWave(wave));
        clip.BackendData = data;
        loaded.Add(data);
        return data;
    }

    public void Dispose()
    {
        // Clips outlive the device; a later one loads them again.
        Owner.BackendData = null;
        Raylib.UnloadSound(Sound);
        System.Runtime.InteropServices.NativeMemory.Free(Pcm);
    }
}
