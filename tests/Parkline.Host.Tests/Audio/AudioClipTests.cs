/*
 * Checks how a clip stores float samples as 16-bit values, and which input its constructor
 * refuses.
 */
using Parkline.Host.Audio;
using Xunit;

namespace Parkline.Host.Tests.Audio;

public class AudioClipTests
{
    /// <summary>
    /// Samples are scaled by 32767, rounded, then clipped: 0.5 gives 16383.5 and so 16384. The
    /// lower limit is -32768, so -3 lands one below what -1 gives.
    /// </summary>
    [Theory]
    [InlineData(0f, 0)]
    [InlineData(1f, short.MaxValue)]
    [InlineData(-1f, -short.MaxValue)]
    [InlineData(0.5f, 16384)]   // rounded, not cut
    [InlineData(1.5f, short.MaxValue)]
    [InlineData(-3f, short.MinValue)]
    public void Samples_are_kept_as_16_bit_full_scale_and_clipped_beyond_it(float sample, short kept)
    {
        var clip = new AudioClip("tone", [sample, 0f], 1000);

        Assert.Equal(kept, clip.Pcm[0]);
        Assert.Equal(2, clip.SampleCount);
        // Two samples at 1000 a second last 0.002 s.
        Assert.Equal(0.002f, clip.Length);
    }

    [Theory]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    [InlineData(float.NegativeInfinity)]
    public void A_sample_that_is_not_a_number_is_refused(float bad)
    {
        var error = Assert.Throws<ArgumentException>(() => new AudioClip("broken", [0f, bad], 1000));
        // The message counts samples from zero: the bad one is second.
        Assert.Contains("Sample 1 of clip 'broken'", error.Message);
    }

    [Fact]
    public void A_clip_without_samples_is_refused()
    {
        Assert.Throws<ArgumentException>(() => new AudioClip("empty", ReadOnlySpan<float>.Empty));
    }
}
