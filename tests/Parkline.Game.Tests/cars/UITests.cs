/*
 * Checks the text that a UI component writes from an engine's speed and gear. Each test builds a
 * small scene through Dashboard, sets the engine's fields directly, runs a frame so the component
 * can pick them up, and only then reads the two Text values. One test covers the wording and
 * number format, the other covers allocation while the speed keeps changing.
 */
using Parkline.Game.cars;
using Parkline.Game.Tests.level;
using Parkline.Host.Gui;
using Xunit;

namespace Parkline.Game.Tests.cars;

public sealed class UITests
{
    /// <summary>The dashboard on an engine that stands still (disabled), so the test sets its speed and gear itself.</summary>
    private static GameHost Dashboard(out Engine engine, out Text rpm, out Text gear)
    {
        // A lambda can't capture an out parameter, so the scene callback stores the engine in this
        // local and it is handed out afterwards.
        Engine? shown = null;
        var host = CarRig.Open(scene =>
        {
            shown = scene.CreateObject("Car").AddComponent(new Engine { Enabled = false });
            var panel = scene.CreateObject("Dashboard");
            panel.AddComponent(new UI
            {
                carEngine = shown,
                RPM = scene.CreateObject("RPM").AddComponent<Text>(),
                Gear = scene.CreateObject("Gear").AddComponent<Text>(),
            });
        });
        engine = shown!;
        rpm = host.Find("RPM")!.GetComponent<Text>()!;
        gear = host.Find("Gear")!.GetComponent<Text>()!;
        return host;
    }

    [Theory]
    [InlineData(2305.3f, 2, "RPM : 2305.3", "Gear : 2")]
    [InlineData(1000f, 0, "RPM : 1000", "Gear : 0")]
    [InlineData(-812.25f, 0, "RPM : 812.25", "Gear : 0")]
    [InlineData(5999.999f, 5, "RPM : 5999.999", "Gear : 5")]
    [InlineData(123456.79f, 1, "RPM : 123456.79", "Gear : 1")]
    public void Shows_the_engine_speed_as_the_number_stands_and_the_gear_whole(float rpm, int gearNumber, string rpmText, string gearText)
    {
        using var host = Dashboard(out var engine, out var rpmLine, out var gearLine);
        engine.currentRPM = rpm;
        engine.currentGear = gearNumber;
        host.Frames();
        Assert.Equal(rpmText, rpmLine.Value);
        Assert.Equal(gearText, gearLine.Value);
    }

    [Fact]
    public void A_changing_engine_speed_is_written_without_allocating()
    {
        using var host = Dashboard(out var engine, out var rpmLine, out _);
        // Warm-up frames come before the counter is read, so that first-use allocations don't
        // count against the loop.
        host.Frames(3);
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 100; i++)
        {
            // The speed differs on every pass, so the text has to change each time.
            engine.currentRPM = 1000f + i * 37.3f;
            host.Frames();
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // The last pass has i = 99, about 4692.7, which proves the line was still being rewritten.
        Assert.Equal("RPM : " + (1000f + 99 * 37.3f).ToString(System.Globalization.CultureInfo.InvariantCulture), rpmLine.Value);
    }
}
