namespace Parkline.Host.Physics;

/// <summary>
/// A wheel's suspension spring: stiffness in N/m, damper in N·s/m, and the point of its travel where it
/// rests under the car's weight (0 fully extended, 1 fully compressed).
/// </summary>
public record struct JointSpring(float Spring, float Damper, float TargetPosition);
