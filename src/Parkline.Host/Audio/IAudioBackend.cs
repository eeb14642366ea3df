namespace Parkline.Host.Audio;

/// <summary>
/// Plays the sources' voices on a sound device. The host keeps the bookkeeping (position, end,
/// loop) itself and calls these from the main thread; volumes passed here are already mixed
/// (source × group × listener, 0 while muted).
/// </summary>
public interface IAudioBackend
{
    /// <summary>Starts the source's clip from the beginning, replacing whatever the source played.</summary>
    void Play(AudioSource source, float volume, float pitch);

    void Stop(AudioSource source);
    void Pause(AudioSource source);
    void Resume(AudioSource source);

    /// <summary>Once a frame while the source plays: the present volume, pitch and loop flag.</summary>
    void Update(AudioSource source, float volume, float pitch);

    /// <summary>The source is gone; free its voice.</summary>
    void Release(AudioSource source);
}
