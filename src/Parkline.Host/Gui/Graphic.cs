using Parkline.Host.Core;
using Parkline.Host.Rendering;

namespace Parkline.Host.Gui;

/// <summary>
/// Something the UI draws inside its rectangle. The drawn colour is <see cref="Color"/> times the
/// tint of a selectable that targets it, with the alpha also multiplied by the drawn alpha
/// (<see cref="SetAlpha"/>, <see cref="CrossFadeAlpha"/>) and by the canvas groups above it.
/// </summary>
public abstract class Graphic : Component, IWalkedPart
{
    private RectTransform? _rectTransform;
    private AlphaFade? _fade;
    private float _alpha = 1f;

    public Color Color { get; set; } = Color.White;

    /// <summary>Whether pointers hit this graphic. A transparent graphic still blocks what is under it.</summary>
    public bool RaycastTarget { get; set; } = true;

    /// <summary>The colour a selectable multiplies in for its normal, highlighted, pressed or disabled look.</summary>
    internal Color Tint { get; set; } = Color.White;

    /// <summary>The element's layout; added on first use when the object has none.</summary>
    public RectTransform RectTransform => _rectTransform ??= GetComponent<RectTransform>() ?? GameObject.AddComponent<RectTransform>();

    /// <summary>The root canvas this graphic draws on, or null when it is under none.</summary>
    public Canvas? Canvas
    {
        get
        {
            Canvas? found = null;
            for (var t = Transform; t is not null; t = t.Parent)
                if (t.GameObject.GetComponent<Canvas>() is { } canvas) found = canvas;
            return found;
        }
    }

    protected override void Awake() => _ = RectTransform;

    /// <summary>The drawn alpha, apart from the colour's own.</summary>
    public float GetAlpha() => _alpha;

    /// <summary>Sets the drawn alpha at once. A running cross-fade goes on from here in its next step.</summary>
    public void SetAlpha(float alpha) => _alpha = alpha;

    /// <summary>
    /// Fades the drawn alpha from its current value to <paramref name="alpha"/> over
    /// <paramref name="duration"/> seconds of scaled time (or of real time when
    /// <paramref name="ignoreTimeScale"/>), one step per frame from the next frame on. A new fade
    /// replaces a running one; a zero duration or an inactive object sets the target at once.
    /// </summary>
    public void CrossFadeAlpha(float alpha, float duration, bool ignoreTimeScale)
    {
        var fade = _fade ??= new AlphaFade(this);
        if (_alpha == alpha)
        {
            fade.Stop();
            return;
        }
        if (duration <= 0f || !GameObject.ActiveInHierarchy)
        {
            fade.Stop();
            _alpha = alpha;
            return;
        }
        fade.Begin(_alpha, alpha, duration, ignoreTimeScale, Time.FrameCount);
        if (fade.Scheduled) return;
        fade.Scheduled = true;
        StartCoroutine(fade);
    }

    /// <summary>
    /// The element's rectangle as drawn on screen, in screen pixels: its size scaled by the canvas
    /// (and any scale above it) and snapped to whole pixels, placed around the pivot.
    /// </summary>
    public Rect GetPixelAdjustedRect()
    {
        var rect = RectTransform.Rect;
        var scale = Transform.LossyScale;
        float width = MathF.Round(rect.Width * MathF.Abs(scale.X));
        float height = MathF.Round(rect.Height * MathF.Abs(scale.Y));
        var pivot = RectTransform.Pivot;
        return new Rect(-pivot.X * width, -pivot.Y * height, width, height);
    }

    internal void SetFadedAlpha(float alpha) => _alpha = alpha;
}
