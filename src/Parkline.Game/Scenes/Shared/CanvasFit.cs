using System.Numerics;
using Parkline.Host.Core;
using Parkline.Host.Gui;

namespace Parkline.Game.Scenes.Shared;

/// <summary>
/// Keeps the canvas's whole reference resolution on screen whatever the window's shape: a window
/// narrower than the reference scales with its width, a wider one with its height, so layouts made
/// for 1920×1080 only ever gain room at the edges. Runs before the event system hit-tests.
/// </summary>
[ExecutionOrder(-300)]
internal sealed class CanvasFit : Component
{
    private Canvas? _canvas;
    private int _width;
    private int _height;

    protected override void Update()
    {
        _canvas ??= GetComponent<Canvas>();
        int width = Input.ScreenWidth, height = Input.ScreenHeight;
        if (_canvas is null || width <= 0 || height <= 0 || (width == _width && height == _height)) return;
        _width = width;
        _height = height;
        var reference = _canvas.ReferenceResolution;
        _canvas.MatchWidthOrHeight = MatchesWidth(width, height, reference) ? 0f : 1f;
    }

    /// <summary>Whether a screen of this size is narrower than the reference shape, so the canvas scales with its width.</summary>
    public static bool MatchesWidth(int width, int height, Vector2 reference) => width * reference.Y < height * reference.X;
}
