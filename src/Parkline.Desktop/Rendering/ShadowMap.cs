using System.Numerics;
using Parkline.Host.Logging;
using Parkline.Host.Rendering;
using Raylib_cs;
using RlMaterial = Raylib_cs.Material;

namespace Parkline.Desktop.Rendering;

/// <summary>
/// The sun's shadow map: once a frame, the depth of every shadow-casting opaque surface seen from the sun, over
/// a square of ground around where the main camera looks. The surface shader compares each pixel's depth from
/// the sun with it. Flat meshes (paint, ground) cast nothing and are left out.
/// </summary>
internal sealed unsafe class ShadowMap : IDisposable
{
    /// <summary>Half the side of the shadowed square, metres.</summary>
    public const float Reach = 34f;

    private const float SunDistance = 90f;
    private const float FlatBelow = 0.03f;

    private readonly Log _log;
    private readonly ShaderProgram _depth;
    private RlMaterial _material;
    private GpuTarget? _target;
    private bool _failed;

    public ShadowMap(Log log)
    {
        _log = log;
        _depth = ShaderProgram.Compile(ShaderSources.DepthVertex, ShaderSources.DepthFragment)
                 ?? throw new InvalidOperationException("The shadow depth shader does not compile.");
        _material = Raylib.LoadMaterialDefault();
        _material.Shader = _depth.Shader;
    }

    /// <summary>True when this frame's map was drawn and <see cref="LightViewProjection"/> holds.</summary>
    public bool Ready { get; private set; }

    /// <summary>World (GL frame) to the map's clip space, in raylib's layout.</summary>
    public Matrix4x4 LightViewProjection { get; private set; }

    public Raylib_cs.Texture2D Depth => _target!.Depth;

    public int Size => _target?.Width ?? 0;

    /// <summary>Draws the map for a camera, or marks it not ready when the preset has none or there is no sun.</summary>
    public void Draw(RenderRegistry registry, Camera? camera, Vector3 sunDirection, bool hasSun, int size, GpuMeshes meshes)
    {
        Ready = false;
        if (size <= 0 || camera is null || !hasSun || _failed || sunDirection.Y > -0.05f) return;
        if (!EnsureTarget(size)) return;

        var eye = camera.Transform.Position;
        var flat = camera.Transform.Forward with { Y = 0f };
        flat = flat.LengthSquared() > 1e-6f ? Vector3.Normalize(flat) : Vector3.UnitZ;
        var centre = new Vector3(eye.X, 0f, eye.Z) + flat * (Reach * 0.6f);
        var (right, up) = Basis(sunDirection);
        // Move the square by whole texels only, so shadow edges do not crawl as the camera moves.
        float texel = 2f * Reach / size;
        centre -= right * Remainder(Vector3.Dot(centre, right), texel) + up * Remainder(Vector3.Dot(centre, up), texel);

        var view = Raymath.MatrixLookAt(GlFrame.ToGl(centre - sunDirection * SunDistance), GlFrame.ToGl(centre), GlFrame.ToGl(up));
        var projection = Raymath.MatrixOrtho(-Reach, Reach, -Reach, Reach, 1f, SunDistance * 2f);
        LightViewProjection = Raymath.MatrixMultiply(view, projection);

        QuadPainter.BindTarget(_target!.Framebuffer, 0, 0, size, size);
        DrawCalls.SetMatrixProjection(projection);
        DrawCalls.SetMatrixModelView(view);
        DrawCalls.DepthTest(true);
        DrawCalls.DepthMask(true);
        DrawCalls.ColorMask(false);
        DrawCalls.ClearScreenBuffers();
        DrawCalls.BackfaceCulling(true);
        // Back faces into the map: the lit front faces then sit in front of it, free of self-shadowing stripes.
        DrawCalls.SetCullFace(0);
        DrawCasters(registry, meshes, centre, right, up);
        DrawCalls.DrawRenderBatchActive();
        DrawCalls.SetCullFace(1);
        DrawCalls.ColorMask(true);
        Ready = true;
    }

    private void DrawCasters(RenderRegistry registry, GpuMeshes meshes, Vector3 centre, Vector3 right, Vector3 up)
    {
        var renderers = registry.Renderers;
        for (int i = 0; i < renderers.Count; i++)
        {
            var renderer = renderers[i];
            var mesh = renderer.Mesh;
            var material = renderer.SharedMaterial;
            if (mesh is null || !renderer.CastShadows || material?.Shader is not { Lit: true, IsImagePass: false } || material.Blend != Host.Rendering.BlendMode.Opaque) continue;
            var t = renderer.Transform;
            Vector3 scale = t.LossyScale;
            float largest = MathF.Max(MathF.Abs(scale.X), MathF.Max(MathF.Abs(scale.Y), MathF.Abs(scale.Z)));
            if (mesh.BoundsSize.Y * MathF.Abs(scale.Y) < FlatBelow && t.Up.Y > 0.99f) continue;
            float radius = mesh.BoundsSize.Length() * 0.5f * largest;
            Vector3 offset = t.TransformPoint(mesh.BoundsCenter) - centre;
            if (MathF.Abs(Vector3.Dot(offset, right)) - radius > Reach || MathF.Abs(Vector3.Dot(offset, up)) - radius > Reach) continue;
            if (!meshes.TryGet(mesh, out var gpu)) continue;
            DrawCalls.DrawMesh(gpu, _material, GlFrame.ModelMatrix(t.LocalToWorldMatrix));
        }
    }

    private static (Vector3 Right, Vector3 Up) Basis(Vector3 sunDirection)
    {
        var right = Vector3.Cross(Vector3.UnitY, sunDirection);
        right = right.LengthSquared() > 1e-6f ? Vector3.Normalize(right) : Vector3.UnitX;
        return (right, Vector3.Normalize(Vector3.Cross(sunDirection, right)));
    }

    private static float Remainder(float value, float step) => value - MathF.Floor(value / step) * step;

    private bool EnsureTarget(int size)
    {
        if (_target is not null && _target.Width == size) return true;
        _target?.Free();
        _target = GpuTarget.CreateDepthOnly(size, size);
        if (_target is not null) return true;
        _failed = true;
        _log.Warning($"Sun shadows are off: a {size}x{size} shadow map could not be made.");
        return false;
    }

    public void Dispose()
    {
        _target?.Free();
        _depth.Dispose();
        Raylib.MemFree(_material.Maps);
    }
}
