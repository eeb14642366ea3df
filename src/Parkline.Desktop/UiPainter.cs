using Parkline.Desktop.Ui;
using Parkline.Host;
using Parkline.Host.Logging;
using Parkline.Host.Gui;
using RColor = Raylib_cs.Color;

namespace Parkline.Desktop;

/// <summary>
/// Paints the engine's UI with raylib's 2D calls, over whatever is on screen: call
/// <see cref="Paint"/> after the 3D pass, inside the frame's drawing, with no camera mode active.
/// <see cref="Load"/> needs the window (it uploads the font atlases); <see cref="Unload"/> before
/// the window closes. The UI is laid out in the screen size the platform writes into the input
/// devices, which must be the drawn size in pixels. UI space is y up; raylib's is y down.
/// </summary>
public sealed class UiPainter : IDisposable
{
    private readonly UiDrawList _list = new();
    private readonly ShapeCanvas _canvas = new();
    private readonly UiFonts _fonts = new();
    private readonly UiText _text;

    public UiPainter() => _text = new UiText(_fonts);

    public bool IsLoaded { get; private set; }

    /// <summary>Letters in the UI's bold font for textures; the fonts must be loaded.</summary>
    internal Host.Rendering.ITextPainter TextPainter => new FontTextPainter(_fonts);

    /// <summary>Starts rasterising the fonts on workers, before the window is open; <see cref="Load"/> uploads them.</summary>
    public void PrepareFonts() => _fonts.Prepare();

    /// <summary>Loads the fonts; writes which one it found (or that it fell back) to the log.</summary>
    public void Load(Log? log = null)
    {
        if (IsLoaded) return;
        _fonts.Load(log);
        IsLoaded = true;
    }

    /// <summary>Paints every canvas of the engine in drawing order. Allocates nothing once the UI is steady.</summary>
    public void Paint(EngineHost engine)
    {
        if (!IsLoaded) Load(engine.Log);
        _list.Build(engine);
        float screenHeight = engine.Input.ScreenHeight;
        var commands = _list.Commands;
        for (int i = 0; i < commands.Length; i++)
        {
            ref readonly var command = ref commands[i];
            var color = ToRaylib(command.Color);
            if (command.Kind == UiDrawKind.Text)
            {
                _text.Paint(command, screenHeight, color);
                continue;
            }
            if (command.Texture is { } texture)
            {
                UiTextures.Paint(command, texture, screenHeight, color);
                continue;
            }
            _canvas.Begin(command, screenHeight, color);
            if (command.Shape is SpriteShape.Rectangle or SpriteShape.RoundedRectangle or SpriteShape.Circle or SpriteShape.Ring)
                UiShapes.Paint(_canvas, command);
            else
                UiIcons.Paint(_canvas, command.Shape);
        }
    }

    public void Unload()
    {
        if (!IsLoaded) return;
        _fonts.Unload();
        IsLoaded = false;
    }

    public void Dispose() => Unload();

    private static RColor ToRaylib(Host.Rendering.Color c) =>
        new(ToByte(c.R), ToByte(c.G), ToByte(c.B), ToByte(c.A));

    private static byte ToByte(float channel) => (byte)(Math.Clamp(channel, 0f, 1f) * 255f + 0.5f);
}
