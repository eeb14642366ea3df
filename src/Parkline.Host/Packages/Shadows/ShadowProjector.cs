using System.Numerics;
using Parkline.Host.Core;
using Parkline.Host.Physics;
using Parkline.Host.Rendering;

namespace Parkline.Host.Packages.Shadows;

/// <summary>
/// A soft dark blob on the ground under a car: sized from the car's footprint, turned with its heading,
/// fading as the car rises. The ground is found by one ray cast down a frame (the car's own body ignored), and
/// the blob lies along the surface it hits; nothing within reach hides it. With no physics in the scene the
/// ground is the plane at <see cref="GroundHeight"/>. The blob is a flat quad on a child object, drawn by the renderer like any other
/// mesh, for the cameras the <see cref="ShadowRenderer"/> on this object allows. The quality preset's
/// shadow setting picks a soft or a hard edge, or no shadow.
/// </summary>
public sealed class ShadowProjector : Component
{
    public const string QuadName = "Blob Shadow";

    private static readonly Vector2 FallbackFootprint = new(2f, 4.5f);

    private GameObject? _quadObject;
    private MeshRenderer? _quad;
    private Material? _material;
    private Vector2 _centre;
    private Rigidbody? _ownBody;

    /// <summary>Width (across, X) and length (along, Z) of the car in metres; zero: measured from its meshes on the first frame.</summary>
    public Vector2 Footprint { get; set; }

    /// <summary>The blob reaches a little past the body, where its soft edge fades out.</summary>
    public float Margin { get; set; } = 1.2f;

    /// <summary>Darkness in the middle of the blob while the car is on the ground, 0 to 1.</summary>
    public float Opacity { get; set; } = 0.7f;

    /// <summary>
    /// Darkness in the middle while the sun's shadow map draws the car's own shadow: the blob is then only the
    /// soft contact shadow where the car meets the ground.
    /// </summary>
    public float ContactOpacity { get; set; } = 0.4f;

    /// <summary>Height of this object above the ground at which the blob starts to fade (a car at rest sits below it).</summary>
    public float FadeStartHeight { get; set; } = 0.6f;

    /// <summary>Height above the ground at which the blob is gone.</summary>
    public float FadeEndHeight { get; set; } = 3f;

    /// <summary>The ground's height in a scene without physics.</summary>
    public float GroundHeight { get; set; }

    /// <summary>Layers the ground ray hits.</summary>
    public int GroundLayers { get; set; } = PhysicsWorld.AllLayers;

    /// <summary>The blob floats this much above the ground so it does not flicker into it.</summary>
    public float LiftAboveGround { get; set; } = 0.02f;

    /// <summary>The camera rule; the one on this object, added when missing.</summary>
    public ShadowRenderer Renderer { get; private set; } = null!;

    /// <summary>The blob's mesh renderer, on the child object named <see cref="QuadName"/>.</summary>
    public MeshRenderer? Quad => _quad;

    /// <summary>Height of this object above the ground found this frame.</summary>
    public float HeightAboveGround { get; private set; }

    /// <summary>Darkness drawn this frame: <see cref="Opacity"/> after the height fade; 0 hides the blob.</summary>
    public float Strength { get; private set; }

    public bool IsVisibleFor(Camera camera) => Renderer.IsVisibleFor(camera);

    protected override void Awake()
    {
        Renderer = GetComponent<ShadowRenderer>() ?? GameObject.AddComponent<ShadowRenderer>();
        var assets = BlobShadowAssets.Of(Engine);
        _material = new Material(Shader.Transparent, QuadName) { Color = new Color(0f, 0f, 0f, 0f), MainTexture = assets.Soft };
        _quadObject = GameObject.AddChild(QuadName);
        _quadObject.AddComponent(new ShadowQuad { Rule = Renderer });
        _quad = _quadObject.AddComponent(new MeshRenderer { Mesh = assets.Quad, SharedMaterial = _material, CastShadows = false, ReceiveShadows = false });
    }

    protected override void Start()
    {
        _ownBody = GetComponentInParent<Rigidbody>();
        if (Footprint == Vector2.Zero) MeasureFootprint();
        Place();
    }

    protected override void OnEnable() => _quadObject?.SetActive(true);

    protected override void OnDisable()
    {
        if (_quadObject is { IsDestroyed: false }) _quadObject.SetActive(false);
    }

    protected override void LateUpdate() => Place();

    private void Place()
    {
        if (_quad is null || _material is null) return;
        Vector3 pivot = Transform.Position;
        bool grounded = FindGround(pivot, out Vector3 ground, out Vector3 normal);
        HeightAboveGround = grounded ? pivot.Y - ground.Y : float.PositiveInfinity;

        var preset = Engine.Quality.Current;
        int quality = preset.ShadowQuality;
        float opacity = preset.ShadowMapSize > 0 ? ContactOpacity : Opacity;
        Strength = quality <= 0 || !grounded ? 0f : opacity * HeightFade(HeightAboveGround);
        _quad.Enabled = Strength > 0f;
        if (Strength <= 0f) return;

        var assets = BlobShadowAssets.Of(Engine);
        var texture = quality == 1 ? assets.Hard : assets.Soft;
        if (_material.MainTexture != texture) _material.MainTexture = texture;
        _material.Color = new Color(0f, 0f, 0f, Strength);

        Quaternion heading = HeadingOf(Transform);
        Vector3 along = Vector3.Transform(Vector3.UnitZ, heading);
        along -= normal * Vector3.Dot(along, normal);
        Quaternion onGround = along.LengthSquared() > 1e-8f ? Rotations.LookRotation(along, normal) : heading;
        Vector3 offset = Vector3.Transform(new Vector3(_centre.X, 0f, _centre.Y), onGround);
        var quad = _quadObject!.Transform;
        quad.SetPositionAndRotation(ground + offset + normal * LiftAboveGround, onGround);
        Vector3 parentScale = Transform.LossyScale;
        Vector2 size = (Footprint == Vector2.Zero ? FallbackFootprint : Footprint) * Margin;
        quad.LocalScale = new Vector3(size.X / NonZero(parentScale.X), 1f, size.Y / NonZero(parentScale.Z));
    }

    /// <summary>The ground point straight below <paramref name="pivot"/> and its surface normal; false when there is none within reach.</summary>
    private bool FindGround(Vector3 pivot, out Vector3 point, out Vector3 normal)
    {
        // Start a little above the pivot: a car's pivot may sit at its wheels' contact, on the ground itself.
        const float startAbove = 1f;
        var physics = GameObject.Scene.PhysicsIfCreated;
        if (physics is null)
        {
            point = new Vector3(pivot.X, GroundHeight, pivot.Z);
            normal = Vector3.UnitY;
            return true;
        }
        // Below the reach the blob would have faded out anyway.
        if (physics.Raycast(pivot + Vector3.UnitY * startAbove, -Vector3.UnitY, startAbove + FadeEndHeight,
                out var hit, GroundLayers, _ownBody) && hit.Normal.Y > 0f)
        {
            point = hit.Point;
            normal = Vector3.Normalize(hit.Normal);
            return true;
        }
        point = pivot;
        normal = Vector3.UnitY;
        return false;
    }

    /// <summary>1 up to the fade start, falling to 0 at the fade end.</summary>
    private float HeightFade(float height)
    {
        if (height <= FadeStartHeight) return 1f;
        if (height >= FadeEndHeight) return 0f;
        return 1f - (height - FadeStartHeight) / (FadeEndHeight - FadeStartHeight);
    }

    /// <summary>The car's heading alone: the blob stays flat on the ground when the body pitches or rolls.</summary>
    private static Quaternion HeadingOf(Transform target)
    {
        Vector3 forward = target.Forward;
        forward.Y = 0f;
        if (forward.LengthSquared() < 1e-8f)
        {
            // Nose straight up or down: the car's right still names its heading.
            Vector3 right = target.Right;
            forward = new Vector3(-right.Z, 0f, right.X);
        }
        return Rotations.LookRotation(forward, Vector3.UnitY);
    }

    /// <summary>The extent of the car's meshes across and along its heading, and where its middle lies from this object.</summary>
    private void MeasureFootprint()
    {
        var renderers = new List<MeshRenderer>();
        GameObject.GetComponentsInChildren(renderers);
        Quaternion toLocal = Quaternion.Inverse(HeadingOf(Transform));
        Vector3 pivot = Transform.Position;
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        for (int i = 0; i < renderers.Count; i++)
        {
            var renderer = renderers[i];
            if (renderer == _quad || renderer.Mesh is not { VertexCount: > 0 } mesh) continue;
            Vector3 lo = mesh.BoundsMin, hi = mesh.BoundsMax;
            for (int corner = 0; corner < 8; corner++)
            {
                var local = new Vector3((corner & 1) == 0 ? lo.X : hi.X, (corner & 2) == 0 ? lo.Y : hi.Y, (corner & 4) == 0 ? lo.Z : hi.Z);
                Vector3 p = Vector3.Transform(renderer.Transform.TransformPoint(local) - pivot, toLocal);
                min = Vector2.Min(min, new Vector2(p.X, p.Z));
                max = Vector2.Max(max, new Vector2(p.X, p.Z));
            }
        }
        if (min.X > max.X) return; // nothing drawn yet: the fallback size stands
        Footprint = max - min;
        _centre = (min + max) * 0.5f;
    }

    private static float NonZero(float v) => MathF.Abs(v) < 1e-6f ? 1f : v;
}
