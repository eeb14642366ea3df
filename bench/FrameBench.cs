/*
 * Times windowed drawing and returns five named figures. Run has the engine draw the scene made by
 * Build until its meshes are uploaded, then passes that live engine to BareLoop, which copies out
 * matrices, colours, lights and mesh handles. Measure alternates rounds of the engine's frame and
 * BareLoop's, giving a ratio and two times in milliseconds. BareLoop borrows the engine's meshes
 * and window, so it has to be created after those first frames and disposed before the engine.
 * LevelFrameMilliseconds stands apart: each call opens a window and engine of its own, once the
 * first engine is gone.
 */
using System.Numerics;
using Parkline.Desktop;
using Parkline.Desktop.Rendering;
using Parkline.Host;
using Parkline.Host.Packages.Ads;
using Parkline.Game.level;
using Parkline.Game.Levels;
using Parkline.Game.Scenes;
using Parkline.Host.Core;
using Parkline.Host.Logging;
using Parkline.Host.Rendering;
using Parkline.Host.Scenes;
using Parkline.Host.Store;
using Raylib_cs;
using Color = Parkline.Host.Rendering.Color;
using Material = Parkline.Host.Rendering.Material;
using Mesh = Parkline.Host.Rendering.Mesh;
using Shader = Parkline.Host.Rendering.Shader;
using RlColor = Raylib_cs.Color;
using RlMaterial = Raylib_cs.Material;
using RlMesh = Raylib_cs.Mesh;

namespace Parkline.Bench;

/// <summary>
/// A frame of a lit scene (ground, 120 solids of three shapes in six colours, a sun and three lamps)
/// in the real window through the engine, against a bare raylib loop drawing the same uploaded meshes
/// with the same surface shader and lights in the same window. Vsync is off for both.
/// </summary>
internal static unsafe class FrameBench
{
    private const int Columns = 12;
    private const int Rows = 10;
    /// <summary>
    /// Calls per round, not in total: with the nine default rounds of BestSecondsInTurns each side
    /// gets 450 timed frames after its warm-up. The result is the lowest round average, not the
    /// fastest single frame.
    /// </summary>
    private const int FramesPerRound = 50;

    private static readonly Color[] Paints =
    [
        new(0.85f, 0.1f, 0.08f), new(0.1f, 0.25f, 0.9f), new(0.95f, 0.8f, 0.1f),
        new(0.2f, 0.7f, 0.3f), new(0.9f, 0.9f, 0.9f), new(0.55f, 0.3f, 0.7f),
    ];

    public static (string Name, double Value)[] Run()
    {
        var platform = new DesktopPlatform(new DesktopOptions { VSync = false });
        var engine = new Engine(platform, new[] { new SceneDefinition("FrameBench", Build) }, new MemoryPreferenceStore());
        // The game's own preset: 4x multisampling, every lamp.
        engine.Quality.SetQualityLevel(2);
        engine.Start();
        // These untimed frames start the scene and get its meshes uploaded; the BareLoop
        // constructor throws if it finds one that is not.
        for (int i = 0; i < 30; i++) engine.RunFrame();

        double engineFrame, bareFrame;
        // The using covers only the measurement, so the bare loop frees its GPU objects while the
        // engine's window is still open.
        using (var bare = new BareLoop(engine, platform.Renderer!))
            (engineFrame, bareFrame) = Measure.BestSecondsInTurns(engine.RunFrame, bare.Frame, FramesPerRound);
        // Has to come before the return expression, whose two LevelFrameMilliseconds calls each
        // create another platform and engine.
        engine.Dispose();
        return
        [
            ("frame_ratio", engineFrame / bareFrame),
            ("frame_engine_ms", engineFrame * 1e3),
            ("frame_raylib_ms", bareFrame * 1e3),
            ("level_frame_ms_low", LevelFrameMilliseconds(quality: 0)),
            ("level_frame_ms_high", LevelFrameMilliseconds(quality: 2)),
        ];
    }

    /// <summary>Median frame of shipped level 0 in a 1280x720 window at a quality level, the car standing at its start.</summary>
    private static double LevelFrameMilliseconds(int quality)
    {
        var log = new Log();
        var store = new MemoryPreferenceStore();
        // The selected level is read from preferences, so it is stored before the engine starts
        // the level scene.
        store.SetInt(PrefKeys.SelectedLevel, 0);
        var levels = LevelLibrary.Load(LevelLibrary.DefaultFolder, log);
        var platform = new DesktopPlatform(new DesktopOptions { Width = 1280, Height = 720, VSync = false });
        using var engine = new Engine(platform, GameScenes.BuildList(levels), store, log);
        MobileAds.Install(engine, AdNetworkSettings.Default with { LatencySeconds = 0 });
        engine.Quality.SetQualityLevel(quality);
        engine.Start(GameScenes.LevelIndex);
        // Loading and the first frames stay out of the samples.
        for (int i = 0; i < 60; i++) engine.RunFrame();
        var times = new double[LevelFrames];
        for (int i = 0; i < times.Length; i++)
        {
            // Each frame is timed by itself, since a median needs single samples; one slow frame
            // then moves the result little.
            long start = System.Diagnostics.Stopwatch.GetTimestamp();
            engine.RunFrame();
            times[i] = System.Diagnostics.Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        }
        Array.Sort(times);
        // With 120 sorted samples this is index 60, the upper of the two middle values.
        return times[times.Length / 2];
    }

    private const int LevelFrames = 120;

    /// <summary>
    /// Runs as the SceneDefinition's callback, not directly from Run. BareLoop reads the result
    /// back and counts on one camera, one directional light, and a mesh and material on each
    /// renderer.
    /// </summary>
    private static void Build(Scene scene)
    {
        var eye = scene.CreateObject("Main Camera");
        eye.Tag = Camera.MainCameraTag;
        eye.Transform.Position = new Vector3(0f, 9f, -17f);
        eye.Transform.LookAt(new Vector3(0f, 0f, 6f));
        var lens = eye.AddComponent<Camera>();
        lens.FieldOfView = 55f;
        // A plain clear: the sky is not a mesh, and the bare loop draws only meshes.
        lens.ClearFlags = CameraClearFlags.SolidColor;

        var sun = scene.CreateObject("Sun");
        sun.Transform.EulerAngles = new Vector3(50f, 30f, 0f);
        sun.AddComponent<Light>().Intensity = 1.1f;
        for (int i = 0; i < 3; i++)
        {
            var lamp = scene.CreateObject("Lamp " + i);
            // Puts the lamps at x -10, 0 and 10 with z 4, 7 and 10, so they light different parts
            // of the grid.
            lamp.Transform.Position = new Vector3(-10f + i * 10f, 2.5f, 4f + i * 3f);
            var bulb = lamp.AddComponent<Light>();
            bulb.Type = LightType.Point;
            bulb.Color = new Color(1f, 0.8f, 0.5f);
            bulb.Range = 9f;
        }

        // One material per paint, shared by 20 solids. With the ground that makes seven materials,
        // which keeps the colour changes in the bare loop few once it has sorted by material id.
        var materials = new Material[Paints.Length];
        for (int i = 0; i < materials.Length; i++) materials[i] = new Material(Shader.Standard, "Paint " + i) { Color = Paints[i] };
        Mesh[] shapes = [Mesh.RoundedBox(new Vector3(1.4f), 0.15f), Mesh.Sphere(0.8f, 32, 20), Mesh.Cone(0.7f, 1.6f, 24)];

        Solid(scene, "Ground", Mesh.Plane(60f, 60f), new Material(Shader.Standard, "Ground") { Color = new Color(0.45f, 0.45f, 0.47f) }, Vector3.Zero);
        for (int row = 0; row < Rows; row++)
            for (int column = 0; column < Columns; column++)
            {
                int i = row * Columns + column;
                // Centres the columns on x = 0: column 0 lands at -13.75 and column 11 at 13.75.
                // Rows run from z = 0 to 22.5.
                var at = new Vector3((column - (Columns - 1) * 0.5f) * 2.5f, 0.8f, row * 2.5f);
                // Both picks come from the same index, and 6 is a multiple of 3, so a paint stays
                // with one shape: solids 0 and 3 are boxes, 1 and 4 spheres, 2 and 5 cones.
                Solid(scene, "Solid " + i, shapes[i % shapes.Length], materials[i % materials.Length], at);
            }
    }

    private static void Solid(Scene scene, string name, Mesh mesh, Material material, Vector3 at)
    {
        var go = scene.CreateObject(name);
        go.Transform.Position = at;
        var renderer = go.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.SharedMaterial = material;
    }

    /// <summary>
    /// What a hand-written raylib program would do with the scene: everything worked out once, then
    /// per frame the lights, one colour per material run and a draw call per mesh.
    /// </summary>
    private sealed class BareLoop : IDisposable
    {
        private readonly ShaderProgram _surface;
        private readonly RlMaterial _material;
        private readonly RlMesh[] _meshes;
        /// <summary>
        /// _meshes, _models and _colors share one index, in material order; reordering one alone
        /// would draw solids with the wrong place or colour.
        /// </summary>
        private readonly Matrix4x4[] _models;
        private readonly Vector4[] _colors;
        private readonly Camera3D _view;
        private readonly RlColor _clear;
        private readonly Vector3 _sunDirection, _sunColor, _ambient;
        /// <summary>
        /// Position in xyz and range in w; entry i belongs with entry i of _lampColors.
        /// </summary>
        private readonly Vector4[] _lampPositions;
        private readonly Vector3[] _lampColors;
        private readonly ShadowMap _shadows;
        private readonly RenderRegistry _registry;
        private readonly Camera _camera;
        /// <summary>
        /// Borrowed from the engine's renderer for the shadow pass, so Dispose leaves it alone.
        /// </summary>
        private readonly GpuMeshes _gpuMeshes;
        private readonly int _shadowSize, _shadowTaps;
        private readonly int _uLightVP, _uShadowTaps, _uShadowTexel;
        private readonly int _uBaseColor, _uSunDir, _uSunColor, _uAmbient, _uViewPos, _uFog, _uPointCount, _uPointPos, _uPointColor;

        public BareLoop(Engine engine, SceneRenderer renderer)
        {
            _surface = ShaderProgram.Compile(ShaderSources.SurfaceVertex, ShaderSources.SurfaceFragment)
                       ?? throw new InvalidOperationException("The surface shader does not compile.");
            _material = Raylib.LoadMaterialDefault();
            _material.Shader = _surface.Shader;
            _uBaseColor = _surface.Location("baseColor");
            _uSunDir = _surface.Location("sunDir");
            _uSunColor = _surface.Location("sunColor");
            _uAmbient = _surface.Location("ambient");
            _uViewPos = _surface.Location("viewPos");
            _uFog = _surface.Location("fog");
            _uPointCount = _surface.Location("pointCount");
            _uPointPos = _surface.Location("pointPos");
            _uPointColor = _surface.Location("pointColor");
            _uLightVP = _surface.Location("lightVP");
            _uShadowTaps = _surface.Location("shadowTaps");
            _uShadowTexel = _surface.Location("shadowTexel");
            // DrawMesh binds a material's normal map to the sampler at this location. Pointing it
            // at shadowMap lets Frame pass the shadow depth texture through that slot. Locs is a
            // pointer, so the shader copy already held by _material sees the change too.
            _surface.Shader.Locs[(int)ShaderLocationIndex.MapNormal] = _surface.Location("shadowMap");
            _shadows = new ShadowMap(engine.Log);
            // Shadow settings are read once, so the quality level must be set before construction
            // and stay put while the two loops are compared.
            _shadowSize = engine.Quality.Current.ShadowMapSize;
            _shadowTaps = engine.Quality.Current.ShadowFilterTaps;
            _gpuMeshes = renderer.Meshes;
            // Untextured, lit, no glow: set once.
            _surface.Set("texTransform", new Vector4(1f, 1f, 0f, 0f), ShaderUniformDataType.Vec4);
            _surface.Set("mode", 0, ShaderUniformDataType.Int);
            _surface.Set("emission", Vector3.Zero, ShaderUniformDataType.Vec3);

            var registry = RenderRegistry.Of(engine);
            // Sorted by material, as any batching loop would draw them.
            var renderers = new MeshRenderer[registry.Renderers.Count];
            for (int i = 0; i < renderers.Length; i++) renderers[i] = registry.Renderers[i];
            // The sort is not stable, but solids that tie share a material, so their order does
            // not affect the colour runs.
            Array.Sort(renderers, static (a, b) => a.SharedMaterial!.Id.CompareTo(b.SharedMaterial!.Id));
            _meshes = new RlMesh[renderers.Length];
            _models = new Matrix4x4[renderers.Length];
            _colors = new Vector4[renderers.Length];
            for (int i = 0; i < renderers.Length; i++)
            {
                // The engine's own uploaded copy: the very same vertex buffers.
                if (!renderer.Meshes.TryGet(renderers[i].Mesh!, out _meshes[i])) throw new InvalidOperationException("A mesh is not uploaded.");
                // Computed once because nothing in this scene moves; a moving object would be
                // drawn at its old place.
                _models[i] = GlFrame.ModelMatrix(renderers[i].Transform.LocalToWorldMatrix);
                var c = renderers[i].SharedMaterial!.Color;
                _colors[i] = new Vector4(c.R, c.G, c.B, c.A);
            }

            _registry = registry;
            _camera = registry.Cameras[0];
            var camera = _camera;
            var t = camera.Transform;
            // Camera3D wants a point to look at, not a direction, hence position plus forward.
            _view = new Camera3D(GlFrame.ToGl(t.Position), GlFrame.ToGl(t.Position + t.Forward), GlFrame.ToGl(t.Up), camera.FieldOfView, CameraProjection.Perspective);
            var clear = camera.ClearColor;
            // Adding 0.5 before the cast rounds to nearest, as the cast truncates: 0.5 gives 128
            // and 1.0 gives 255. Channels are expected within 0 to 1.
            _clear = new RlColor((byte)(clear.R * 255f + 0.5f), (byte)(clear.G * 255f + 0.5f), (byte)(clear.B * 255f + 0.5f), (byte)255);

            var lamps = new List<(Vector4 Position, Vector3 Color)>();
            foreach (var light in registry.Lights)
            {
                var rgb = new Vector3(light.Color.R, light.Color.G, light.Color.B) * light.Intensity;
                // There is room for one sun, so a later directional light would replace an earlier
                // one. Any other type is treated as a lamp.
                if (light.Type == LightType.Directional)
                {
                    _sunDirection = GlFrame.ToGl(light.Transform.Forward);
                    _sunColor = rgb;
                }
                else lamps.Add((new Vector4(GlFrame.ToGl(light.Transform.Position), light.Range), rgb));
            }
            _lampPositions = lamps.Select(l => l.Position).ToArray();
            _lampColors = lamps.Select(l => l.Color).ToArray();
            var ambient = RenderSettings.Of(engine).AmbientColor;
            _ambient = new Vector3(ambient.R, ambient.G, ambient.B);
        }

        /// <summary>
        /// One complete frame, matched to engine.RunFrame in the timing. The shadow pass comes
        /// first because its matrix and depth texture feed the uniforms and material used below.
        /// </summary>
        public void Frame()
        {
            Raylib.BeginDrawing();
            // The same sun shadow pass the engine draws, then its map in the surface shader's slot.
            _shadows.Draw(_registry, _camera, GlFrame.ToGl(_sunDirection), hasSun: true, _shadowSize, _gpuMeshes);
            QuadPainter.RestoreWindow();
            _material.Maps[(int)MaterialMapIndex.Normal].Texture = _shadows.Depth;
            Raylib.SetShaderValueMatrix(_surface.Shader, _uLightVP, _shadows.LightViewProjection);
            // Passes zero taps while the shadow map is not ready.
            Raylib.SetShaderValue(_surface.Shader, _uShadowTaps, _shadows.Ready ? _shadowTaps : 0, ShaderUniformDataType.Int);
            // The size of one shadow texel in texture coordinates; the float literal matters,
            // since integer division would give 0.
            Raylib.SetShaderValue(_surface.Shader, _uShadowTexel, 1f / _shadowSize, ShaderUniformDataType.Float);
            Raylib.ClearBackground(_clear);
            Raylib.BeginMode3D(_view);
            var shader = _surface.Shader;
            Raylib.SetShaderValue(shader, _uSunDir, _sunDirection, ShaderUniformDataType.Vec3);
            Raylib.SetShaderValue(shader, _uSunColor, _sunColor, ShaderUniformDataType.Vec3);
            Raylib.SetShaderValue(shader, _uAmbient, _ambient, ShaderUniformDataType.Vec3);
            Raylib.SetShaderValue(shader, _uViewPos, _view.Position, ShaderUniformDataType.Vec3);
            Raylib.SetShaderValue(shader, _uFog, Vector4.Zero, ShaderUniformDataType.Vec4);
            Raylib.SetShaderValue(shader, _uPointCount, _lampPositions.Length, ShaderUniformDataType.Int);
            // Pins the array so the collector cannot move it while native code reads the pointer.
            // The count is in vectors, not floats.
            fixed (Vector4* positions = _lampPositions) Raylib.SetShaderValueV(shader, _uPointPos, positions, ShaderUniformDataType.Vec4, _lampPositions.Length);
            fixed (Vector3* colors = _lampColors) Raylib.SetShaderValueV(shader, _uPointColor, colors, ShaderUniformDataType.Vec3, _lampColors.Length);

            // Opaque surfaces, unblended, as the engine draws them.
            Rlgl.DisableColorBlend();
            // No scene colour has negative channels, so the first mesh always uploads its colour.
            Vector4 current = new(-1f);
            for (int i = 0; i < _meshes.Length; i++)
            {
                // Thanks to the sort this is true seven times a frame, for 121 draw calls.
                if (_colors[i] != current)
                {
                    current = _colors[i];
                    Raylib.SetShaderValue(shader, _uBaseColor, current, ShaderUniformDataType.Vec4);
                }
                Raylib.DrawMesh(_meshes[i], _material, _models[i]);
            }
            // The engine draws in this same window in its next round, so blending must not be left
            // off.
            Rlgl.EnableColorBlend();
            Raylib.EndMode3D();
            Raylib.EndDrawing();
        }

        /// <summary>
        /// Frees only what the constructor made. The mesh handles point at the engine's buffers,
        /// which the engine still needs.
        /// </summary>
        public void Dispose()
        {
            _shadows.Dispose();
            _surface.Dispose();
            // The default material's shader is the one just freed; free only its map array.
            Raylib.MemFree(_material.Maps);
        }
    }
}
