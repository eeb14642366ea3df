using Parkline.Host.Audio;
using Raylib_cs;

namespace Parkline.Desktop.Audio;

/// <summary>
/// A clip made playable: its own pinned 16-bit samples, which loops stream from, and a sound loaded from them
/// once the clip is first played as a one-shot. The sound holds the samples again in the device's own format
/// (stereo floats, four times the bytes), so the music, which only ever loops, never makes one.
/// </summary>
internal sealed unsafe class ClipData : IDisposable
{
    private Sound _sound;
    private bool _soundLoaded;

    private ClipData(AudioClip owner, short* pcm, int frames, int sampleRate)
    {
        Owner = owner;
        Pcm = pcm;
        Frames = frames;
        SampleRate = sampleRate;
    }

    public AudioClip Owner { get; }
    public short* Pcm { get; }
    public int Frames { get; }
    public int SampleRate { get; }

    /// <summary>The shared sound that voices alias for one-shot plays.</summary>
    public Sound Sound
    {
        get
        {
            if (_soundLoaded) return _sound;
            var wave = new Wave { SampleCount = (uint)Frames, SampleRate = (uint)SampleRate, SampleSize = 16, Channels = 1, Data = Pcm };
            _sound = Raylib.LoadSoundFromWave(wave);
            _soundLoaded = true;
            return _sound;
        }
    }

    public static ClipData Of(AudioClip clip, List<ClipData> loaded)
    {
        if (clip.BackendData is ClipData ready) return ready;
        var data = new ClipData(clip, clip.PcmAddress, clip.SampleCount, clip.SampleRate);
        clip.BackendData = data;
        loaded.Add(data);
        return data;
    }

    public void Dispose()
    {
        // Clips outlive the device; a later one loads them again.
        Owner.BackendData = null;
        if (_soundLoaded) Raylib.UnloadSound(_sound);
        _soundLoaded = false;
    }
}
