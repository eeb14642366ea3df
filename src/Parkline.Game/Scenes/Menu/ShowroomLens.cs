using Parkline.Game.Scenes.Shared;
using Parkline.Host.Core;
using Parkline.Host.Rendering;
using Parkline.Host.Gui;

namespace Parkline.Game.Scenes.Menu;

/// <summary>
/// Widens its camera's view on screens narrower than the menu canvas's reference shape, the way the canvas
/// itself scales there with the width, so the world keeps its place behind the menu: the car stays above the
/// settings card on a 4:3 screen as on a 16:9 one. On wider screens both keep their height and gain room at the sides.
/// </summary>
internal sealed class ShowroomLens : Component
{
    public Canvas Canvas = null!;

    /// <summary>The vertical field of view in degrees on a screen of the canvas's reference shape.</summary>
    public float FieldOfView = 30f;

    private Camera? _camera;
    private int _width;
    private int _height;

    protected override void Update()
    {
        _camera ??= GetComponent<Camera>();
        int width = Input.ScreenWidth, height = Input.ScreenHeight;
        if (_camera is null || width <= 0 || height <= 0 || (width == _width && height == _height)) return;
        _width = width;
        _height = height;
        var reference = Canvas.ReferenceResolution;
        if (!CanvasFit.MatchesWidth(width, height, reference))
        {
            _camera.FieldOfView = FieldOfView;
            return;
        }
        // The same width of the world as at the reference shape: the tangent of the half-angle grows with the height.
        float tan = MathF.Tan(FieldOfView * 0.5f * Rotations.Deg2Rad) * reference.X * height / (reference.Y * width);
        _camera.FieldOfView = 2f * MathF.Atan(tan) * Rotations.Rad2Deg;
    }
}
