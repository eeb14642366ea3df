using System.Numerics;
using Parkline.Host.Core;
using Parkline.Host.Gui;

namespace Parkline.Host.Rendering;

/// <summary>
/// Draws the scene as seen from its object: looking along the object's forward (+Z), up along its up.
/// Screen positions are pixels from the bottom-left corner of the screen (or of the target texture), y up.
/// </summary>
public sealed class Camera : Component
{
    public const string MainCameraTag = "MainCamera";

    private Rect _rect = new(0f, 0f, 1f, 1f);

    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView { get; set; } = 60f;

    public bool Orthographic { get; set; }

    /// <summary>Half the view's height in world units, when orthographic.</summary>
    public float OrthographicSize { get; set; } = 5f;

    public float NearClip { get; set; } = 0.3f;
    public float FarClip { get; set; } = 1000f;

    /// <summary>The part of the screen (or target) drawn into, in fractions of it from the bottom-left.</summary>
    public Rect Rect
    {
        get => _rect;
        set
        {
            float x0 = Math.Clamp(value.XMin, 0f, 1f), y0 = Math.Clamp(value.YMin, 0f, 1f);
            float x1 = Math.Clamp(value.XMax, 0f, 1f), y1 = Math.Clamp(value.YMax, 0f, 1f);
            _rect = new Rect(x0, y0, Math.Max(0f, x1 - x0), Math.Max(0f, y1 - y0));
        }
    }

    /// <summary>Cameras draw from the lowest depth up; later ones draw over earlier ones.</summary>
    public float Depth { get; set; }

    /// <summary>Where the picture goes; null draws to the screen.</summary>
    public RenderTexture? TargetTexture { get; set; }

    public DepthTextureMode DepthTextureMode { get; set; }
    public CameraClearFlags ClearFlags { get; set; } = CameraClearFlags.Skybox;
    public Color ClearColor { get; set; } = new(0.19f, 0.3f, 0.47f, 1f);

    /// <summary>Layers this camera draws, one bit per layer number (bit 1 &lt;&lt; layer).</summary>
    public int CullingMask { get; set; } = -1;

    /// <summary>The first enabled camera on an object tagged "MainCamera", else the first enabled camera; null when none.</summary>
    public static Camera? Main(EngineHost engine)
    {
        var cameras = RenderRegistry.Of(engine).Cameras;
        for (int i = 0; i < cameras.Count; i++)
            if (cameras[i].GameObject.CompareTag(MainCameraTag)) return cameras[i];
        return cameras.Count > 0 ? cameras[0] : null;
    }

    /// <summary>The camera's viewport in pixels of its target.</summary>
    public Rect PixelRect
    {
        get
        {
            TargetSize(out int w, out int h);
            return new Rect(_rect.X * w, _rect.Y * h, _rect.Width * w, _rect.Height * h);
        }
    }

    public int PixelWidth => (int)MathF.Round(PixelRect.Width);
    public int PixelHeight => (int)MathF.Round(PixelRect.Height);

    public float Aspect
    {
        get
        {
            var r = PixelRect;
            return r.Height > 0f ? r.Width / r.Height : 1f;
        }
    }

    /// <summary>World to camera space: x right, y up, z forward (the host's left-handed frame).</summary>
    public Matrix4x4 WorldToCameraMatrix =>
        Matrix4x4.CreateTranslation(-Transform.Position) * Matrix4x4.CreateFromQuaternion(Quaternion.Inverse(Transform.Rotation));

    /// <summary>Whether objects on <paramref name="layer"/> (a bit mask, 0 = default) are drawn.</summary>
    public bool Sees(int layer) => (uint)layer < 32 && (CullingMask & (1 << layer)) != 0;

    /// <summary>Pixels from the bottom-left of the target; z is the distance in front of the camera along its forward axis.</summary>
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        Vector3 v = Vector3.Transform(world, WorldToCameraMatrix);
        Vector2 half = HalfExtentsAt(v.Z);
        var r = PixelRect;
        float nx = half.X != 0f ? v.X / half.X : 0f;
        float ny = half.Y != 0f ? v.Y / half.Y : 0f;
        return new Vector3(r.X + (nx * 0.5f + 0.5f) * r.Width, r.Y + (ny * 0.5f + 0.5f) * r.Height, v.Z);
    }

    /// <summary>Viewport fractions (0..1 from the bottom-left of this camera's rect); z as for screen points.</summary>
    public Vector3 WorldToViewportPoint(Vector3 world)
    {
        Vector3 s = WorldToScreenPoint(world);
        var r = PixelRect;
        return new Vector3(r.Width > 0 ? (s.X - r.X) / r.Width : 0f, r.Height > 0 ? (s.Y - r.Y) / r.Height : 0f, s.Z);
    }

    /// <summary>The world point under a screen pixel at <paramref name="screen"/>.Z units in front of the camera.</summary>
    public Vector3 ScreenToWorldPoint(Vector3 screen)
    {
        Vector2 n = ToNormalized(screen.X, screen.Y);
        Vector2 half = HalfExtentsAt(screen.Z);
        return Transform.Position + Vector3.Transform(new Vector3(n.X * half.X, n.Y * half.Y, screen.Z), Transform.Rotation);
    }

    /// <summary>The ray from the near plane through a screen pixel.</summary>
    public Ray ScreenPointToRay(Vector2 screen)
    {
        Vector2 n = ToNormalized(screen.X, screen.Y);
        Quaternion rotation = Transform.Rotation;
        if (Orthographic)
        {
            Vector2 half = HalfExtentsAt(NearClip);
            Vector3 origin = Transform.Position + Vector3.Transform(new Vector3(n.X * half.X, n.Y * half.Y, NearClip), rotation);
            return new Ray(origin, Vector3.Transform(Vector3.UnitZ, rotation));
        }
        Vector2 slope = HalfExtentsAt(1f);
        Vector3 local = new(n.X * slope.X, n.Y * slope.Y, 1f);
        Vector3 direction = Vector3.Normalize(Vector3.Transform(local, rotation));
        return new Ray(Transform.Position + Vector3.Transform(local * NearClip, rotation), direction);
    }

    public Ray ScreenPointToRay(Vector3 screen) => ScreenPointToRay(new Vector2(screen.X, screen.Y));

    /// <summary>Half the view's width and height in world units at a distance in front of the camera.</summary>
    internal Vector2 HalfExtentsAt(float distance)
    {
        float halfHeight = Orthographic ? OrthographicSize : MathF.Tan(FieldOfView * 0.5f * Rotations.Deg2Rad) * distance;
        return new Vector2(halfHeight * Aspect, halfHeight);
    }

    private Vector2 ToNormalized(float x, float y)
    {
        var r = PixelRect;
        return new Vector2(r.Width > 0 ? (x - r.X) / r.Width * 2f - 1f : 0f, r.Height > 0 ? (y - r.Y) / r.Height * 2f - 1f : 0f);
    }

    private void TargetSize(out int width, out int height)
    {
        if (TargetTexture is { } target)
        {
            width = target.Width;
            height = target.Height;
            return;
        }
        width = Engine.Input.ScreenWidth;
        height = Engine.Input.ScreenHeight;
    }

    protected override void OnEnable() => RenderRegistry.Of(Engine).Cameras.Add(this);

    protected override void OnDisable() => RenderRegistry.Of(Engine).Cameras.Remove(this);
}
