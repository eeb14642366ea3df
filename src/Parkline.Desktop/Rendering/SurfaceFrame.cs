using System.Numerics;
using Parkline.Host.Rendering;
using Raylib_cs;

namespace Parkline.Desktop.Rendering;

/// <summary>
/// What every surface draw of one camera's pass shares (the sun, the sky, fog, a wet ground, lamps, the shadow map's windows),
/// held here and handed to each variant of the surface program the first time the pass draws with it.
/// </summary>
internal sealed unsafe class SurfaceFrame(FrameLights lights)
{
    private readonly Matrix4x4[] _lightViewProjections = new Matrix4x4[ShadowMap.Cascades];
    private Vector2 _shadowTexel;
    private Vector4 _shadowFine, _shadowFar;
    private Vector3 _ambient, _skyTop, _skyHorizon, _skyGround, _viewPos;
    private Vector4 _fog;
    private float _wetness;

    /// <summary>Counts camera passes: a program whose <see cref="SurfaceProgram.Pass"/> differs holds stale values.</summary>
    public int Pass { get; private set; }

    /// <summary>Shadow-map samples a lit pixel filters over this frame: 0 without a shadow map.</summary>
    public int ShadowTaps { get; private set; }

    public bool Fog => _fog.W > 0f;

    public bool WetGround => _wetness > 0f;

    /// <summary>Whether the quality lays the ground's grain near the camera.</summary>
    public bool GroundDetail { get; private set; }

    public void SetShadows(int taps, ReadOnlySpan<Matrix4x4> lightViewProjections, Vector2 texel, Vector4 fine, Vector4 far)
    {
        ShadowTaps = taps;
        lightViewProjections.CopyTo(_lightViewProjections);
        _shadowTexel = texel;
        _shadowFine = fine;
        _shadowFar = far;
    }

    public void ClearShadows() => ShadowTaps = 0;

    /// <summary>Starts a camera's pass, after the lights were gathered for it.</summary>
    public void BeginPass(RenderSettings settings, QualityPreset preset, Vector3 eye)
    {
        GroundDetail = preset.GroundDetail;
        _ambient = GlFrame.Rgb(settings.AmbientColor);
        _skyTop = GlFrame.Rgb(settings.SkyTopColor);
        _skyHorizon = GlFrame.Rgb(settings.SkyHorizonColor);
        _skyGround = GlFrame.Rgb(settings.GroundColor);
        _viewPos = GlFrame.ToGl(eye);
        _fog = settings.Fog && settings.FogDensity > 0f
            ? new Vector4(settings.FogColor.R, settings.FogColor.G, settings.FogColor.B, settings.FogDensity)
            : Vector4.Zero;
        _wetness = Math.Clamp(settings.Wetness, 0f, 1f);
        Pass++;
    }

    /// <summary>Gives the program this pass's values, unless it has them already.</summary>
    public void Upload(SurfaceProgram p)
    {
        if (p.Pass == Pass) return;
        p.Pass = Pass;
        var program = p.Program;
        program.Set(p.SunDir, GlFrame.ToGl(lights.SunDirection), ShaderUniformDataType.Vec3);
        program.Set(p.SunColor, lights.SunColor, ShaderUniformDataType.Vec3);
        program.Set(p.Ambient, _ambient, ShaderUniformDataType.Vec3);
        program.Set(p.SkyTop, _skyTop, ShaderUniformDataType.Vec3);
        program.Set(p.SkyHorizon, _skyHorizon, ShaderUniformDataType.Vec3);
        program.Set(p.SkyGround, _skyGround, ShaderUniformDataType.Vec3);
        program.Set(p.ViewPos, _viewPos, ShaderUniformDataType.Vec3);
        program.Set(p.Fog, _fog, ShaderUniformDataType.Vec4);
        program.Set(p.Wetness, _wetness, ShaderUniformDataType.Float);
        program.Set(p.PointCount, lights.PointCount, ShaderUniformDataType.Int);
        if (lights.PointCount > 0 && p.PointPos >= 0)
        {
            fixed (Vector4* positions = lights.PointPositions) DrawCalls.SetShaderValueV(p.Shader, p.PointPos, positions, ShaderUniformDataType.Vec4, lights.PointCount, sizeof(Vector4));
            fixed (Vector3* colors = lights.PointColors) DrawCalls.SetShaderValueV(p.Shader, p.PointColor, colors, ShaderUniformDataType.Vec3, lights.PointCount, sizeof(Vector3));
        }
        if (p.Variant.ShadowTaps == 0) return;
        DrawCalls.SetShaderValueMatrix(p.Shader, p.LightVP, _lightViewProjections[0]);
        DrawCalls.SetShaderValueMatrix(p.Shader, p.LightVPFar, _lightViewProjections[1]);
        program.Set(p.ShadowTexel, _shadowTexel, ShaderUniformDataType.Vec2);
        program.Set(p.ShadowFine, _shadowFine, ShaderUniformDataType.Vec4);
        program.Set(p.ShadowFar, _shadowFar, ShaderUniformDataType.Vec4);
    }

}
