using System.Numerics;
using Parkline.Host;
using Parkline.Host.Logging;
using Parkline.Host.Rendering;
using Raylib_cs;
using RlMaterial = Raylib_cs.Material;

namespace Parkline.Desktop.Rendering;

/// <summary>
/// The sun's shadow maps: once a frame, the depth of every shadow-casting opaque surface seen from the sun, in two
/// cascades fitted to the main camera's view (<see cref="ShadowFit"/>): a fine one over the first metres, where the
/// player's car stands, and a coarse one out to the far side of the lot. Only casters whose shadow can fall in a
/// cascade's window are drawn into it. The surface shader compares each pixel's depth from the sun with them.
/// What casts is <see cref="ShadowCaster.Casts"/>'s rule: flat paint and ground cast nothing.
/// </summary>
internal sealed unsafe class ShadowMap : IDisposable
{
    public const int Cascades = 2;

    /// <summary>How far from the camera each cascade reaches, metres.</summary>
    public static readonly float[] CascadeReach = [14f, 60f];

    private const float SunDistance = 120f;

    /// <summary>The fine cascade's rim, a share of each side, where the surface shader already reads the coarse one.</summary>
    public const float FineRim = 0.02f;

    private readonly Log _log;
    private readonly ShaderProgram _depth;
    private RlMaterial _material;
    private GpuTarget? _target;
    private readonly Matrix4x4[] _viewProjections = new Matrix4x4[Cascades];
    private readonly ShadowWindow[] _windows = new ShadowWindow[Cascades];
    private bool _failed;

    public ShadowMap(Log log)
    {
        _log = log;
        _depth = ShaderProgram.Compile(ShaderSources.DepthVertex, ShaderSources.DepthFragment)
                 ?? throw new InvalidOperationException("The shadow depth shader does not compile.");
        _material = Raylib.LoadMaterialDefault();
        _material.Shader = _depth.Shader;
    }

    /// <summary>True when this frame's maps were drawn and their matrices hold.</summary>
    public bool Ready { get; private set; }

    /// <summary>World (GL frame) to each cascade's clip space, in raylib's layout; the fine cascade first.</summary>
    public ReadOnlySpan<Matrix4x4> LightViewProjections => _viewProjections;

    /// <summary>This frame's windows, the fine cascade first.</summary>
    public ReadOnlySpan<ShadowWindow> Windows => _windows;

    public Raylib_cs.Texture2D Depth => _target!.Depth;

    /// <summary>Texels a side of a cascade's map: the fine one at the preset's size, the coarse one at half.</summary>
    public static int SizeOf(int cascade, int presetSize) => cascade == 0 ? presetSize : presetSize / 2;

    /// <summary>
    /// Where a cascade lies in the one depth picture both share (one texture for the surface shader to bind at
    /// every draw): the fine square at the left, the coarse one beside it at the bottom; x, y, side in texels.
    /// </summary>
    public static (int X, int Y, int Side) Place(int cascade, int presetSize) => cascade == 0 ? (0, 0, presetSize) : (presetSize, 0, presetSize / 2);

    /// <summary>The shared picture's width and height for a preset's size.</summary>
    public static (int Width, int Height) AtlasSize(int presetSize) => (presetSize + presetSize / 2, presetSize);

    /// <summary>The camera whose view the maps fit: the first by depth that draws a perspective view into the window.</summary>
    public static Camera? Viewer(List<Camera> enabled)
    {
        Camera? viewer = null;
        for (int i = 0; i < enabled.Count; i++)
        {
            var camera = enabled[i];
            if (camera.TargetTexture is null && !camera.Orthographic && (viewer is null || camera.Depth < viewer.Depth)) viewer = camera;
        }
        return viewer;
    }

    /// <summary>The viewer among the engine's enabled cameras.</summary>
    public static Camera? Viewer(EngineHost engine) => Viewer(RenderRegistry.Of(engine).Cameras);

    /// <summary>One cascade's window for a camera this frame, <paramref name="aspect"/> the width over the height of its part of the window.</summary>
    public static ShadowWindow Window(Camera camera, float aspect, Vector3 sunDirection, int cascade, int presetSize)
    {
        var t = camera.Transform;
        float tan = MathF.Tan(camera.FieldOfView * 0.5f * Host.Core.Rotations.Deg2Rad);
        return ShadowFit.Fit(t.Position, t.Forward, t.Up, tan, aspect, camera.NearClip, MathF.Min(CascadeReach[cascade], camera.FarClip),
            sunDirection, SizeOf(cascade, presetSize));
    }

    /// <summary>Draws the maps for a camera, or marks them not ready when the preset has none or there is no sun.</summary>
    public void Draw(RenderRegistry registry, Camera? camera, float aspect, Vector3 sunDirection, bool hasSun, int size, GpuMeshes meshes)
    {
        Ready = false;
        if (size <= 0 || camera is null || !hasSun || _failed || sunDirection.Y > -0.05f) return;
        if (!EnsureTarget(size)) return;
        var (atlasWidth, atlasHeight) = AtlasSize(size);
        QuadPainter.BindTarget(_target!.Framebuffer, 0, 0, atlasWidth, atlasHeight);
        DrawCalls.DepthMask(true);
        DrawCalls.ColorMask(false);
        DrawCalls.ClearScreenBuffers();

        for (int c = 0; c < Cascades; c++)
        {
            var window = Window(camera, aspect, sunDirection, c, size);
            _windows[c] = window;
            var view = Raymath.MatrixLookAt(GlFrame.ToGl(window.Centre - sunDirection * SunDistance), GlFrame.ToGl(window.Centre), GlFrame.ToGl(window.Up));
            var projection = Raymath.MatrixOrtho(-window.HalfWidth, window.HalfWidth, -window.HalfHeight, window.HalfHeight, 1f, SunDistance * 2f);
            _viewProjections[c] = Raymath.MatrixMultiply(view, projection);

            var (x, y, side) = Place(c, size);
            QuadPainter.BindTarget(_target.Framebuffer, x, y, side, side);
            DrawCalls.SetMatrixProjection(projection);
            DrawCalls.SetMatrixModelView(view);
            DrawCalls.DepthTest(true);
            DrawCalls.DepthMask(true);
            DrawCalls.ColorMask(false);
            DrawCalls.BackfaceCulling(true);
            // Back faces into the map: the lit front faces then sit in front of it, free of self-shadowing stripes.
            DrawCalls.SetCullFace(0);
            DrawCasters(registry, meshes, window, c == 0 ? null : _windows[0]);
            DrawCalls.DrawRenderBatchActive();
            DrawCalls.SetCullFace(1);
            DrawCalls.ColorMask(true);
        }
        Ready = true;
    }

    /// <summary>
    /// Draws what may shade the window: the casting renderers and the static batches' merged casters. A caster the
    /// <paramref name="finer"/> cascade holds whole is left out, as every pixel of its shadow reads that cascade instead.
    /// </summary>
    private void DrawCasters(RenderRegistry registry, GpuMeshes meshes, in ShadowWindow window, ShadowWindow? finer)
    {
        var renderers = registry.Renderers;
        for (int i = 0; i < renderers.Count; i++)
        {
            var renderer = renderers[i];
            if (ShadowCaster.Casts(renderer)) DrawCaster(renderer.Mesh!, renderer.Transform, meshes, window, finer);
        }
        var casters = registry.ShadowCasters;
        for (int i = 0; i < casters.Count; i++)
            if (casters[i].Mesh is { } mesh) DrawCaster(mesh, casters[i].Transform, meshes, window, finer);
    }

    private void DrawCaster(Host.Rendering.Mesh mesh, Host.Core.Transform t, GpuMeshes meshes, in ShadowWindow window, ShadowWindow? finer)
    {
        Vector3 scale = t.LossyScale;
        float largest = MathF.Max(MathF.Abs(scale.X), MathF.Max(MathF.Abs(scale.Y), MathF.Abs(scale.Z)));
        float radius = mesh.BoundsSize.Length() * 0.5f * largest;
        Vector3 centre = t.TransformPoint(mesh.BoundsCenter);
        if (!window.Touches(centre, radius) || finer is { } fine && fine.Holds(centre, radius, FineRim)) return;
        if (!meshes.TryGet(mesh, out var gpu)) return;
        DrawCalls.DrawMesh(gpu, _material, GlFrame.ModelMatrix(t.LocalToWorldMatrix));
    }

    private bool EnsureTarget(int size)
    {
        var (width, height) = AtlasSize(size);
        if (_target is not null && _target.Width == width && _target.Height == height) return true;
        _target?.Free();
        _target = GpuTarget.CreateDepthOnly(width, height);
        if (_target is not null) return true;
        _failed = true;
        _log.Warning($"Sun shadows are off: a {width}x{height} shadow map could not be made.");
        return false;
    }

    public void Dispose()
    {
        _target?.Free();
        _depth.Dispose();
        Raylib.MemFree(_material.Maps);
    }
}
