namespace Parkline.Host.Animation;

/// <summary>What a clip's track drives on its target object; the channels are x, y, z (and w) or r, g, b, a.</summary>
public enum AnimatedProperty
{
    /// <summary>The UI rectangle's anchored position (x, y).</summary>
    AnchoredPosition,
    /// <summary>The UI rectangle's size delta (x, y).</summary>
    SizeDelta,
    LocalPosition,
    /// <summary>Local Euler angles in degrees; channels not animated keep their values.</summary>
    LocalEulerAngles,
    LocalScale,
    /// <summary>The canvas group's alpha (one channel).</summary>
    CanvasGroupAlpha,
    /// <summary>The graphic's colour (r, g, b, a).</summary>
    GraphicColor,
    /// <summary>The object's own active flag (one channel, on while the value is at least 0.5).</summary>
    Active,
    /// <summary>A setter the scene supplies, for anything else (a material float, say).</summary>
    Custom,
}
