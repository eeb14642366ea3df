using Parkline.Game.level;
using Parkline.Game.Tests.level;
using Parkline.Host.Logging;
using Xunit;

namespace Parkline.Game.Tests.Scenes;

[Collection(ProcessWideState.Name)]
public class LevelSceneTests
{
    [Fact]
    public void The_level_scene_builds_the_selected_level_and_puts_the_car_on_its_start()
    {
        using var host = new LevelSceneHost(level: 0);
        host.Frames(30);

        foreach (var line in host.Lines.Lines) Console.WriteLine($"{line.Level}: {line.Message}");
        Assert.DoesNotContain(host.Lines.Lines, l => l.Level >= LogLevel.Warning);
        var start = host.Engine.FindWithTag("PlayerPosition")!;
        Assert.True(System.Numerics.Vector3.Distance(start.Transform.Position, host.Car.Transform.Position) < 0.3f);
    }
}
