namespace Parkline.Host.Physics;

/// <summary>How hard a rigid body tries not to pass through thin things when it moves fast.</summary>
public enum CollisionDetectionMode
{
    /// <summary>Contacts are found where shapes overlap at the end of a step.</summary>
    Discrete,

    /// <summary>Sweeps the body along its motion, so a fast car stops at a wall instead of passing it.</summary>
    Continuous,
}
