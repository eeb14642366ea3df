/*
 * Runs a level scene under a test's control: the constructor stores the chosen level, loads the
 * level list, builds the engine and, unless told otherwise, enters the level scene. From then on
 * game time moves only when a test calls Frames or Tap, and the test reads the outcome through
 * Find, Car and Lines. Dispose ends the engine, so callers hold the host in a using.
 */
using Parkline.Game.level;
using Parkline.Game.Levels;
using Parkline.Game.Scenes;
using Parkline.Host;
using Parkline.Host.Core;
using Parkline.Host.Logging;
using Parkline.Host.Platform;
using Parkline.Host.Store;

namespace Parkline.Game.Tests.Scenes;

/// <summary>The game's real build list on the headless platform, with the shipped levels and an in-memory store.</summary>
internal sealed class LevelSceneHost : IDisposable
{
    public LevelSceneHost(int level, IReadOnlyList<LevelData>? levels = null, bool autostart = true)
    {
        // The sink goes on before the levels load, so that messages from loading reach Lines too.
        Log.AddSink(Lines);
        Store.SetInt(PrefKeys.SelectedLevel, level);
        Levels = levels ?? LevelLibrary.Load(LevelLibrary.DefaultFolder, Log);
        Engine = new EngineHost(Platform, GameScenes.BuildList(Levels), Store, Log);
        // With autostart off, the caller can still set the frame time or install services, and
        // must then start the scene itself.
        if (autostart) Engine.Start(GameScenes.LevelIndex);
    }

    public HeadlessPlatform Platform { get; } = new();
    public MemoryPreferenceStore Store { get; } = new();
    public Log Log { get; } = new();
    public MemoryLogSink Lines { get; } = new();
    public IReadOnlyList<LevelData> Levels { get; }
    public EngineHost Engine { get; }

    public void Frames(int count = 1)
    {
        for (int i = 0; i < count; i++) Engine.RunFrame();
    }

    /// <summary>One frame with the key held down in it, then released before the next.</summary>
    public void Tap(Parkline.Host.Input.Key key)
    {
        Platform.Press(key);
        Frames();
        Platform.Release(key);
    }

    public T Find<T>() where T : class => Engine.FindObjectOfType<T>() ?? throw new InvalidOperationException($"No {typeof(T).Name} in the scene.");

    public GameObject Car => Engine.FindWithTag("Player")!;

    public void Dispose() => Engine.Dispose();
}
