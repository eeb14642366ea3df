using Parkline.Host.Core;
using Parkline.Host.Physics;

namespace Parkline.Game.cars;

/// <summary>
/// A ray-cast wheel mount: a spring and damper that hold the body up from the ground below the mount, and the
/// wheel mesh set on the ground. A missed ray keeps the last compression.
/// </summary>
public sealed class Suspension : Component
{
    public Rigidbody? rB;
    private Car? carScript;
    public float springForce;
    public float damperForce;
    public float springConstant;
    public float damperConstant;
    public float restLength;
    public GameObject? wheel;
    private float previousLength;
    private float currentLength;
    private float springVelocity;

    public float CurrentLength => currentLength;

    protected override void Start() => carScript = GetComponentInParent<Car>();

    protected override void FixedUpdate()
    {
        if (carScript is null || rB is null) return;
        var o = Transform.Position;
        var u = Transform.Up;
        float radius = carScript.wheelRadius;
        if (GameObject.Scene.Physics.Raycast(o, -u, radius + restLength, out var hit, ignoreBody: rB))
        {
            previousLength = currentLength;
            currentLength = restLength - (hit.Distance - radius);
            springVelocity = (currentLength - previousLength) / Time.FixedDeltaTime;
            springForce = springConstant * currentLength;
            damperForce = damperConstant * springVelocity;
            rB.AddForceAtPosition((springForce + damperForce) * u, o);
            if (wheel is not null) wheel.Transform.Position = hit.Point + u * radius;
        }
        else if (wheel is not null)
        {
            wheel.Transform.Position = o - u * restLength;
        }
    }
}
