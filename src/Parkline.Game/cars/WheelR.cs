using System.Numerics;
using Parkline.Host.Core;
using Parkline.Host.Physics;

namespace Parkline.Game.cars;

/// <summary>
/// The rear tyres' lateral force from the slip angle, worked out for whoever asks (<see cref="calculateForce"/>,
/// then <see cref="getForce"/>); it never pushes the body itself.
/// </summary>
public sealed class WheelR : Component
{
    public Rigidbody? rB;
    public Car? carScript;
    public GameObject? rearWheel;
    public float corneringStiffness;
    private float lateralForce;
    public float c;
    public Transform? rearAxle;

    protected override void Start()
    {
        if (rearAxle is not null && carScript is not null) c = Vector3.Distance(rearAxle.LocalPosition, carScript.Centre);
    }

    public void calculateForce() => lateralForce = CalculateSlipAngleRear();

    public float getForce() => lateralForce;

    private float CalculateSlipAngleRear()
    {
        if (rB is null) return 0f;
        var v = rB.Velocity;
        float omega = rB.AngularVelocity.Length();
        float alpha = MathF.Atan((v.X + omega * c) / v.Z);
        return float.IsNaN(alpha) ? 0f : LateralForce(alpha);
    }

    private float LateralForce(float slipAngle) => corneringStiffness * slipAngle;
}
