using Raylib_cs;

namespace Parkline.Desktop.Rendering;

/// <summary>One compiled variant of the surface program with its uniform locations, looked up once.</summary>
internal sealed unsafe class SurfaceProgram : IDisposable
{
    public readonly int BaseColor, TexTransform, SunDir, SunColor, Ambient, ViewPos, Fog, Emission, Glow, PointCount, PointPos,
        PointColor, LightVP, LightVPFar, ShadowTexel, Gloss, SkyTop, SkyHorizon, SkyGround, DetailScale, ShadowFine, ShadowFar, PuddleSize, Wetness, SheenColor;

    public SurfaceProgram(SurfaceVariant variant, ShaderProgram program)
    {
        Variant = variant;
        Program = program;
        BaseColor = program.Location("baseColor");
        TexTransform = program.Location("texTransform");
        SunDir = program.Location("sunDir");
        SunColor = program.Location("sunColor");
        Ambient = program.Location("ambient");
        ViewPos = program.Location("viewPos");
        Fog = program.Location("fog");
        Emission = program.Location("emission");
        Glow = program.Location("glow");
        PointCount = program.Location("pointCount");
        PointPos = program.Location("pointPos");
        PointColor = program.Location("pointColor");
        LightVP = program.Location("lightVP");
        LightVPFar = program.Location("lightVPFar");
        ShadowTexel = program.Location("shadowTexel");
        Gloss = program.Location("gloss");
        SkyTop = program.Location("skyTop");
        SkyHorizon = program.Location("skyHorizon");
        SkyGround = program.Location("skyGround");
        DetailScale = program.Location("detailScale");
        ShadowFine = program.Location("shadowFine");
        ShadowFar = program.Location("shadowFar");
        PuddleSize = program.Location("puddleSize");
        Wetness = program.Location("wetness");
        SheenColor = program.Location("sheenColor");
        // The shadow map (both cascades in one picture) rides in the material's third texture slot, which the
        // program names shadowMap: one texture more per draw, whatever the quality.
        program.Shader.Locs[(int)ShaderLocationIndex.MapNormal] = program.Location("shadowMap");
    }

    public SurfaceVariant Variant { get; }

    public ShaderProgram Program { get; }

    public Shader Shader => Program.Shader;

    /// <summary>The camera pass whose frame values this program holds (<see cref="SurfaceFrame.Pass"/>).</summary>
    public int Pass { get; set; } = -1;

    public void Dispose() => Program.Dispose();
}
