using System.Numerics;
using Parkline.Host.Core;

namespace Parkline.Host.Rendering;

/// <summary>
/// Throws its material's picture (the "_ShadowTex" texture, else "_MainTex", tinted by its colour) along
/// its forward onto the ground, as a glow or a decal: brake-light glow, neon under the car, blob shadows.
/// The ground is the level plane at <see cref="GroundHeight"/>; the picture stretches where it falls at a slant.
/// </summary>
public sealed class Projector : Component, IIndexed
{
    public const string ShadowTexName = "_ShadowTex";

    public Material? Material { get; set; }

    /// <summary>Vertical opening in degrees, when not orthographic.</summary>
    public float FieldOfView { get; set; } = 30f;

    public bool Orthographic { get; set; }

    /// <summary>Half the picture's height in world units, when orthographic.</summary>
    public float OrthographicSize { get; set; } = 1f;

    public float AspectRatio { get; set; } = 1f;
    public float NearClip { get; set; } = 0.1f;
    public float FarClip { get; set; } = 20f;

    /// <summary>Height of the ground plane the picture lands on.</summary>
    public float GroundHeight { get; set; }

    int IIndexed.SlotIndex { get; set; } = -1;

    /// <summary>
    /// Where the picture lands: its centre on the ground and its half axes (across and along).
    /// False when the projector points away from the ground or the ground is out of its clip range.
    /// </summary>
    public bool TryGetFootprint(out Vector3 center, out Vector3 halfRight, out Vector3 halfUp)
    {
        center = halfRight = halfUp = Vector3.Zero;
        Vector3 origin = Transform.Position;
        Vector3 forward = Transform.Forward;
        float drop = origin.Y - GroundHeight;
        // Only a projector above the ground that looks down at it casts anything.
        if (drop <= 0f || forward.Y >= -1e-4f) return false;
        float distance = drop / -forward.Y;
        if (distance < NearClip || distance > FarClip) return false;
        center = origin + forward * distance;
        center.Y = GroundHeight;

        float halfHeight = Orthographic ? OrthographicSize : distance * MathF.Tan(FieldOfView * 0.5f * Rotations.Deg2Rad);
        float halfWidth = halfHeight * AspectRatio;
        Vector3 right = Transform.Right;
        right.Y = 0f;
        if (right.LengthSquared() < 1e-8f) right = Vector3.UnitX;
        right = Vector3.Normalize(right);
        Vector3 along = Vector3.Cross(right, Vector3.UnitY);
        // A slanted beam spreads its height along the ground; capped so a grazing one stays finite.
        float stretch = 1f / MathF.Max(-forward.Y, 0.2f);
        halfRight = right * halfWidth;
        halfUp = along * (halfHeight * stretch);
        return true;
    }

    protected override void OnEnable() => RenderRegistry.Of(Engine).Projectors.Add(this);

    protected override void OnDisable() => RenderRegistry.Of(Engine).Projectors.Remove(this);
}
