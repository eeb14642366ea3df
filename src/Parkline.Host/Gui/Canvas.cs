using System.Numerics;
using Parkline.Host.Core;

namespace Parkline.Host.Gui;

/// <summary>
/// The root of a piece of screen-space overlay UI. It scales a reference resolution to the real
/// screen (matching width and height by <see cref="MatchWidthOrHeight"/>) and places its object so
/// that world space is screen pixels from the bottom-left corner. Canvases draw in
/// <see cref="SortingOrder"/>, higher on top; a canvas under another canvas draws as part of it.
/// </summary>
public sealed class Canvas : Component, IWalkedPart
{
    private Vector2 _referenceResolution = new(1920f, 1080f);
    private float _match = 0.5f;
    private int _screenWidth = -1;
    private int _screenHeight = -1;
    private bool _dirty = true;

    /// <summary>The screen size the UI is designed for, in UI units.</summary>
    public Vector2 ReferenceResolution
    {
        get => _referenceResolution;
        set
        {
            if (value.X <= 0f || value.Y <= 0f) throw new ArgumentOutOfRangeException(nameof(value));
            _referenceResolution = value;
            _dirty = true;
            UiRegistry.Changed(this);
        }
    }

    /// <summary>0 scales with the screen's width, 1 with its height, in between a blend of the two.</summary>
    public float MatchWidthOrHeight
    {
        get => _match;
        set { _match = Math.Clamp(value, 0f, 1f); _dirty = true; UiRegistry.Changed(this); }
    }

    /// <summary>Canvases draw from low to high order; equal orders keep the order they were enabled in.</summary>
    public int SortingOrder
    {
        get => _sortingOrder;
        set
        {
            if (_sortingOrder == value) return;
            _sortingOrder = value;
            UiRegistry.Changed(this);
        }
    }

    /// <summary>Screen pixels per UI unit.</summary>
    public float ScaleFactor { get { Refresh(); return _scale; } }

    /// <summary>The canvas size in UI units: the screen divided by <see cref="ScaleFactor"/>.</summary>
    public Vector2 Size { get { Refresh(); return _size; } }

    /// <summary>False for a canvas nested under another canvas; such a canvas is laid out and drawn as part of its parent.</summary>
    public bool IsRootCanvas
    {
        get
        {
            for (var t = Transform.Parent; t is not null; t = t.Parent)
                if (t.GameObject.GetComponent<Canvas>() is not null) return false;
            return true;
        }
    }

    /// <summary>The canvas rectangle in its own local space (centred pivot).</summary>
    internal Rect LocalRect
    {
        get
        {
            var size = Size;
            return new Rect(-size.X * 0.5f, -size.Y * 0.5f, size.X, size.Y);
        }
    }

    private int _sortingOrder;
    private float _scale = 1f;
    private Vector2 _size;

    protected override void Awake()
    {
        if (GetComponent<RectTransform>() is null) GameObject.AddComponent<RectTransform>();
    }

    protected override void OnEnable() => UiRegistry.Of(Engine).Add(this);

    protected override void OnDisable() => UiRegistry.Of(Engine).Remove(this);

    /// <summary>Follows the screen size the platform reports; cheap when nothing changed.</summary>
    internal void Refresh()
    {
        var input = Engine.Input;
        int width = Math.Max(1, input.ScreenWidth);
        int height = Math.Max(1, input.ScreenHeight);
        if (!_dirty && width == _screenWidth && height == _screenHeight) return;
        _dirty = false;
        _screenWidth = width;
        _screenHeight = height;

        // Logarithmic blend, so a screen twice as wide and half as high keeps the scale at 1 when matching halfway.
        float logWidth = MathF.Log2(width / _referenceResolution.X);
        float logHeight = MathF.Log2(height / _referenceResolution.Y);
        _scale = MathF.Pow(2f, logWidth + (logHeight - logWidth) * _match);
        _size = new Vector2(width / _scale, height / _scale);
        if (!IsRootCanvas) return;
        Transform.LocalScale = new Vector3(_scale, _scale, _scale);
        Transform.Position = new Vector3(width * 0.5f, height * 0.5f, 0f);
    }
}
