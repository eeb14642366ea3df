namespace Parkline.Host.Physics;

/// <summary>
/// Tyre grip as a function of slip, as a fraction of the wheel's load: rising to the extremum, falling to the
/// asymptote, flat beyond. Stiffness scales the whole curve (wet road, worn tyres).
/// </summary>
public record struct WheelFrictionCurve(float ExtremumSlip, float ExtremumValue, float AsymptoteSlip, float AsymptoteValue, float Stiffness)
{
    public static WheelFrictionCurve DefaultForward => new(0.4f, 1f, 0.8f, 0.5f, 1f);
    public static WheelFrictionCurve DefaultSideways => new(0.2f, 1f, 0.5f, 0.75f, 1f);

    /// <summary>Grip coefficient at a slip (sign ignored), stiffness included.</summary>
    public readonly float Evaluate(float slip)
    {
        slip = MathF.Abs(slip);
        float value;
        if (slip <= ExtremumSlip)
        {
            float t = ExtremumSlip > 0 ? slip / ExtremumSlip : 1f;
            // Smooth rise: a Hermite ease reaches the extremum with zero slope, like a measured curve.
            value = ExtremumValue * t * t * (3f - 2f * t);
        }
        else if (slip < AsymptoteSlip)
        {
            float t = (slip - ExtremumSlip) / (AsymptoteSlip - ExtremumSlip);
            float s = t * t * (3f - 2f * t);
            value = ExtremumValue + (AsymptoteValue - ExtremumValue) * s;
        }
        else
        {
            value = AsymptoteValue;
        }
        return value * Stiffness;
    }

    /// <summary>The most grip the tyre gives before it slides, stiffness included.</summary>
    public readonly float Peak => MathF.Max(ExtremumValue, AsymptoteValue) * Stiffness;
}
