using Parkline.Game.level;
using Parkline.Game.Levels;
using Parkline.Game.Scenes;
using Parkline.Host;
using Parkline.Host.Logging;
using Parkline.Host.Packages.Ads;
using Parkline.Host.Rendering;
using Parkline.Host.Store;
using Xunit;

namespace Parkline.Desktop.Tests;

/// <summary>
/// A scene's merged static meshes must draw the picture its parts drew one by one: the same frame, time held still,
/// with the batches on and then off (which shows every part on its own again).
/// </summary>
[Collection(WindowCollection.Name)]
public class StaticBatchPictureTests(VirtualDisplay display)
{
    [SkippableTheory]
    [InlineData(GameScenes.LevelIndex, 3)]
    [InlineData(GameScenes.CityIndex, 0)]
    [InlineData(GameScenes.GarageIndex, 0)]
    [InlineData(4, 0)]
    public void Merged_meshes_draw_the_picture_the_parts_drew(int scene, int level)
    {
        display.Need();
        var log = new Log();
        var store = new MemoryPreferenceStore();
        store.SetInt(PrefKeys.SelectedLevel, level);
        var platform = new DesktopPlatform(new DesktopOptions { Width = 640, Height = 360, VSync = false });
        using var engine = new EngineHost(platform, GameScenes.BuildList(LevelLibrary.Load(LevelLibrary.DefaultFolder, log)), store, log);
        MobileAds.Install(engine, AdNetworkSettings.Default with { LatencySeconds = 0 });
        engine.Quality.SetQualityLevel(2);
        engine.Start(scene);
        // Past the level's start card, which fades on the wall clock; then time stands still for both pictures.
        var settle = System.Diagnostics.Stopwatch.StartNew();
        while (settle.Elapsed.TotalSeconds < 6) engine.RunFrame();
        // The card counts at most a tenth of a second a frame: on a slow machine six seconds are not enough frames.
        var cards = new List<Parkline.Game.Scenes.Level.LevelStartCard>();
        while (settle.Elapsed.TotalSeconds < 60)
        {
            cards.Clear();
            engine.FindObjectsOfType(cards);
            if (cards.Count == 0) break;
            engine.RunFrame();
        }
        engine.Time.TimeScale = 0f;
        // Animators run on the wall clock (the goal's bobbing board): stopped, nothing moves between the pictures.
        var animators = new List<Parkline.Host.Animation.Animator>();
        engine.FindObjectsOfType(animators);
        foreach (var animator in animators) animator.Enabled = false;
        engine.RunFrame();

        string folder = Path.Combine(AppContext.BaseDirectory, "screenshots");
        Directory.CreateDirectory(folder);
        string merged = Path.Combine(folder, $"batch-merged-{scene}.png"), parts = Path.Combine(folder, $"batch-parts-{scene}.png");
        var batches = new List<StaticBatch>();
        engine.FindObjectsOfType(batches);
        Assert.NotEmpty(batches);
        Assert.True(platform.RequestScreenshot(merged));
        engine.RunFrame();
        foreach (var batch in batches) batch.GameObject.SetActive(false);
        Assert.True(platform.RequestScreenshot(parts));
        engine.RunFrame();

        var a = Picture.Load(merged);
        var b = Picture.Load(parts);
        Assert.True(a.DistinctColours() > 50, "the frame is nearly blank");
        int differing = 0;
        for (int y = 0; y < a.Height; y++)
        for (int x = 0; x < a.Width; x++)
            if (Apart(a.At(x, y), b.At(x, y))) differing++;
        // Baked corners round a hair differently from the GPU's own multiply, so where two faces nearly coincide (a band
        // a centimetre proud of a wall, far off) the depth test may pick the other one: scattered pixels, never an area.
        Assert.True(differing < a.Width * a.Height / 60, $"{differing} of {a.Width * a.Height} pixels differ");
        int worst = WorstBlock(a, b);
        Assert.True(worst < 12, $"an 8x8 block differs by {worst} on average");
    }

    /// <summary>
    /// True for two pixels more than a rounding apart: a part's colour baked into its vertices holds 8 bits where the
    /// material's held a float, so a tinted surface may land one level off all over.
    /// </summary>
    private static bool Apart((byte R, byte G, byte B) p, (byte R, byte G, byte B) q) =>
        Math.Abs(p.R - q.R) > 1 || Math.Abs(p.G - q.G) > 1 || Math.Abs(p.B - q.B) > 1;

    /// <summary>The largest mean difference of one colour channel over an 8x8 block: a part missing or in the wrong material shows here.</summary>
    private static int WorstBlock(Picture a, Picture b)
    {
        const int side = 8;
        int worst = 0;
        for (int by = 0; by + side <= a.Height; by += side)
        for (int bx = 0; bx + side <= a.Width; bx += side)
        {
            int r = 0, g = 0, bl = 0;
            for (int y = by; y < by + side; y++)
            for (int x = bx; x < bx + side; x++)
            {
                var (p, q) = (a.At(x, y), b.At(x, y));
                r += p.R - q.R;
                g += p.G - q.G;
                bl += p.B - q.B;
            }
            worst = Math.Max(worst, Math.Max(Math.Abs(r), Math.Max(Math.Abs(g), Math.Abs(bl))) / (side * side));
        }
        return worst;
    }
}
