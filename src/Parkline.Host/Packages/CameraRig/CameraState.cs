using System.Numerics;

namespace Parkline.Host.Packages.CameraRig;

/// <summary>Where a virtual camera wants the real camera: position, rotation and, optionally, field of view.</summary>
public readonly struct CameraState(Vector3 position, Quaternion rotation, float? fieldOfView = null)
{
    public Vector3 Position { get; } = position;
    public Quaternion Rotation { get; } = rotation;

    /// <summary>Vertical field of view in degrees; null leaves the camera's own lens as designed.</summary>
    public float? FieldOfView { get; } = fieldOfView;

    public CameraState WithFieldOfView(float? fieldOfView) => new(Position, Rotation, fieldOfView);

    /// <summary>Position and lens linear, rotation along the shorter arc; a missing field of view stays missing.</summary>
    public static CameraState Lerp(in CameraState from, in CameraState to, float t)
    {
        float? fov = from.FieldOfView is { } a && to.FieldOfView is { } b ? a + (b - a) * t : to.FieldOfView ?? from.FieldOfView;
        return new CameraState(
            Vector3.Lerp(from.Position, to.Position, t),
            Quaternion.Normalize(Quaternion.Slerp(from.Rotation, to.Rotation, t)),
            fov);
    }
}
