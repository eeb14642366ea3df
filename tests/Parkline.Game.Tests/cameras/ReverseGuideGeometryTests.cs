/*
 * Checks the geometry of the reversing guide lines against circle formulas, with no scene or host.
 * Points are relative to the middle of the rear axle, with X to the right and negative Y behind
 * the car. TurnRadius places the turn centre on the axle's line, and Track gives the point a wheel
 * track reaches after a distance.
 */
using System.Numerics;
using Parkline.Game.Scenes.Level;
using Xunit;

namespace Parkline.Game.Tests.cameras;

public sealed class ReverseGuideGeometryTests
{
    private const float Wheelbase = 2.7f;

    [Fact]
    public void With_the_wheels_straight_the_tracks_run_straight_back()
    {
        Assert.Equal(new Vector2(0.775f, -2f), ReverseGuideGeometry.Track(0f, Wheelbase, 0.775f, 2f));
        Assert.True(float.IsPositiveInfinity(ReverseGuideGeometry.TurnRadius(0f, Wheelbase)));
    }

    [Theory]
    [InlineData(20f, -0.775f)]
    [InlineData(20f, 0.775f)]
    [InlineData(-30f, 0.775f)]
    [InlineData(36f, 0f)]
    public void Each_track_rides_a_circle_about_the_turn_centre_on_the_rear_axles_line(float steer, float lateral)
    {
        float radius = ReverseGuideGeometry.TurnRadius(steer, Wheelbase);
        // The radius carries the steering's sign: 20 degrees gives about 7.42, to the right, and
        // -30 about -4.68, to the left.
        Assert.Equal(Wheelbase / MathF.Tan(steer * MathF.PI / 180f), radius, 4);
        var centre = new Vector2(radius, 0f);
        float arm = MathF.Abs(lateral - radius);
        for (float s = 0.5f; s <= 3f; s += 0.5f)
        {
            var at = ReverseGuideGeometry.Track(steer, Wheelbase, lateral, s);
            Assert.Equal(arm, Vector2.Distance(at, centre), 3);
            Assert.True(at.Y < 0f, "backing goes backwards");
            Assert.Equal(MathF.Sign(steer), MathF.Sign(at.X - lateral)); // bends the way the wheels point
        }
    }

    [Fact]
    public void The_axle_centre_covers_the_distance_asked_along_its_arc()
    {
        float radius = ReverseGuideGeometry.TurnRadius(25f, Wheelbase);
        var at = ReverseGuideGeometry.Track(25f, Wheelbase, 0f, 2f);
        float chord = at.Length();
        // An arc of length 2 has the chord 2R sin(2 / 2R). With R about 5.79 that is roughly 1.99,
        // a little less than the arc.
        Assert.Equal(2f * radius * MathF.Sin(2f / (2f * radius)), chord, 3);
    }
}
