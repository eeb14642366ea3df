/*
 * Draws the 3D scene of one frame through raylib. Render sorts the cameras, draws the sun's shadow
 * map once, then takes the cameras one by one through culling, sorting and drawing, either
 * straight into their target or through a pooled picture that is copied over afterwards. The
 * lights, the frame's shader values and a single raylib material are shared and overwritten as the
 * frame goes on, so the shadow pass must run before the cameras, and a camera's lights must be
 * gathered before its sky, surfaces or image passes read them. Pooled pictures stay taken until
 * the last camera is done. GL state changed for a pass is put back at its end, because the next
 * pass relies on it.
 */
using System.Numerics;
using Parkline.Host;
using Parkline.Host.Logging;
using Parkline.Host.Rendering;
using Raylib_cs;
using HostMaterial = Parkline.Host.Rendering.Material;
using RlMaterial = Raylib_cs.Material;
using RlTexture = Raylib_cs.Texture2D;
using RlBlend = Raylib_cs.BlendMode;
using Color = Parkline.Host.Rendering.Color;
using BlendMode = Parkline.Host.Rendering.BlendMode;

namespace Parkline.Desktop.Rendering;

/// <summary>
/// The 3D part of a frame: every enabled camera from the lowest depth up, into its render texture
/// or its part of the window, each cleared, lit and drawn, then post-processed when its object has
/// image passes. Opaque surfaces go first grouped by material, then projected glows, then blended
/// surfaces far to near, then particles.
/// </summary>
internal sealed unsafe class SceneRenderer : IDisposable
{
    /// <summary>
    /// At 60 frames a second this is about ten seconds, which is how long the GPU copy of a
    /// collected mesh may linger.
    /// </summary>
    private const int SweepEveryFrames = 600;

    private readonly Log _log;
    private readonly GpuMeshes _meshes;
    private readonly GpuTextures _textures;
    private readonly RenderTargets _targets;
    private readonly SurfacePrograms _surfaces = new();
    private readonly SurfaceFrame _frame;
    private readonly ShaderProgram _sky;
    private readonly ShaderProgram _copy;
    private readonly ImagePasses _imagePasses;
    /// <summary>
    /// Refilled by every Gather, so readers see the latest one: first the shadow pass, then the
    /// camera being drawn. The surface frame holds this same object.
    /// </summary>
    private readonly FrameLights _lights = new();
    private readonly ShadowMap _shadows;
    /// <summary>
    /// One raylib material serves every mesh: ApplyMaterial rewrites its shader and albedo map,
    /// while the shadow pass fills its normal-map slot once a frame.
    /// </summary>
    private RlMaterial _material;
    private Camera[] _cameras = new Camera[8];
    /// <summary>
    /// Scratch lists reused by every camera. They grow by doubling and never shrink; DrawCamera
    /// clears the used part so they do not keep removed renderers alive.
    /// </summary>
    private DrawItem[] _opaque = new DrawItem[256];
    private DrawItem[] _blended = new DrawItem[64];
    private int _frames;

    /// <summary>
    /// Needs an open window, since it compiles shaders and uploads textures. The targets and the
    /// copy shader must exist before the image passes that borrow them.
    /// </summary>
    public SceneRenderer(Log log)
    {
        _log = log;
        _meshes = new GpuMeshes(log);
        _textures = new GpuTextures();
        _targets = new RenderTargets(log);
        _sky = ShaderProgram.Compile(ShaderSources.QuadVertex, ShaderSources.SkyFragment)
               ?? throw new InvalidOperationException("The sky shader does not compile.");
        _copy = ShaderProgram.Compile(ShaderSources.QuadVertex, ShaderSources.CopyFragment)
                ?? throw new InvalidOperationException("The copy shader does not compile.");
        _imagePasses = new ImagePasses(_targets, _copy, log);
        _material = Raylib.LoadMaterialDefault();
        _frame = new SurfaceFrame(_lights);
        _shadows = new ShadowMap(log);
    }

    public IGraphicsDevice GraphicsDevice => _imagePasses;

    public RenderTargets Targets => _targets;

    public GpuMeshes Meshes => _meshes;

    public GpuTextures Textures => _textures;

    /// <summary>The surface program's variants compiled so far.</summary>
    public SurfacePrograms Surfaces => _surfaces;

    /// <summary>Draws every enabled camera; leaves the window's framebuffer bound with its full viewport.</summary>
    public void Render(EngineHost engine)
    {
        var registry = RenderRegistry.Of(engine);
        int count = SortCameras(registry.Cameras);
        DrawShadowMap(engine, registry);
        for (int i = 0; i < count; i++)
        {
            var camera = _cameras[i];
            // Emptying the slot keeps the scratch array from holding on to a camera after it is
            // gone.
            _cameras[i] = null!;
            RenderCamera(engine, registry, camera);
        }
        QuadPainter.RestoreWindow();
        // Not before the last camera: a picture returned earlier could be handed out again within
        // the same frame.
        _targets.ReturnTemporaries();
        if (++_frames % SweepEveryFrames == 0)
        {
            _meshes.Sweep();
            _textures.Sweep();
            _targets.Sweep();
        }
    }

    /// <summary>The sun's shadows for the first camera that draws a perspective view into the window.</summary>
    private void DrawShadowMap(EngineHost engine, RenderRegistry registry)
    {
        var viewer = ShadowMap.Viewer(registry.Cameras);
        var settings = RenderSettings.Of(engine);
        // The shadow pass needs just the sun, so it asks for no point lights; DrawCamera gathers
        // again with the preset's number. Without a viewer the eye is the origin.
        _lights.Gather(registry.Lights, settings, viewer?.Transform.Position ?? Vector3.Zero, 0);
        var savedProjection = Rlgl.GetMatrixProjection();
        var savedModelview = Rlgl.GetMatrixModelview();
        var preset = engine.Quality.Current;
        // Width over height of the viewer's part of the window: 1920x1080 with a rect half as wide
        // gives 960 / 1080, about 0.89. The lower bounds keep an empty rect from giving zero or
        // dividing by zero.
        float aspect = viewer is null ? 1f
            : Raylib.GetRenderWidth() * MathF.Max(viewer.Rect.Width, 1e-3f) / MathF.Max(Raylib.GetRenderHeight() * viewer.Rect.Height, 1f);
        _shadows.Draw(registry, viewer, aspect, _lights.SunDirection, _lights.HasSun, preset.ShadowMapSize, _meshes);
        DrawCalls.SetMatrixProjection(savedProjection);
        DrawCalls.SetMatrixModelView(savedModelview);
        // The surface shader gets the shadow depth through the normal-map slot. White takes its
        // place when there is no map, so the slot does not keep an earlier frame's texture.
        _material.Maps[(int)MaterialMapIndex.Normal].Texture = _shadows.Ready ? _shadows.Depth : _textures.White;
        // A preset with no filter taps turns shadows off in the surfaces even when a map was
        // drawn.
        if (!_shadows.Ready || preset.ShadowFilterTaps <= 0)
        {
            _frame.ClearShadows();
            return;
        }
        int size = preset.ShadowMapSize;
        var (width, height) = ShadowMap.AtlasSize(size);
        // The third argument is the size of one texel of the shared picture, and the two regions
        // say where each of the two cascades lies in it.
        _frame.SetShadows(preset.ShadowFilterTaps, _shadows.LightViewProjections, new Vector2(1f / width, 1f / height),
            Region(ShadowMap.Place(0, size), width, height), Region(ShadowMap.Place(1, size), width, height));
    }

    /// <summary>A cascade's square in the shared picture as the shader maps onto it: scale x, y, then offset x, y.</summary>
    private static Vector4 Region((int X, int Y, int Side) place, int width, int height) =>
        new((float)place.Side / width, (float)place.Side / height, (float)place.X / width, (float)place.Y / height);

    /// <summary>
    /// Insertion sort into the scratch array, returning how many slots are filled. Depths 0, -1, 0
    /// come out as -1, then the two zeros in their old order.
    /// </summary>
    private int SortCameras(List<Camera> cameras)
    {
        // The old array is dropped without copying, since the loop below fills it from the start.
        if (_cameras.Length < cameras.Count) _cameras = new Camera[cameras.Count * 2];
        int n = 0;
        for (int i = 0; i < cameras.Count; i++)
        {
            var camera = cameras[i];
            int at = n++;
            // Stable: cameras of equal depth keep the order they were enabled in.
            while (at > 0 && _cameras[at - 1].Depth > camera.Depth)
            {
                _cameras[at] = _cameras[at - 1];
                at--;
            }
            _cameras[at] = camera;
        }
        return n;
    }

    /// <summary>
    /// Draws straight into the target when there are no image passes and the scale is full;
    /// otherwise draws into a pooled picture and copies that over. A camera draws nothing when its
    /// target cannot be had or its rect rounds to no pixels.
    /// </summary>
    private void RenderCamera(EngineHost engine, RenderRegistry registry, Camera camera)
    {
        GpuTarget? target = null;
        if (camera.TargetTexture is { } texture)
        {
            target = _targets.Get(texture);
            // Giving up here matters: further down a null target means the window, so the camera
            // would appear on screen instead.
            if (target is null) return;
        }
        int fullWidth = target?.Width ?? Raylib.GetRenderWidth();
        int fullHeight = target?.Height ?? Raylib.GetRenderHeight();
        var rect = camera.Rect;
        // The rect holds fractions of the target, measured from the bottom-left: X 0.5 and width
        // 0.5 of 1920 pixels give x 960 and width 960.
        int x = (int)MathF.Round(rect.X * fullWidth), y = (int)MathF.Round(rect.Y * fullHeight);
        int width = (int)MathF.Round(rect.Width * fullWidth), height = (int)MathF.Round(rect.Height * fullHeight);
        if (width <= 0 || height <= 0) return;

        bool effects = RenderRegistry.HasImageEffects(camera.GameObject);
        // The quality's render scale applies to the window alone; a render texture is drawn at its
        // own size.
        float scale = target is null ? Math.Clamp(engine.Quality.Current.RenderScale, 0.25f, 1f) : 1f;
        if (!effects && scale > 0.999f)
        {
            DrawCamera(engine, registry, camera, target?.Framebuffer ?? 0, x, y, width, height);
            return;
        }

        // At scale 0.5 a 1920x1080 view is drawn at 960x540. Truncation can reach zero, as 3
        // pixels at 0.25 do, hence the floor of one.
        int w = Math.Max(1, (int)(width * scale)), h = Math.Max(1, (int)(height * scale));
        var picture = _targets.Temporary(w, h);
        var pictureGpu = _targets.Get(picture);
        if (pictureGpu is null) return;
        DrawCamera(engine, registry, camera, pictureGpu.Framebuffer, 0, 0, w, h);
        var final = pictureGpu;
        if (effects)
        {
            var processed = _targets.Temporary(w, h, depth: false);
            var processedGpu = _targets.Get(processed);
            // If this picture cannot be made, or the passes below report nothing drawn, the
            // unprocessed picture is shown instead.
            if (processedGpu is not null)
            {
                // A pooled picture still holds its last use, so it is cleared before the passes,
                // which may not cover all of it.
                QuadPainter.BindTarget(processedGpu.Framebuffer, 0, 0, w, h);
                DrawCalls.ClearColor(0, 0, 0, 255);
                DrawCalls.ClearScreenBuffers();
                // Relies on the lights DrawCamera has just gathered for this camera. The camera's
                // own picture is named as the depth source because the pictures passes write to
                // may have no depth.
                _imagePasses.SetCameraContext(SunOnScreen(camera), pictureGpu);
                if (engine.RunRenderImage(camera.GameObject, picture, processed)) final = processedGpu;
            }
        }
        // The quad fills the camera's rect, so a picture drawn at a smaller scale is stretched to
        // full size here.
        QuadPainter.BindTarget(target?.Framebuffer ?? 0, x, y, width, height);
        QuadPainter.Draw(_copy.Shader, final.Color);
    }

    /// <summary>
    /// Projects a point half the far distance away, against the light's direction. The result's Z
    /// is only a sign: 1 when the sun is in front of the camera, -1 when it is behind or there is
    /// none.
    /// </summary>
    private Vector3 SunOnScreen(Camera camera)
    {
        if (!_lights.HasSun) return new Vector3(0.5f, 1f, -1f);
        var p = camera.WorldToViewportPoint(camera.Transform.Position - _lights.SunDirection * (camera.FarClip * 0.5f));
        return new Vector3(p.X, p.Y, p.Z > 0f ? 1f : -1f);
    }

    /// <summary>
    /// The lights come first because the sky drawn by Clear reads them, and the target is bound
    /// before anything is cleared.
    /// </summary>
    private void DrawCamera(EngineHost engine, RenderRegistry registry, Camera camera, uint framebuffer, int x, int y, int width, int height)
    {
        var settings = RenderSettings.Of(engine);
        var preset = engine.Quality.Current;
        float aspect = (float)width / height;
        var eye = camera.Transform.Position;
        _lights.Gather(registry.Lights, settings, eye, preset.MaxPointLights);
        QuadPainter.BindTarget(framebuffer, x, y, width, height);
        Clear(camera, settings, x, y, width, height, aspect);

        var forward = camera.Transform.Forward;
        var up = camera.Transform.Up;
        // The orthographic size is half the view's height: size 5 at aspect 2 spans -10 to 10
        // across and -5 to 5 up.
        Matrix4x4 projection = camera.Orthographic
            ? Raymath.MatrixOrtho(-camera.OrthographicSize * aspect, camera.OrthographicSize * aspect, -camera.OrthographicSize, camera.OrthographicSize, camera.NearClip, camera.FarClip)
            : Raymath.MatrixPerspective(camera.FieldOfView * Host.Core.Rotations.Deg2Rad, aspect, camera.NearClip, camera.FarClip);
        // Eye, target and up are all mirrored into GL's frame, matching the mirror in each model
        // matrix; mirroring just one side would misplace the scene.
        Matrix4x4 view = Raymath.MatrixLookAt(GlFrame.ToGl(eye), GlFrame.ToGl(eye + forward), GlFrame.ToGl(up));

        // Vertices still waiting in the batch must go out before the matrices change, or they
        // would be drawn with this camera's.
        DrawCalls.DrawRenderBatchActive();
        var savedProjection = Rlgl.GetMatrixProjection();
        var savedModelview = Rlgl.GetMatrixModelview();
        DrawCalls.SetMatrixProjection(projection);
        DrawCalls.SetMatrixModelView(view);
        // Set after Clear, because painting the sky leaves the depth test off.
        DrawCalls.DepthTest(true);
        DrawCalls.DepthMask(true);
        DrawCalls.BackfaceCulling(true);

        // Must precede the drawing, since ApplyMaterial picks shader variants from this frame
        // state.
        _frame.BeginPass(settings, preset, eye);
        Collect(registry, camera, aspect, out int opaque, out int blended);

        DrawCalls.ColorBlend(false);
        DrawItems(_opaque, opaque, applyBlend: false);
        DrawCalls.ColorBlend(true);

        // From here on surfaces are still tested against the opaque depth but no longer write it,
        // so see-through ones do not cut holes in each other.
        DrawCalls.DepthMask(false);
        DrawProjectors(registry, camera, preset.ShadowQuality);
        DrawItems(_blended, blended, applyBlend: true);
        DrawParticles(registry, camera);
        // Flushed while this camera's matrices and blend mode are still in force.
        DrawCalls.DrawRenderBatchActive();
        DrawCalls.SetBlendMode(RlBlend.Alpha);
        // GL's clear obeys the depth mask, so leaving it off would stop the next camera from
        // clearing its depth.
        DrawCalls.DepthMask(true);
        DrawCalls.DepthTest(false);

        DrawCalls.SetMatrixProjection(savedProjection);
        DrawCalls.SetMatrixModelView(savedModelview);
        Array.Clear(_opaque, 0, opaque);
        Array.Clear(_blended, 0, blended);
    }

    private void Clear(Camera camera, RenderSettings settings, int x, int y, int width, int height, float aspect)
    {
        if (camera.ClearFlags == CameraClearFlags.Nothing) return;
        // GL clears the whole framebuffer whatever the viewport is; the scissor keeps this camera
        // from wiping the parts of others.
        DrawCalls.ScissorTest(true);
        DrawCalls.Scissor(x, y, width, height);
        switch (camera.ClearFlags)
        {
            case CameraClearFlags.SolidColor:
                var c = camera.ClearColor;
                DrawCalls.ClearColor(ToByte(c.R), ToByte(c.G), ToByte(c.B), ToByte(c.A));
                DrawCalls.ClearScreenBuffers();
                break;
            case CameraClearFlags.Depth:
                // Clearing respects the colour mask: this clears the depth alone.
                DrawCalls.ColorMask(false);
                DrawCalls.ClearScreenBuffers();
                DrawCalls.ColorMask(true);
                break;
            // The sky covers the black, yet the clear is still needed for the depth, which the sky
            // quad does not touch.
            default:
                DrawCalls.ClearColor(0, 0, 0, 255);
                DrawCalls.ClearScreenBuffers();
                DrawSky(camera, settings, aspect);
                break;
        }
        DrawCalls.ScissorTest(false);
    }

    /// <summary>
    /// Right and up are scaled to half the view's extent at distance one: 60 degrees gives 0.577
    /// up, and twice that across at aspect 2. An orthographic camera gets a tiny spread, so its sky
    /// is nearly one direction. Directions stay in the host's frame.
    /// </summary>
    private void DrawSky(Camera camera, RenderSettings settings, float aspect)
    {
        float tan = camera.Orthographic ? 0.02f : MathF.Tan(camera.FieldOfView * 0.5f * Host.Core.Rotations.Deg2Rad);
        var t = camera.Transform;
        _sky.Set("camForward", t.Forward, ShaderUniformDataType.Vec3);
        _sky.Set("camRight", t.Right * (tan * aspect), ShaderUniformDataType.Vec3);
        _sky.Set("camUp", t.Up * tan, ShaderUniformDataType.Vec3);
        _sky.Set("skyTop", GlFrame.Rgb(settings.SkyTopColor), ShaderUniformDataType.Vec3);
        _sky.Set("skyHorizon", GlFrame.Rgb(settings.SkyHorizonColor), ShaderUniformDataType.Vec3);
        _sky.Set("skyGround", GlFrame.Rgb(settings.GroundColor), ShaderUniformDataType.Vec3);
        _sky.Set("toSun", -_lights.SunDirection, ShaderUniformDataType.Vec3);
        _sky.Set("sunColor", _lights.SunColor, ShaderUniformDataType.Vec3);
        _sky.Set("cloudColor", GlFrame.Rgb(settings.CloudColor), ShaderUniformDataType.Vec3);
        _sky.Set("hasClouds", settings.SkyClouds is null ? 0f : 1f, ShaderUniformDataType.Float);
        QuadPainter.Draw(_sky.Shader, _textures.Get(settings.SkyClouds, _textures.White));
    }

    /// <summary>
    /// Fills the two scratch lists with the renderers this camera can see, and sorts them. Those
    /// without a mesh or shader, or whose shader is an image pass, are skipped.
    /// </summary>
    private void Collect(RenderRegistry registry, Camera camera, float aspect, out int opaque, out int blended)
    {
        opaque = blended = 0;
        var toCamera = camera.WorldToCameraMatrix;
        float tanH = camera.Orthographic ? 0f : MathF.Tan(camera.FieldOfView * 0.5f * Host.Core.Rotations.Deg2Rad);
        var renderers = registry.Renderers;
        for (int i = 0; i < renderers.Count; i++)
        {
            var renderer = renderers[i];
            var mesh = renderer.Mesh;
            var material = renderer.SharedMaterial;
            if (mesh is null || material?.Shader is null || material.Shader.IsImagePass) continue;
            if (!camera.Sees(renderer.GameObject.Layer)) continue;
            var t = renderer.Transform;
            Vector3 scale = t.LossyScale;
            // A sphere around the bounds: a 2x2x1 box has a half diagonal of 1.5, and a largest
            // scale of 3 makes it 4.5. Absolute values keep mirrored objects from getting a
            // negative radius.
            float radius = mesh.BoundsSize.Length() * 0.5f * MathF.Max(MathF.Abs(scale.X), MathF.Max(MathF.Abs(scale.Y), MathF.Abs(scale.Z)));
            Vector3 centre = Vector3.Transform(t.TransformPoint(mesh.BoundsCenter), toCamera);
            if (!InView(camera, centre, radius, tanH, aspect)) continue;
            var item = new DrawItem { Renderer = renderer, MaterialId = material.Id, Depth = centre.Z, OnGround = renderer.OnGround };
            if (material.Blend == BlendMode.Opaque) Append(ref _opaque, ref opaque, item);
            else Append(ref _blended, ref blended, item);
        }
        // Equal materials side by side let DrawItems set each up once; the blended list must run
        // far to near for its layers to mix correctly.
        if (opaque > 1) _opaque.AsSpan(0, opaque).Sort(DrawItem.ByMaterial);
        if (blended > 1) _blended.AsSpan(0, blended).Sort(DrawItem.FarToNear);
    }

    /// <summary>
    /// Tests a camera-space sphere against the view. With tanW 1, a centre at X 3, Z 1 lies (3 - 1)
    /// / 1.41 = 1.41 outside the side plane, so radius 1 is culled and 1.5 kept. Near corners it
    /// may keep a sphere that is really outside.
    /// </summary>
    private static bool InView(Camera camera, Vector3 c, float r, float tanH, float aspect)
    {
        if (c.Z + r < camera.NearClip || c.Z - r > camera.FarClip) return false;
        if (camera.Orthographic)
        {
            float hh = camera.OrthographicSize, hw = hh * aspect;
            return MathF.Abs(c.X) - r <= hw && MathF.Abs(c.Y) - r <= hh;
        }
        float tanW = tanH * aspect;
        // Distance outside each side plane through the eye.
        return (MathF.Abs(c.X) - tanW * c.Z) / MathF.Sqrt(1f + tanW * tanW) <= r
               && (MathF.Abs(c.Y) - tanH * c.Z) / MathF.Sqrt(1f + tanH * tanH) <= r;
    }

    /// <summary>
    /// The array goes by reference because growing replaces it; the caller's field must follow.
    /// </summary>
    private static void Append(ref DrawItem[] items, ref int count, in DrawItem item)
    {
        if (count == items.Length) Array.Resize(ref items, items.Length * 2);
        items[count++] = item;
    }

    /// <summary>
    /// Expects a list from Collect, which guarantees a mesh and a material. Blend modes are set
    /// only for the blended list, as blending is off for the opaque one.
    /// </summary>
    private void DrawItems(DrawItem[] items, int count, bool applyBlend)
    {
        HostMaterial? current = null;
        for (int i = 0; i < count; i++)
        {
            var renderer = items[i].Renderer;
            var material = renderer.SharedMaterial!;
            if (!_meshes.TryGet(renderer.Mesh!, out var gpu)) continue;
            // The material is set up again only when it differs from the previous item's, so the
            // sort order decides how often that happens.
            if (!ReferenceEquals(material, current))
            {
                current = material;
                ApplyMaterial(material);
                if (applyBlend) DrawCalls.SetBlendMode(ToRaylib(material.Blend));
            }
            DrawCalls.DrawMesh(gpu, _material, GlFrame.ModelMatrix(renderer.Transform.LocalToWorldMatrix));
        }
    }

    /// <summary>
    /// Loads the shared raylib material and its shader's uniforms for the meshes that follow.
    /// </summary>
    private void ApplyMaterial(HostMaterial material)
    {
        var texture = _textures.Get(material.MainTexture, _textures.White);
        _material.Maps[(int)MaterialMapIndex.Albedo].Texture = texture;
        // The variant depends on the frame as well as the material, so one material may use
        // different programs under different settings.
        var program = _surfaces.Get(SurfaceVariant.For(material, _frame.ShadowTaps, _frame.Fog, _frame.WetGround, _frame.GroundDetail));
        _frame.Upload(program);
        _material.Shader = program.Shader;
        var surface = program.Program;
        var c = material.Color;
        surface.Set(program.BaseColor, new Vector4(c.R, c.G, c.B, c.A), ShaderUniformDataType.Vec4);
        surface.Set(program.TexTransform, material.TextureTransform(HostMaterial.MainTexName), ShaderUniformDataType.Vec4);
        Vector3 emission = Vector3.Zero;
        if (material.IsKeywordEnabled(HostMaterial.EmissionKeyword))
        {
            // Without an emission colour the material's own colour glows, and without a level it
            // glows fully: (1, 0.5, 0) at level 0.5 adds (0.5, 0.25, 0).
            var glow = material.HasProperty(HostMaterial.EmissionColorName) ? material.GetColor(HostMaterial.EmissionColorName) : material.Color;
            float level = material.TryGetFloat(EmissionLevel, out float l) ? l : 1f;
            emission = GlFrame.Rgb(glow) * level;
        }
        surface.Set(program.Emission, emission, ShaderUniformDataType.Vec3);
        if (program.Variant.Sheen)
        {
            // The glow's scale and bias serve the sheen a premultiplied surface adds over itself.
            var sheen = material.GetColor(HostMaterial.SheenColorName);
            // The sheen colour's alpha is its strength: white with alpha 0.3 adds 0.3 to each
            // channel.
            surface.Set(program.SheenColor, GlFrame.Rgb(sheen) * sheen.A, ShaderUniformDataType.Vec3);
            surface.Set(program.Glow, new Vector2(material.GetFloat(HostMaterial.SheenScaleName), material.GetFloat(HostMaterial.SheenBiasName)), ShaderUniformDataType.Vec2);
        }
        else surface.Set(program.Glow, new Vector2(material.GetFloat("_scale"), material.GetFloat("_bias")), ShaderUniformDataType.Vec2);
        // A program keeps its uniforms from one material to the next, so a missing property is
        // written as 0 rather than skipped.
        surface.Set(program.Gloss, material.TryGetFloat(HostMaterial.GlossName, out float gloss) ? gloss : 0f, ShaderUniformDataType.Float);
        surface.Set(program.DetailScale, material.TryGetFloat(HostMaterial.DetailScaleName, out float detail) ? detail : 0f, ShaderUniformDataType.Float);
        surface.Set(program.PuddleSize, material.TryGetFloat(HostMaterial.PuddleSizeName, out float puddles) ? puddles : 0f, ShaderUniformDataType.Float);
    }

    /// <summary>The game's emission-level float: 0 dark, 1 full.</summary>
    private const string EmissionLevel = "_EmissionSeviye";

    private void DrawProjectors(RenderRegistry registry, Camera camera, int shadowQuality)
    {
        var projectors = registry.Projectors;
        if (projectors.Count == 0) return;
        // The quad may face either way after the Z mirror, so culling is off while projectors are
        // drawn.
        DrawCalls.BackfaceCulling(false);
        for (int i = 0; i < projectors.Count; i++)
        {
            var projector = projectors[i];
            var material = projector.Material;
            if (material is null || !camera.Sees(projector.GameObject.Layer)) continue;
            // Multiplying projectors darken the ground like shadows, so they go when shadow
            // quality is 0; glows stay.
            if (material.Blend == BlendMode.Multiply && shadowQuality == 0) continue;
            if (!projector.TryGetFootprint(out var centre, out var right, out var along)) continue;
            // The projector's own texture comes first, then the material's main one, then the soft
            // dot.
            var picture = material.GetTexture(Projector.ShadowTexName) ?? material.MainTexture;
            var texture = _textures.Get(picture, _textures.SoftDot);
            // A hair above the ground, so the glow does not flicker against it.
            centre.Y += 0.02f;
            // An opaque projector would paint a solid square over the ground, so it is drawn as
            // additive.
            DrawCalls.SetBlendMode(ToRaylib(material.Blend == BlendMode.Opaque ? BlendMode.Additive : material.Blend));
            Quad(texture, material.Color, centre, right, along);
            // Each quad goes out under its own blend mode before the next projector sets another.
            DrawCalls.DrawRenderBatchActive();
        }
        DrawCalls.BackfaceCulling(true);
    }

    private void DrawParticles(RenderRegistry registry, Camera camera)
    {
        var systems = registry.Particles;
        if (systems.Count == 0) return;
        // Using the camera's own axes turns each particle's quad to face the view.
        Vector3 right = camera.Transform.Right, up = camera.Transform.Up;
        DrawCalls.BackfaceCulling(false);
        for (int s = 0; s < systems.Count; s++)
        {
            var system = systems[s];
            var particles = system.Particles;
            if (particles.Length == 0 || !camera.Sees(system.GameObject.Layer)) continue;
            var material = system.Material;
            var texture = _textures.Get(material?.MainTexture, _textures.SoftDot);
            var tint = material?.Color ?? Color.White;
            // A missing or opaque material falls back to additive blending.
            DrawCalls.SetBlendMode(ToRaylib(material?.Blend is { } blend && blend != BlendMode.Opaque ? blend : BlendMode.Additive));
            for (int i = 0; i < particles.Length; i++)
            {
                ref readonly var p = ref particles[i];
                float half = system.SizeOf(p) * 0.5f;
                Quad(texture, system.ColorOf(p) * tint, system.WorldPosition(p), right * half, up * half);
            }
            DrawCalls.DrawRenderBatchActive();
        }
        DrawCalls.BackfaceCulling(true);
    }

    /// <summary>A textured quad around a centre, host frame, through the batch.</summary>
    private static void Quad(RlTexture texture, Color color, Vector3 centre, Vector3 halfRight, Vector3 halfUp)
    {
        // Flushes first if four more vertices do not fit, so a quad is not split between batches.
        DrawCalls.CheckRenderBatchLimit(4);
        DrawCalls.SetTexture(texture.Id);
        DrawCalls.Begin(DrawMode.Quads);
        DrawCalls.Color4f(color.R, color.G, color.B, color.A);
        Corner(centre - halfRight - halfUp, 0f, 0f);
        Corner(centre + halfRight - halfUp, 1f, 0f);
        Corner(centre + halfRight + halfUp, 1f, 1f);
        Corner(centre - halfRight + halfUp, 0f, 1f);
        DrawCalls.End();
        DrawCalls.SetTexture(0);
    }

    private static void Corner(Vector3 host, float u, float v)
    {
        DrawCalls.TexCoord2f(u, v);
        // Batched vertices pass through no model matrix, so the Z mirror is applied here by hand.
        DrawCalls.Vertex3f(host.X, host.Y, -host.Z);
    }

    /// <summary>
    /// Opaque would fall through to alpha, but it does not get here: Collect keeps it out of the
    /// blended list, and projectors and particles swap it for additive.
    /// </summary>
    private static RlBlend ToRaylib(BlendMode blend) => blend switch
    {
        BlendMode.Additive => RlBlend.Additive,
        BlendMode.Multiply => RlBlend.Multiplied,
        BlendMode.Premultiplied => RlBlend.AlphaPremultiply,
        _ => RlBlend.Alpha,
    };


    /// <summary>
    /// Clamped first, so 1.2 gives 255 instead of wrapping round; 0.5 gives 127.5, which rounds to
    /// 128.
    /// </summary>
    private static byte ToByte(float v) => (byte)MathF.Round(Math.Clamp(v, 0f, 1f) * 255f);

    /// <summary>
    /// Must run while the window is still open, since it frees GL objects. The renderer cannot draw
    /// afterwards.
    /// </summary>
    public void Dispose()
    {
        _imagePasses.Dispose();
        _shadows.Dispose();
        _targets.Dispose();
        _meshes.Dispose();
        _textures.Dispose();
        _surfaces.Dispose();
        _sky.Dispose();
        _copy.Dispose();
        // The default material's shader is ours and already freed; free only its map array.
        Raylib.MemFree(_material.Maps);
    }
}
