/*
 * Plays the host's audio sources through raylib, giving a source a Voice on its first Play and
 * keeping it in the source's BackendVoice until Release or Dispose. Play sends looping sources to
 * a stream that the voice fills itself, and others to an alias of the clip's sound. Update must
 * keep being called for a looping source, because that is where its stream gets more samples. The
 * voices share one scratch buffer, and the clips loaded here stay until Dispose.
 */
using Parkline.Host.Audio;
using Parkline.Host.Logging;
using Raylib_cs;

namespace Parkline.Desktop.Audio;

/// <summary>
/// The sound device through raylib: opened once; on a machine without one, a single warning and
/// silence (the host's bookkeeping goes on regardless).
/// </summary>
internal sealed unsafe class RaylibAudio : IAudioBackend, IDisposable
{
    private readonly List<ClipData> _clips = new();
    private readonly List<Voice> _voices = new();
    private readonly short* _scratch;

    private RaylibAudio()
    {
        _scratch = (short*)System.Runtime.InteropServices.NativeMemory.Alloc(Voice.StreamFrames, sizeof(short));
        // Set before any stream is loaded, because Feed hands over exactly this many frames per
        // block.
        Raylib.SetAudioStreamBufferSizeDefault(Voice.StreamFrames);
    }

    /// <summary>The backend, or null (after one warning line) when no device opens.</summary>
    public static RaylibAudio? Open(Log log)
    {
        // Must precede InitAudioDevice, whose probing prints the lines; a false result only leaves
        // them on standard error.
        AlsaErrorOutput.RouteTo(log);
        // Our own warning says it once; raylib's would make it two.
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        Raylib.InitAudioDevice();
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        if (Raylib.IsAudioDeviceReady()) return new RaylibAudio();
        log.Warning("No sound device could be opened; the game runs silent.");
        return null;
    }

    public void Play(AudioSource source, float volume, float pitch)
    {
        if (source.Clip is null) return;
        var voice = VoiceOf(source);
        // Stops both alias and stream, so a source that changed between loop and one-shot does not
        // sound twice.
        voice.Silence();
        var clip = ClipData.Of(source.Clip, _clips);
        voice.Clip = clip;
        // Apply's pitch is at least 0.01, so -1 never matches and the new sound gets its settings.
        voice.Volume = voice.Pitch = -1f;
        if (source.Loop) StartStream(voice, clip);
        else StartAlias(voice, clip);
        Apply(voice, volume, pitch);
    }

    public void Stop(AudioSource source)
    {
        if (source.BackendVoice is Voice voice) voice.Silence();
    }

    public void Pause(AudioSource source)
    {
        if (source.BackendVoice is not Voice voice) return;
        if (voice.Streaming) Raylib.PauseAudioStream(voice.Stream);
        else if (voice.HasAlias) Raylib.PauseSound(voice.Alias);
    }

    public void Resume(AudioSource source)
    {
        if (source.BackendVoice is not Voice voice) return;
        if (voice.Streaming) Raylib.ResumeAudioStream(voice.Stream);
        else if (voice.HasAlias) Raylib.ResumeSound(voice.Alias);
    }

    public void Update(AudioSource source, float volume, float pitch)
    {
        if (source.BackendVoice is not Voice voice) return;
        // A block of 2048 frames lasts about 46 ms at 44100 Hz, so long gaps between updates
        // starve the loop.
        if (voice.Streaming) voice.Feed(_scratch);
        Apply(voice, volume, pitch);
    }

    public void Release(AudioSource source)
    {
        if (source.BackendVoice is not Voice voice) return;
        voice.Free();
        _voices.Remove(voice);
        source.BackendVoice = null;
    }

    private Voice VoiceOf(AudioSource source)
    {
        if (source.BackendVoice is Voice voice) return voice;
        voice = new Voice(source);
        source.BackendVoice = voice;
        _voices.Add(voice);
        return voice;
    }

    private static void StartAlias(Voice voice, ClipData clip)
    {
        // Replaying the same clip reuses the alias; only a different clip costs a reload.
        if (voice.AliasOf != clip)
        {
            if (voice.HasAlias) Raylib.UnloadSoundAlias(voice.Alias);
            voice.Alias = Raylib.LoadSoundAlias(clip.Sound);
            voice.AliasOf = clip;
        }
        Raylib.PlaySound(voice.Alias);
    }

    private void StartStream(Voice voice, ClipData clip)
    {
        // StreamRate is 0 without a stream, so the first loop loads one; later clips of equal rate
        // reuse it.
        if (voice.StreamRate != clip.SampleRate)
        {
            if (voice.HasStream) Raylib.UnloadAudioStream(voice.Stream);
            voice.Stream = Raylib.LoadAudioStream((uint)clip.SampleRate, 16, 1);
            voice.StreamRate = clip.SampleRate;
        }
        // The old cursor could lie past the end of a shorter clip, and Feed reads before it wraps.
        voice.Cursor = 0;
        voice.Feed(_scratch);
        Raylib.PlayAudioStream(voice.Stream);
        voice.Streaming = true;
    }

    private static void Apply(Voice voice, float volume, float pitch)
    {
        // Raylib cannot play at pitch 0; the quietest crawl stands in.
        float p = MathF.Max(pitch, 0.01f);
        // Compares the clamped pitch: a steady 0 is stored as 0.01 and matches on the next update.
        if (voice.Volume == volume && voice.Pitch == p) return;
        voice.Volume = volume;
        voice.Pitch = p;
        if (voice.Streaming)
        {
            Raylib.SetAudioStreamVolume(voice.Stream, volume);
            Raylib.SetAudioStreamPitch(voice.Stream, p);
        }
        else if (voice.HasAlias)
        {
            Raylib.SetSoundVolume(voice.Alias, volume);
            Raylib.SetSoundPitch(voice.Alias, p);
        }
    }

    public void Dispose()
    {
        // Voices go before clips, since aliases share the samples of the clips' sounds; the device
        // closes last.
        foreach (var voice in _voices)
        {
            voice.Free();
            voice.Owner.BackendVoice = null;
        }
        _voices.Clear();
        foreach (var clip in _clips) clip.Dispose();
        _clips.Clear();
        System.Runtime.InteropServices.NativeMemory.Free(_scratch);
        Raylib.CloseAudioDevice();
    }
}
