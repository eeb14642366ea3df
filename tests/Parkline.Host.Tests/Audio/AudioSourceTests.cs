/*
 * Checks the playback clock of an audio source and what the mixer passes on to a sound backend.
 * Most tests get a host and a source from Make, dispose the host themselves, and step frames of
 * 0.125 s, so a clip of one second at normal pitch lasts eight frames. A RecordingAudioBackend is
 * plugged in where the calls or the final volume matter.
 */
using Parkline.Host.Audio;
using Parkline.Host.Core;
using Xunit;

namespace Parkline.Host.Tests.Audio;

public class AudioSourceTests
{
    // Frames of 1/8 s: exact in binary, so the end of a clip falls on a known frame.
    private static (TestHost Host, AudioSource Source) Make(float clipSeconds = 1f, float pitch = 1f, bool loop = false)
    {
        var host = new TestHost();
        host.Platform.FrameTime = 0.125f;
        var source = host.Create("Speaker").AddComponent<AudioSource>();
        // Silent samples at 1000 a second: only the length counts here.
        source.Clip = new AudioClip("tone", new float[(int)(clipSeconds * 1000)], 1000);
        source.Pitch = pitch;
        source.Loop = loop;
        return (host, source);
    }

    /// <summary>
    /// Frames are seconds / pitch / 0.125: one second at pitch 2 is 0.5 s, so four frames. The
    /// source still plays after three, and once it ends its time is back at 0.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f, 7, 8)]
    [InlineData(1f, 2f, 3, 4)]
    [InlineData(1f, 0.5f, 15, 16)]
    [InlineData(0.5f, 1f, 3, 4)]
    public void A_clip_plays_for_its_length_divided_by_its_pitch(float seconds, float pitch, int stillPlayingAfter, int stoppedAfter)
    {
        var (host, source) = Make(seconds, pitch);
        using var _ = host;

        source.Play();
        host.Frames(stillPlayingAfter);
        Assert.True(source.IsPlaying);
        host.Frames(stoppedAfter - stillPlayingAfter);
        Assert.False(source.IsPlaying);
        Assert.Equal(0f, source.Time);
    }

    [Fact]
    public void Playback_follows_the_unscaled_clock()
    {
        var (host, source) = Make();
        using var _ = host;
        // Stops scaled time altogether, yet four frames still move the source by 4 * 0.125 = 0.5
        // s.
        host.Engine.Time.TimeScale = 0f;

        source.Play();
        host.Frames(4);

        Assert.Equal(0.5f, source.Time);
    }

    [Fact]
    public void A_looping_clip_wraps_around_and_keeps_playing()
    {
        var (host, source) = Make(loop: true);
        using var _ = host;

        source.Play();
        // 1.25 s into a clip of 1 s: the time wraps to 0.25.
        host.Frames(10);

        Assert.True(source.IsPlaying);
        Assert.Equal(0.25f, source.Time);
    }

    [Fact]
    public void Pause_holds_the_position_and_UnPause_goes_on_from_it()
    {
        var (host, source) = Make();
        using var _ = host;
        source.Play();
        host.Frames(2);

        source.Pause();
        // Longer than the whole clip, so a clock that ran on during the pause would have reached
        // the end.
        host.Frames(20);
        Assert.False(source.IsPlaying);
        Assert.True(source.IsPaused);
        Assert.Equal(0.25f, source.Time);

        source.UnPause();
        // 0.75 s is left, which is six frames: still playing after five, over after the sixth.
        host.Frames(5);
        Assert.True(source.IsPlaying);
        host.Frames(1);
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void Play_while_playing_starts_over_and_Stop_rewinds()
    {
        var (host, source) = Make();
        using var _ = host;
        var backend = new RecordingAudioBackend();
        AudioSystem.Of(host.Engine).Backend = backend;

        source.Play();
        host.Frames(6);
        source.Play();
        Assert.Equal(0f, source.Time);
        // 0.875 s since the second Play. Without the restart the clip would have ended long
        // before.
        host.Frames(7);
        Assert.True(source.IsPlaying);

        source.Stop();
        Assert.Equal(0f, source.Time);
        // A restart reaches the backend as a second Play, with no Stop in between.
        Assert.Equal(new[] { "Play", "Play", "Stop" }, backend.Calls);
    }

    [Fact]
    public void Changing_the_clip_or_disabling_the_source_stops_it()
    {
        // Looping, so the source cannot have stopped by reaching the end of its clip.
        var (host, source) = Make(loop: true);
        using var _ = host;
        source.Play();
        source.Clip = new AudioClip("other", new float[10], 1000);
        Assert.False(source.IsPlaying);

        source.Play();
        source.Enabled = false;
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void The_backend_hears_source_times_group_times_listener_volume_and_silence_while_muted()
    {
        var (host, source) = Make(loop: true);
        using var _ = host;
        var mixer = AudioSystem.Of(host.Engine);
        var backend = new RecordingAudioBackend();
        mixer.Backend = backend;
        source.Volume = 0.5f;
        source.Group = AudioGroup.Music;
        mixer.SetGroupVolume(AudioGroup.Music, 0.5f);
        mixer.ListenerVolume = 0.8f;

        source.Play();
        // 0.5 * 0.5 * 0.8 = 0.2, handed over with Play itself, before any frame has run.
        Assert.Equal(0.2f, backend.LastVolume, 5);

        mixer.Muted = true;
        // Changes made while playing reach the backend with the next frame. Muting sends volume 0
        // but leaves the source playing.
        host.Frames(1);
        Assert.Equal(0f, backend.LastVolume);
        Assert.True(source.IsPlaying);

        mixer.Muted = false;
        mixer.ListenerVolume = 2f;
        source.Pitch = 1.5f;
        host.Frames(1);
        // The listener volume of 2 counts as 1: 0.5 * 0.5 * 1 = 0.25.
        Assert.Equal(0.25f, backend.LastVolume, 5);
        Assert.Equal(1.5f, backend.LastPitch);
    }

    [Fact]
    public void Play_on_awake_plays_a_source_built_in_a_template_and_a_source_without_clip_stays_silent()
    {
        using var host = new TestHost();
        var clip = new AudioClip("music", new float[100], 100);
        var template = new Template("Music", root =>
        {
            // The clip is set while the object is being built, so it is there when the source
            // awakes. The child gets none and has nothing to play.
            root.AddComponent<AudioSource>().Clip = clip;
            root.AddChild("Silent").AddComponent<AudioSource>();
        });

        var made = host.Engine.Instantiate(template);

        // No Play call and no frame comes before this check: Instantiate alone starts the source.
        Assert.True(made.GetComponent<AudioSource>()!.IsPlaying);
        Assert.False(made.Transform.GetChild(0).GameObject.GetComponent<AudioSource>()!.IsPlaying);
    }

    [Fact]
    public void A_source_on_an_inactive_object_does_not_play_and_says_so()
    {
        var (host, source) = Make();
        using var _ = host;
        source.GameObject.SetActive(false);

        source.Play();

        // Play does not throw here; it leaves the source stopped and logs its object's name.
        Assert.False(source.IsPlaying);
        Assert.True(host.Lines.Contains("Can not play a disabled audio source 'Speaker'"));
    }
}
