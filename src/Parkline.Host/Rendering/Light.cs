using Parkline.Host.Core;

namespace Parkline.Host.Rendering;

/// <summary>Lights the lit materials: a sun (directional) or a lamp (point, spot) at its object.</summary>
public sealed class Light : Component
{
    public LightType Type { get; set; } = LightType.Directional;
    public Color Color { get; set; } = Color.White;
    public float Intensity { get; set; } = 1f;

    /// <summary>Distance at which a point or spot light has faded to nothing.</summary>
    public float Range { get; set; } = 10f;

    /// <summary>Full cone angle of a spot light, degrees.</summary>
    public float SpotAngle { get; set; } = 30f;

    protected override void OnEnable() => RenderRegistry.Of(Engine).Lights.Add(this);

    protected override void OnDisable() => RenderRegistry.Of(Engine).Lights.Remove(this);
}
