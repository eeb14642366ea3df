using Parkline.Desktop;
using Parkline.Desktop.Rendering;
using Parkline.Game.level;
using Parkline.Game.Levels;
using Parkline.Game.Scenes;
using Parkline.Host;
using Parkline.Host.Logging;
using Parkline.Host.Packages.Ads;
using Parkline.Host.Rendering;
using Parkline.Host.Store;

namespace Parkline.Bench;

/// <summary>
/// The meshes a window frame draws (every pass: shadow map, main view, minimap), counted from captured frames at
/// High quality with the car at its start: the most of any shipped level, and the city. The same frame with the
/// scene's static batches switched off gives what it was before merging.
/// </summary>
internal static class DrawCallBench
{
    private const int SettleFrames = 30;
    private const int High = 2;

    public static IEnumerable<(string Name, double Value)> Run()
    {
        int levels = LevelLibrary.Load(LevelLibrary.DefaultFolder, new Log()).Count;
        int most = 0, mostUnmerged = 0;
        for (int level = 0; level < levels; level++)
        {
            var (merged, unmerged) = Count(GameScenes.LevelIndex, level);
            most = Math.Max(most, merged);
            mostUnmerged = Math.Max(mostUnmerged, unmerged);
        }
        var (city, cityUnmerged) = Count(GameScenes.CityIndex, 0);
        yield return ("level_draw_calls", most);
        yield return ("level_draw_calls_unmerged", mostUnmerged);
        yield return ("city_draw_calls", city);
        yield return ("city_draw_calls_unmerged", cityUnmerged);
    }

    /// <summary>DrawMesh calls of one settled frame of a scene, with its static batches and without.</summary>
    private static (int Merged, int Unmerged) Count(int scene, int level)
    {
        var log = new Log();
        var store = new MemoryPreferenceStore();
        store.SetInt(PrefKeys.SelectedLevel, level);
        var platform = new DesktopPlatform(new DesktopOptions { Width = 1280, Height = 720, VSync = false });
        using var engine = new EngineHost(platform, GameScenes.BuildList(LevelLibrary.Load(LevelLibrary.DefaultFolder, log)), store, log);
        MobileAds.Install(engine, AdNetworkSettings.Default with { LatencySeconds = 0 });
        engine.Quality.SetQualityLevel(High);
        engine.Start(scene);
        for (int i = 0; i < SettleFrames; i++) engine.RunFrame();
        int merged = MeshesDrawn(engine);
        var batches = new List<StaticBatch>();
        engine.FindObjectsOfType(batches);
        foreach (var batch in batches) batch.GameObject.SetActive(false);
        int unmerged = MeshesDrawn(engine);
        foreach (var batch in batches) batch.GameObject.SetActive(true);
        return (merged, unmerged);
    }

    /// <summary>Meshes drawn a frame, over two frames: the minimap's picture is drawn every other one.</summary>
    private static int MeshesDrawn(EngineHost engine)
    {
        using var list = new DrawList();
        DrawCalls.Recording = list;
        try
        {
            engine.RunFrame();
            engine.RunFrame();
        }
        finally
        {
            DrawCalls.Recording = null;
        }
        return (list.CountOf(DrawOp.DrawMesh) + 1) / 2;
    }
}
