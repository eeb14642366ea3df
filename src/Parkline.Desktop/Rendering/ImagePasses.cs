using System.Numerics;
using Parkline.Host.Logging;
using Parkline.Host.Rendering;
using Raylib_cs;
using HostShader = Parkline.Host.Rendering.Shader;
using Material = Parkline.Host.Rendering.Material;

namespace Parkline.Desktop.Rendering;

/// <summary>
/// <see cref="Graphics.Blit"/> on the GPU: a full-screen quad from one framebuffer into another through
/// the material's image pass, or a plain copy when it has none or its source does not compile.
/// </summary>
internal sealed class ImagePasses(RenderTargets targets, ShaderProgram copy, Log log) : IGraphicsDevice, IDisposable
{
    private static readonly object Broken = new();
    private readonly List<HostShader> _compiled = new();
    private Vector3 _sunScreen;
    private GpuTarget? _depthSource;

    /// <summary>What the passes of the camera being post-processed may read besides its picture.</summary>
    public void SetCameraContext(Vector3 sunViewport, GpuTarget? depthSource)
    {
        _sunScreen = sunViewport;
        _depthSource = depthSource;
    }

    public void Blit(RenderTexture source, RenderTexture destination, Material? material)
    {
        var from = targets.Get(source);
        var to = targets.Get(destination);
        if (from is null || to is null) return;
        var program = ProgramFor(material?.Shader);
        if (from == to)
        {
            // A framebuffer cannot read itself: go through a spare picture.
            var spare = targets.Get(targets.Temporary(from.Width, from.Height, depth: false));
            if (spare is null) return;
            Draw(from, spare, copy, null);
            from = spare;
        }
        Draw(from, to, program ?? copy, program is null ? null : material);
    }

    private void Draw(GpuTarget from, GpuTarget to, ShaderProgram program, Material? material)
    {
        int depth = -1;
        if (material is not null)
        {
            foreach (var (name, value) in material.Floats) program.Set(name, value, ShaderUniformDataType.Float);
            var c = material.Color;
            program.Set("_Color", new Vector4(c.R, c.G, c.B, c.A), ShaderUniformDataType.Vec4);
            program.Set("_ScreenParams", new Vector2(to.Width, to.Height), ShaderUniformDataType.Vec2);
            program.Set("_SunScreenPos", _sunScreen, ShaderUniformDataType.Vec3);
            depth = program.Location("_CameraDepthTexture");
        }
        QuadPainter.BindTarget(to.Framebuffer, 0, 0, to.Width, to.Height);
        QuadPainter.Draw(program.Shader, from.Color, depth, (_depthSource ?? from).Depth);
    }

    private ShaderProgram? ProgramFor(HostShader? shader)
    {
        if (shader is not { IsImagePass: true }) return null;
        if (shader.BackendData is ShaderProgram ready) return ready;
        if (shader.BackendData == Broken) return null;
        var made = ShaderProgram.Compile(ShaderSources.QuadVertex, shader.ImageSource!);
        if (made is null)
        {
            log.Error($"Image pass '{shader.Name}' does not compile; its pictures go through unchanged.");
            shader.BackendData = Broken;
            _compiled.Add(shader);
            return null;
        }
        shader.BackendData = made;
        _compiled.Add(shader);
        return made;
    }

    public void Dispose()
    {
        // Shaders outlive the window; a later window compiles them again.
        foreach (var shader in _compiled)
        {
            (shader.BackendData as ShaderProgram)?.Dispose();
            shader.BackendData = null;
        }
        _compiled.Clear();
    }
}
