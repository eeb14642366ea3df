using Parkline.Host.Rendering;

namespace Parkline.Host.Gui;

/// <summary>A procedural picture: a shape or an icon, optionally filled only in part; or a camera's render texture.</summary>
public sealed class Image : Graphic
{
    private float _fillAmount = 1f;
    private float _ringThickness = 0.2f;

    public SpriteShape Sprite { get; set; } = SpriteShape.Rectangle;

    /// <summary>A render texture shown stretched over the rectangle, tinted by the colour, instead of the sprite (a minimap).</summary>
    public RenderTexture? Texture { get; set; }

    /// <summary>Corner radius of a rounded rectangle, in UI units.</summary>
    public float CornerRadius { get; set; } = 12f;

    /// <summary>Width of a ring as a fraction of its outer radius.</summary>
    public float RingThickness
    {
        get => _ringThickness;
        set => _ringThickness = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Filled once a fill method other than <see cref="UI.FillMethod.None"/> is set.</summary>
    public ImageType Type => FillMethod == FillMethod.None ? ImageType.Simple : ImageType.Filled;

    public FillMethod FillMethod { get; set; } = FillMethod.None;

    /// <summary>The shown part, kept within [0, 1].</summary>
    public float FillAmount
    {
        get => _fillAmount;
        set => _fillAmount = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Direction of a radial fill.</summary>
    public bool FillClockwise { get; set; } = true;
}
