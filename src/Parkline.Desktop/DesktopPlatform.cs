using System.Diagnostics;
using Parkline.Desktop.Audio;
using Parkline.Desktop.Input;
using Parkline.Desktop.Rendering;
using Parkline.Host;
using Parkline.Host.Audio;
using Parkline.Host.Input;
using Parkline.Host.Logging;
using Parkline.Host.Platform;
using Parkline.Host.Rendering;
using Raylib_cs;
using Material = Parkline.Host.Rendering.Material;

namespace Parkline.Desktop;

/// <summary>
/// The game in a resizable window through raylib: one per process, driven from the main thread only.
/// A frame draws every camera's 3D pass (with post-processing), then the UI, then the GUI pass, then
/// the frame-rate overlay. F11 or Alt+Enter toggles fullscreen, F3 the frame-rate overlay, F12 saves
/// a screenshot.
/// </summary>
public sealed class DesktopPlatform(DesktopOptions options) : IPlatform
{
    public const string Title = "Parkline";

    private readonly RaylibInput _input = new(RaylibMouse.Instance);
    private readonly Stopwatch _clock = new();
    private readonly UiPainter _ui = new();
    private EngineHost? _engine;
    private SceneRenderer? _scene;
    private RaylibAudio? _audio;
    private string? _screenshotPath;
    private bool _windowOpen;
    private bool _showFps;
    private int _frame;
    private bool _quit;

    public DesktopPlatform() : this(new DesktopOptions())
    {
    }

    /// <summary>A window whose mouse is read from <paramref name="mouse"/> instead of raylib.</summary>
    internal DesktopPlatform(DesktopOptions options, IMouseSource mouse) : this(options) => _input = new RaylibInput(mouse);

    public DesktopOptions Options => options;

    /// <summary>Whether a window can open here: on Linux only with an X or Wayland display to open it on.</summary>
    public static bool HasDisplay => !OperatingSystem.IsLinux()
        || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
        || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"));

    public bool QuitRequested => _quit || (_windowOpen && Raylib.WindowShouldClose());

    /// <summary>Frames drawn so far.</summary>
    public int FramesDrawn => _frame;

    /// <summary>When the first frame went to the screen, in local time as <see cref="Process.StartTime"/> is; null before.</summary>
    public DateTime? FirstFrameShownAt { get; private set; }

    /// <summary>The 3D drawing, while the window is open.</summary>
    internal SceneRenderer? Renderer => _scene;

    /// <summary>True while a --screenshot is still to be taken.</summary>
    public bool ScreenshotPending => _screenshotPath is not null;

    /// <summary>A screenshot path waiting for the end of the next frame's drawing.</summary>
    private string? _pendingShot;

    public void Initialize(EngineHost engine)
    {
        _engine = engine;
        if (options.ScreenshotPath is { } requested)
        {
            _screenshotPath = ScreenshotWriter.Validate(requested, out string? reason);
            if (_screenshotPath is null) engine.Log.Error($"No screenshot will be taken: {reason}.");
        }

        // Multisampling is a property of the window: it is chosen once, from the preset at start.
        if (!_windowOpen) OpenWindow(engine.Log, engine.Quality.Current.AntiAliasing >= 4);

        _scene = new SceneRenderer(engine.Log);
        engine.Services.Set<IGraphicsDevice>(_scene.GraphicsDevice);
        _ui.Load(engine.Log);
        engine.Services.Set<ITextPainter>(_ui.TextPainter);
        _audio = RaylibAudio.Open(engine.Log);
        AudioSystem.Of(engine).Backend = _audio;
        _clock.Start();
    }

    /// <summary>
    /// Opens the window ahead of <see cref="Initialize"/>, which then uses it: a program can load its content
    /// meanwhile (a window takes a third of a second to open under a software GL).
    /// </summary>
    /// <param name="multisample">4x multisampling, for the presets that ask for it; the window keeps it for good.</param>
    public void OpenWindow(Log log, bool multisample)
    {
        if (_windowOpen) throw new InvalidOperationException("The window is already open.");
        if (!HasDisplay)
            throw new InvalidOperationException("No display to open a window on: DISPLAY is not set (run under xvfb-run, or use --headless).");

        _ui.PrepareFonts();
        var flags = ConfigFlags.ResizableWindow;
        if (options.VSync) flags |= ConfigFlags.VSyncHint;
        if (multisample) flags |= ConfigFlags.Msaa4xHint;
        if (options.Fullscreen) flags |= ConfigFlags.BorderlessWindowMode;
        RaylibTraceLog.RouteTo(log);
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(flags);
        Raylib.InitWindow(Math.Max(320, options.Width), Math.Max(240, options.Height), Title);
        if (!Raylib.IsWindowReady())
            throw new InvalidOperationException($"The window could not be opened ({RaylibTraceLog.LastProblem ?? "no reason given"}): the game needs OpenGL 3.3 (update the graphics driver).");
        _windowOpen = true;
        SetIcon(log);
        Raylib.SetWindowMinSize(320, 240);
        // Escape belongs to the game (pause), not to raylib's quit.
        Raylib.SetExitKey(KeyboardKey.Null);
    }

    /// <summary>The game's icon on the window's title bar and task bar; a macOS app shows its bundle's icon instead.</summary>
    private static void SetIcon(Log log)
    {
        string path = Path.Combine(ShippedFiles.Folder("Icon"), "parkline.png");
        if (!File.Exists(path))
        {
            log.Warning($"No window icon: '{path}' is missing.");
            return;
        }
        var icon = Raylib.LoadImage(path);
        if (Raylib.IsImageValid(icon)) Raylib.SetWindowIcon(icon);
        Raylib.UnloadImage(icon);
    }

    public float BeginFrame()
    {
        float seconds = _frame == 0 ? 1f / 60f : (float)_clock.Elapsed.TotalSeconds;
        _clock.Restart();
        return seconds;
    }

    public void ReadInput(InputDevices devices) => _input.Read(devices);

    public void Render(EngineHost engine)
    {
        HandleWindowKeys(engine.Input);
        DrawCalls.BeginDrawing();
        DrawCalls.ClearBackground(Raylib_cs.Color.Black);
        _scene!.Render(engine);
        _ui.Paint(engine);
        engine.RunGui();
        QuadPainter.RestoreWindow();
        if (_showFps) DrawFps(engine);
        _frame++;
        TakeScreenshots();
        DrawCalls.EndDrawing();
        FirstFrameShownAt ??= DateTime.Now;
    }

    /// <summary>Saves the next frame's picture to a .png path (checked as for --screenshot); false with an error line when the path is unusable.</summary>
    public bool RequestScreenshot(string path)
    {
        string? full = ScreenshotWriter.Validate(path, out string? reason);
        if (full is null)
        {
            _engine?.Log.Error($"No screenshot will be taken: {reason}.");
            return false;
        }
        _pendingShot = full;
        return true;
    }

    // Read through the host's input, which also keeps taps shorter than a frame.
    private void HandleWindowKeys(InputSystem input)
    {
        bool alt = input.GetKey(Key.LeftAlt) || input.GetKey(Key.RightAlt);
        if (input.GetKeyDown(Key.F11) || (alt && input.GetKeyDown(Key.Enter))) Raylib.ToggleBorderlessWindowed();
        if (input.GetKeyDown(Key.F3)) _showFps = !_showFps;
        if (input.GetKeyDown(Key.F12) && _engine is not null)
            _pendingShot = ScreenshotWriter.NextInFolder(options.ScreenshotFolder ?? Directory.GetCurrentDirectory(), DateTime.Now);
    }

    /// <summary>
    /// One line in the top-left corner, above where every scene's panels begin (the health bar, the city's and the
    /// garage's buttons): the middle of the top holds a level's checks and guide, the city's goal and the garage's car
    /// name. It stays on or off across scenes, as the platform outlives them.
    /// </summary>
    private static void DrawFps(EngineHost engine)
    {
        DrawCalls.DrawRectangle(0, 0, 178, 22, new Raylib_cs.Color(0, 0, 0, 160));
        DrawCalls.DrawFps(6, 1);
        DrawCalls.DrawText(FrameMilliseconds(engine.Time.SmoothDeltaTime), 100, 4, 16, Raylib_cs.Color.RayWhite);
    }

    // Cached text per whole tenth of a millisecond, so the overlay allocates only for new values.
    private static readonly Dictionary<int, string> MillisecondTexts = new();

    private static string FrameMilliseconds(float seconds)
    {
        int tenths = Math.Clamp((int)MathF.Round(seconds * 10000f), 0, 99999);
        if (!MillisecondTexts.TryGetValue(tenths, out var text))
        {
            text = (tenths / 10f).ToString("0.0", System.Globalization.CultureInfo.InvariantCulture) + " ms";
            MillisecondTexts[tenths] = text;
        }
        return text;
    }

    private void TakeScreenshots()
    {
        var log = _engine!.Log;
        if (_pendingShot is { } shot)
        {
            _pendingShot = null;
            ScreenshotWriter.Write(shot, log);
        }
        // A run that ends before its screenshot frame (the autopilot finishing, say) is shot on its last frame.
        if (_screenshotPath is not null && (_frame == options.ScreenshotFrame || _engine.QuitRequested))
        {
            ScreenshotWriter.Write(_screenshotPath, log);
            _screenshotPath = null;
            if (options.QuitAfterScreenshot) _quit = true;
        }
    }

    public void Dispose()
    {
        if (!_windowOpen) return;
        _audio?.Dispose();
        _audio = null;
        if (_engine is not null)
        {
            AudioSystem.Of(_engine).Backend = null;
            _engine.Services.Set<IGraphicsDevice>(NoDevice.Instance);
        }
        _ui.Unload();
        _scene?.Dispose();
        _scene = null;
        Raylib.CloseWindow();
        _windowOpen = false;
    }

    /// <summary>Stands in once the window is gone, so late image passes draw nothing.</summary>
    private sealed class NoDevice : IGraphicsDevice
    {
        public static readonly NoDevice Instance = new();

        public void Blit(RenderTexture source, RenderTexture destination, Material? material)
        {
        }
    }
}
