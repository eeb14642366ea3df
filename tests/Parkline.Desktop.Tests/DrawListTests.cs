/*
 * Runs a level in a real window for 40 frames, then records the draw calls of one more frame while
 * the engine draws it and saves its picture. The recording is replayed into the same window, saved
 * as a second picture, and the two are compared pixel by pixel. The recorder hangs on the static
 * DrawCalls.Recording, so it is set just before that one frame and cleared straight after it.
 */
using Parkline.Desktop.Rendering;
using Parkline.Game.level;
using Parkline.Game.Levels;
using Parkline.Game.Scenes;
using Parkline.Host;
using Parkline.Host.Logging;
using Parkline.Host.Packages.Ads;
using Parkline.Host.Store;
using Xunit;

namespace Parkline.Desktop.Tests;

/// <summary>
/// A captured frame replayed straight into raylib must draw the very picture the engine drew: anything the
/// engine draws past the capture would be missing from it, and the bench's bare loop would do less work.
/// </summary>
[Collection(WindowCollection.Name)]
public class DrawListTests(VirtualDisplay display)
{
    [SkippableTheory]
    [InlineData(0)]
    [InlineData(2)]
    public void A_replayed_level_frame_draws_the_picture_the_engine_drew(int quality)
    {
        display.Need();
        var log = new Log();
        var store = new MemoryPreferenceStore();
        store.SetInt(PrefKeys.SelectedLevel, 0);
        var platform = new DesktopPlatform(new DesktopOptions { Width = 640, Height = 360, VSync = false });
        using var engine = new EngineHost(platform, GameScenes.BuildList(LevelLibrary.Load(LevelLibrary.DefaultFolder, log)), store, log);
        MobileAds.Install(engine, AdNetworkSettings.Default with { LatencySeconds = 0 });
        engine.Quality.SetQualityLevel(quality);
        engine.Start(GameScenes.LevelIndex);
        for (int i = 0; i < 40; i++) engine.RunFrame();

        string folder = Path.Combine(AppContext.BaseDirectory, "screenshots");
        Directory.CreateDirectory(folder);
        string drawn = Path.Combine(folder, $"draw-list-engine-{quality}.png");
        string replayed = Path.Combine(folder, $"draw-list-replay-{quality}.png");
        using var list = new DrawList();
        // Asked for before the frame runs, so the engine's picture shows the very frame that is
        // recorded.
        Assert.True(platform.RequestScreenshot(drawn));
        DrawCalls.Recording = list;
        try
        {
            engine.RunFrame();
        }
        finally
        {
            // The recorder is static: left set after a failing frame, it would go on pointing at a
            // list that is disposed when the test ends.
            DrawCalls.Recording = null;
        }
        // The world, the minimap's render texture, the cockpit's shapes and text are all in it.
        Assert.True(list.CountOf(DrawOp.DrawMesh) > 20, $"{list.CountOf(DrawOp.DrawMesh)} meshes");
        Assert.True(list.CountOf(DrawOp.EnableFramebuffer) > 0, "no render-texture pass");
        Assert.True(list.CountOf(DrawOp.DrawTriangleFan) > 10 && list.CountOf(DrawOp.DrawTextPro) > 0, "no cockpit");
        // One EndDrawing means the list holds one whole frame, neither cut short nor running into
        // the next.
        Assert.Equal(1, list.CountOf(DrawOp.EndDrawing));

        // Replayed without presenting, so the picture can be read back while the frame is still
        // open; the EndDrawing below then closes it by hand.
        list.Replay(present: false);
        Assert.True(ScreenshotWriter.Write(replayed, log));
        Raylib_cs.Raylib.EndDrawing();

        var engineShot = Picture.Load(drawn);
        var replayShot = Picture.Load(replayed);
        // Two blank pictures would also match, so the engine's must first show real content.
        Assert.True(engineShot.DistinctColours() > 50, "the engine's frame is nearly blank");
        int differing = 0;
        for (int y = 0; y < engineShot.Height; y++)
        for (int x = 0; x < engineShot.Width; x++)
            if (engineShot.At(x, y) != replayShot.At(x, y)) differing++;
        Assert.True(differing == 0, $"{differing} of {engineShot.Width * engineShot.Height} pixels differ");
    }
}
