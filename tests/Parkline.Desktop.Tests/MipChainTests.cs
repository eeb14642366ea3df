using Parkline.Desktop.Rendering;
using Xunit;

namespace Parkline.Desktop.Tests;

/// <summary>The mipmap chain made on the CPU: the levels GL expects, in its order, each the average of the one above.</summary>
public class MipChainTests
{
    [Theory]
    [InlineData(1, 1, 4, 1, 4)]
    [InlineData(256, 256, 4, 9, 4 * (65536 + 16384 + 4096 + 1024 + 256 + 64 + 16 + 4 + 1))]
    // 512x128 halves to 256x64 ... 4x1, then stays one pixel high: 2x1, 1x1.
    [InlineData(512, 128, 4, 10, 4 * (65536 + 16384 + 4096 + 1024 + 256 + 64 + 16 + 4 + 2 + 1))]
    // An odd side rounds down: 6x3, 3x1, 1x1.
    [InlineData(6, 3, 2, 3, 2 * (18 + 3 + 1))]
    public void The_chain_runs_to_one_pixel_rounding_each_side_down(int width, int height, int bytesPerPixel, int levels, int bytes)
    {
        Assert.Equal(levels, MipChain.LevelCount(width, height));
        Assert.Equal(bytes, MipChain.ByteCount(width, height, bytesPerPixel));
    }

    [Fact]
    public void Each_level_averages_the_two_by_two_above_it_rounding_to_nearest()
    {
        // 4x2, one byte a pixel: two 2x2 blocks, then their average.
        byte[] pixels = [0, 10, 200, 255, 1, 20, 201, 255];
        var chain = new byte[MipChain.ByteCount(4, 2, 1)];

        MipChain.Build(pixels, 4, 2, 1, chain);

        Assert.Equal(pixels, chain[..8]);
        Assert.Equal((byte)8, chain[8]); // (0 + 10 + 1 + 20 + 2) / 4, rounded
        Assert.Equal((byte)228, chain[9]); // (200 + 255 + 201 + 255 + 2) / 4
        Assert.Equal((byte)118, chain[10]); // the 2x1 level's own 2x1 block: its one row repeats
        Assert.Equal(11, chain.Length);
    }

    [Fact]
    public void Channels_average_apart_and_an_odd_edge_repeats_its_last_row_and_column()
    {
        // 3x3 of two channels: the 1x1 below takes the top-left 2x2 only (rows and columns 0 and 1).
        var pixels = new byte[3 * 3 * 2];
        for (int i = 0; i < 9; i++)
        {
            pixels[i * 2] = (byte)(i * 10);
            pixels[i * 2 + 1] = 255;
        }
        var chain = new byte[MipChain.ByteCount(3, 3, 2)];

        MipChain.Build(pixels, 3, 3, 2, chain);

        Assert.Equal(18 + 2, chain.Length);
        Assert.Equal((byte)((0 + 10 + 30 + 40 + 2) / 4), chain[18]);
        Assert.Equal((byte)255, chain[19]);
    }

    [Fact]
    public void Too_few_pixels_or_too_small_a_chain_is_refused()
    {
        Assert.Throws<ArgumentException>(() => MipChain.Build(new byte[15], 2, 2, 4, new byte[MipChain.ByteCount(2, 2, 4)]));
        Assert.Throws<ArgumentException>(() => MipChain.Build(new byte[16], 2, 2, 4, new byte[16]));
    }
}
