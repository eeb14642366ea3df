/*
 * Builds and starts an engine in the constructor, so a test can create objects, step frames and
 * then inspect the store or log lines.
 */
using Parkline.Host;
using Parkline.Host.Core;
using Parkline.Host.Logging;
using Parkline.Host.Platform;
using Parkline.Host.Scenes;
using Parkline.Host.Store;

namespace Parkline.Host.Tests;

/// <summary>An engine on the headless platform with an in-memory store and log, and scenes built by the test.</summary>
internal sealed class TestHost : IDisposable
{
    public TestHost(params SceneDefinition[] scenes)
    {
        if (scenes.Length == 0) scenes = new[] { new SceneDefinition("Empty", _ => { }) };
        // Attached before the engine is built, so lines logged during construction and start reach
        // Lines too.
        Log.AddSink(Lines);
        Engine = new EngineHost(Platform, scenes, Store, Log);
        Engine.Start();
    }

    public HeadlessPlatform Platform { get; } = new();
    public MemoryPreferenceStore Store { get; } = new();
    public Log Log { get; } = new();
    public MemoryLogSink Lines { get; } = new();
    public EngineHost Engine { get; }
    /// <summary>
    /// Looked up on each access, so after a scene change it, and Create, use the new active scene.
    /// </summary>
    public Scene Scene => Engine.Scenes.ActiveScene!;

    public void Frames(int count = 1)
    {
        for (int i = 0; i < count; i++) Engine.RunFrame();
    }

    public GameObject Create(string name) => Scene.CreateObject(name);

    public void Dispose() => Engine.Dispose();
}
