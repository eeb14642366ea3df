/*
 * Sends the car at each of the four sides of the level 0 lot and checks that it is still inside
 * three seconds' worth of frames later.
 */
using System.Numerics;
using Parkline.Host.Logging;
using Parkline.Host.Physics;
using Xunit;

namespace Parkline.Game.Tests.Scenes;

public class LotFenceTests
{
    [Theory]
    [InlineData(1f, 0f)]
    [InlineData(-1f, 0f)]
    [InlineData(0f, 1f)]
    [InlineData(0f, -1f)]
    public void A_car_driven_at_the_edge_of_the_lot_stays_on_it(float x, float z)
    {
        using var host = new LevelSceneHost(level: 0);
        host.Frames(2);
        var bounds = host.Levels[0].Bounds;
        // The lot is flat: its X is world X and its Y is world Z. The zero component keeps the
        // start centred on the other axis, so on a lot 60 wide, outward (1, 0) starts 30 - 5 = 25
        // m right of the centre.
        var outward = new Vector2(x, z);
        // Five metres in from the side, heading straight out at 50 km/h: 40 m of travel if nothing stopped it.
        Vector2 from = bounds.Centre + outward * (bounds.Size * 0.5f - new Vector2(5f));
        var body = host.Car.GetComponent<Rigidbody>()!;
        body.Position = new Vector3(from.X, 0.6f, from.Y);
        body.Velocity = new Vector3(outward.X, 0f, outward.Y) * 14f;

        host.Frames(180);

        Vector3 at = host.Car.Transform.Position;
        // The car's position may pass a side by up to half a metre.
        Assert.True(at.X > bounds.Min.X - 0.5f && at.X < bounds.Max.X + 0.5f && at.Z > bounds.Min.Y - 0.5f && at.Z < bounds.Max.Y + 0.5f,
            $"the car left the lot {bounds} for {at}");
        Assert.DoesNotContain(host.Lines.Lines, l => l.Level == LogLevel.Error);
    }
}
