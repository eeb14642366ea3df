namespace Parkline.Host.Packages.CameraRig;

/// <summary>The axes in which a <see cref="VirtualCamera"/>'s follow offset and damping are given.</summary>
public enum FollowSpace
{
    /// <summary>The follow target's own axes: the camera turns, pitches and rolls with it.</summary>
    Target,

    /// <summary>The follow target's heading with the world's up: turns with a car but not with its body roll.</summary>
    TargetHeading,

    /// <summary>The world's axes: the camera keeps its direction whatever the target does.</summary>
    World,
}
