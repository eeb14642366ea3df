using Raylib_cs;

namespace Parkline.Desktop.Audio;

/// <summary>
/// What one source plays through: an alias of its clip's sound for one-shots (so sources sharing a
/// clip overlap), or a stream it feeds itself for loops (seamless, and pitch can glide).
/// </summary>
internal sealed unsafe class Voice(Parkline.Host.Audio.AudioSource owner)
{
    public const int StreamFrames = 2048;

    public readonly Parkline.Host.Audio.AudioSource Owner = owner;

    public ClipData? Clip;
    public Sound Alias;
    public ClipData? AliasOf;
    public AudioStream Stream;
    public int StreamRate;
    public bool Streaming;
    public int Cursor;
    public float Volume = -1f;
    public float Pitch = -1f;

    public bool HasAlias => AliasOf is not null;
    public bool HasStream => StreamRate != 0;

    /// <summary>Tops the stream up from the clip, wrapping at its end.</summary>
    public void Feed(short* scratch)
    {
        var clip = Clip!;
        while (Raylib.IsAudioStreamProcessed(Stream))
        {
            for (int i = 0; i < StreamFrames; i++)
            {
                scratch[i] = clip.Pcm[Cursor];
                if (++Cursor >= clip.Frames) Cursor = 0;
            }
            Raylib.UpdateAudioStream(Stream, scratch, StreamFrames);
        }
    }

    public void Silence()
    {
        if (HasAlias) Raylib.StopSound(Alias);
        if (HasStream) Raylib.StopAudioStream(Stream);
        Streaming = false;
    }

    public void Free()
    {
        Silence();
        if (HasAlias) Raylib.UnloadSoundAlias(Alias);
        if (HasStream) Raylib.UnloadAudioStream(Stream);
        AliasOf = null;
        StreamRate = 0;
    }
}
