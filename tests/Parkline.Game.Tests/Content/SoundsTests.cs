/*
 * Holds the synthesized sound catalogue to its contract: the names and their order, length,
 * loudness, loops without a click, and the same samples on each build. xUnit creates one
 * SoundsFixture for the whole class, so the tests read a single shared catalogue, and only the
 * repeatability test builds a second. Clip looks a sound up by name, and Peak and Rms turn its
 * 16-bit samples into fractions of full scale for the loudness checks. One test is skipped unless
 * an environment variable names a folder, and then writes the clips there as WAV files.
 */
using Parkline.Game.Content.Sounds;
using Parkline.Host.Audio;
using Xunit;

namespace Parkline.Game.Tests.Content;

public sealed class SoundsTests(SoundsFixture fixture) : IClassFixture<SoundsFixture>
{
    /// <summary>
    /// The order counts as well as the names: both the catalogue's list and the list of properties
    /// are compared with this one item by item. A new clip needs its place here and a row in the
    /// length test.
    /// </summary>
    private static readonly string[] ExpectedNames =
    [
        "EngineLoop", "Starter", "Crash1", "Crash2", "Crash3", "Scrape", "TyreScreech", "HandbrakeUp", "HandbrakeDown",
        "ButtonClick", "ButtonClick2", "GearShift", "ExhaustPop", "Ignition", "EngineOff", "SignClang", "SensorBeep", "SensorTone", "MusicLevel", "MusicMenu",
    ];

    [Theory]
    [InlineData("EngineLoop", 1.0, 2.0)]
    [InlineData("Starter", 1.0, 1.4)]
    [InlineData("Crash1", 0.6, 1.2)]
    [InlineData("Crash2", 0.6, 1.2)]
    [InlineData("Crash3", 0.6, 1.2)]
    [InlineData("Scrape", 0.9, 1.1)]
    [InlineData("TyreScreech", 0.9, 1.1)]
    [InlineData("HandbrakeUp", 0.3, 0.5)]
    [InlineData("HandbrakeDown", 0.3, 0.5)]
    [InlineData("ButtonClick", 0.04, 0.08)]
    [InlineData("ButtonClick2", 0.04, 0.08)]
    [InlineData("GearShift", 0.2, 0.3)]
    [InlineData("ExhaustPop", 0.25, 0.35)]
    [InlineData("Ignition", 0.4, 0.7)]
    [InlineData("EngineOff", 0.5, 0.7)]
    [InlineData("SignClang", 0.8, 1.0)]
    [InlineData("SensorBeep", 0.08, 0.1)]
    [InlineData("SensorTone", 0.09, 0.11)]
    [InlineData("MusicLevel", 32.0, 60.0)]
    [InlineData("MusicMenu", 24.0, 32.0)]
    public void Clip_is_audible_finite_in_range_and_of_its_length(string name, double minSeconds, double maxSeconds)
    {
        var clip = Clip(name);

        Assert.Equal(44100, clip.SampleRate);
        Assert.InRange(clip.Length, minSeconds, maxSeconds);
        // Peak divides by 32767, so a single sample of -32768 gives just over 1 and fails the
        // upper limit.
        Assert.InRange(Peak(clip.Pcm), 0.1f, 1f);
        Assert.True(Rms(clip.Pcm) > 0.01, $"{name} is nearly silent");
    }

    /// <summary>
    /// A looped clip plays its last sample and then its first, so a large jump between the two is
    /// heard as a click on each round.
    /// </summary>
    [Theory]
    [InlineData("EngineLoop")]
    [InlineData("Scrape")]
    [InlineData("TyreScreech")]
    [InlineData("SensorTone")]
    [InlineData("MusicLevel")]
    [InlineData("MusicMenu")]
    public void Loop_jumps_no_further_across_its_seam_than_between_ordinary_neighbours(string name)
    {
        var samples = Clip(name).Pcm;
        var steps = new float[samples.Length - 1];
        for (int i = 0; i < steps.Length; i++) steps[i] = MathF.Abs(samples[i + 1] - samples[i]);
        Array.Sort(steps);
        // For 44100 samples there are 44099 steps and the index is 43658, which leaves the 440
        // largest steps above the limit. Taking the largest step instead would let one sharp
        // transient in the clip excuse a bad seam.
        float typical = steps[(int)(steps.Length * 0.99)];

        float seam = MathF.Abs(samples[0] - samples[^1]);

        Assert.True(seam <= typical, $"{name}: seam step {seam} exceeds the 99th-percentile step {typical}");
    }

    [Fact]
    public void Catalogue_holds_every_clip_once_each_with_its_own_sound()
    {
        var all = fixture.Sounds.All;

        Assert.Equal(ExpectedNames, all.Select(c => c.Name));
        // Starting j after i compares each pair once and no clip with itself, 190 pairs for 20
        // clips.
        for (int i = 0; i < all.Count; i++)
            for (int j = i + 1; j < all.Count; j++)
                Assert.False(all[i].Pcm.SequenceEqual(all[j].Pcm), $"{all[i].Name} and {all[j].Name} are the same sound");
    }

    [Fact]
    public void Catalogue_properties_hold_the_clips_of_their_names()
    {
        var s = fixture.Sounds;
        AudioClip[] byProperty =
        [
            s.EngineLoop, s.Starter, s.Crash1, s.Crash2, s.Crash3, s.Scrape, s.TyreScreech, s.HandbrakeUp, s.HandbrakeDown,
            s.ButtonClick, s.ButtonClick2, s.GearShift, s.ExhaustPop, s.Ignition, s.EngineOff, s.SignClang, s.SensorBeep, s.SensorTone, s.MusicLevel, s.MusicMenu,
        ];

        Assert.Equal(ExpectedNames, byProperty.Select(c => c.Name));
    }

    [Fact]
    public void Building_again_yields_identical_samples()
    {
        var again = new GameSounds();

        for (int i = 0; i < again.All.Count; i++)
            Assert.True(again.All[i].Pcm.SequenceEqual(fixture.Sounds.All[i].Pcm), $"{again.All[i].Name} differs between builds");
    }

    [Fact]
    public void Menu_music_is_mastered_quieter_than_level_music()
    {
        Assert.True(Peak(fixture.Sounds.MusicMenu.Pcm) < Peak(fixture.Sounds.MusicLevel.Pcm));
        // 10^(-3/20) is about 0.708, and the range leaves a little room on both sides of it.
        Assert.InRange(Peak(fixture.Sounds.MusicLevel.Pcm), 0.68f, 0.72f); // -3 dBFS
    }

    /// <summary>Set PARKLINE_SOUND_DIR to a folder to get every clip as a WAV file there.</summary>
    [SkippableFact]
    public void Clips_render_to_wav_files_for_listening()
    {
        string? folder = Environment.GetEnvironmentVariable("PARKLINE_SOUND_DIR");
        Skip.If(string.IsNullOrEmpty(folder), "PARKLINE_SOUND_DIR is not set");
        Directory.CreateDirectory(folder!);

        foreach (var clip in fixture.Sounds.All)
        {
            string path = Path.Combine(folder!, clip.Name + ".wav");
            WavWriter.Write(path, clip);
            // The 2L makes the sum a long, the type of FileInfo.Length.
            Assert.Equal(WavWriter.HeaderBytes + 2L * clip.SampleCount, new FileInfo(path).Length);
        }
    }

    private AudioClip Clip(string name)
    {
        foreach (var clip in fixture.Sounds.All)
            if (clip.Name == name) return clip;
        throw new Xunit.Sdk.XunitException($"No clip named {name}");
    }

    private static float Peak(ReadOnlySpan<short> samples)
    {
        int peak = 0;
        // The cast matters: Math.Abs on a short throws for -32768, while as an int it gives 32768.
        foreach (short s in samples) peak = Math.Max(peak, Math.Abs((int)s));
        return peak / (float)short.MaxValue;
    }

    private static double Rms(ReadOnlySpan<short> samples)
    {
        // Squares reach about 1.07 billion, so an int sum could overflow at the third sample. An
        // empty clip gives 0 / 0, which is NaN, and the caller's greater-than check then fails as
        // it should.
        double sum = 0.0;
        foreach (short s in samples) sum += (double)s * s;
        return Math.Sqrt(sum / samples.Length) / short.MaxValue;
    }
}
