/*
 * Picks the lights for one camera: Gather walks the list once, settles on a single sun and passes
 * each usable lamp to Insert, which keeps the best ones sorted in fixed arrays. The arrays are
 * reused from pass to pass and not cleared, so only the first PointCount entries are valid, and
 * they hold until the next Gather.
 */
using System.Numerics;
using Parkline.Host.Rendering;

namespace Parkline.Desktop.Rendering;

/// <summary>The lights of one camera's pass in the GL frame: the sun and the nearest lamps.</summary>
internal sealed class FrameLights
{
    /// <summary>
    /// Position in the GL frame in xyz, range in w.
    /// </summary>
    public readonly Vector4[] PointPositions = new Vector4[ShaderSources.MaxPointLights];
    public readonly Vector3[] PointColors = new Vector3[ShaderSources.MaxPointLights];
    private readonly float[] _scores = new float[ShaderSources.MaxPointLights];

    public int PointCount { get; private set; }

    /// <summary>Direction the sunlight travels, host frame.</summary>
    public Vector3 SunDirection { get; private set; }

    public Vector3 SunColor { get; private set; }
    public bool HasSun { get; private set; }

    public void Gather(List<Light> lights, RenderSettings settings, Vector3 eye, int maxPoints)
    {
        // The sun named in the settings wins if it is active; otherwise the first directional
        // light in the list stands in. Further directional lights are ignored.
        var sun = settings.Sun is { IsActiveAndEnabled: true } chosen ? chosen : null;
        PointCount = 0;
        int limit = Math.Clamp(maxPoints, 0, ShaderSources.MaxPointLights);
        for (int i = 0; i < lights.Count; i++)
        {
            var light = lights[i];
            if (light.Type == LightType.Directional)
            {
                sun ??= light;
                continue;
            }
            if (limit == 0 || light.Range <= 0f || light.Intensity <= 0f) continue;
            Vector3 at = light.Transform.Position;
            // Lamps whose light reaches nearest the eye matter most.
            float score = Vector3.Distance(at, eye) - light.Range;
            Insert(score, new Vector4(GlFrame.ToGl(at), light.Range), GlFrame.Rgb(light.Color) * light.Intensity, limit);
        }
        HasSun = sun is not null;
        SunDirection = sun?.Transform.Forward ?? -Vector3.UnitY;
        SunColor = sun is null ? Vector3.Zero : GlFrame.Rgb(sun.Color) * sun.Intensity;
    }

    private void Insert(float score, Vector4 position, Vector3 color, int limit)
    {
        int at = PointCount;
        while (at > 0 && _scores[at - 1] > score) at--;
        if (at >= limit) return;
        int last = Math.Min(PointCount, limit - 1);
        for (int i = last; i > at; i--)
        {
            _scores[i] = _scores[i - 1];
            PointPositions[i] = PointPositions[i - 1];
            PointColors[i] = PointColors[i - 1];
        }
        _scores[at] = score;
        PointPositions[at] = position;
        PointColors[at] = color;
        if (PointCount < limit) PointCount++;
    }

}
