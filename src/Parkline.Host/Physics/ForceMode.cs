namespace Parkline.Host.Physics;

/// <summary>How a force added to a rigid body is applied.</summary>
public enum ForceMode
{
    /// <summary>A continuous force in newtons, spread over the next physics step.</summary>
    Force,

    /// <summary>A continuous acceleration in m/s², spread over the next physics step whatever the mass.</summary>
    Acceleration,

    /// <summary>An instant impulse in N·s: the velocity changes at once by impulse ÷ mass.</summary>
    Impulse,

    /// <summary>An instant change of velocity in m/s, whatever the mass.</summary>
    VelocityChange,
}
