/*
 * Stands in for a sound device: it plays nothing and keeps the calls, clip names and last volume
 * and pitch for tests to compare.
 */
using Parkline.Host.Audio;

namespace Parkline.Host.Tests.Audio;

/// <summary>Writes down what the host asks of a sound device.</summary>
internal sealed class RecordingAudioBackend : IAudioBackend
{
    public List<string> Calls { get; } = new();

    /// <summary>The clip of every play, in order.</summary>
    public List<string> Played { get; } = new();

    /// <summary>
    /// Starts below any real volume, so a test can tell silence from nothing received.
    /// </summary>
    public float LastVolume { get; private set; } = -1f;
    public float LastPitch { get; private set; } = -1f;

    public void Play(AudioSource source, float volume, float pitch)
    {
        Calls.Add("Play");
        // A missing clip is noted as an empty name, so Played keeps one entry for each Play.
        Played.Add(source.Clip?.Name ?? "");
        LastVolume = volume;
        LastPitch = pitch;
    }

    public void Stop(AudioSource source) => Calls.Add("Stop");
    public void Pause(AudioSource source) => Calls.Add("Pause");
    public void Resume(AudioSource source) => Calls.Add("Resume");

    /// <summary>
    /// Not added to Calls, so tests can compare that list whatever number of frames they run.
    /// </summary>
    public void Update(AudioSource source, float volume, float pitch)
    {
        LastVolume = volume;
        LastPitch = pitch;
    }

    public void Release(AudioSource source) => Calls.Add("Release");

    public int Plays(string clip) => Played.Count(name => name == clip);
}
