/*
 * Checks the list of draw commands built from the UI tree: their order, text, colour and geometry,
 * and that rebuilding costs no memory. Each test sets up a scene, calls Build on a UiDrawList and
 * inspects Commands, which hold one entry per drawn graphic. The helpers at the end turn a list
 * into names or texts, so a test can compare the whole order at once. The allocation test also
 * runs frames with a moving mouse, so it measures pointer handling along with Build.
 */
using System.Numerics;
using Parkline.Host.Rendering;
using Parkline.Host.Gui;
using Xunit;

namespace Parkline.Host.Tests.Gui;

public class DrawListTests
{
    [Fact]
    public void Canvases_draw_by_sorting_order_and_their_children_depth_first_in_sibling_order()
    {
        using var ui = new UiScene();
        // This canvas is made and filled first but has the higher sorting order, so drawing in
        // creation order would fail.
        var over = ui.AddCanvas("Over", 3, new Vector2(1280f, 720f));
        UiScene.ImageAt(over, "Popup", Vector2.Zero, new Vector2(10f, 10f));
        var panel = UiScene.ImageAt(ui.Canvas, "Panel", Vector2.Zero, new Vector2(10f, 10f));
        UiScene.ImageAt(panel, "Icon", Vector2.Zero, new Vector2(10f, 10f));
        var label = UiScene.Element(panel, "Label", Vector2.Zero, new Vector2(10f, 10f)).GameObject.AddComponent<Text>();
        label.Value = "Şoför Çıkış";
        UiScene.ImageAt(ui.Canvas, "Footer", Vector2.Zero, new Vector2(10f, 10f));
        var list = new UiDrawList();

        list.Build(ui.Engine);

        // Panel comes before its own children, and Footer waits until the whole Panel subtree is
        // done. Popup is last because its canvas sorts above.
        Assert.Equal(new[] { "Panel", "Icon", "Label", "Footer", "Popup" }, Names(list));
        Assert.Equal(UiDrawKind.Text, list.Commands[2].Kind);
        Assert.Equal("Şoför Çıkış", list.Commands[2].Text.ToString());
    }

    [Fact]
    public void A_text_drawn_from_a_kept_buffer_shows_what_was_last_written_there()
    {
        using var ui = new UiScene();
        var label = UiScene.Element(ui.Canvas, "Label", Vector2.Zero, new Vector2(10f, 10f)).GameObject.AddComponent<Text>();
        var list = new UiDrawList();
        string caption = "GO";
        label.Value = caption;
        Assert.Same(caption, label.Value);

        // One array serves all the texts, so characters of an earlier, longer text stay behind in
        // it. Only the slice length given to Chars keeps them from showing.
        var line = new char[16];
        string[] written = ["0:38.5", "12:04.0", ""];
        foreach (string text in written)
        {
            text.CopyTo(line);
            label.Chars = line.AsMemory(0, text.Length);

            // The list is reused as well, so each Build must replace the commands of the previous
            // one.
            list.Build(ui.Engine);

            Assert.Equal(text, label.Value);
            // An empty text draws nothing.
            Assert.Equal(text.Length == 0 ? [] : new[] { text }, Texts(list));
        }
    }

    [Fact]
    public void Drawn_alpha_is_the_colour_times_the_graphic_alpha_times_every_group_above()
    {
        using var ui = new UiScene();
        var outer = UiScene.Element(ui.Canvas, "Outer", Vector2.Zero, new Vector2(100f, 100f));
        outer.GameObject.AddComponent<CanvasGroup>().Alpha = 0.5f;
        var inner = UiScene.Element(outer, "Inner", Vector2.Zero, new Vector2(100f, 100f));
        inner.GameObject.AddComponent<CanvasGroup>().Alpha = 0.5f;
        var image = UiScene.ImageAt(inner, "Image", Vector2.Zero, new Vector2(100f, 100f));
        image.Color = new Color(1f, 0.5f, 0.25f, 0.8f);
        image.SetAlpha(0.5f);
        var hidden = UiScene.ImageAt(inner, "Hidden", Vector2.Zero, new Vector2(100f, 100f));
        // A graphic with alpha 0 gets no command, which is why only "Image" is listed below.
        hidden.SetAlpha(0f);
        var list = new UiDrawList();

        list.Build(ui.Engine);

        Assert.Equal(new[] { "Image" }, Names(list));
        var color = list.Commands[0].Color;
        // 0.8 (colour) × 0.5 (graphic) × 0.5 (Inner) × 0.5 (Outer) = 0.1, with red, green and blue
        // untouched. Rounding hides the float error of the product, since the record comparison is
        // exact.
        Assert.Equal(new Color(1f, 0.5f, 0.25f, 0.1f), color with { A = MathF.Round(color.A, 5) });
    }

    [Fact]
    public void Geometry_is_in_screen_pixels_with_the_canvas_scale_and_the_element_turn()
    {
        // The screen is 1280×720 and the canvas is laid out for 1920×1080, so every length scales
        // by 2/3.
        using var ui = new UiScene(1280, 720, new Vector2(1920f, 1080f));
        var arrow = UiScene.ImageAt(ui.Canvas, "Arrow", new Vector2(300f, -150f), new Vector2(90f, 60f));
        arrow.Sprite = SpriteShape.Arrow;
        arrow.Transform.LocalEulerAngles = new Vector3(0f, 0f, 90f);
        var bar = UiScene.ImageAt(ui.Canvas, "Bar", Vector2.Zero, new Vector2(300f, 30f));
        bar.Sprite = SpriteShape.RoundedRectangle;
        bar.CornerRadius = 15f;
        bar.FillMethod = FillMethod.Horizontal;
        // Deliberately above 1: the command must carry it clamped to 1.
        bar.FillAmount = 1.7f;
        var list = new UiDrawList();

        list.Build(ui.Engine);

        var a = list.Commands[0];
        Assert.Equal(SpriteShape.Arrow, a.Shape);
        // The offset (300, -150) becomes (200, -100) from the screen centre (640, 360).
        Assert.Equal(640f + 200f, a.Center.X, 3);
        Assert.Equal(360f - 100f, a.Center.Y, 3);
        // Size is 90×60 scaled to 60×40 and not swapped by the quarter turn, which is carried
        // separately in Rotation.
        Assert.Equal(60f, a.Size.X, 3);
        Assert.Equal(40f, a.Size.Y, 3);
        Assert.Equal(90f, a.Rotation, 3);
        var b = list.Commands[1];
        Assert.Equal(10f, b.CornerRadius, 3);
        Assert.Equal(FillMethod.Horizontal, b.FillMethod);
        Assert.Equal(1f, b.FillAmount);
    }

    [Fact]
    public void Building_and_pointing_at_a_steady_ui_allocates_nothing()
    {
        using var ui = new UiScene();
        for (int i = 0; i < 20; i++)
        {
            var button = UiScene.ButtonAt(ui.Canvas, "Button" + i, new Vector2(i * 20f - 200f, 0f), new Vector2(18f, 18f));
            UiScene.Element(button, "Label", Vector2.Zero, new Vector2(18f, 18f)).GameObject.AddComponent<Text>().Value = "Go";
        }
        var list = new UiDrawList();
        ui.MouseTo(ui.Screen(0f, 0f));
        // The button goes down over the middle of the row and stays down, so both sweeps run with
        // a press held.
        ui.MouseButton(true);
        ui.Frames(3);
        list.Build(ui.Engine);

        // The first sweep hovers every button once, so what a first hover makes lazily is made;
        // the second sweep is the steady state.
        long allocated = 0;
        for (int sweep = 0; sweep < 2; sweep++)
        {
            // The counter covers the current thread only, so tests running in parallel do not
            // disturb it.
            long before = GC.GetAllocatedBytesForCurrentThread();
            for (int frame = 0; frame < 30; frame++)
            {
                ui.MouseTo(ui.Screen(frame * 7f - 100f, 3f));
                ui.Frames();
                list.Build(ui.Engine);
            }
            // Overwritten on each sweep, so the assertion sees the second one alone.
            allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        }

        Assert.Equal(0, allocated);
    }

    private static string[] Names(UiDrawList list)
    {
        var names = new string[list.Count];
        for (int i = 0; i < names.Length; i++) names[i] = list.Commands[i].Source.Name;
        return names;
    }

    private static string[] Texts(UiDrawList list)
    {
        var texts = new string[list.Count];
        for (int i = 0; i < texts.Length; i++) texts[i] = list.Commands[i].Text.ToString();
        return texts;
    }
}
