using System.Diagnostics;
using Parkline.Host;
using Parkline.Host.Logging;
using Parkline.Host.Packages.Ads;
using Parkline.Host.Platform;
using Parkline.Host.Scenes;
using Parkline.Host.Store;

namespace Parkline.Game.Soak;

/// <summary>
/// Plays the game headless with a <see cref="SoakPlayer"/> for a set stretch of game time and reports
/// what happened. When the player quits (Quit or Escape in the menu) the run goes on in a fresh engine on
/// the same saved game, as a player who starts the game again; an exception that escapes a frame, which
/// would end the real game, is counted and handled the same way. Ads answer at once on the SDK's worker,
/// so the same seed replays the same run.
/// </summary>
public sealed class SoakRunner
{
    private readonly SoakSettings _settings;
    private readonly Log _log;
    private readonly ErrorTally _errors = new();
    private readonly RunFingerprint _fingerprint = new();
    private readonly SoakPlayer _player;
    private readonly MemoryPreferenceStore _savedGame = new();
    private readonly Dictionary<string, int> _loadsByScene = new(StringComparer.Ordinal);
    private readonly Action<Scene, LoadSceneMode> _onSceneLoaded;
    private EngineHost? _engine;
    private HeadlessPlatform? _platform;
    private int _frame;
    private int _engineStarts;
    private int _sceneLoads;
    private int _exceptions;

    public SoakRunner(SoakSettings settings, Log log)
    {
        _settings = settings;
        _log = log;
        _player = new SoakPlayer(settings.Seed, _fingerprint);
        _onSceneLoaded = OnSceneLoaded;
        foreach (var (key, value) in settings.SavedGame) _savedGame.SetInt(key, value);
    }

    public SoakReport Run()
    {
        _log.AddSink(_errors);
        try
        {
            return Play();
        }
        finally
        {
            _log.RemoveSink(_errors);
        }
    }

    private SoakReport Play()
    {
        var launch = MemorySample.Take();
        var clock = Stopwatch.StartNew();
        MemorySample start = launch;
        var tenths = new List<MemorySample>(10);
        int tenth = Math.Max(1, _settings.Frames / 10);
        long slowestTicks = 0;
        int slowestFrame = 0;
        string slowestScene = "";
        StartEngine();
        for (_frame = 0; _frame < _settings.Frames; _frame++)
        {
            if (_frame == _settings.WarmUpFrames) start = MemorySample.Take();
            if (_frame > 0 && _frame % tenth == 0 && tenths.Count < 9) tenths.Add(MemorySample.Take());
            long began = Stopwatch.GetTimestamp();
            bool carriesOn = RunFrame();
            long took = Stopwatch.GetTimestamp() - began;
            if (took > slowestTicks)
            {
                (slowestTicks, slowestFrame) = (took, _frame);
                slowestScene = _engine!.Scenes.ActiveScene?.Name ?? "no scene";
            }
            if (!carriesOn || _engine!.QuitRequested) StartEngine();
        }
        // Taken with the last engine still up, as the start figures are.
        var end = MemorySample.Take();
        StopEngine();
        tenths.Add(end);

        var loads = new List<KeyValuePair<string, int>>(_loadsByScene);
        loads.Sort(static (a, b) => string.CompareOrdinal(a.Key, b.Key));
        return new SoakReport
        {
            Seed = _settings.Seed,
            Frames = _frame,
            EngineStarts = _engineStarts,
            SceneLoads = _sceneLoads,
            LoadsByScene = loads,
            ControlPresses = _player.ControlPresses,
            Exceptions = _exceptions,
            ErrorLines = _errors.Total,
            ErrorLinesByText = _errors.ByText(),
            ExpectedErrorLines = _errors.ExpectedTotal,
            ExpectedErrorLinesByText = _errors.ExpectedByText(),
            Fingerprint = _fingerprint.Value,
            WallTime = clock.Elapsed,
            WarmUpFrames = _settings.WarmUpFrames,
            AtLaunch = launch,
            AtStart = start,
            AtEnd = end,
            ByTenths = tenths,
            SlowestFrameMilliseconds = slowestTicks * 1000.0 / Stopwatch.Frequency,
            SlowestFrame = slowestFrame,
            SlowestFrameScene = slowestScene,
        };
    }

    /// <summary>One frame with the player's input; false when an exception escaped it.</summary>
    private bool RunFrame()
    {
        try
        {
            _player.Act(_engine!, _platform!.Devices);
            _engine!.RunFrame();
            return true;
        }
        catch (Exception e)
        {
            _exceptions++;
            _log.Error($"{e.GetType().Name} escaped frame {_frame} in '{_engine!.Scenes.ActiveScene?.Name}': {e.Message}{Environment.NewLine}{e.StackTrace}");
            return false;
        }
    }

    private void StartEngine()
    {
        StopEngine();
        FreshProcess.Reset();
        _player.Restart();
        _platform = new HeadlessPlatform(SoakSettings.FrameTime);
        _engine = new EngineHost(_platform, _settings.Scenes(), _savedGame, _log);
        MobileAds.Install(_engine, AdNetworkSettings.Default with { LatencySeconds = 0 }, AdDelivery.Synchronous);
        _engine.Scenes.SceneLoaded += _onSceneLoaded;
        _engineStarts++;
        _fingerprint.Add(_frame);
        _engine.Start();
    }

    private void StopEngine()
    {
        if (_engine is null) return;
        _exceptions += _engine.ExceptionsCaught;
        _engine.Scenes.SceneLoaded -= _onSceneLoaded;
        _engine.Dispose();
        _engine = null;
        _platform = null;
    }

    private void OnSceneLoaded(Scene scene, LoadSceneMode mode)
    {
        _sceneLoads++;
        _loadsByScene[scene.Name] = _loadsByScene.GetValueOrDefault(scene.Name) + 1;
        _fingerprint.Add(_frame);
        _fingerprint.Add(scene.Name);
    }
}
