using Parkline.Desktop.Input;
using Parkline.Host;
using Parkline.Host.Logging;
using Parkline.Host.Scenes;
using Parkline.Host.Store;

namespace Parkline.Desktop.Tests;

/// <summary>An engine on the real window, with an in-memory store and a log the test reads.</summary>
internal sealed class WindowRun : IDisposable
{
    /// <param name="mouse">Stands in for raylib's mouse; null: the real one.</param>
    public WindowRun(SceneDefinition scene, int quality = 2, DesktopOptions? options = null, IMouseSource? mouse = null)
    {
        Log.AddSink(Lines);
        options ??= new DesktopOptions { Width = 640, Height = 360, VSync = false };
        Platform = mouse is null ? new DesktopPlatform(options) : new DesktopPlatform(options, mouse);
        Engine = new EngineHost(Platform, new[] { scene }, new MemoryPreferenceStore(), Log);
        Engine.Quality.SetQualityLevel(quality);
        Engine.Start();
    }

    public Log Log { get; } = new();
    public MemoryLogSink Lines { get; } = new();
    public DesktopPlatform Platform { get; }
    public EngineHost Engine { get; }

    public void Frames(int count)
    {
        for (int i = 0; i < count; i++) Engine.RunFrame();
    }

    /// <summary>Draws one more frame and reads its picture back.</summary>
    public Picture Screenshot(string name)
    {
        string folder = Path.Combine(AppContext.BaseDirectory, "screenshots");
        Directory.CreateDirectory(folder);
        string path = Path.Combine(folder, name + ".png");
        File.Delete(path);
        if (!Platform.RequestScreenshot(path)) throw new InvalidOperationException($"Screenshot path '{path}' refused.");
        Engine.RunFrame();
        return Picture.Load(path);
    }

    public void Dispose() => Engine.Dispose();
}
