using Parkline.Desktop.Rendering;
using Xunit;

namespace Parkline.Desktop.Tests;

/// <summary>The order blended surfaces are drawn in.</summary>
public class DrawItemTests
{
    [Fact]
    public void Paint_on_the_ground_draws_before_every_other_blend_however_near_and_far_to_near_within_each()
    {
        DrawItem[] items =
        [
            new() { Depth = 5f, MaterialId = 1 },
            new() { Depth = 2f, MaterialId = 2, OnGround = true },
            new() { Depth = 40f, MaterialId = 3 },
            new() { Depth = 9f, MaterialId = 4, OnGround = true },
            // A car's glass and its sheen at one depth go by material.
            new() { Depth = 5f, MaterialId = 0 },
        ];

        items.AsSpan().Sort(DrawItem.FarToNear);

        Assert.Equal([4, 2, 3, 0, 1], items.Select(i => i.MaterialId));
    }
}
