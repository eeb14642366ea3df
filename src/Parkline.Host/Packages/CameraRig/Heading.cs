using System.Numerics;
using Parkline.Host.Core;

namespace Parkline.Host.Packages.CameraRig;

/// <summary>A target's heading: its yaw about the world's up, ignoring pitch and roll.</summary>
internal static class Heading
{
    public static float Degrees(Transform target)
    {
        Vector3 forward = target.Forward;
        // Pointing straight up or down there is no heading to speak of.
        return forward.X * forward.X + forward.Z * forward.Z < 1e-10f ? 0f : MathF.Atan2(forward.X, forward.Z) * Rotations.Rad2Deg;
    }

    public static Quaternion Rotation(Transform target) => Rotations.Euler(0f, Degrees(target), 0f);
}
