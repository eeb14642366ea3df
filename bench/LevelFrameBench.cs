using System.Diagnostics;
using Parkline.Desktop;
using Parkline.Game.Autopilot;
using Parkline.Game.level;
using Parkline.Game.Levels;
using Parkline.Game.Scenes;
using Parkline.Host;
using Parkline.Host.Input;
using Parkline.Host.Logging;
using Parkline.Host.Packages.Ads;
using Parkline.Host.Platform;
using Parkline.Host.Store;

namespace Parkline.Bench;

/// <summary>
/// The first parking level in the real window, as the player sees it (world, cockpit, minimap, image passes),
/// the autopilot driving, vsync off: the whole frame, and the part of it that is the engine's own work outside
/// the render pass (input, hooks, physics, timed sequences, scene bookkeeping). The render pass is timed as a
/// whole, so the draw list it builds counts with the drawing, not with the engine's own work.
/// </summary>
internal static class LevelFrameBench
{
    private const int SettleFrames = 60;
    private const int Frames = 300;

    public static (string Name, double Value)[] Run()
    {
        var timed = new RenderTimer(new DesktopPlatform(new DesktopOptions { VSync = false }));
        var log = new Log();
        var store = new MemoryPreferenceStore();
        store.SetInt(PrefKeys.SelectedLevel, 0);
        var levels = LevelLibrary.Load(LevelLibrary.DefaultFolder, log);
        using var engine = new Engine(timed, GameScenes.BuildList(levels), store, log);
        MobileAds.Install(engine, AdNetworkSettings.Default with { LatencySeconds = 0 });
        AutopilotSession.Attach(engine, TextWriter.Null, 1);
        engine.Start(GameScenes.LevelIndex);
        for (int i = 0; i < SettleFrames; i++) engine.RunFrame();

        timed.Reset();
        long start = Stopwatch.GetTimestamp();
        for (int i = 0; i < Frames; i++) engine.RunFrame();
        double frameMs = Stopwatch.GetElapsedTime(start).TotalMilliseconds / Frames;
        double renderMs = timed.Elapsed.TotalMilliseconds / Frames;
        return
        [
            ("level_frame_ms", frameMs),
            ("engine_cpu_ms_per_frame", frameMs - renderMs),
        ];
    }

    /// <summary>The window's platform, with the time spent in its render pass added up.</summary>
    private sealed class RenderTimer(IPlatform inner) : IPlatform
    {
        private long _ticks;

        public TimeSpan Elapsed => Stopwatch.GetElapsedTime(0, _ticks);

        public void Reset() => _ticks = 0;

        public bool QuitRequested => inner.QuitRequested;

        public void Initialize(Engine engine) => inner.Initialize(engine);

        public float BeginFrame() => inner.BeginFrame();

        public void ReadInput(InputDevices devices) => inner.ReadInput(devices);

        public void Render(Engine engine)
        {
            long start = Stopwatch.GetTimestamp();
            inner.Render(engine);
            _ticks += Stopwatch.GetTimestamp() - start;
        }

        public void Dispose() => inner.Dispose();
    }
}
