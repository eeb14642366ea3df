using Parkline.Host;
using Parkline.Host.Core;
using Parkline.Host.Logging;
using Parkline.Host.Platform;
using Parkline.Host.Scenes;
using Parkline.Host.Store;

namespace Parkline.Game.Tests.level;

/// <summary>
/// The game on the headless platform with an in-memory store: build index 0 an empty menu scene,
/// 1 the level scene the test builds, reloaded by name "Scene1" or by index like the real one.
/// </summary>
internal sealed class GameHost : IDisposable
{
    public const int MenuScene = 0;
    public const int LevelScene = 1;

    public GameHost(Action<Scene> buildLevel, float frameTime = 0.02f, params SceneDefinition[] moreScenes)
    {
        Platform.FrameTime = frameTime;
        Log.AddSink(Lines);
        var buildList = new List<SceneDefinition> { new("AnaMenu", _ => { }), new("Scene1", buildLevel) };
        buildList.AddRange(moreScenes);
        Engine = new EngineHost(Platform, buildList, Store, Log);
    }

    public HeadlessPlatform Platform { get; } = new();
    public MemoryPreferenceStore Store { get; } = new();
    public Log Log { get; } = new();
    public MemoryLogSink Lines { get; } = new();
    public EngineHost Engine { get; }
    public Scene Scene => Engine.Scenes.ActiveScene!;

    /// <summary>Loads the level scene; its first frame runs on the first <see cref="Frames"/>.</summary>
    public GameHost Start()
    {
        Engine.Start(LevelScene);
        return this;
    }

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

    public GameObject? Find(string name)
    {
        var objects = Scene.Objects;
        for (int i = 0; i < objects.Count; i++)
            if (objects[i].Name == name) return objects[i];
        return null;
    }

    public void Dispose() => Engine.Dispose();
}
