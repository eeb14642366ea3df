/*
 * Checks where a projector's beam lands on level ground, which TryGetFootprint reports as a centre
 * and two half-extent vectors lying on the ground. Make places and turns the projector; a positive
 * pitch tilts it down, so 90 looks straight down. When the beam does not reach the ground, the
 * method returns false.
 */
using System.Numerics;
using Parkline.Host.Rendering;
using Xunit;

namespace Parkline.Host.Tests.Rendering;

public class ProjectorTests
{
    private static Projector Make(TestHost host, Vector3 position, Vector3 euler)
    {
        var projector = host.Create("Glow").AddComponent<Projector>();
        projector.Transform.Position = position;
        projector.Transform.EulerAngles = euler;
        return projector;
    }

    [Fact]
    public void Looking_straight_down_it_covers_the_field_of_view_at_its_height()
    {
        using var host = new TestHost();
        var projector = Make(host, new Vector3(3f, 2f, 5f), new Vector3(90f, 0f, 0f));
        // Half of 90 degrees has a tangent of 1, so from a height of 2 the footprint reaches 2
        // units each way from its centre.
        projector.FieldOfView = 90f;

        Assert.True(projector.TryGetFootprint(out var centre, out var right, out var up));

        Assert.True(Vector3.Distance(new Vector3(3f, 0f, 5f), centre) < 1e-4f, $"{centre}");
        Assert.InRange(right.Length(), 1.999f, 2.001f);
        Assert.InRange(up.Length(), 1.999f, 2.001f);
    }

    [Theory]
    [InlineData(-10f, 1f, 20f, 0f)]   // looking up
    [InlineData(0f, 1f, 20f, 0f)]     // level with the ground
    [InlineData(90f, 30f, 20f, 0f)]   // the ground beyond the far clip
    [InlineData(90f, 1f, 20f, 2f)]    // below the ground plane
    public void It_casts_nothing_where_the_beam_misses_the_ground(float pitch, float height, float far, float ground)
    {
        using var host = new TestHost();
        var projector = Make(host, new Vector3(0f, height, 0f), new Vector3(pitch, 0f, 0f));
        projector.FarClip = far;
        projector.GroundHeight = ground;

        Assert.False(projector.TryGetFootprint(out _, out _, out _));
    }

    [Fact]
    public void A_slanted_beam_lands_ahead_and_stretches_along_the_ground()
    {
        using var host = new TestHost();
        var projector = Make(host, new Vector3(0f, 1f, 0f), new Vector3(30f, 0f, 0f));
        // Pitched 30 degrees down from a height of 1, the axis meets the ground 1 / tan 30 = 1.732
        // units ahead. The half size of 0.5 is unchanged across the beam, but along it 0.5 / sin
        // 30 stretches it to 1.
        projector.Orthographic = true;
        projector.OrthographicSize = 0.5f;

        Assert.True(projector.TryGetFootprint(out var centre, out var right, out var up));

        Assert.InRange(centre.Z, 1.73f, 1.74f);
        Assert.InRange(right.Length(), 0.499f, 0.501f);
        Assert.InRange(up.Length(), 0.999f, 1.001f);
    }
}
