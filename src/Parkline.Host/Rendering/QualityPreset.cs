namespace Parkline.Host.Rendering;

/// <summary>What one quality level costs and shows.</summary>
/// <param name="AntiAliasing">Multisample count of the window: 0 or 4 (read when the window opens).</param>
/// <param name="ShadowQuality">0 no blob shadows, 1 hard-edged, 2 soft.</param>
/// <param name="RenderScale">Fraction of the window's pixels the 3D picture is drawn at.</param>
/// <param name="MaxPointLights">Lamps that light a frame at most, nearest to the camera first.</param>
/// <param name="ShadowMapSize">Texels a side of the sun's shadow map; 0 draws no sun shadows (the blobs stand in).</param>
/// <param name="ShadowFilterTaps">Shadow-map samples a pixel averages for a soft edge: 1, 4 or 9.</param>
/// <param name="GroundDetail">Whether the ground's finer grain is laid over it near the camera.</param>
public sealed record QualityPreset(string Name, int AntiAliasing, int ShadowQuality, float RenderScale, int MaxPointLights,
    int ShadowMapSize = 0, int ShadowFilterTaps = 1, bool GroundDetail = true);
