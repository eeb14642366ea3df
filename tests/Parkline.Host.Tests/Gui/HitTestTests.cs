/*
 * Checks which graphics lie under a screen point and in what order the event system reports them.
 * Each test places images, calls RaycastAll with a point converted by Screen and examines the
 * list, where index 0 is the topmost. The tests cover what makes a graphic stop being hit, the
 * stacking of canvases and siblings, and the edges of a rectangle.
 */
using System.Numerics;
using Parkline.Host.Gui;
using Xunit;

namespace Parkline.Host.Tests.Gui;

public class HitTestTests
{
    public enum TopChange { None, Inactive, ComponentDisabled, NotRaycastTarget, GroupLetsThrough, GroupAboveLetsThrough, Transparent }

    [Theory]
    [InlineData(TopChange.None, "Top")]
    [InlineData(TopChange.Inactive, "Bottom")]
    [InlineData(TopChange.ComponentDisabled, "Bottom")]
    [InlineData(TopChange.NotRaycastTarget, "Bottom")]
    [InlineData(TopChange.GroupLetsThrough, "Bottom")]
    [InlineData(TopChange.GroupAboveLetsThrough, "Bottom")]
    [InlineData(TopChange.Transparent, "Top")]
    public void The_topmost_raycast_target_under_the_pointer_is_hit(TopChange change, string expected)
    {
        using var ui = new UiScene();
        UiScene.ImageAt(ui.Canvas, "Bottom", Vector2.Zero, new Vector2(200f, 200f));
        var holder = UiScene.Element(ui.Canvas, "Holder", Vector2.Zero, new Vector2(200f, 200f));
        // Bottom spans x from -100 to 100 and Top from -50 to 150, so the pointer at x = 10 is
        // over both and stacking alone decides.
        var top = UiScene.ImageAt(holder, "Top", new Vector2(50f, 0f), new Vector2(200f, 200f));
        switch (change)
        {
            case TopChange.Inactive: top.GameObject.SetActive(false); break;
            case TopChange.ComponentDisabled: top.Enabled = false; break;
            case TopChange.NotRaycastTarget: top.RaycastTarget = false; break;
            case TopChange.GroupLetsThrough: top.GameObject.AddComponent<CanvasGroup>().BlocksRaycasts = false; break;
            // The group sits on the parent, so this case shows that the setting reaches graphics
            // further down.
            case TopChange.GroupAboveLetsThrough: holder.GameObject.AddComponent<CanvasGroup>().BlocksRaycasts = false; break;
            // Alpha 0 hides a graphic from drawing but not from the pointer, so Top is still
            // expected.
            case TopChange.Transparent: top.SetAlpha(0f); break;
        }

        var hits = new List<Graphic>();
        ui.EventSystem.RaycastAll(ui.Screen(10f, 0f), hits);

        // Only the first hit is compared; Bottom may follow it in the list.
        Assert.Equal(expected, hits[0].Name);
    }

    [Fact]
    public void Later_siblings_and_higher_canvases_lie_on_top()
    {
        using var ui = new UiScene();
        var over = ui.AddCanvas("Over", 5, new Vector2(1280f, 720f));
        var under = ui.AddCanvas("Under", -1, new Vector2(1280f, 720f));
        UiScene.ImageAt(over, "OverImage", Vector2.Zero, new Vector2(50f, 50f));
        UiScene.ImageAt(under, "UnderImage", Vector2.Zero, new Vector2(50f, 50f));
        var first = UiScene.ImageAt(ui.Canvas, "First", Vector2.Zero, new Vector2(50f, 50f));
        UiScene.ImageAt(first, "FirstChild", Vector2.Zero, new Vector2(50f, 50f));
        UiScene.ImageAt(ui.Canvas, "Second", Vector2.Zero, new Vector2(50f, 50f));

        var hits = new List<Graphic>();
        ui.EventSystem.RaycastAll(ui.Screen(0f, 0f), hits);

        // The reverse of drawing order: a child lies above its parent, a later sibling above the
        // earlier one's whole subtree, and canvas sorting order outranks both.
        Assert.Equal(new[] { "OverImage", "Second", "FirstChild", "First", "UnderImage" }, hits.Select(h => h.Name));
    }

    [Fact]
    public void Only_what_is_inside_a_rectangle_is_hit()
    {
        using var ui = new UiScene();
        UiScene.ImageAt(ui.Canvas, "Box", new Vector2(100f, 0f), new Vector2(100f, 40f));
        var hits = new List<Graphic>();

        // The box spans x 50 to 150 and y -20 to 20. This point is just inside a corner; the next
        // two miss by one unit, at the left and at the top.
        ui.EventSystem.RaycastAll(ui.Screen(51f, 19f), hits);
        ui.EventSystem.RaycastAll(ui.Screen(49f, 0f), hits);
        ui.EventSystem.RaycastAll(ui.Screen(100f, 21f), hits);

        // The three calls share one list, so the single hit must come from the first call and
        // survive the later ones: RaycastAll adds to the list without clearing it.
        Assert.Single(hits);
    }
}
