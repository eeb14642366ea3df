/*
 * Checks how anchors, pivot, anchored position and size place a rectangle in its parent, how the
 * canvas scales its units to pixels, and how screen points map back into a rectangle. Each test
 * nests RectTransforms under the canvas of a UiScene and compares them with numbers worked out by
 * hand. Values set on an element itself are read back at once. After a change to a parent's size
 * or to the screen, the tests run a frame before they read the children.
 */
using System.Numerics;
using Parkline.Host.Gui;
using Xunit;

namespace Parkline.Host.Tests.Gui;

public class RectLayoutTests
{
    // Parent: 400 x 200 with a centred pivot, so its rectangle runs from (-200, -100) to (200, 100).
    [Theory]
    [InlineData(0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 10f, 20f, 100f, 50f, /* local */ 10f, 20f, /* rect */ -50f, -25f, 100f, 50f)]
    [InlineData(0f, 0f, 0f, 0f, 0f, 0f, 5f, 5f, 100f, 50f, -195f, -95f, 0f, 0f, 100f, 50f)]
    [InlineData(1f, 1f, 1f, 1f, 1f, 1f, -10f, -10f, 50f, 50f, 190f, 90f, -50f, -50f, 50f, 50f)]
    [InlineData(0f, 0f, 1f, 1f, 0.5f, 0.5f, 0f, 0f, -20f, -20f, 0f, 0f, -190f, -90f, 380f, 180f)]
    [InlineData(0f, 0.5f, 1f, 0.5f, 0f, 0.5f, 0f, 0f, 0f, 40f, -200f, 0f, 0f, -20f, 400f, 40f)]
    [InlineData(0f, 0f, 1f, 1f, 1f, 0f, 0f, 0f, 0f, 0f, 200f, -100f, -400f, 0f, 400f, 200f)]
    [InlineData(0.25f, 0f, 0.75f, 0f, 0.5f, 0f, 0f, 30f, 10f, 20f, 0f, -70f, -105f, 0f, 210f, 20f)]
    public void Anchors_pivot_position_and_size_lay_the_element_out(
        float minX, float minY, float maxX, float maxY, float pivotX, float pivotY,
        float posX, float posY, float deltaX, float deltaY,
        float localX, float localY, float rectX, float rectY, float rectW, float rectH)
    {
        // Size is the anchor span times the parent's size, plus SizeDelta. In the last row the
        // anchors span half of 400, so the width is 200 + 10 = 210, and the height is 0 + 20 = 20.
        // The reference point lies between the anchors at the pivot's fraction, here (0, -100),
        // and adding the position (0, 30) gives (0, -70).
        using var ui = new UiScene();
        var parent = UiScene.Element(ui.Canvas, "Parent", Vector2.Zero, new Vector2(400f, 200f));
        var child = parent.GameObject.AddChild("Child").AddComponent<RectTransform>();
        child.AnchorMin = new Vector2(minX, minY);
        child.AnchorMax = new Vector2(maxX, maxY);
        child.Pivot = new Vector2(pivotX, pivotY);
        child.SizeDelta = new Vector2(deltaX, deltaY);
        child.AnchoredPosition = new Vector2(posX, posY);

        Assert.Equal(new Vector2(localX, localY), new Vector2(child.LocalPosition.X, child.LocalPosition.Y));
        // Rect is measured from the pivot: with pivot (0.5, 0) and width 210 it starts at x = -105
        // and y = 0.
        Assert.Equal(new Rect(rectX, rectY, rectW, rectH), child.Rect);
        Assert.Equal(rectW, child.Width);
        Assert.Equal(rectH, child.Height);
    }

    [Fact]
    public void A_local_position_written_to_the_transform_is_read_back_as_the_anchored_position()
    {
        using var ui = new UiScene();
        var parent = UiScene.Element(ui.Canvas, "Parent", Vector2.Zero, new Vector2(400f, 200f));
        var child = UiScene.Element(parent, "Child", Vector2.Zero, new Vector2(20f, 20f));
        child.AnchorMin = child.AnchorMax = Vector2.Zero;   // reference point: the parent's corner (-200, -100)

        child.Transform.LocalPosition = new Vector3(-150f, -60f, 3f);

        // The anchored position is the local position less the reference point: -150 + 200 = 50
        // and -60 + 100 = 40. Depth takes no part in anchoring and stays as written.
        Assert.Equal(new Vector2(50f, 40f), child.AnchoredPosition);
        Assert.Equal(3f, child.LocalPosition.Z);
    }

    [Fact]
    public void A_resized_parent_carries_its_anchored_children_along_at_the_next_layout()
    {
        using var ui = new UiScene();
        var parent = UiScene.Element(ui.Canvas, "Parent", Vector2.Zero, new Vector2(400f, 200f));
        var corner = UiScene.Element(parent, "Corner", new Vector2(-10f, -10f), new Vector2(20f, 20f));
        corner.AnchorMin = corner.AnchorMax = Vector2.One;
        // The parent's right edge is at 200, less the 10 units of anchored offset.
        Assert.Equal(190f, corner.LocalPosition.X);

        // Two levels down: a panel stretched over the parent, a badge in the panel's corner.
        var panel = UiScene.Element(parent, "Panel", Vector2.Zero, new Vector2(-40f, -40f));
        panel.AnchorMin = Vector2.Zero;
        panel.AnchorMax = Vector2.One;
        var badge = UiScene.Element(panel, "Badge", new Vector2(-5f, -5f), new Vector2(10f, 10f));
        badge.AnchorMin = badge.AnchorMax = Vector2.One;
        // The panel is 400 - 40 = 360 wide, so its right edge is at 180 and the badge sits 5
        // inside it.
        Assert.Equal(175f, badge.LocalPosition.X);

        parent.SizeDelta = new Vector2(600f, 200f);
        // The frame runs the layout that passes the new size down both levels.
        ui.Frames();

        // The right edge moves to 300, so the corner stands at 290. The panel grows to 600 - 40 =
        // 560, which puts the badge at 280 - 5 = 275. The anchored positions are inputs to the
        // layout and must not change.
        Assert.Equal(290f, corner.LocalPosition.X);
        Assert.Equal(new Vector2(-10f, -10f), corner.AnchoredPosition);
        Assert.Equal(560f, panel.Width);
        Assert.Equal(275f, badge.LocalPosition.X);
        Assert.Equal(new Vector2(-5f, -5f), badge.AnchoredPosition);
    }

    [Theory]
    [InlineData(1280, 720, 0.5f, 2f / 3f)]
    [InlineData(1920, 1080, 0f, 1f)]
    [InlineData(3840, 1080, 0f, 2f)]
    [InlineData(3840, 1080, 1f, 1f)]
    [InlineData(3840, 1080, 0.5f, 1.41421356f)]
    public void The_canvas_scales_its_reference_resolution_to_the_screen(int width, int height, float match, float scale)
    {
        // Match 0 takes the width ratio and 1 the height ratio. Between them the blend is
        // geometric: for 3840 x 1080 the ratios are 2 and 1, and 0.5 gives the square root of 2,
        // not 1.5. In the first row both ratios are 2/3, so match makes no difference.
        using var ui = new UiScene(width, height, new Vector2(1920f, 1080f));
        ui.Canvas.MatchWidthOrHeight = match;

        Assert.Equal(scale, ui.Canvas.ScaleFactor, 4);
        // The canvas is measured in its own units, so its size is the screen's pixels divided by
        // the scale.
        Assert.Equal(width / scale, ui.Canvas.Size.X, 2);
        Assert.Equal(height / scale, ui.Canvas.Size.Y, 2);
    }

    [Fact]
    public void Overlay_world_space_is_screen_pixels_and_follows_a_resized_screen()
    {
        using var ui = new UiScene(1280, 720, new Vector2(1920f, 1080f));
        var full = UiScene.Element(ui.Canvas, "Full", Vector2.Zero, Vector2.Zero);
        full.AnchorMin = Vector2.Zero;
        full.AnchorMax = Vector2.One;
        var topRight = UiScene.Element(ui.Canvas, "TopRight", new Vector2(-150f, -150f), new Vector2(300f, 300f));
        topRight.AnchorMin = topRight.AnchorMax = Vector2.One;

        Assert.Equal(new Rect(0f, 0f, 1280f, 720f), Round(full.ScreenRect));
        // At 2/3 pixel per unit the 300 unit square is 200 px wide and ends at the screen corner:
        // 1280 - 200 = 1080 and 720 - 200 = 520.
        Assert.Equal(new Rect(1080f, 520f, 200f, 200f), Round(topRight.ScreenRect));

        ui.Host.Platform.Devices.ScreenWidth = 1920;
        ui.Host.Platform.Devices.ScreenHeight = 1080;
        ui.Frames();

        Assert.Equal(new Rect(0f, 0f, 1920f, 1080f), Round(full.ScreenRect));
        // The scale is now 1, so the square takes its full 300 px: 1920 - 300 = 1620 and 1080 -
        // 300 = 780.
        Assert.Equal(new Rect(1620f, 780f, 300f, 300f), Round(topRight.ScreenRect));
    }

    [Fact]
    public void A_screen_point_becomes_a_local_point_of_a_scaled_and_turned_rectangle()
    {
        using var ui = new UiScene(1280, 720, new Vector2(1920f, 1080f));   // 2/3 pixel per unit
        var pad = UiScene.Element(ui.Canvas, "Pad", new Vector2(300f, 0f), new Vector2(300f, 300f));
        pad.Transform.LocalEulerAngles = new Vector3(0f, 0f, 90f);

        // A quarter turn points the pad's local -y at screen right: 20 px right of its centre is 30 units down its y axis.
        Assert.True(RectTransformUtility.ScreenPointToLocalPointInRectangle(pad, ui.Screen(220f, 0f), null, out var local));
        Assert.Equal(0f, local.X, 3);
        Assert.Equal(-30f, local.Y, 3);
        // The pad's centre is 200 px right of the screen centre and its half width is 100 px,
        // which puts its right edge at 300, between the two points tested.
        Assert.True(RectTransformUtility.RectangleContainsScreenPoint(pad, ui.Screen(299f, 0f)));
        Assert.False(RectTransformUtility.RectangleContainsScreenPoint(pad, ui.Screen(301f, 0f)));
    }

    /// <summary>
    /// Rect comparison is exact, while a scale of 2/3 leaves small float errors, so the values are
    /// cut to two decimals first.
    /// </summary>
    private static Rect Round(Rect r) => new(MathF.Round(r.X, 2), MathF.Round(r.Y, 2), MathF.Round(r.Width, 2), MathF.Round(r.Height, 2));
}
