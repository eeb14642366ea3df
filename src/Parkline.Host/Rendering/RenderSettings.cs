namespace Parkline.Host.Rendering;

/// <summary>The look of the world around the objects, one per engine: ambient light, fog and sky.</summary>
public sealed class RenderSettings
{
    public static RenderSettings Of(EngineHost engine) => engine.Services.GetOrAdd(static () => new RenderSettings());

    /// <summary>Light that reaches every surface from all around.</summary>
    public Color AmbientColor { get; set; } = new(0.42f, 0.45f, 0.52f);

    public bool Fog { get; set; }
    public Color FogColor { get; set; } = new(0.62f, 0.7f, 0.78f);

    /// <summary>Exponential-squared fog density per world unit.</summary>
    public float FogDensity { get; set; } = 0.01f;

    public Color SkyTopColor { get; set; } = new(0.25f, 0.45f, 0.78f);
    public Color SkyHorizonColor { get; set; } = new(0.7f, 0.8f, 0.9f);
    public Color GroundColor { get; set; } = new(0.36f, 0.34f, 0.32f);

    /// <summary>
    /// Clouds round the horizon: u once round, v from the horizon up; rgb their shade, alpha their cover.
    /// Null: a clear sky.
    /// </summary>
    public Texture2D? SkyClouds { get; set; }

    /// <summary>What the clouds' lit side is tinted by (white at noon, rose at dusk).</summary>
    public Color CloudColor { get; set; } = Color.White;

    /// <summary>How wet the ground is after rain, 0 dry to 1: materials with a puddle size show darker, glossier patches.</summary>
    public float Wetness { get; set; }

    /// <summary>The sun; null uses the first enabled directional light.</summary>
    public Light? Sun { get; set; }
}
