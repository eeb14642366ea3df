using System.Numerics;
using Parkline.Host.Rendering;

namespace Parkline.Host.Gui;

/// <summary>
/// One thing for a backend to paint. Geometry is in screen pixels from the bottom-left corner, y
/// up: the element's centre, its unrotated size, and its turn in degrees counter-clockwise. The
/// colour already carries the selectable tint, the drawn alpha and the canvas groups' alpha.
/// </summary>
public readonly struct UiDrawCommand
{
    public UiDrawKind Kind { get; init; }
    public Vector2 Center { get; init; }
    public Vector2 Size { get; init; }
    public float Rotation { get; init; }
    public Color Color { get; init; }

    public SpriteShape Shape { get; init; }

    /// <summary>A render texture to stretch over the rectangle instead of the shape.</summary>
    public RenderTexture? Texture { get; init; }
    public FillMethod FillMethod { get; init; }
    public float FillAmount { get; init; }
    public bool FillClockwise { get; init; }

    /// <summary>Corner radius of a rounded rectangle, in pixels.</summary>
    public float CornerRadius { get; init; }

    /// <summary>Width of a ring as a fraction of its outer radius.</summary>
    public float RingThickness { get; init; }

    /// <summary>The text's characters, where its element keeps them.</summary>
    public ReadOnlyMemory<char> Text { get; init; }

    /// <summary>Letter height in pixels.</summary>
    public float FontSize { get; init; }

    public TextAnchor Alignment { get; init; }
    public bool Bold { get; init; }

    /// <summary>The graphic this command paints.</summary>
    public Graphic Source { get; init; }

    /// <summary>The unrotated rectangle in screen pixels.</summary>
    public Rect Rect => new(Center - Size * 0.5f, Size);
}
