namespace Parkline.Host.Rendering;

public enum LightType
{
    /// <summary>The sun: parallel light along the object's forward, everywhere.</summary>
    Directional,

    /// <summary>A lamp: light from the object's position, fading to nothing at its range.</summary>
    Point,

    /// <summary>A point light limited to a cone along the object's forward.</summary>
    Spot,
}
