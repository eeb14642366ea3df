using System.Numerics;
using Parkline.Host.Core;
using Parkline.Host.Physics;

namespace Parkline.Host.Packages.Vehicle;

/// <summary>
/// The physical car both builders share: rigid body, body and cabin box colliders on a "Body" child, four
/// wheel colliders at the corners ("WheelCollider FL" ...) each with a "Wheel FL" ... child for its mesh.
/// </summary>
internal sealed class Chassis
{
    private static readonly string[] Corners = { "FL", "FR", "RL", "RR" };

    private Chassis(Rigidbody body, GameObject shell, WheelCollider[] wheels, Transform[] visuals)
    {
        Body = body;
        Shell = shell;
        Wheels = wheels;
        Visuals = visuals;
    }

    public Rigidbody Body { get; }
    public GameObject Shell { get; }
    public WheelCollider[] Wheels { get; }
    public Transform[] Visuals { get; }

    public static Chassis Build(GameObject root, VehicleSpec spec)
    {
        root.Tag = spec.Tag;
        var shell = root.AddChild("Body");
        var lower = shell.AddComponent<BoxCollider>();
        lower.Size = spec.BodySize;
        lower.Center = new Vector3(0f, spec.GroundClearance + spec.BodySize.Y * 0.5f, 0f);
        if (spec.CabinSize.X > 0f && spec.CabinSize.Y > 0f && spec.CabinSize.Z > 0f)
        {
            var cabin = shell.AddComponent<BoxCollider>();
            cabin.Size = spec.CabinSize;
            cabin.Center = new Vector3(0f, spec.GroundClearance + spec.BodySize.Y + spec.CabinSize.Y * 0.5f, spec.CabinOffsetZ);
        }

        var body = root.AddComponent<Rigidbody>();
        body.Mass = spec.Mass;
        body.CenterOfMass = spec.CenterOfMass;
        body.CollisionDetection = CollisionDetectionMode.Continuous;
        body.AngularDrag = 0.1f;

        var wheels = new WheelCollider[4];
        var visuals = new Transform[4];
        // At rest the spring sits at its target, half way: the mount is that far above the wheel centre.
        float mountHeight = spec.WheelRadius + spec.SuspensionDistance * 0.5f;
        for (int i = 0; i < 4; i++)
        {
            bool front = i < 2;
            bool right = (i & 1) == 1;
            var holder = root.AddChild("WheelCollider " + Corners[i]);
            holder.Transform.LocalPosition = new Vector3((right ? 0.5f : -0.5f) * spec.Track, mountHeight, (front ? 0.5f : -0.5f) * spec.Wheelbase);
            var wheel = holder.AddComponent<WheelCollider>();
            wheel.Radius = spec.WheelRadius;
            wheel.Mass = spec.WheelMass;
            wheel.SuspensionDistance = spec.SuspensionDistance;
            wheels[i] = wheel;
            var visual = holder.AddChild("Wheel " + Corners[i]);
            visual.Transform.LocalPosition = new Vector3(0f, -spec.SuspensionDistance * 0.5f, 0f);
            visuals[i] = visual.Transform;
        }
        return new Chassis(body, shell, wheels, visuals);
    }

    /// <summary>The "Target" child the level cameras follow.</summary>
    public static Transform AddTarget(GameObject root, VehicleSpec spec)
    {
        var target = root.AddChild("Target");
        target.Tag = "Target";
        target.Transform.LocalPosition = spec.TargetOffset;
        return target.Transform;
    }
}
