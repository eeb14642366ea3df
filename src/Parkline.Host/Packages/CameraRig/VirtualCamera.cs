using System.Numerics;
using Parkline.Host.Core;

namespace Parkline.Host.Packages.CameraRig;

/// <summary>
/// Keeps a fixed offset from its <see cref="VirtualCameraBase.Follow"/> target and aims at its
/// <see cref="VirtualCameraBase.LookAt"/> target, each with its own damping. With neither target it is a
/// still camera where the designer put it.
/// </summary>
public sealed class VirtualCamera : VirtualCameraBase
{
    /// <summary>Camera position relative to the follow target, in <see cref="FollowSpace"/> axes.</summary>
    public Vector3 FollowOffset { get; set; } = new(0f, 3f, -8f);

    public FollowSpace FollowSpace { get; set; } = FollowSpace.TargetHeading;

    /// <summary>Seconds to close 99% of a position gap, per axis of <see cref="FollowSpace"/>; 0 sticks rigidly.</summary>
    public Vector3 Damping { get; set; } = new(1f, 1f, 1f);

    /// <summary>Point aimed at, in the look-at target's axes (a little above a car's pivot, say).</summary>
    public Vector3 LookAtOffset { get; set; }

    /// <summary>Seconds to close 99% of an aim gap; 0 aims rigidly.</summary>
    public float AimDamping { get; set; } = 0.5f;

    /// <summary>Vertical field of view in degrees; null leaves the camera's lens as designed.</summary>
    public float? FieldOfView { get; set; }

    protected override CameraState ComputeState(float deltaTime, bool snap)
    {
        var self = Transform;
        if (Follow is { } follow) self.Position = FollowPosition(follow, self.Position, deltaTime, snap);
        if (LookAt is { } lookAt)
        {
            Vector3 direction = lookAt.Position + lookAt.TransformDirection(LookAtOffset) - self.Position;
            if (direction.LengthSquared() > 1e-8f)
            {
                Quaternion goal = Rotations.LookRotation(direction, Vector3.UnitY);
                self.Rotation = snap ? goal : Quaternion.Slerp(self.Rotation, goal, Easing.Damp(deltaTime, AimDamping));
            }
        }
        return new CameraState(self.Position, self.Rotation, FieldOfView);
    }

    private Vector3 FollowPosition(Transform follow, Vector3 current, float deltaTime, bool snap)
    {
        Quaternion axes = FollowSpace switch
        {
            FollowSpace.Target => follow.Rotation,
            FollowSpace.TargetHeading => Heading.Rotation(follow),
            _ => Quaternion.Identity,
        };
        Vector3 goal = follow.Position + Vector3.Transform(FollowOffset, axes);
        if (snap) return goal;

        // Damp each axis of the follow space separately: a chase camera may trail sideways yet hold its height.
        Vector3 gap = Vector3.Transform(goal - current, Quaternion.Inverse(axes));
        Vector3 damping = Damping;
        var closed = new Vector3(
            gap.X * Easing.Damp(deltaTime, damping.X),
            gap.Y * Easing.Damp(deltaTime, damping.Y),
            gap.Z * Easing.Damp(deltaTime, damping.Z));
        return current + Vector3.Transform(closed, axes);
    }
}
