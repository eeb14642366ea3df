/*
 * Checks how minutes of play become frame counts: 0.5 minutes is 1800 frames with half of them,
 * 900, as warm-up, while longer runs stop at 3600 warm-up frames.
 */
using Parkline.Game.Soak;
using Parkline.Host.Scenes;
using Xunit;

namespace Parkline.Game.Tests.Soak;

public class SoakSettingsTests
{
    [Theory]
    [InlineData(0.5, 1800, 900)]
    [InlineData(20, 72_000, 3600)]
    [InlineData(4000, 14_400_000, 3600)]
    public void Minutes_of_play_are_whole_frames_at_sixty_a_second_and_the_warm_up_at_most_half_of_them(double minutes, int frames, int warmUp)
    {
        var settings = new SoakSettings(1, TimeSpan.FromMinutes(minutes), static () => Array.Empty<SceneDefinition>());

        Assert.Equal((frames, warmUp), (settings.Frames, settings.WarmUpFrames));
    }
}
