/*
 * Checks how pointer motion becomes the heading and height of a free-look rig. FreeLook builds a
 * scene with the rig and its manual input on one object and runs one frame, then Move feeds axis
 * values as pixels and runs one more. The heading adds up without limit, while the height is held
 * between 0 and 1. Expected values rest on the fixed frame time of 1/60 s.
 */
using System.Numerics;
using Parkline.Game.cameras;
using Parkline.Game.Tests.level;
using Parkline.Host.Packages.CameraRig;
using Xunit;

namespace Parkline.Game.Tests.cameras;

public sealed class FreeLookManualInputTests
{
    private const float Fps60 = 1f / 60f;

    // "Mouse X"/"Mouse Y" count 0.1 per pixel of pointer motion.
    private const float PixelsPerAxisUnit = 10f;

    /// <summary>
    /// The rig starts at 55 and 0.35, values the input component would not arrive at by itself, so
    /// an overwrite in the first frame shows. ReadInput is off, leaving FreeLookManualInput to set
    /// the axes.
    /// </summary>
    private static (GameHost Host, FreeLookCamera Rig) FreeLook()
    {
        var host = new GameHost(scene =>
        {
            var camera = scene.CreateObject("Kelo FreeLook");
            camera.AddComponent(new FreeLookCamera { ReadInput = false, XAxisValue = 55f, YAxisValue = 0.35f });
            camera.AddComponent<FreeLookManualInput>();
        }, frameTime: Fps60).Start();
        host.Frames();
        return (host, host.Find("Kelo FreeLook")!.GetComponent<FreeLookCamera>()!);
    }

    /// <summary>One frame in which the pointer moved by the given axis values.</summary>
    private static void Move(GameHost host, float mouseX, float mouseY)
    {
        host.Platform.Devices.MousePosition += new Vector2(mouseX, mouseY) * PixelsPerAxisUnit;
        host.Frames();
    }

    [Fact]
    public void The_first_frame_overwrites_what_the_rig_held_with_its_own_values()
    {
        var (host, rig) = FreeLook();
        using var _ = host;
        Assert.Equal(0f, rig.XAxisValue);
        Assert.Equal(0f, rig.YAxisValue);
    }

    [Fact]
    public void Mouse_x_turns_the_heading_by_speed_and_frame_time_without_wrapping()
    {
        var (host, rig) = FreeLook();
        using var _ = host;
        // Each frame adds 30 × 20 / 60 = 10 degrees.
        for (int i = 0; i < 3; i++) Move(host, 30f, 0f);
        Assert.Equal(3 * 30f * 20f * Fps60, rig.XAxisValue, 3); // 30 degrees
        for (int i = 0; i < 40; i++) Move(host, 30f, 0f);
        // After 43 frames the heading is 430, past a full turn, where a wrapped value would read
        // 70.
        Assert.Equal(43 * 10f, rig.XAxisValue, 2);
    }

    [Fact]
    public void Mouse_up_lowers_the_height_and_it_stays_within_0_and_1()
    {
        var (host, rig) = FreeLook();
        using var _ = host;
        Move(host, 0f, -54f); // down raises: 2 × 54 × 20 / 60 / 360 = 0.1
        Assert.Equal(0.1f, rig.YAxisValue, 5);

        Move(host, 0f, 1f);
        Assert.Equal(0.1f - 2f * 20f * Fps60 / 360f, rig.YAxisValue, 5); // ≈ 0.00185 lower

        // Unclamped, this step would add 2 × 10000 × 20 / 60 / 360, about 18.5, so the result
        // shows the upper limit. The opposite move shows the lower one.
        Move(host, 0f, -10000f);
        Assert.Equal(1f, rig.YAxisValue);
        Move(host, 0f, 10000f);
        Assert.Equal(0f, rig.YAxisValue);
    }
}
