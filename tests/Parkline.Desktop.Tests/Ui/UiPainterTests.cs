/*
 * Lays out a small UI in an engine on a headless platform, then paints it with the real painter
 * into a hidden raylib window and checks single pixels. The engine runs one frame before painting,
 * and the window must be open before the painter loads. Repeated paints in between must allocate
 * no managed memory on this thread.
 */
using System.Numerics;
using Parkline.Host;
using Parkline.Host.Logging;
using Parkline.Host.Platform;
using Parkline.Host.Rendering;
using Parkline.Host.Scenes;
using Parkline.Host.Store;
using Parkline.Host.Gui;
using Raylib_cs;
using Xunit;
using static Raylib_cs.Raylib;
using Color = Parkline.Host.Rendering.Color;
using Image = Parkline.Host.Gui.Image;

namespace Parkline.Desktop.Tests.Ui;

/// <summary>Paints a small UI into a real (hidden) window and reads the pixels back.</summary>
[Collection(WindowCollection.Name)]
public class UiPainterTests(VirtualDisplay display)
{
    /// <summary>
    /// The sample points and the bar's expected edges are worked out for 320 x 240, so a new size
    /// means new numbers in the assertions.
    /// </summary>
    private const int Width = 320;
    private const int Height = 240;

    [SkippableFact]
    public void Shapes_land_where_the_ui_puts_them_with_y_up_and_fills_cut_them()
    {
        display.Need();
        var platform = new HeadlessPlatform();
        platform.Devices.ScreenWidth = Width;
        platform.Devices.ScreenHeight = Height;
        var log = new Log();
        var lines = new MemoryLogSink();
        // The sink has to be attached before the painter loads, because the font check at the end
        // searches the lines it collected.
        log.AddSink(lines);
        using var engine = new EngineHost(platform, new[] { new SceneDefinition("Ui", BuildUi) }, new MemoryPreferenceStore(), log);
        engine.Start();
        engine.RunFrame();

        // raylib reads this flag when it creates the window, so it must be set first.
        SetConfigFlags(ConfigFlags.HiddenWindow);
        InitWindow(Width, Height, "ui painter test");
        try
        {
            // Declared inside the try so that it is disposed before the finally closes the window
            // and takes the GL context with it.
            using var painter = new UiPainter();
            painter.Load(log);
            // A first paint outside the measurement absorbs one-time work such as JIT compilation;
            // only the five after it are counted.
            Paint(engine, painter);
            long before = GC.GetAllocatedBytesForCurrentThread();
            for (int i = 0; i < 5; i++) Paint(engine, painter);
            long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
            var shot = Paint(engine, painter, capture: true);
            try
            {
                // Red square anchored to the UI's top-left corner: raylib's row 10 is near the top.
                AssertPixel(shot, 10, 10, 255, 0, 0);
                // Green disc anchored bottom-right; its square's corner stays clear.
                AssertPixel(shot, Width - 20, Height - 20, 0, 255, 0);
                // The disc's centre is (300, 220) and its radius 20. This point is 18 away on both
                // axes, about 25.5 in all, so it is inside the square but outside the disc.
                AssertPixel(shot, Width - 38, Height - 38, 0, 0, 0);
                // Blue bar from x 60 to 260, filled to 25 % from the left: 60 to 110.
                AssertPixel(shot, 80, 120, 0, 0, 255);
                AssertPixel(shot, 130, 120, 0, 0, 0);
                // The text box holds lit pixels.
                Assert.True(LitPixels(shot, 100, 170, 120, 30) > 20);
            }
            finally
            {
                // The image holds unmanaged memory, so it is released even when a pixel check
                // throws.
                UnloadImage(shot);
            }
            Assert.Equal(0, allocated);
            Assert.True(lines.Lines.Any(l => l.Message.StartsWith("UI font:")), "a TrueType font with Turkish letters was expected on this machine");
        }
        finally
        {
            CloseWindow();
        }
    }

    private static void BuildUi(Scene scene)
    {
        var canvas = scene.CreateObject("Canvas").AddComponent<Canvas>();
        // Matching the window's size makes one UI unit one pixel, which the pixel checks count on.
        canvas.ReferenceResolution = new Vector2(Width, Height);

        var red = Place(canvas, "Red", new Vector2(0f, 1f), new Vector2(40f, 40f)).AddComponent<Image>();
        red.Color = new Color(1f, 0f, 0f);

        var green = Place(canvas, "Green", new Vector2(1f, 0f), new Vector2(40f, 40f)).AddComponent<Image>();
        green.Sprite = SpriteShape.Circle;
        green.Color = new Color(0f, 1f, 0f);

        var bar = Place(canvas, "Bar", new Vector2(0.5f, 0.5f), new Vector2(200f, 20f)).AddComponent<Image>();
        bar.Color = new Color(0f, 0f, 1f);
        bar.FillMethod = FillMethod.Horizontal;
        bar.FillAmount = 0.25f;

        var label = Place(canvas, "Label", new Vector2(0.5f, 0.5f), new Vector2(120f, 30f));
        // From the centre (160, 120), 65 down with y up means row 185, so the 120 x 30 box covers
        // x 100 to 220 and rows 170 to 200, the area searched for lit pixels.
        label.GetComponent<RectTransform>()!.AnchoredPosition = new Vector2(0f, -65f);
        var text = label.AddComponent<Text>();
        text.Value = "Çıkış ğü";
        text.FontSize = 22;
        text.Color = Color.White;
        text.Alignment = TextAnchor.MiddleCenter;
    }

    /// <summary>An element whose anchor and pivot sit at the same corner (or centre) of the canvas.</summary>
    private static Host.Core.GameObject Place(Canvas canvas, string name, Vector2 corner, Vector2 size)
    {
        var rect = canvas.GameObject.AddChild(name).AddComponent<RectTransform>();
        // With anchor and pivot equal, a zero position sets the element flush in its corner: (0,
        // 1) at 40 x 40 covers the window's first 40 columns and top 40 rows.
        rect.AnchorMin = rect.AnchorMax = rect.Pivot = corner;
        rect.SizeDelta = size;
        rect.AnchoredPosition = Vector2.Zero;
        return rect.GameObject;
    }

    /// <summary>
    /// Returns an empty image unless capture is set; a captured one belongs to the caller, who must
    /// unload it.
    /// </summary>
    private static Raylib_cs.Image Paint(EngineHost engine, UiPainter painter, bool capture = false)
    {
        BeginDrawing();
        ClearBackground(new Raylib_cs.Color(0, 0, 0, 255));
        painter.Paint(engine);
        Raylib_cs.Image shot = default;
        if (capture)
        {
            // raylib batches its draws, so pending shapes are flushed before the read, and the
            // read comes before EndDrawing swaps the buffers.
            Rlgl.DrawRenderBatchActive();
            shot = LoadImageFromScreen();
        }
        EndDrawing();
        return shot;
    }

    private static void AssertPixel(Raylib_cs.Image image, int x, int y, byte r, byte g, byte b)
    {
        // The match is exact, so sample points must keep clear of blended edges.
        var c = GetImageColor(image, x, y);
        Assert.True(c.R == r && c.G == g && c.B == b, $"pixel ({x}, {y}) is ({c.R}, {c.G}, {c.B}), expected ({r}, {g}, {b})");
    }

    private static int LitPixels(Raylib_cs.Image image, int x0, int y0, int width, int height)
    {
        int lit = 0;
        for (int y = y0; y < y0 + height; y++)
            for (int x = x0; x < x0 + width; x++)
                if (GetImageColor(image, x, y).R > 128) lit++;
        return lit;
    }
}
