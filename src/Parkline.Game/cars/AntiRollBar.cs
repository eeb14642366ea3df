using Parkline.Host.Core;
using Parkline.Host.Physics;

namespace Parkline.Game.cars;

/// <summary>One axle's anti-roll bar: pushes the more compressed wheel's side up and the other side down. Runs every frame.</summary>
public sealed class AntiRollBar : Component
{
    public WheelCollider? wheelL;
    public WheelCollider? wheelR;
    public Rigidbody? rigidBody;
    public float antiRollVal = 5000f;

    protected override void Update()
    {
        if (wheelL is null || wheelR is null || rigidBody is null) return;
        bool groundedL = Travel(wheelL, out float travelL);
        bool groundedR = Travel(wheelR, out float travelR);
        float f = (travelL - travelR) * antiRollVal;
        if (groundedL) rigidBody.AddForceAtPosition(wheelL.Transform.Up * -f, wheelL.Transform.Position);
        if (groundedR) rigidBody.AddForceAtPosition(wheelR.Transform.Up * f, wheelR.Transform.Position);
    }

    /// <summary>0 at full compression, 1 at full extension; an airborne wheel counts as fully extended.</summary>
    public static bool Travel(WheelCollider wheel, out float travel)
    {
        travel = 1f;
        if (!wheel.GetGroundHit(out var hit)) return false;
        var p = wheel.Transform.InverseTransformPoint(hit.Point);
        travel = (-p.Y - wheel.Radius) / wheel.SuspensionDistance;
        return true;
    }
}
